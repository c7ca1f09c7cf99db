using System.Numerics;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// Shrinks a window's panel to fit its canvas, with a margin, when the canvas is too small for it (a low
/// landscape window), and gives it back its own size when there is room. It follows every resize.
/// </summary>
public sealed class PanelFit : Component
{
    [Authored] internal float _margin = 12f;

    private RectTransform _panel = null!;
    private RectTransform _canvas = null!;
    private Action? _onResized;

    protected override void Awake()
    {
        _panel = SceneObject.RectTransform ?? throw new InvalidOperationException($"{this} needs a UI object.");
        _canvas = GetComponentInParent<Canvas>(includeInactive: true)?.RectTransform ?? throw new InvalidOperationException($"{this} needs a canvas above it.");
        _onResized = Fit;
    }

    protected override void OnEnable()
    {
        _canvas.SizeChanged += _onResized;
        Fit();
    }

    protected override void OnDisable() => _canvas.SizeChanged -= _onResized;

    private void Fit()
    {
        // The panel may sit off the centre; it must fit on its nearer side's room too.
        var room = _canvas.Rect.Size - new Vector2(2f * _margin) - 2f * Vector2.Abs(_panel.AnchoredPosition);
        var size = _panel.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
            return;
        var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        _panel.LocalScale = new Vector3(scale, scale, 1f);
    }
}
