using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Core.Tutorial;

/// <summary>
/// Places the tutorial's text panel over the top of the board's part of the screen, where it covers
/// neither the counters, nor the tap area, nor the buttons: centred on the board, just under the counters
/// on a portrait screen (wherever the HUD's layout put them) and at the top on a landscape one, never
/// wider than the board's part. It follows the HUD's canvas: listening after the HUD's own layout, it
/// sees the counters placed and the board framed for the new size.
/// </summary>
public sealed class TutorialLayout : Component
{
    [Authored] internal RectTransform? _hud;
    [Authored] internal RectTransform? _wallet;
    [Authored] internal RectTransform? _level;
    [Authored] internal RectTransform? _frame;
    [Authored] internal FramingCamera? _framing;
    [Authored] internal float _margin = 14f;
    [Authored] internal float _spacing = 10f;
    [Authored] internal float _width = 500f;

    private Action? _onResized;

    protected override void Awake() => _onResized = Arrange;

    protected override void OnEnable()
    {
        _hud!.SizeChanged += _onResized;
        Arrange();
    }

    protected override void OnDisable() => _hud!.SizeChanged -= _onResized;

    private void Arrange()
    {
        // The tutorial's canvas is made like the HUD's, so the two measure in the same units.
        var size = _hud!.Rect.Size;
        var board = _framing!.Viewport;
        var frame = _frame!;
        var top = new Vector2(0f, 1f);
        frame.AnchorMin = top;
        frame.AnchorMax = top;
        frame.Pivot = new Vector2(0.5f, 1f);
        frame.SizeDelta = new Vector2(MathF.Min(_width, board.Width * size.X - 2f * _margin), frame.SizeDelta.Y);
        var below = size.X > size.Y ? _margin : MathF.Max(Bottom(_wallet!), Bottom(_level!)) + _spacing;
        frame.AnchoredPosition = new Vector2(board.Center.X * size.X, -below);
    }

    // How far below the top of the canvas a counter ends; the HUD hangs every counter from the top.
    private static float Bottom(RectTransform counter) => -counter.AnchoredPosition.Y + counter.Rect.Size.Y * counter.LocalScale.Y;
}
