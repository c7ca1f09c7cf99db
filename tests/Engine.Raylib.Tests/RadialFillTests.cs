using System.Numerics;

namespace Engine.Raylib.Tests;

public class RadialFillTests
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    [Theory]
    [InlineData(360, 0)]
    [InlineData(360, 3)]
    [InlineData(180, 1)]
    [InlineData(90, 2)]
    public void A_full_fill_covers_the_whole_rectangle(int degrees, int origin)
    {
        Assert.Equal(10000f, FilledArea(Square, degrees, origin, clockwise: true, 1f, out _), 1f);
        Assert.Equal(20000f, FilledArea(new Rect(10, 20, 200, 100), degrees, origin, clockwise: false, 1f, out _), 1f);
    }

    [Theory]
    // From the top edge a quarter turn clockwise is the top-right quarter, counter-clockwise the top-left.
    [InlineData(360, 2, true, 0.25f, 2500f, 50f, 100f, 50f, 100f)]
    [InlineData(360, 2, false, 0.25f, 2500f, 0f, 50f, 50f, 100f)]
    // From the bottom half a turn clockwise is the left half.
    [InlineData(360, 0, true, 0.5f, 5000f, 0f, 50f, 0f, 100f)]
    // A half turn about the bottom edge's middle, half filled clockwise: the left half.
    [InlineData(180, 0, true, 0.5f, 5000f, 0f, 50f, 0f, 100f)]
    // A half turn about the left edge's middle, half filled clockwise from straight up: the top half.
    [InlineData(180, 1, true, 0.5f, 5000f, 0f, 100f, 50f, 100f)]
    public void Partial_fills_cover_the_swept_part(int degrees, int origin, bool clockwise, float amount, float area, float xMin, float xMax, float yMin, float yMax)
    {
        var filled = FilledArea(Square, degrees, origin, clockwise, amount, out var outline);

        Assert.Equal(area, filled, 1f);
        foreach (var p in outline)
        {
            Assert.InRange(p.X, xMin - 0.01f, xMax + 0.01f);
            Assert.InRange(p.Y, yMin - 0.01f, yMax + 0.01f);
        }
    }

    [Fact]
    public void A_quarter_turn_half_filled_stops_at_the_diagonal()
    {
        // Bottom-left corner, clockwise: from the left edge (straight up) towards the bottom edge.
        var filled = FilledArea(Square, 90, 0, clockwise: true, 0.5f, out var outline);

        Assert.Equal(5000f, filled, 1f);
        foreach (var p in outline)
            Assert.True(p.Y >= p.X - 0.01f, $"{p} lies below the diagonal");
    }

    [Fact]
    public void An_empty_fill_has_no_outline()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        Assert.Equal(0, RadialFill.Outline(Square, 360, 0, true, 0f, points, out _));
    }

    private static float FilledArea(Rect rect, int degrees, int origin, bool clockwise, float amount, out Vector2[] outline)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Outline(rect, degrees, origin, clockwise, amount, points, out var pivot);
        outline = points[..count];
        var area = 0f;
        for (var i = 0; i + 1 < count; i++)
        {
            var a = points[i] - pivot;
            var b = points[i + 1] - pivot;
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }
}
