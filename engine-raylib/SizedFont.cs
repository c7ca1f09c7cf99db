using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The vendored font rasterised at one pixel size, with its advances and glyph slots at hand for layout and drawing.</summary>
internal sealed class SizedFont : IDisposable
{
    private readonly float[] _latinAdvances = new float[256];
    private readonly int[] _latinGlyphs = new int[256];
    private readonly Dictionary<int, (float Advance, int Glyph)> _others = [];
    private readonly bool _owned;

    public SizedFont(Font font, int size, bool owned)
    {
        Font = font;
        Size = size;
        _owned = owned;
        Array.Fill(_latinGlyphs, -1);
        var scale = size / (float)Math.Max(font.BaseSize, 1);
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                var advance = (glyph.AdvanceX == 0 ? font.Recs[i].Width : glyph.AdvanceX) * scale;
                if (glyph.Value is >= 0 and < 256)
                {
                    _latinAdvances[glyph.Value] = advance;
                    _latinGlyphs[glyph.Value] = i;
                }
                else
                {
                    _others[glyph.Value] = (advance, i);
                }
            }
        }
        // Characters the font lacks are drawn as '?' by Raylib; measure and draw them the same way.
        Fallback = _latinAdvances['?'];
        FallbackGlyph = Math.Max(_latinGlyphs['?'], 0);
    }

    public Font Font { get; }

    public int Size { get; }

    public float Fallback { get; }

    private int FallbackGlyph { get; }

    /// <summary>The frame the font was last asked for, so sizes nobody uses any more can be let go.</summary>
    public int LastUsed { get; set; }

    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
        {
            var a = _latinAdvances[codepoint];
            return a > 0 || codepoint == 0 ? a : Fallback;
        }
        return _others.TryGetValue(codepoint, out var other) ? other.Advance : Fallback;
    }

    /// <summary>The slot of <paramref name="codepoint"/>'s glyph in the font's tables.</summary>
    public int Glyph(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
            return _latinGlyphs[codepoint] is >= 0 and var g ? g : FallbackGlyph;
        return _others.TryGetValue(codepoint, out var other) ? other.Glyph : FallbackGlyph;
    }

    public void Dispose()
    {
        if (_owned)
            UnloadFont(Font);
    }
}
