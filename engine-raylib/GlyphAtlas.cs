using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Rasterises the font at one pixel size with a margin round every glyph wide enough for its
/// outline, so the shader (<see cref="UIShader"/>) can draw a glyph and its outline from one quad.
/// </summary>
internal static class GlyphAtlas
{
    /// <summary>The margin round each glyph at <paramref name="size"/> pixels: outlines scale with the text, about an eighth of its size.</summary>
    public static int Padding(int size) => 3 + size / 8;

    /// <summary>
    /// The glyphs and atlas picture at <paramref name="size"/> pixels, or null when the file holds no glyphs.
    /// Touches no GPU state, so it may run on any thread.
    /// </summary>
    public static unsafe RasterisedFont? Rasterise(byte[] file, int size, int[] codepoints)
    {
        var padding = Padding(size);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        return new RasterisedFont(size, padding, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Puts <paramref name="font"/>'s atlas on the GPU (on the window's thread) and lets the picture go.</summary>
    public static unsafe Font Upload(in RasterisedFont font)
    {
        var texture = LoadTextureFromImage(font.Atlas);
        UnloadImage(font.Atlas);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = font.Size,
            GlyphCount = font.GlyphCount,
            GlyphPadding = font.Padding,
            Texture = texture,
            Recs = font.Recs,
            Glyphs = font.Glyphs,
        };
    }
}
