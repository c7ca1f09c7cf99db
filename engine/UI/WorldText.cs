using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// A label at a point of the 3D world, drawn by the host over the scene at that point's screen
/// position: the object's own position, or the position of <see cref="Follow"/>, plus <see cref="Offset"/>.
/// The host reads every enabled label from <see cref="AllEnabled"/>.
/// </summary>
public sealed class WorldText : Component, IFadeable, IListSlot
{
    private readonly TextContent _content = new();
    private int _fontSize = 28;
    private float _worldHeight;

    /// <summary>Every enabled label on an active object, in the order they were enabled (for the host; do not keep the span).</summary>
    public static ReadOnlySpan<WorldText> AllEnabled => EngineWorld.Current.Registries.WorldTexts.Items;

    /// <summary>The string shown (never null).</summary>
    public string Value
    {
        get => _content.Value;
        set => _content.Set(value);
    }

    /// <summary>Font size in screen pixels.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _fontSize = value;
        }
    }

    /// <summary>
    /// When above zero, the label keeps its size in the world instead of on the screen: its font is this
    /// many world units high where it stands, so it shrinks and grows with the view like the objects
    /// round it, and its outline, shadow and icon keep their proportion to <see cref="FontSize"/>.
    /// </summary>
    public float WorldHeight
    {
        get => _worldHeight;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _worldHeight = value;
        }
    }

    public float LineSpacing { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; writing keeps red, green and blue.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Where the text sits relative to its screen point (centred by default).</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Outline thickness in screen pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Shadow offset in screen pixels (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>A picture drawn just before the text, a square as high as the font size, aligned and faded with it; none when null.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>A transform to stay over; the label's own object when null (or when the followed object is gone).</summary>
    public Transform? Follow { get; set; }

    /// <summary>World-space offset from the followed point.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The world point the label is drawn at.</summary>
    public Vector3 WorldPosition =>
        (Follow is { IsDestroyed: false } follow && !follow.SceneObject.IsDestroyed ? follow.Position : Transform.Position) + Offset;

    /// <summary>
    /// How much larger than <see cref="FontSize"/> pixels the label is drawn through <paramref name="camera"/>:
    /// 1 for a label of screen size, otherwise what keeps it <see cref="WorldHeight"/> units high where it
    /// stands (0 behind the eye).
    /// </summary>
    public float ScreenScale(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return ScreenScale(camera, camera.WorldToScreenPoint(WorldPosition).Z);
    }

    /// <summary><see cref="ScreenScale(Camera)"/> for a caller that has already projected the label to <paramref name="depth"/>.</summary>
    internal float ScreenScale(Camera camera, float depth) =>
        _worldHeight <= 0f || _fontSize <= 0 ? 1f : _worldHeight * camera.PixelsPerUnitAt(depth) / _fontSize;

    protected override void OnEnable() => SceneObject.World.Registries.WorldTexts.Add(this);

    protected override void OnDisable() => SceneObject.World.Registries.WorldTexts.Remove(this);

    public void SetText(string? value) => _content.Set(value);

    /// <summary>Shows the builder's text, copied into a reused buffer when it differs from the one shown.</summary>
    public void SetText(StringBuilder builder) => _content.Set(builder);

    /// <summary>Shows an integer in invariant digits, formatted into a reused buffer when the value changes.</summary>
    public void SetNumber(long value) => _content.SetNumber(value);

    /// <summary>Shows a number with an invariant-culture format (null: general), formatted into a reused buffer when value or format change.</summary>
    public void SetNumber(float value, string? format = null) => _content.SetNumber(value, format, null);

    /// <summary>Shows a number in a format and culture; like the other number forms, it makes no garbage.</summary>
    public void SetNumber(float value, string? format, IFormatProvider? provider) => _content.SetNumber(value, format, provider);

    int IListSlot.ListSlot { get; set; }

    /// <summary>The characters shown, for the host to draw without making a string.</summary>
    internal ReadOnlyMemory<char> Chars => _content.Chars;
}
