using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Paints sprites in code: rounded panels (nine-sliced, with optional border and drop shadow),
/// circles, rings and simple icons. Edges are anti-aliased from signed distances; colours are
/// straight (not premultiplied) RGBA. Everything runs headless into the texture's pixel array.
/// </summary>
public static class SpriteFactory
{
    /// <summary>
    /// A rounded rectangle of <paramref name="width"/> × <paramref name="height"/> pixels whose nine-slice
    /// border keeps the corners (and border and shadow) unstretched. The shadow, when
    /// <paramref name="shadowSize"/> &gt; 0, spreads that many pixels around the panel, which shrinks by
    /// the same amount on every side and sits <paramref name="shadowOffset"/> pixels above its shadow.
    /// </summary>
    public static Sprite RoundedPanel(string name, int width, int height, float radius, Color fill,
        float borderWidth = 0f, Color? borderColor = null, float shadowSize = 0f, Color? shadowColor = null, float shadowOffset = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(borderWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(shadowSize);
        var texture = new Texture(name, width, height);
        var inset = shadowSize + Math.Abs(shadowOffset);
        var half = new Vector2(width / 2f - inset, height / 2f - inset);
        if (half.X <= 0f || half.Y <= 0f)
            throw new ArgumentException($"A {width} x {height} panel leaves no room inside a shadow of {shadowSize} pixels.", nameof(shadowSize));
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var centre = new Vector2(width / 2f, height / 2f);
        var edge = borderColor ?? fill;
        var shadow = shadowColor ?? new Color(0f, 0f, 0f, 0.35f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows run from the top, so a shadow below the panel lies at larger y.
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var panelP = p + new Vector2(0f, shadowOffset);
                var d = RoundedBox(panelP, half, radius);
                var colour = Color.Lerp(edge, fill, Coverage(d + borderWidth));
                var pixel = colour with { A = colour.A * Coverage(d) };
                if (shadowSize > 0f)
                {
                    var ds = RoundedBox(p - new Vector2(0f, shadowOffset), half, radius);
                    var falloff = Math.Clamp(1f - ds / shadowSize, 0f, 1f);
                    pixel = Over(pixel, shadow with { A = shadow.A * falloff * falloff });
                }
                texture.SetPixel(x, y, pixel);
            }
        }
        texture.MarkChanged();
        var slice = MathF.Ceiling(radius + borderWidth + inset);
        var border = new Vector4(MathF.Min(slice, width / 2f - 1), MathF.Min(slice, height / 2f - 1), MathF.Min(slice, width / 2f - 1), MathF.Min(slice, height / 2f - 1));
        return new Sprite(name, texture, border: Vector4.Max(border, Vector4.Zero));
    }

    /// <summary>A filled disc of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Circle(string name, int diameter, Color color) =>
        Paint(name, diameter, (p, r) => Coverage(p.Length() - r), color);

    /// <summary>A ring of <paramref name="diameter"/> pixels whose band is <paramref name="thickness"/> pixels wide.</summary>
    public static Sprite Ring(string name, int diameter, float thickness, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(thickness);
        return Paint(name, diameter, (p, r) => Coverage(MathF.Abs(p.Length() - (r - thickness / 2f)) - thickness / 2f), color);
    }

    /// <summary>A square icon of <paramref name="size"/> pixels in one colour on transparency.</summary>
    public static Sprite Icon(string name, SpriteIcon icon, int size, Color color) =>
        Paint(name, size, (p, r) => Coverage(IconDistance(icon, p / r) * r), color);

    private static Sprite Paint(string name, int size, Func<Vector2, float, float> coverage, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        var texture = new Texture(name, size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // y flipped so that shapes are authored with y up, as on the screen.
                var p = new Vector2(x + 0.5f - r, r - (y + 0.5f));
                texture.SetPixel(x, y, color with { A = color.A * coverage(p, r) });
            }
        texture.MarkChanged();
        return new Sprite(name, texture);
    }

