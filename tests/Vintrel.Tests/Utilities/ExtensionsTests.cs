/*
 * Checks the vector and colour helpers: splitting values into components, copying with chosen
 * components replaced, and measuring distance on the ground plane. The tests share no state and
 * need no world.
 */
using System.Numerics;
using Engine;
using Vintrel.Utilities;

namespace Vintrel.Tests.Utilities;

public sealed class ExtensionsTests
{
    [Fact]
    public void Vectors_deconstruct_and_copy_with_replaced_components()
    {
        var (x, y, z) = new Vector3(1, 2, 3);
        var (u, v) = new Vector2(4, 5);

        Assert.Equal((1f, 2f, 3f, 4f, 5f), (x, y, z, u, v));
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).With(y: 9));
        Assert.Equal(new Vector2(4, 7), new Vector2(4, 5).With(y: 7));
    }

    [Fact]
    public void Ground_distance_ignores_height()
    {
        var a = new Vector3(1, 100, 2);
        var b = new Vector3(4, -50, 6);

        // Only X and Z count: the differences are 3 and 4, so the squared distance is 9 + 16 = 25
        // and the distance 5, despite 150 of height.
        Assert.Equal(5f, a.DistanceXZ(b));
        Assert.Equal(25f, a.SqrDistanceXZ(b));
        Assert.Equal(5f, b.DistanceXZ(a));
    }

    [Fact]
    public void Colours_deconstruct_into_float_or_byte_channels_and_copy_with_replaced_ones()
    {
        var c = new Color(1f, 0.5f, 0f, 2f);
        var (r, g, b, a) = c;
        c.Deconstruct(out byte br, out byte bg, out byte bb, out byte ba);

        Assert.Equal((1f, 0.5f, 0f, 2f), (r, g, b, a));
        // Byte channels are clamped and rounded: 2 becomes 255, and 0.5 * 255 = 127.5 becomes 128.
        Assert.Equal(((byte)255, (byte)128, (byte)0, (byte)255), (br, bg, bb, ba));
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), c.With(a: 0.25f));
    }
}
