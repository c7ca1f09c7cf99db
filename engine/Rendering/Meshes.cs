// Over 300 lines, kept whole: one factory of primitive shapes, each a short function, sharing the face and ring helpers.
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Procedural meshes centred on the origin, front faces outside, texture coordinates 0..1 across each
/// face (box, plane), around (cylinder, sphere) or projected (rounded box). Each call builds a new mesh.
/// </summary>
public static class Meshes
{
    /// <summary>
    /// Box places face f in vertices f * 4 to f * 4 + 3, so this order fixes the vertex layout of a
    /// box: +X fills 0 to 3, -X fills 4 to 7, and so on. FaceAxes expects exactly such axis-aligned
    /// unit normals.
    /// </summary>
    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>A box of <paramref name="size"/>, 4 vertices per face with the face's normal.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        RequirePositive(size, nameof(size));
        var half = size * 0.5f;
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        for (var f = 0; f < 6; f++)
        {
            var n = FaceNormals[f];
            var (u, v) = FaceAxes(n);
            for (var k = 0; k < 4; k++)
            {
                // k walks the corners as (-,-), (+,-), (+,+), (-,+) along u and v, the order in
                // which WriteQuad's two triangles face outward.
                var su = k is 1 or 2 ? 1f : -1f;
                var sv = k >= 2 ? 1f : -1f;
                // n, u and v lie on three different axes, so the sum is a corner of the cube from
                // -1 to 1 and the component-wise product stretches it to size. For size (2, 4, 6),
                // half is (1, 2, 3); face +X with k = 0 gives (1, -1, -1) * half = (1, -2, -3).
                vertices[f * 4 + k] = (n + u * su + v * sv) * half;
                normals[f * 4 + k] = n;
                uvs[f * 4 + k] = new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f);
            }
            WriteQuad(indices, f * 6, f * 4);
        }
        var mesh = new Mesh(name);
        // The mesh keeps these arrays without copying them, so they have to be allocated anew on
        // each call; otherwise two boxes would share their data.
        mesh.SetData(vertices, normals, uvs, indices);
        return mesh;
    }

    /// <summary>
    /// A box of <paramref name="size"/> whose edges and corners are cut off by <paramref name="bevel"/>
    /// (the chunky low-poly look): flat faces, a flat strip along every edge and a triangle at every corner.
    /// The bevel is clamped to just under half the smallest edge.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float bevel, string name = "RoundedBox")
    {
        RequirePositive(size, nameof(size));
        // Written as a negated comparison so that NaN is rejected too; bevel < 0 would let it
        // through.
        if (!(bevel >= 0f))
            throw new ArgumentOutOfRangeException(nameof(bevel), bevel, "A bevel must be zero or more.");
        var half = size * 0.5f;
        // Staying below half the smallest edge keeps inner above zero on each axis, so no face
        // collapses or turns inside out. Size (2, 4, 6) with bevel 5 gives b = 0.98 and inner =
        // (0.02, 1.02, 2.02).
        var b = MathF.Min(bevel, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.98f);
        // Without a bevel the strips and corner triangles would have no area, so the plain box is
        // built instead. That one has 24 vertices and texture coordinates of 0 to 1 per face.
        if (b <= 0f)
            return Box(size, name);
        var inner = half - new Vector3(b);
        // The flat builder gives each triangle its own three vertices and projects texture
        // coordinates from positions, so they run in mesh units here. The 12 face, 24 strip and 8
        // corner triangles make 132 vertices.
        var builder = new MeshBuilder(flatNormals: true);

        // Faces: the full face, inset by the bevel on every side.
        for (var f = 0; f < 6; f++)
        {
            var n = FaceNormals[f];
            var (u, v) = FaceAxes(n);
            var c = n * half;
            var du = u * inner;
            var dv = v * inner;
            AddConvexQuad(builder, c - du - dv, c + du - dv, c + du + dv, c - du + dv);
        }
        // Edge strips: between the two faces that meet at each of the twelve edges.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var s1 = -1; s1 <= 1; s1 += 2)
            {
                for (var s2 = -1; s2 <= 1; s2 += 2)
                {
                    // The strip runs along axis; a1 and a2 are the other two axes. p lies on the
                    // rim of the a1 face and q on the rim of the a2 face. For a cube of size 2
                    // with bevel 0.2, axis 0 and both signs +1: p = (0, 1, 0.8), q = (0, 0.8, 1),
                    // and along = (0.8, 0, 0) spans the edge.
                    var a1 = (axis + 1) % 3;
                    var a2 = (axis + 2) % 3;
                    var p = Vector3.Zero;
                    var q = Vector3.Zero;
                    p[a1] = s1 * half[a1];
                    p[a2] = s2 * inner[a2];
                    q[a1] = s1 * inner[a1];
                    q[a2] = s2 * half[a2];
                    var along = Vector3.Zero;
                    along[axis] = inner[axis];
                    // Flipping one of s1 and s2 mirrors the corner order, so the winding differs
                    // from strip to strip; AddConvexQuad turns each triangle outward.
                    AddConvexQuad(builder, p - along, p + along, q + along, q - along);
                }
            }
        }
        // Corner triangles.
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits of corner choose the signs of X, Y and Z: corner 5 (binary 101)
            // gives (1, -1, 1).
            var s = new Vector3((corner & 1) != 0 ? 1 : -1, (corner & 2) != 0 ? 1 : -1, (corner & 4) != 0 ? 1 : -1);
            // x, y and z are the corners of the three inset faces nearest this box corner. They
            // coincide with the ends of the edge strips, so the triangle closes the hole between
            // them.
            var x = s * new Vector3(half.X, inner.Y, inner.Z);
            var y = s * new Vector3(inner.X, half.Y, inner.Z);
            var z = s * new Vector3(inner.X, inner.Y, half.Z);
            AddConvexTriangle(builder, x, y, z);
        }
        return builder.Build(name);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into <paramref name="segments"/> × <paramref name="segments"/> quads.</summary>
    public static Mesh Plane(float width, float depth, int segments = 1, string name = "Plane")
    {
        // A plane has no height, so a 1 fills that component and only width and depth can fail the
        // check.
        RequirePositive(new Vector3(width, 1f, depth), nameof(width));
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(segments, 255);
        // Each row needs one vertex more than it has quads: 2 segments give 3 × 3 = 9 vertices and
        // 2 × 2 × 6 = 24 indices. At the limit of 255 the highest index is 65,535.
        var side = segments + 1;
        var vertices = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var uvs = new Vector2[side * side];
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                // The cast prevents integer division, which would give 0 for each i below
                // segments.
                var u = i / (float)segments;
                var v = j / (float)segments;
                vertices[j * side + i] = new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth);
                normals[j * side + i] = Vector3.UnitY;
                uvs[j * side + i] = new Vector2(u, v);
            }
        }
        var indices = new int[segments * segments * 6];
        var w = 0;
        for (var j = 0; j < segments; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                // a is the quad's corner with the lowest X and Z; a + side is the same column one
                // row further along +Z. With 2 segments, j = 1 and i = 0 give a = 3 and the
                // triangles 3, 6, 7 and 3, 7, 4.
                var a = j * side + i;
                // Up is +Y, so going a → a+side → a+side+1 keeps cross(b − a, c − a) pointing up.
                Write(indices, ref w, a, a + side, a + side + 1);
                Write(indices, ref w, a, a + side + 1, a + 1);
            }
        }
        var mesh = new Mesh(name);
        mesh.SetData(vertices, normals, uvs, indices);
        return mesh;
    }

    /// <summary>
    /// An upright cylinder (axis +Y) with caps, <paramref name="segments"/> sides. Smooth sides share
    /// normals around; otherwise each side is a flat facet (a prism).
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool smooth = true, string name = "Cylinder")
    {
        RequirePositive(new Vector3(radius, height, 1f), nameof(radius));
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(segments, 4096);
        var half = height * 0.5f;
        // Smooth sides share a bottom and top vertex per column, with one extra column for the
        // texture seam; flat sides need four of their own each to hold the facet normal. Each cap
        // adds a centre and a rim. With 16 segments that is 34 + 34 = 68 vertices smooth, or 64 +
        // 34 = 98 flat. The count must match the Put calls below exactly.
        var sideVertices = smooth ? (segments + 1) * 2 : segments * 4;
        var count = sideVertices + 2 * (segments + 1);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        // Per segment: two side triangles and one triangle in each cap, four in all, so 12
        // indices.
        var indices = new int[segments * 12];
        var w = 0;
        var n = 0;

        if (smooth)
        {
            // The last pass repeats the first column's position with u = 1. Sharing column 0
            // instead would squeeze the whole texture backwards into the last side.
            for (var i = 0; i <= segments; i++)
            {
                var dir = Around(i, segments);
                var u = i / (float)segments;
                Put(vertices, normals, uvs, n++, dir * radius + new Vector3(0, -half, 0), dir, new Vector2(u, 0f));
                Put(vertices, normals, uvs, n++, dir * radius + new Vector3(0, half, 0), dir, new Vector2(u, 1f));
            }
            for (var i = 0; i < segments; i++)
            {
                // Even indices are bottom vertices and odd ones top, so a and a + 1 form this
                // column, a + 2 and a + 3 the next.
                var a = i * 2;
                Write(indices, ref w, a, a + 1, a + 3);
                Write(indices, ref w, a, a + 3, a + 2);
            }
        }
        else
        {
            for (var i = 0; i < segments; i++)
            {
                var d0 = Around(i, segments);
                var d1 = Around(i + 1, segments);
                // The sum of two unit directions points midway between them, which is the facet's
                // normal. At least three segments keep the two from being opposite and cancelling
                // to zero.
                var facet = Vector3.Normalize(d0 + d1);
                // Taken before the Put calls advance n, so it names the first of this facet's four
                // vertices.
                var a = n;
                Put(vertices, normals, uvs, n++, d0 * radius + new Vector3(0, -half, 0), facet, new Vector2(i / (float)segments, 0f));
                Put(vertices, normals, uvs, n++, d0 * radius + new Vector3(0, half, 0), facet, new Vector2(i / (float)segments, 1f));
                Put(vertices, normals, uvs, n++, d1 * radius + new Vector3(0, half, 0), facet, new Vector2((i + 1) / (float)segments, 1f));
                Put(vertices, normals, uvs, n++, d1 * radius + new Vector3(0, -half, 0), facet, new Vector2((i + 1) / (float)segments, 0f));
                Write(indices, ref w, a, a + 1, a + 2);
                Write(indices, ref w, a, a + 2, a + 3);
            }
        }

        // Caps get their own rim vertices because their normals point along Y, while those of the
        // sides point outward. The first pass makes the top, the second the bottom.
        for (var cap = 0; cap < 2; cap++)
        {
            var up = cap == 0 ? 1f : -1f;
            var centre = n;
            Put(vertices, normals, uvs, n++, new Vector3(0, half * up, 0), new Vector3(0, up, 0), new Vector2(0.5f, 0.5f));
            for (var i = 0; i < segments; i++)
            {
                var dir = Around(i, segments);
                Put(vertices, normals, uvs, n++, dir * radius + new Vector3(0, half * up, 0), new Vector3(0, up, 0), new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            }
            for (var i = 0; i < segments; i++)
            {
                var a = centre + 1 + i;
                // The modulo joins the last rim vertex back to the first. No seam copy is needed,
                // since cap texture coordinates come from the position and agree where the rim
                // closes.
                var b = centre + 1 + (i + 1) % segments;
                // Angles grow from +X towards +Z, so centre, b, a faces up; the bottom cap needs
                // the reverse order to face down.
                if (up > 0f)
                    Write(indices, ref w, centre, b, a);
                else
                    Write(indices, ref w, centre, a, b);
            }
        }
        var mesh = new Mesh(name);
        mesh.SetData(vertices, normals, uvs, indices);
        return mesh;
    }

    /// <summary>
    /// A sphere of <paramref name="segments"/> slices around +Y and <paramref name="rings"/> bands from pole to pole.
    /// Smooth shading shares normals; otherwise every facet is flat (the low-poly gem look).
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 8, bool smooth = true, string name = "Sphere")
    {
        RequirePositive(new Vector3(radius, 1f, 1f), nameof(radius));
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);

        if (!smooth)
        {
            var builder = new MeshBuilder(flatNormals: true);
            for (var r = 0; r < rings; r++)
            {
                for (var s = 0; s < segments; s++)
                {
                    var a = SpherePoint(s, r, segments, rings) * radius;
                    var b = SpherePoint(s + 1, r, segments, rings) * radius;
                    var c = SpherePoint(s + 1, r + 1, segments, rings) * radius;
                    var d = SpherePoint(s, r + 1, segments, rings) * radius;
                    // In the first band a and b are both the top pole, so this triangle would have
                    // no area.
                    if (r > 0)
                        AddConvexTriangle(builder, a, b, c);
                    // In the last band c and d meet at the bottom pole, so only the other triangle
                    // is kept.
                    if (r < rings - 1)
                        AddConvexTriangle(builder, a, c, d);
                }
            }
            return builder.Build(name);
        }

        // One extra column closes the texture seam and one extra row holds the second pole; each
        // pole is repeated per column with its own u. 16 slices and 8 bands give 17 × 9 = 153
        // vertices.
        var vertices = new Vector3[(segments + 1) * (rings + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var r = 0; r <= rings; r++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var dir = SpherePoint(s, r, segments, rings);
                // On a sphere around the origin the unit direction to a point is also its normal.
                // v falls from 1 at the top pole to 0 at the bottom.
                Put(vertices, normals, uvs, r * (segments + 1) + s, dir * radius, dir, new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }
        // The capacity is an upper bound: the poles drop two triangles per slice, so 16 × 8
        // reserves 768 and uses 672.
        var indices = new List<int>(segments * rings * 6);
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * (segments + 1) + s;
                var d = a + segments + 1;
                // Rows run from the top pole down; skip the degenerate halves at the poles.
                if (r > 0)
                    AddIndices(indices, a, a + 1, d + 1, vertices);
                if (r < rings - 1)
                    AddIndices(indices, a, d + 1, d, vertices);
            }
        }
        var mesh = new Mesh(name);
        mesh.SetData(vertices, normals, uvs, [.. indices]);
        return mesh;
    }

    /// <summary>
    /// Returns a point on the unit sphere; callers scale it by the radius. theta runs from 0 at the
    /// top pole to π at the bottom, so ring 4 of 8 lies on the equator.
    /// </summary>
    private static Vector3 SpherePoint(int segment, int ring, int segments, int rings)
    {
        var theta = MathF.PI * ring / rings;
        var around = Around(segment, segments);
        return new Vector3(around.X * MathF.Sin(theta), MathF.Cos(theta), around.Z * MathF.Sin(theta));
    }

    private static Vector3 Around(int i, int segments)
    {
        // Wrapping i makes i = segments yield exactly the same floats as i = 0, so the seam closes
        // without a rounding gap.
        var angle = 2f * MathF.PI * (i % segments) / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    /// <summary>
    /// Handles only axis-aligned unit normals, whose components are 0 or ±1, so 0.5 separates them
    /// clearly. The negative face of an axis swaps the pair of the positive one, which reverses
    /// their cross product: Y × Z = +X, Z × Y = -X.
    /// </summary>
    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 normal)
    {
        // U × V = normal, so corners in (−,−) (+,−) (+,+) (−,+) order wind front side out.
        if (MathF.Abs(normal.Y) > 0.5f)
            return normal.Y > 0 ? (Vector3.UnitZ, Vector3.UnitX) : (Vector3.UnitX, Vector3.UnitZ);
        if (MathF.Abs(normal.X) > 0.5f)
            return normal.X > 0 ? (Vector3.UnitY, Vector3.UnitZ) : (Vector3.UnitZ, Vector3.UnitY);
        return normal.Z > 0 ? (Vector3.UnitX, Vector3.UnitY) : (Vector3.UnitY, Vector3.UnitX);
    }

    // Shapes centred on the origin are convex, so a triangle faces outward when its normal points away from the centre.
    private static void AddConvexTriangle(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c)
    {
        // a + b + c is three times the triangle's centre; only the sign of the dot product
        // matters, so it isn't divided. A result of zero keeps the given order.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
            builder.AddTriangle(a, c, b);
        else
            builder.AddTriangle(a, b, c);
    }

    /// <summary>
    /// Corners may run either way around, since each half is turned outward on its own, but they
    /// must follow the edge: the quad is split along a to c.
    /// </summary>
    private static void AddConvexQuad(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddConvexTriangle(builder, a, b, c);
        AddConvexTriangle(builder, a, c, d);
    }

    /// <summary>
    /// The same outward test as AddConvexTriangle, applied to indices so that neighbouring
    /// triangles keep sharing vertices and their smooth normals.
    /// </summary>
    private static void AddIndices(List<int> indices, int a, int b, int c, Vector3[] vertices)
    {
        if (Vector3.Dot(Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]), vertices[a] + vertices[b] + vertices[c]) < 0f)
            (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// Writes six indices from slot at for four consecutive vertices starting at first. For face 1
    /// of a box, at = 6 and first = 4 give 4, 5, 6 and 4, 6, 7.
    /// </summary>
    private static void WriteQuad(int[] indices, int at, int first)
    {
        var w = at;
        Write(indices, ref w, first, first + 1, first + 2);
        Write(indices, ref w, first, first + 2, first + 3);
    }

    /// <summary>
    /// w is the caller's write position, moved on by three, so successive calls fill the array
    /// without gaps.
    /// </summary>
    private static void Write(int[] indices, ref int w, int a, int b, int c)
    {
        indices[w++] = a;
        indices[w++] = b;
        indices[w++] = c;
    }

    private static void Put(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int i, Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices[i] = position;
        normals[i] = normal;
        uvs[i] = uv;
    }

    private static void RequirePositive(Vector3 size, string name)
    {
        // The negated test also catches NaN. Positive infinity passes the comparisons but makes
        // the sum infinite, as do finite sizes so large that their sum overflows.
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !float.IsFinite(size.X + size.Y + size.Z))
            throw new ArgumentOutOfRangeException(name, size, "A mesh's dimensions must be finite and more than zero.");
    }
}
