using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The font at one pixel size as the processor made it: glyph bitmaps, their places in the atlas picture, and the picture, not yet on the GPU.</summary>
internal readonly unsafe struct RasterisedFont(int size, int padding, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
{
    public int Size { get; } = size;

    public int Padding { get; } = padding;

    public int GlyphCount { get; } = glyphCount;

    public GlyphInfo* Glyphs { get; } = glyphs;

    public Rectangle* Recs { get; } = recs;

    public Image Atlas { get; } = atlas;
}
