using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The vendored font rasterised at one pixel size, with its advances at hand for layout.</summary>
internal sealed class SizedFont : IDisposable
{
    private readonly float[] _latinAdvances = new float[256];
    private readonly Dictionary<int, float> _otherAdvances = [];

    public SizedFont(Font font, int size)
    {
        Font = font;
        Size = size;
        var scale = size / (float)Math.Max(font.BaseSize, 1);
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                var advance = (glyph.AdvanceX == 0 ? font.Recs[i].Width : glyph.AdvanceX) * scale;
                if (glyph.Value is >= 0 and < 256)
                    _latinAdvances[glyph.Value] = advance;
                else
                    _otherAdvances[glyph.Value] = advance;
            }
        }
        // Characters the font lacks are drawn as '?' by Raylib; measure them the same way.
        Fallback = _latinAdvances['?'];
    }

    public Font Font { get; }

    public int Size { get; }

    public float Fallback { get; }

    /// <summary>The frame the font was last asked for, so sizes nobody uses any more can be let go.</summary>
    public int LastUsed { get; set; }

    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
        {
            var a = _latinAdvances[codepoint];
            return a > 0 || codepoint == 0 ? a : Fallback;
        }
        return _otherAdvances.TryGetValue(codepoint, out var advance) ? advance : Fallback;
    }

    public void Dispose()
    {
        if (Font.Texture.Id != GetFontDefault().Texture.Id)
            UnloadFont(Font);
    }
}
