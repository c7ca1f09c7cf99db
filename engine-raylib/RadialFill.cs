using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The shape of a radial fill in screen space (y up): the part of a rectangle swept from a start
/// direction around a pivot — the centre for a full turn, an edge's middle for a half turn, a corner
/// for a quarter turn — as the pivot and the outline along the rectangle's edge.
/// </summary>
internal static class RadialFill
{
    /// <summary>Start and end of the sweep and at most four corners between.</summary>
    public const int MaxPoints = 6;

    /// <summary>
    /// Writes the outline of the filled part into <paramref name="points"/> (in sweep order) and
    /// returns how many; the filled part is the fan of triangles from <paramref name="pivot"/>.
    /// Origins: 360 and 180 the edge 0 bottom, 1 left, 2 top, 3 right; 90 the corner 0 bottom-left,
    /// 1 top-left, 2 top-right, 3 bottom-right.
    /// </summary>
    public static int Outline(Engine.Rect rect, int degrees, int origin, bool clockwise, float amount, Span<Vector2> points, out Vector2 pivot)
    {
        float start;
        switch (degrees)
        {
            case 90:
                pivot = Corner(rect, origin);
                start = CornerStart(origin, clockwise);
                break;
            case 180:
                pivot = origin switch
                {
                    0 => new Vector2(rect.Center.X, rect.Y),
                    1 => new Vector2(rect.X, rect.Center.Y),
                    2 => new Vector2(rect.Center.X, rect.YMax),
                    _ => new Vector2(rect.XMax, rect.Center.Y),
                };
                start = EdgeStart(origin, clockwise);
                break;
            default:
                pivot = rect.Center;
                start = origin switch { 0 => 270f, 1 => 180f, 2 => 90f, _ => 0f };
                break;
        }
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return 0;

        // Angles measured from the start in the sweep's sense (clockwise on screen is negative).
        var step = clockwise ? -1f : 1f;
        var span = degrees * amount;
        Span<float> offsets = stackalloc float[MaxPoints];
        var count = 0;
        offsets[count++] = 0f;
        for (var corner = 0; corner < 4; corner++)
        {
            var c = Corner(rect, corner);
            if (Vector2.DistanceSquared(c, pivot) < 1e-6f)
                continue;
            var d = SweepOffset(c, pivot, start, step);
            if (d > 0f && d < span)
                offsets[count++] = d;
        }
        offsets[count++] = span;
        offsets[1..(count - 1)].Sort();
        for (var i = 0; i < count; i++)
            points[i] = EdgePoint(rect, pivot, start + offsets[i] * step);
        return count;
    }

    // Quarter turns sweep from one edge of the corner to the other.
    private static float CornerStart(int origin, bool clockwise) => (origin, clockwise) switch
    {
        (0, true) => 90f,
        (0, false) => 0f,
        (1, true) => 0f,
        (1, false) => 270f,
        (2, true) => 270f,
        (2, false) => 180f,
        (_, true) => 180f,
        (_, false) => 90f,
    };

    // Half turns sweep from one half of the edge to the other.
    private static float EdgeStart(int origin, bool clockwise) => (origin, clockwise) switch
    {
        (0, true) => 180f,
        (0, false) => 0f,
        (1, true) => 90f,
        (1, false) => 270f,
        (2, true) => 0f,
        (2, false) => 180f,
        (_, true) => 270f,
        (_, false) => 90f,
    };

    private static Vector2 Corner(Engine.Rect rect, int corner) => corner switch
    {
        0 => new Vector2(rect.X, rect.Y),
        1 => new Vector2(rect.X, rect.YMax),
        2 => new Vector2(rect.XMax, rect.YMax),
        _ => new Vector2(rect.XMax, rect.Y),
    };

    private static float SweepOffset(Vector2 point, Vector2 pivot, float start, float step)
    {
        var a = MathF.Atan2(point.Y - pivot.Y, point.X - pivot.X) * 180f / MathF.PI;
        var d = (a - start) * step % 360f;
        return d < 0f ? d + 360f : d;
    }

    private static Vector2 EdgePoint(Engine.Rect rect, Vector2 pivot, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.PositiveInfinity;
        if (dir.X > 1e-6f)
            t = MathF.Min(t, (rect.XMax - pivot.X) / dir.X);
        else if (dir.X < -1e-6f)
            t = MathF.Min(t, (rect.X - pivot.X) / dir.X);
        if (dir.Y > 1e-6f)
            t = MathF.Min(t, (rect.YMax - pivot.Y) / dir.Y);
        else if (dir.Y < -1e-6f)
            t = MathF.Min(t, (rect.Y - pivot.Y) / dir.Y);
        if (!float.IsFinite(t) || t < 0f)
            t = 0f;
        return pivot + dir * t;
    }
}
