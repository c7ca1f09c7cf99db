using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// A string drawn in its rectangle with the game's font: size, line spacing, alignment, wrapping and an
/// optional outline and shadow. <see cref="SetNumber(long)"/> and <see cref="SetText(StringBuilder)"/>
/// rebuild the string only when what they show changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextContent _content = new();
    private int _fontSize = 32;
    private float _lineSpacing = 1f;

    /// <summary>The string shown (never null).</summary>
    public string Value
    {
        get => _content.Value;
        set => _content.Set(value);
    }

    /// <summary>Font size in canvas units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _fontSize = value;
        }
    }

    /// <summary>Distance between lines as a multiple of the font's line height (1 = normal).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width (true) or lets them run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Shadow offset in canvas units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public void SetText(string? value) => _content.Set(value);

    /// <summary>Shows the builder's text, copied into a reused buffer when it differs from the one shown.</summary>
    public void SetText(StringBuilder builder) => _content.Set(builder);

    /// <summary>Shows an integer in invariant digits, formatted into a reused buffer when the value changes.</summary>
    public void SetNumber(long value) => _content.SetNumber(value);

    /// <summary>Shows a number with an invariant-culture format (null: general), formatted into a reused buffer when value or format change.</summary>
    public void SetNumber(float value, string? format = null) => _content.SetNumber(value, format, null);

    /// <summary>Shows a number in a format and culture; like the other number forms, it makes no garbage.</summary>
    public void SetNumber(float value, string? format, IFormatProvider? provider) => _content.SetNumber(value, format, provider);

    /// <summary>The characters shown, for the host to draw without making a string.</summary>
    internal ReadOnlyMemory<char> Chars => _content.Chars;
}
