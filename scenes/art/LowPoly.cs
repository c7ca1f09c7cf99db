/*
 * Turns a few measurements into triangles appended to a MeshBuilder that the caller owns. Rock,
 * Crystal and Gem work out their corners and pass them through Quad and Tri, which settle the
 * winding from a point inside the shape, while Slab places a ready-made mesh through the builder's
 * transform. The only shared state is the icosahedron table, which is filled once and then just
 * read. Callers set the builder's colour before they add a shape.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>Faceted shapes for the board's models: jittered rocks, crystals, gems and bevelled slabs.</summary>
internal static class LowPoly
{
    private static readonly Vector3[] IcoVertices = MakeIcoVertices();
    /// <summary>
    /// Each three numbers index IcoVertices and make one of the 20 faces, so the two tables must
    /// keep matching orders.
    /// </summary>
    private static readonly int[] IcoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>A lumpy rock: a once-subdivided icosahedron with each corner pushed in or out by a seeded amount.</summary>
    public static void Rock(MeshBuilder b, Vector3 center, Vector3 radii, int seed, float jitter)
    {
        // Random values are drawn as corners are first met, so the same seed repeats a rock only
        // while the order of faces and Place calls stays as it is.
        var random = new Random(seed);
        var corners = new Dictionary<Vector3, Vector3>();
        Vector3 Place(Vector3 unit)
        {
            // Neighbouring faces compute a shared corner separately and may differ in the last
            // bits. Rounding gives them one key, so both get the same displaced point and no crack
            // opens between them.
            var key = new Vector3(MathF.Round(unit.X, 4), MathF.Round(unit.Y, 4), MathF.Round(unit.Z, 4));
            if (!corners.TryGetValue(key, out var p))
            {
                // The factor lies between 1 - jitter and 1 + jitter: a jitter of 0.2 puts a corner
                // at 0.8 to 1.2 times its radius.
                var k = 1f + ((float)random.NextDouble() * 2f - 1f) * jitter;
                p = center + unit * radii * k;
                corners[key] = p;
            }
            return p;
        }
        for (var f = 0; f < IcoFaces.Length; f += 3)
        {
            var a = IcoVertices[IcoFaces[f]];
            var c = IcoVertices[IcoFaces[f + 1]];
            var d = IcoVertices[IcoFaces[f + 2]];
            // Normalizing lifts the edge midpoints onto the unit sphere; left on the edge, the
            // four smaller triangles would lie flat in the old face.
            var ac = Vector3.Normalize(a + c);
            var cd = Vector3.Normalize(c + d);
            var da = Vector3.Normalize(d + a);
            Tri(b, center, Place(a), Place(ac), Place(da));
            Tri(b, center, Place(ac), Place(c), Place(cd));
            Tri(b, center, Place(da), Place(cd), Place(d));
            Tri(b, center, Place(ac), Place(cd), Place(da));
        }
    }

    /// <summary>A crystal: a prism of <paramref name="sides"/> sides with a pointed tip, standing on <paramref name="foot"/> and leaning along <paramref name="lean"/>.</summary>
    public static void Crystal(MeshBuilder b, Vector3 foot, float radius, float height, float tip, int sides, Vector3 lean, float twist = 0f)
    {
        // The lean is added to a unit vector, so its length sets the tilt: a horizontal lean of
        // 0.55 tilts the crystal by about 29 degrees.
        var up = Vector3.Normalize(Vector3.UnitY + lean);
        var side = Vector3.Normalize(Vector3.Cross(up, Vector3.UnitZ));
        if (side.LengthSquared() < 1e-4f)
            side = Vector3.UnitX;
        var fwd = Vector3.Cross(side, up);
        Span<Vector3> bottom = stackalloc Vector3[sides];
        Span<Vector3> top = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = twist + i * MathF.Tau / sides;
            var ring = (side * MathF.Cos(a) + fwd * MathF.Sin(a)) * radius;
            bottom[i] = foot + ring;
            top[i] = foot + ring + up * height;
        }
        // The tip comes on top of the height, so the full length along the axis is height + tip.
        var apex = foot + up * (height + tip);
        var middle = foot + up * (height * 0.5f);
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            Quad(b, middle, bottom[i], top[i], top[j], bottom[j]);
            Tri(b, middle, top[i], apex, top[j]);
            Tri(b, middle, bottom[j], foot, bottom[i]);
        }
    }

    /// <summary>A cut gem: a flat table, a sloped crown and a pointed pavilion below.</summary>
    public static void Gem(MeshBuilder b, Vector3 girdle, float radius, float crown, float pavilion, int sides)
    {
        Span<Vector3> rim = stackalloc Vector3[sides];
        Span<Vector3> table = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = i * MathF.Tau / sides;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            rim[i] = girdle + dir * radius;
            // The table has 0.55 of the girdle's radius, which gives the crown its slope.
            table[i] = girdle + dir * (radius * 0.55f) + Vector3.UnitY * crown;
        }
        var culet = girdle - Vector3.UnitY * pavilion;
        var tableCenter = girdle + Vector3.UnitY * crown;
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            Quad(b, girdle, rim[i], table[i], table[j], rim[j]);
            Tri(b, girdle, table[i], tableCenter, table[j]);
            Tri(b, girdle, rim[j], culet, rim[i]);
        }
    }

    /// <summary>A bevelled box from the shared mesh library, placed and coloured.</summary>
    public static void Slab(MeshBuilder b, Vector3 center, Vector3 size, float bevel, float yaw = 0f)
    {
        var saved = b.Transform;
        // Row vectors apply the leftmost matrix first: the box turns about its own centre, moves
        // into place, then follows the caller's transform. Yaw therefore never shifts the centre.
        b.Transform = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(center) * saved;
        b.AddMesh(Meshes.RoundedBox(size, bevel));
        b.Transform = saved;
    }

    /// <summary>Lighter or darker shade of a colour, for facets of one material.</summary>
    public static Color Shade(Color c, float k) =>
        k >= 1f ? Color.Lerp(c, Color.White, k - 1f) : new Color(c.R * k, c.G * k, c.B * k, c.A);

    // Shapes list their corners in whichever winding is handy; the front is turned away from the shape's middle.
    private static void Tri(MeshBuilder b, Vector3 middle, Vector3 p, Vector3 q, Vector3 r)
    {
        // The cross product is the face's normal in the order given. If it points towards the
        // middle, two corners are swapped. This needs a middle that lies inside the shape, behind
        // each of its faces.
        var cross = Vector3.Cross(q - p, r - p);
        if (Vector3.Dot(cross, (p + q + r) / 3f - middle) < 0f)
            b.AddTriangle(p, r, q);
        else
            b.AddTriangle(p, q, r);
    }

    private static void Quad(MeshBuilder b, Vector3 middle, Vector3 p, Vector3 q, Vector3 r, Vector3 s)
    {
        // Corners must run round the outline, because the split follows the diagonal from p to r.
        Tri(b, middle, p, q, r);
        Tri(b, middle, p, r, s);
    }

    private static Vector3[] MakeIcoVertices()
    {
        // The golden ratio, about 1.618, makes all edges equal; scaling the corners to length one
        // lets Rock's radii act as true sizes.
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (var i = 0; i < v.Length; i++)
            v[i] = Vector3.Normalize(v[i]);
        return v;
    }
}