    /// <summary>Signed distance of an icon in a unit square (-1..1, y up); negative inside.</summary>
    private static float IconDistance(SpriteIcon icon, Vector2 p)
    {
        const float stroke = 0.13f;
        switch (icon)
        {
            case SpriteIcon.Plus:
                return MathF.Min(Segment(p, new(-0.65f, 0), new(0.65f, 0)), Segment(p, new(0, -0.65f), new(0, 0.65f))) - stroke;
            case SpriteIcon.Minus:
                return Segment(p, new(-0.65f, 0), new(0.65f, 0)) - stroke;
            case SpriteIcon.Cross:
                return MathF.Min(Segment(p, new(-0.55f, -0.55f), new(0.55f, 0.55f)), Segment(p, new(-0.55f, 0.55f), new(0.55f, -0.55f))) - stroke;
            case SpriteIcon.Check:
                return MathF.Min(Segment(p, new(-0.6f, 0.02f), new(-0.18f, -0.45f)), Segment(p, new(-0.18f, -0.45f), new(0.62f, 0.5f))) - stroke;
            case SpriteIcon.ArrowLeft:
                return Arrow(new Vector2(-p.X, p.Y)) - stroke;
            case SpriteIcon.ArrowRight:
                return Arrow(p) - stroke;
            case SpriteIcon.ArrowUp:
                return Arrow(new Vector2(p.Y, p.X)) - stroke;
            case SpriteIcon.ArrowDown:
                return Arrow(new Vector2(-p.Y, p.X)) - stroke;
            case SpriteIcon.Star:
                return Star(p, 0.9f, 0.38f);
            case SpriteIcon.Play:
                return Triangle(p, new(-0.45f, -0.65f), new(-0.45f, 0.65f), new(0.65f, 0f)) - 0.05f;
            case SpriteIcon.Coin:
                var disc = p.Length() - 0.85f;
                var groove = MathF.Abs(p.Length() - 0.6f) - 0.05f;
                return MathF.Max(disc, -groove);
            case SpriteIcon.Lock:
                var body = RoundedBox(p - new Vector2(0f, -0.3f), new Vector2(0.6f, 0.45f), 0.12f);
                var legs = MathF.Min(Segment(p, new(-0.38f, 0.2f), new(-0.38f, 0f)), Segment(p, new(0.38f, 0.2f), new(0.38f, 0f)));
                var shackle = (p.Y >= 0.2f ? MathF.Abs((p - new Vector2(0f, 0.2f)).Length() - 0.38f) : legs) - 0.1f;
                return MathF.Min(body, shackle);
            default:
                throw new ArgumentOutOfRangeException(nameof(icon), icon, "Unknown icon.");
        }
    }

    private static float Arrow(Vector2 p) =>
        MathF.Min(Segment(p, new(-0.65f, 0f), new(0.6f, 0f)),
            MathF.Min(Segment(p, new(0.6f, 0f), new(0.15f, 0.45f)), Segment(p, new(0.6f, 0f), new(0.15f, -0.45f))));

    private static float Star(Vector2 p, float outer, float inner)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return Polygon(p, points);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> points = [a, b, c];
        return Polygon(p, points);
    }

    /// <summary>Signed distance to a simple polygon (negative inside, by the even-odd rule).</summary>
    private static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Share of a pixel covered by a shape whose signed distance at the pixel centre is <paramref name="distance"/>.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Straight-alpha "a over b".</summary>
    private static Color Over(Color a, Color b)
    {
        var alpha = a.A + b.A * (1f - a.A);
        if (alpha <= 0f)
            return Color.Clear;
        var wa = a.A / alpha;
        var wb = b.A * (1f - a.A) / alpha;
        return new Color(a.R * wa + b.R * wb, a.G * wa + b.G * wb, a.B * wa + b.B * wb, alpha);
    }
}
