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

    /// <summary>The font at <paramref name="size"/> pixels with its glyphs' margins, or null when the file holds no glyphs.</summary>
    public static unsafe Font? Load(byte[] file, int size, int[] codepoints)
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
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
