using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Lays text out in a box (lines, word wrap, alignment) and draws it glyph by glyph at whole
/// pixels, so it stays sharp: the shadow, then the outline (one quad per glyph, see
/// <see cref="UIShader"/>), then the glyphs themselves. Window coordinates: origin top-left, y down.
/// Allocates nothing once its line list has grown to the longest text.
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
        {
            UIShader.BeginText(0f, 0);
            DrawLines(font, text, box, top, lineHeight, style.AlignX, style.ShadowOffset, style.ShadowColor, 0f);
        }
        if (style.OutlineWidth > 0f && style.OutlineColor.A > 0)
        {
            // The whole outline goes under the whole text: a glyph's outline drawn with it would cover
            // the neighbour before it where the letters stand close. A clear glyph colour draws the
            // outline alone, which reaches no further than the margin round each glyph.
            UIShader.BeginText(MathF.Min(style.OutlineWidth, MathF.Max(font.Font.GlyphPadding - 1, 1)), style.OutlineColor.A);
            DrawLines(font, text, box, top, lineHeight, style.AlignX, Vector2.Zero, default, UIShader.OutlineDepth(style.OutlineColor));
        }
        UIShader.BeginText(0f, 0);
        DrawLines(font, text, box, top, lineHeight, style.AlignX, Vector2.Zero, style.Color, 0f);
        UIShader.BeginPlain();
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

    private void DrawLines(SizedFont font, ReadOnlySpan<char> text, Rectangle box, float top, float lineHeight, float alignX, Vector2 offset, Raylib_cs.Color color, float depth)
    {
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            var x = MathF.Round(box.X + (box.Width - width) * alignX + offset.X);
            var y = MathF.Round(top + l * lineHeight + offset.Y);
            for (var i = start; i < end; i++)
            {
                var cp = CodepointAt(text, ref i);
                if (cp != ' ')
                    DrawGlyph(font, font.Glyph(cp), x, y, color, depth);
                x += font.Advance(cp);
            }
        }
    }

    // The glyph's cell with its margin, where the outline lies, at the glyph's offset from the pen.
    private static unsafe void DrawGlyph(SizedFont font, int index, float x, float y, Raylib_cs.Color color, float depth)
    {
        var f = font.Font;
        var rec = f.Recs[index];
        var glyph = f.Glyphs[index];
        var scale = font.Size / (float)f.BaseSize;
        float pad = f.GlyphPadding;
        var left = x + (glyph.OffsetX - pad) * scale;
        var top = y + (glyph.OffsetY - pad) * scale;
        var right = left + (rec.Width + 2f * pad) * scale;
        var bottom = top + (rec.Height + 2f * pad) * scale;
        float tw = f.Texture.Width, th = f.Texture.Height;
        var u0 = (rec.X - pad) / tw;
        var v0 = (rec.Y - pad) / th;
        var u1 = (rec.X + rec.Width + pad) / tw;
        var v1 = (rec.Y + rec.Height + pad) / th;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(f.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(left, top, depth);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(left, bottom, depth);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(right, bottom, depth);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(right, top, depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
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
