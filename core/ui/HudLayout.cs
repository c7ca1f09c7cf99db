using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// Lays the HUD out for the shape of the screen and frames the board in the part it leaves free. On a
/// portrait screen the counters run along the top and the tap area sits at the bottom between two
/// stacks of buttons, the board between them; on a landscape screen the counters, the tap area and,
/// below it, the buttons two abreast form a column at the left and the board fills the rest, unless the
/// screen is too low for the column, when the tap area takes a column of its own at the right and the
/// buttons stand under or beside the counters. The settings gear keeps to the top right corner in
/// portrait, beside the level or under it, and beside the money in landscape. It follows every change of
/// its canvas's size.
/// </summary>
public sealed class HudLayout : Component
{
    [Authored] internal RectTransform? _wallet;
    [Authored] internal RectTransform? _level;
    [Authored] internal RectTransform? _tapArea;
    [Authored] internal RectTransform? _banner;
    [Authored] internal RectTransform? _gear;

    /// <summary>The HUD's buttons in reading order; in portrait the first half stack left of the tap area, the rest right of it.</summary>
    [Authored] internal List<RectTransform> _buttons = [];
    [Authored] internal FramingCamera? _framing;
    [Authored] internal float _margin = 14f;
    [Authored] internal float _spacing = 8f;
    [Authored] internal float _tapAreaHeightShare = 0.36f;
    [Authored] internal float _leastColumnScale = 0.75f;
    [Authored] internal float _tapColumnWidthShare = 0.3f;
    [Authored] internal float _bannerHeightShare = 0.7f;

    private RectTransform _canvas = null!;
    private Action? _onResized;

    /// <summary>True while the screen is wider than high and the tap area stands beside the board.</summary>
    public bool IsLandscape { get; private set; }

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

