using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// Lays the HUD out for the shape of the screen and frames the board in the part it leaves free. On a
/// portrait screen the counters run along the top and the tap area sits at the bottom, the board between
/// them; on a landscape screen the counters and, below them, the tap area form a column at the left and
/// the board fills the rest, unless the screen is too low for the column, when the tap area takes a
/// column of its own at the right. It follows every change of its canvas's size.
/// </summary>
public sealed class HudLayout : Component
{
    [Authored] internal RectTransform? _wallet;
    [Authored] internal RectTransform? _level;
    [Authored] internal RectTransform? _tapArea;
    [Authored] internal RectTransform? _banner;
    [Authored] internal FramingCamera? _framing;
    [Authored] internal float _margin = 14f;
    [Authored] internal float _spacing = 8f;
    [Authored] internal float _tapAreaHeightShare = 0.36f;
    [Authored] internal float _leastColumnScale = 0.75f;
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
        Place(_wallet, new Vector2(0f, 1f), new Vector2(m, -m), 1f);
        float top;
        if (wallet.X + level.X + 2f * m + _spacing <= size.X)
        {
            Place(_level, new Vector2(1f, 1f), new Vector2(-m, -m), 1f);
            top = m + MathF.Max(wallet.Y, level.Y);
        }
        else
        {
            Place(_level, new Vector2(0f, 1f), new Vector2(m, -(m + wallet.Y + _spacing)), 1f);
            top = m + wallet.Y + _spacing + level.Y;
        }
        var scale = MathF.Min(1f, MathF.Min((size.X - 2f * m) / tapArea.X, size.Y * _tapAreaHeightShare / tapArea.Y));
        Place(_tapArea, new Vector2(0.5f, 0f), new Vector2(0f, m), scale);
        var bottom = m + tapArea.Y * scale + _spacing;
        return new Rect(0f, bottom, size.X, MathF.Max(1f, size.Y - top - _spacing - bottom));
    }

    private Rect ArrangeLandscape(Vector2 size)
    {
        var m = _margin;
        var wallet = _wallet!.Rect.Size;
        var level = _level!.Rect.Size;
        var tapArea = _tapArea!.Rect.Size;
        Place(_wallet, new Vector2(0f, 1f), new Vector2(m, -m), 1f);
        Place(_level, new Vector2(0f, 1f), new Vector2(m, -(m + wallet.Y + _spacing)), 1f);
        var counters = new Vector2(MathF.Max(wallet.X, level.X), wallet.Y + _spacing + level.Y);

        var left = m + counters.X + _spacing;
        var right = size.X;
        var below = size.Y - m - counters.Y - _spacing - m;
        var scale = MathF.Min(1f, below / tapArea.Y);
        if (scale >= _leastColumnScale)
        {
            Place(_tapArea, Vector2.Zero, new Vector2(m, m), scale);
            left = m + MathF.Max(counters.X, tapArea.X * scale) + _spacing;
        }
        else
        {
            scale = MathF.Min(1f, (size.Y - 2f * m) / tapArea.Y);
            Place(_tapArea, new Vector2(1f, 0.5f), new Vector2(-m, 0f), scale);
            right = size.X - m - tapArea.X * scale - _spacing;
        }
        return new Rect(left, 0f, MathF.Max(1f, right - left), size.Y);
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
