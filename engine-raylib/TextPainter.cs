using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Lays text out in a box (lines, word wrap, alignment) and draws it glyph by glyph at whole
/// pixels, so it stays sharp. Window coordinates: origin top-left, y down. Allocates nothing once
/// its line list has grown to the longest text.
/// </summary>
internal sealed class TextPainter
{
    private readonly List<(int Start, int End, float Width)> _lines = new(16);

    public void Draw(SizedFont font, ReadOnlySpan<char> text, Rectangle box, in TextStyle style)
    {
        if (text.IsEmpty)
            return;
        Layout(font, text, style.Wrap ? box.Width : float.PositiveInfinity);
        var lineHeight = style.LineHeight;
        var blockHeight = (_lines.Count - 1) * lineHeight + font.Size;
        var top = box.Y + (box.Height - blockHeight) * style.AlignY;

        if (style.ShadowColor.A > 0 && style.ShadowOffset != Vector2.Zero)
            DrawLines(font, text, box, top, lineHeight, style.AlignX, style.ShadowOffset, style.ShadowColor);
        if (style.OutlineWidth > 0f && style.OutlineColor.A > 0)
        {
            var w = style.OutlineWidth;
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dy != 0)
                        DrawLines(font, text, box, top, lineHeight, style.AlignX, new Vector2(dx * w, dy * w), style.OutlineColor);
        }
        DrawLines(font, text, box, top, lineHeight, style.AlignX, Vector2.Zero, style.Color);
    }

    /// <summary>The width of the widest line of <paramref name="text"/>, laid out without wrapping.</summary>
    public float Measure(SizedFont font, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
            return 0f;
        Layout(font, text, float.PositiveInfinity);
        var widest = 0f;
        foreach (var line in _lines)
            widest = MathF.Max(widest, line.Width);
        return widest;
    }

    private void DrawLines(SizedFont font, ReadOnlySpan<char> text, Rectangle box, float top, float lineHeight, float alignX, Vector2 offset, Raylib_cs.Color color)
    {
        var size = font.Size;
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            var x = MathF.Round(box.X + (box.Width - width) * alignX + offset.X);
            var y = MathF.Round(top + l * lineHeight + offset.Y);
            for (var i = start; i < end; i++)
            {
                var cp = CodepointAt(text, ref i);
                if (cp != ' ')
                    DrawTextCodepoint(font.Font, cp, new Vector2(x, y), size, color);
                x += font.Advance(cp);
            }
        }
    }

    private void Layout(SizedFont font, ReadOnlySpan<char> text, float maxWidth)
    {
        _lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var charStart = i;
            var cp = CodepointAt(text, ref i);
            if (cp == '\n')
            {
                _lines.Add((lineStart, charStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = font.Advance(cp);
            if (cp == ' ')
            {
                lastSpace = charStart;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && charStart > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    _lines.Add((lineStart, lastSpace, widthAtSpace));
                    width -= widthAtSpace + font.Advance(' ');
                    lineStart = lastSpace + 1;
                }
                else
                {
                    _lines.Add((lineStart, charStart, width));
                    width = 0f;
                    lineStart = charStart;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        _lines.Add((lineStart, text.Length, width));
    }

    private static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
