using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Core.Tutorial;

/// <summary>
/// Places the tutorial's text panel over the top of the board's part of the screen, where it covers
/// neither the counters, nor the tap area, nor the buttons: centred on the board, just under the counters
/// on a portrait screen (wherever the HUD's layout put them) and at the top on a landscape one, never
/// wider than the board's part. In portrait the skip button stands left of the gear, on its row, where
/// that row leaves it room, and otherwise hangs under the panel's right end; in landscape, where height
/// is short, it stands beside the panel. A landscape board too narrow for a readable panel gives
/// it the top of the screen right of the counters instead. It follows the HUD's canvas: listening after the HUD's own
/// layout, it sees the counters placed and the board framed for the new size.
/// </summary>
public sealed class TutorialLayout : Component
{
    [Authored] internal RectTransform? _hud;
    [Authored] internal RectTransform? _wallet;
    [Authored] internal RectTransform? _level;
    [Authored] internal RectTransform? _gear;
    [Authored] internal RectTransform? _frame;
    [Authored] internal RectTransform? _skip;
    [Authored] internal FramingCamera? _framing;
    [Authored] internal float _margin = 14f;
    [Authored] internal float _spacing = 10f;
    [Authored] internal float _width = 500f;
    [Authored] internal float _leastWidth = 320f;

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
        var wallet = Edges(_wallet!);
        var level = Edges(_level!);
        var gear = Edges(_gear!);
        var landscape = size.X > size.Y;
        var skip = _skip!;
        var beside = landscape ? skip.SizeDelta.X + _spacing : 0f;
        var from = board.XMin * size.X + _margin;
        var to = board.XMax * size.X - _margin;
        if (landscape && to - from - beside < _leastWidth)
        {
            from = MathF.Max(MathF.Max(wallet.Right, level.Right), gear.Right) + _spacing;
            to = size.X - _margin;
        }
        var width = MathF.Min(_width, to - from - beside);
        var frame = _frame!;
        var top = new Vector2(0f, 1f);
        frame.AnchorMin = top;
        frame.AnchorMax = top;
        frame.Pivot = new Vector2(0.5f, 1f);
        frame.SizeDelta = new Vector2(width, frame.SizeDelta.Y);
        var below = landscape ? _margin : MathF.Max(MathF.Max(wallet.Bottom, level.Bottom), gear.Bottom) + _spacing;
        var center = (from + to - beside) * 0.5f;
        frame.AnchoredPosition = new Vector2(center, -below);
        if (landscape)
            PlaceSkip(skip, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(_spacing, 0f));
        else if (RoomBesideGear(skip.SizeDelta.X, wallet, level, gear))
        {
            // Hung from the panel's top right, so it follows the panel; centred on the gear's row above it.
            var gearMiddle = (gear.Top + gear.Bottom) * 0.5f;
            PlaceSkip(skip, Vector2.One, new Vector2(1f, 0.5f), new Vector2(gear.Left - _spacing - (center + width * 0.5f), below - gearMiddle));
        }
        else
            PlaceSkip(skip, new Vector2(1f, 0f), Vector2.One, new Vector2(0f, -_spacing * 0.6f));
    }

    private static void PlaceSkip(RectTransform skip, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        skip.AnchorMin = skip.AnchorMax = anchor;
        skip.Pivot = pivot;
        skip.AnchoredPosition = position;
    }

    // Whether the counters sharing the gear's row leave room for a button of that width left of it.
    private bool RoomBesideGear(float width, CanvasEdges wallet, CanvasEdges level, CanvasEdges gear)
    {
        var taken = MathF.Max(EndOnRow(wallet), EndOnRow(level));
        return gear.Left - taken >= width + 2f * _spacing;

        // Where a counter left of the gear and on its row ends; 0 for one elsewhere.
        float EndOnRow(CanvasEdges counter) =>
            counter.Top < gear.Bottom && counter.Bottom > gear.Top && counter.Right <= gear.Left ? counter.Right : 0f;
    }

    // Where a part of the HUD stands, in canvas units: across from the canvas's left edge, down from its top edge.
    private CanvasEdges Edges(RectTransform part)
    {
        var canvas = _hud!.ScreenRect;
        var perUnit = canvas.Width / _hud.Rect.Size.X;
        var r = part.ScreenRect;
        return new CanvasEdges((r.XMin - canvas.XMin) / perUnit, (canvas.YMax - r.YMax) / perUnit, (r.XMax - canvas.XMin) / perUnit, (canvas.YMax - r.YMin) / perUnit);
    }

    private readonly record struct CanvasEdges(float Left, float Top, float Right, float Bottom);
}
