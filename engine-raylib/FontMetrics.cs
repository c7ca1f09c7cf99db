using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// The vertical metrics of a TrueType font, read from its head and hhea tables. Raylib sizes glyphs
/// by ascent minus descent; texts give sizes in em, as type is usually specified.
/// </summary>
internal readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Metrics that leave sizes as they are (Raylib's built-in font, or a file that could not be read).</summary>
    public static FontMetrics Neutral => new(1000, 800, -200, 0);

    /// <summary>Raylib's size for text of <paramref name="em"/> pixels per em.</summary>
    public float RasterSize(float em) => em * (Ascender - Descender) / UnitsPerEm;

    /// <summary>The distance between baselines, in pixels, for text of <paramref name="em"/> pixels per em.</summary>
    public float LineHeight(float em) => em * (Ascender - Descender + LineGap) / UnitsPerEm;

    public static FontMetrics Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
            return Neutral;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + i * 16;
            if (entry + 16 > font.Length)
                return Neutral;
            var tag = font.Slice(entry, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 8)..]);
            if (tag.SequenceEqual("head"u8))
                head = offset;
            else if (tag.SequenceEqual("hhea"u8))
                hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 10 > font.Length)
            return Neutral;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
        if (unitsPerEm == 0 || ascender <= descender)
            return Neutral;
        return new FontMetrics(unitsPerEm, ascender, descender, Math.Max((int)lineGap, 0));
    }
}
