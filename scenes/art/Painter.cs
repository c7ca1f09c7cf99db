using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>
/// Paints antialiased shapes into a texture: each shape is an inside-test sampled four times a pixel
/// and laid over what is there. Coordinates are pixels from the top-left corner.
/// </summary>
internal sealed class Painter
{
    private static readonly Vector2[] Samples = [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];
    private readonly Vector4[] _pixels;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays a colour over every pixel the shape covers, in proportion to the coverage; <paramref name="shade"/> may vary the colour by position.</summary>
    // Start-up paints every picture once, on its critical path: the per-pixel methods are compiled
    // optimised at once, since they would finish at the quick first tier before being recompiled.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<Vector2, bool> inside, Color color, Func<Vector2, Color, Color>? shade = null, (int X0, int Y0, int X1, int Y1)? bounds = null)
    {
        var (x0, y0, x1, y1) = bounds ?? (0, 0, Width, Height);
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var hits = 0;
                foreach (var s in Samples)
                    if (inside(new Vector2(x + s.X, y + s.Y)))
                        hits++;
                if (hits == 0)
                    continue;
                var c = shade is null ? color : shade(new Vector2(x + 0.5f, y + 0.5f), color);
                Over(x, y, c, c.A * hits / 4f);
            }
        }
    }

    public void Circle(Vector2 center, float radius, Color color, Func<Vector2, Color, Color>? shade = null) =>
        Fill(p => Vector2.DistanceSquared(p, center) <= radius * radius, color, shade,
            ((int)(center.X - radius - 1), (int)(center.Y - radius - 1), (int)(center.X + radius + 2), (int)(center.Y + radius + 2)));

    public void RoundedRect(float x, float y, float w, float h, float r, Color color, Func<Vector2, Color, Color>? shade = null) =>
        Fill(p => InRoundedRect(p, x, y, w, h, r), color, shade, ((int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2));

    public void Polygon(ReadOnlySpan<Vector2> corners, Color color, Func<Vector2, Color, Color>? shade = null)
    {
        var points = corners.ToArray();
        Fill(p => InPolygon(p, points), color, shade, Bounds(points, 1f));
    }

    /// <summary>A stroke of round ends along the points, <paramref name="width"/> pixels thick.</summary>
    public void Line(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        var pts = points.ToArray();
        var r = width / 2f;
        Fill(p =>
        {
            for (var i = 0; i + 1 < pts.Length; i++)
                if (DistanceToSegment(p, pts[i], pts[i + 1]) <= r)
                    return true;
            return false;
        }, color, null, Bounds(pts, r + 1f));
    }

    private static (int, int, int, int) Bounds(Vector2[] points, float pad)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return ((int)(min.X - pad), (int)(min.Y - pad), (int)MathF.Ceiling(max.X + pad) + 1, (int)MathF.Ceiling(max.Y + pad) + 1);
    }

    /// <summary>Lays a colour over one pixel in proportion to <paramref name="coverage"/>, for pictures worked out pixel by pixel.</summary>
    public void Blend(int x, int y, Color color, float coverage) => Over(x, y, color, color.A * coverage);

    /// <summary>A new painting of <paramref name="top"/> laid over <paramref name="bottom"/> (same size).</summary>
    public static Painter Layer(Painter bottom, Painter top)
    {
        var result = new Painter(bottom.Width, bottom.Height);
        for (var i = 0; i < result._pixels.Length; i++)
            result._pixels[i] = top._pixels[i] + bottom._pixels[i] * (1f - top._pixels[i].W);
        return result;
    }

    /// <summary>The painting as a texture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name)
    {
        var texture = new Texture(name, Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = _pixels[x + y * Width];
                // Colours are kept premultiplied while painting; the texture wants them straight.
                texture.SetPixel(x, y, p.W > 0f ? new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Color.Clear);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool InRoundedRect(Vector2 p, float x, float y, float w, float h, float r)
    {
        var cx = Math.Clamp(p.X, x + r, x + w - r);
        var cy = Math.Clamp(p.Y, y + r, y + h - r);
        return p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Over(int x, int y, Color c, float alpha)
    {
        ref var d = ref _pixels[x + y * Width];
        var src = new Vector4(c.R * alpha, c.G * alpha, c.B * alpha, alpha);
        d = src + d * (1f - alpha);
    }
}