    // Places the counters, the tap area and the banner for the canvas's current size, and frames the board in the rest.
    private void Arrange()
    {
        var size = _canvas.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f)
            return;
        IsLandscape = size.X > size.Y;
        var board = IsLandscape ? ArrangeLandscape(size) : ArrangePortrait(size);
        // The banner keeps its own pivot and scale, which its pop animates.
        var banner = _banner!;
        banner.AnchorMin = Vector2.Zero;
        banner.AnchorMax = Vector2.Zero;
        banner.AnchoredPosition = new Vector2(board.Center.X, board.Y + board.Height * _bannerHeightShare);
        var framing = _framing!;
        framing.Viewport = new Rect(board.X / size.X, board.Y / size.Y, board.Width / size.X, board.Height / size.Y);
        framing.Reframe();
    }

    // Returns the board's part of the canvas, in canvas units from its bottom-left corner.
    private Rect ArrangePortrait(Vector2 size)
    {
        var m = _margin;
        var wallet = _wallet!.Rect.Size;
        var level = _level!.Rect.Size;
        var tapArea = _tapArea!.Rect.Size;
        var gear = _gear!.Rect.Size;
        Place(_wallet, new Vector2(0f, 1f), new Vector2(m, -m), 1f);
        float top;
        if (wallet.X + level.X + gear.X + 2f * m + 2f * _spacing <= size.X)
        {
            Place(_gear, new Vector2(1f, 1f), new Vector2(-m, -m), 1f);
            Place(_level, new Vector2(1f, 1f), new Vector2(-(m + gear.X + _spacing), -m), 1f);
            top = m + MathF.Max(MathF.Max(wallet.Y, level.Y), gear.Y);
        }
        else if (wallet.X + level.X + 2f * m + _spacing <= size.X)
        {
            Place(_level, new Vector2(1f, 1f), new Vector2(-m, -m), 1f);
            Place(_gear, new Vector2(1f, 1f), new Vector2(-m, -(m + level.Y + _spacing)), 1f);
            top = m + MathF.Max(wallet.Y, level.Y + _spacing + gear.Y);
        }
        else
        {
            Place(_level, new Vector2(0f, 1f), new Vector2(m, -(m + wallet.Y + _spacing)), 1f);
            Place(_gear, new Vector2(1f, 1f), new Vector2(-m, -m), 1f);
            top = m + MathF.Max(wallet.Y + _spacing + level.Y, gear.Y);
        }
        var button = ButtonSize();
        var sides = _buttons.Count > 0 ? button.X + _spacing : 0f;
        var scale = MathF.Min(1f, MathF.Min((size.X - 2f * m - 2f * sides) / tapArea.X, size.Y * _tapAreaHeightShare / tapArea.Y));
        Place(_tapArea, new Vector2(0.5f, 0f), new Vector2(0f, m), scale);
        var left = (_buttons.Count + 1) / 2;
        var stack = 0f;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var onLeft = i < left;
            var row = onLeft ? left - 1 - i : _buttons.Count - 1 - i;
            var y = m + row * (button.Y + _spacing);
            Place(_buttons[i], new Vector2(onLeft ? 0f : 1f, 0f), new Vector2(onLeft ? m : -m, y), 1f);
            stack = MathF.Max(stack, y + button.Y - m);
        }
        var bottom = m + MathF.Max(tapArea.Y * scale, stack) + _spacing;
        return new Rect(0f, bottom, size.X, MathF.Max(1f, size.Y - top - _spacing - bottom));
    }

    private Rect ArrangeLandscape(Vector2 size)
    {
        var m = _margin;
        var wallet = _wallet!.Rect.Size;
        var level = _level!.Rect.Size;
        var tapArea = _tapArea!.Rect.Size;
        var gear = _gear!.Rect.Size;
        Place(_wallet, new Vector2(0f, 1f), new Vector2(m, -m), 1f);
        Place(_gear, new Vector2(0f, 1f), new Vector2(m + wallet.X + _spacing, -m), 1f);
        Place(_level, new Vector2(0f, 1f), new Vector2(m, -(m + wallet.Y + _spacing)), 1f);
        var counters = new Vector2(MathF.Max(wallet.X + _spacing + gear.X, level.X), wallet.Y + _spacing + level.Y);

        var grid = ButtonGridSize();
        var gridBlock = grid.Y > 0f ? grid.Y + _spacing : 0f;
        var right = size.X;
        var below = size.Y - m - counters.Y - _spacing - m;
        var scale = MathF.Min(1f, (below - gridBlock) / tapArea.Y);
        float left;
        if (scale >= _leastColumnScale)
        {
            PlaceButtonGrid(new Vector2(m, m), 1f);
            Place(_tapArea, Vector2.Zero, new Vector2(m, m + gridBlock), scale);
            left = m + MathF.Max(MathF.Max(counters.X, tapArea.X * scale), grid.X) + _spacing;
        }
        else
        {
            // A column of its own, but no wider than a share of the screen: the board is what the player looks at.
            scale = MathF.Min(1f, MathF.Min((size.Y - 2f * m) / tapArea.Y, size.X * _tapColumnWidthShare / tapArea.X));
            Place(_tapArea, new Vector2(1f, 0.5f), new Vector2(-m, 0f), scale);
            right = size.X - m - tapArea.X * scale - _spacing;
            if (grid.Y <= below)
            {
                PlaceButtonGrid(new Vector2(m, size.Y - m - counters.Y - _spacing - grid.Y), 1f);
                left = m + MathF.Max(counters.X, grid.X) + _spacing;
            }
            else
            {
                // Too low even for the buttons under the counters: they stand beside them, as large as the height allows.
                var gridScale = grid.Y > 0f ? MathF.Min(1f, (size.Y - 2f * m) / grid.Y) : 1f;
                PlaceButtonGrid(new Vector2(m + counters.X + _spacing, size.Y - m - grid.Y * gridScale), gridScale);
                left = m + counters.X + (grid.X > 0f ? _spacing + grid.X * gridScale : 0f) + _spacing;
            }
        }
        return new Rect(left, 0f, MathF.Max(1f, right - left), size.Y);
    }

    // Every button is laid out at the size of the first: they are made alike.
    private Vector2 ButtonSize() => _buttons.Count > 0 ? _buttons[0].Rect.Size : Vector2.Zero;

    // The buttons two abreast, in rows from the top.
    private Vector2 ButtonGridSize()
    {
        if (_buttons.Count == 0)
            return Vector2.Zero;
        var button = ButtonSize();
        var columns = Math.Min(2, _buttons.Count);
        var rows = (_buttons.Count + 1) / 2;
        return new Vector2(columns * button.X + (columns - 1) * _spacing, rows * button.Y + (rows - 1) * _spacing);
    }

    // Places the button grid with its bottom-left corner at a canvas point.
    private void PlaceButtonGrid(Vector2 bottomLeft, float scale)
    {
        var button = ButtonSize() * scale;
        var rows = (_buttons.Count + 1) / 2;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var column = i % 2;
            var row = rows - 1 - i / 2;
            Place(_buttons[i], Vector2.Zero, bottomLeft + new Vector2(column * (button.X + _spacing * scale), row * (button.Y + _spacing * scale)), scale);
        }
    }

    // Hangs the rectangle from one point of the canvas by the same point of itself.
    private static void Place(RectTransform rect, Vector2 point, Vector2 position, float scale)
    {
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
        rect.AnchoredPosition = position;
        rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
