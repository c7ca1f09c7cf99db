using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Rasterises the font at one pixel size into an atlas that draws outlined text in one pass: red
/// holds each glyph's coverage, green how far a pixel lies outside the glyph (in 1/16 px, up to
/// <see cref="MaxDistance"/>), so the shader can lay an outline of any width under the glyph
/// without drawing it again at eight offsets.
/// </summary>
internal static class GlyphAtlas
{
    /// <summary>The farthest distance the atlas holds, in pixels; an outline is at most about this wide.</summary>
    public const float MaxDistance = 255f / 16f;

    private const float Inside = 0.5f;

    /// <summary>
    /// The font at <paramref name="size"/> pixels with the distance atlas as its texture, or null
    /// when the file holds no glyphs. Each glyph keeps a margin wide enough for its outline.
    /// </summary>
    public static unsafe Font? Load(byte[] file, int size, int[] codepoints)
    {
        // Outlines scale with the text: a margin of an eighth of the size leaves room for them.
        var padding = 2 + (size + 7) / 8;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        var pixels = Distances(atlas);
        UnloadImage(atlas);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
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

    /// <summary>The RGBA pixels of the atlas: coverage in red, the distance outside the glyphs in green.</summary>
    internal static unsafe byte[] Distances(Image atlas)
    {
        var width = atlas.Width;
        var height = atlas.Height;
        var count = width * height;
        var coverage = new float[count];
        var source = (byte*)atlas.Data;
        // Raylib hands the atlas over as grey and alpha (the grey all white) or as plain grey.
        var stride = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        for (var i = 0; i < count; i++)
            coverage[i] = source[i * stride + stride - 1] / 255f;

        var squared = new float[count];
        for (var i = 0; i < count; i++)
            squared[i] = coverage[i] >= Inside ? 0f : float.PositiveInfinity;
        SquaredDistances(squared, width, height);

        var rgba = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            var c = coverage[i];
            // A pixel centre lies half a pixel beyond the glyph's edge from its nearest inside
            // neighbour; a partly covered pixel knows better from its own coverage.
            var beyond = MathF.Sqrt(squared[i]) - 0.5f;
            var distance = c >= Inside ? 0f : c > 0f ? MathF.Min(beyond, Inside - c) : beyond;
            rgba[i * 4] = (byte)(c * 255f + 0.5f);
            rgba[i * 4 + 1] = (byte)Math.Clamp((int)(distance * 16f + 0.5f), 0, 255);
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Replaces each value (0 inside, infinity outside) with the squared distance to the nearest
    /// inside pixel: the exact two-pass transform of lower envelopes of parabolas, columns then rows.
    /// </summary>
    internal static void SquaredDistances(float[] grid, int width, int height)
    {
        var longest = Math.Max(width, height);
        var line = new float[longest];
        var result = new float[longest];
        var vertices = new int[longest];
        var bounds = new float[longest + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
                line[y] = grid[y * width + x];
            Transform(line, height, result, vertices, bounds);
            for (var y = 0; y < height; y++)
                grid[y * width + x] = result[y];
        }
        for (var y = 0; y < height; y++)
        {
            var row = grid.AsSpan(y * width, width);
            row.CopyTo(line);
            Transform(line, width, result, vertices, bounds);
            result.AsSpan(0, width).CopyTo(row);
        }
    }

    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = -1;
        for (var q = 0; q < n; q++)
        {
            if (float.IsPositiveInfinity(f[q]))
                continue;
            if (k < 0)
            {
                k = 0;
                v[0] = q;
                z[0] = float.NegativeInfinity;
                z[1] = float.PositiveInfinity;
                continue;
            }
            var s = Intersection(f, v[k], q);
            while (s <= z[k])
            {
                k--;
                if (k < 0)
                    break;
                s = Intersection(f, v[k], q);
            }
            k++;
            v[k] = q;
            z[k] = k == 0 ? float.NegativeInfinity : s;
            z[k + 1] = float.PositiveInfinity;
        }
        if (k < 0)
        {
            Array.Fill(d, float.PositiveInfinity, 0, n);
            return;
        }
        var j = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[j + 1] < q)
                j++;
            var dq = q - v[j];
            d[q] = dq * dq + f[v[j]];
        }
    }

    private static float Intersection(float[] f, int p, int q) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
}
