using System.Numerics;
using Engine;
using Engine.UI;

namespace Core.Tutorial;

/// <summary>
/// Places the tutorial's text panel where it covers neither the counters nor the tap area: under the
/// counters on a portrait screen, in the top right corner, beside the counters' column, on a landscape
/// one. It follows every change of its canvas's size.
/// </summary>
public sealed class TutorialLayout : Component
{
    [Authored] internal RectTransform? _frame;
    [Authored] internal float _margin = 14f;

    /// <summary>How far below the top of a portrait screen the panel hangs: the counters' height and a gap.</summary>
    [Authored] internal float _portraitTop = 136f;

    private RectTransform _canvas = null!;
    private Action? _onResized;

    protected override void Awake()
    {
        _canvas = SceneObject.RectTransform ?? throw new InvalidOperationException($"{this} needs the UI object of its canvas.");
        _onResized = Arrange;
    }

    protected override void OnEnable()
    {
        _canvas.SizeChanged += _onResized;
        Arrange();
    }

    protected override void OnDisable() => _canvas.SizeChanged -= _onResized;

    private void Arrange()
    {
        var size = _canvas.Rect.Size;
        var frame = _frame!;
        var landscape = size.X > size.Y;
        var point = landscape ? new Vector2(1f, 1f) : new Vector2(0.5f, 1f);
        frame.AnchorMin = point;
        frame.AnchorMax = point;
        frame.Pivot = point;
        frame.AnchoredPosition = landscape ? new Vector2(-_margin, -_margin) : new Vector2(0f, -_portraitTop);
    }
}
