/*
 * Checks generated geometry by walking the raw index, vertex and normal arrays instead of
 * comparing with stored meshes. Solids names the closed shapes and Make builds them; one theory
 * then tests winding, normals, closedness and volume in a single pass over the triangles, with
 * Count and Round keeping its table of edges. The other tests cover the open plane, bevel
 * clamping, flat against smooth building, mirrored transforms, and version counting when data is
 * changed or refused.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each name needs a matching arm in Make, which throws for an unknown one. A volume of 0 skips
    /// the size comparison, so the gem is only checked for a positive volume.
    /// </summary>
    public static TheoryData<string, float> Solids => new()
    {
        // name, expected volume
        { "box", 2f * 3f * 4f },
        { "rounded box", 2f * 3f * 4f },
        { "cylinder", MathF.PI * 1f * 1f * 2f },
        { "prism", MathF.PI * 1f * 1f * 2f },
        { "sphere", 4f / 3f * MathF.PI },
        { "faceted sphere", 4f / 3f * MathF.PI },
        { "built gem", 0f },
    };

    private static Mesh Make(string name) => name switch
    {
        "box" => Meshes.Box(new Vector3(2, 3, 4)),
        "rounded box" => Meshes.RoundedBox(new Vector3(2, 3, 4), 0.3f),
        "cylinder" => Meshes.Cylinder(1f, 2f, 48),
        "prism" => Meshes.Cylinder(1f, 2f, 48, smooth: false),
        "sphere" => Meshes.Sphere(1f, 48, 24),
        "faceted sphere" => Meshes.Sphere(1f, 48, 24, smooth: false),
        "built gem" => Gem(),
        _ => throw new ArgumentException(name),
    };

    // An octahedron: the kind of chunky shape the game builds from triangles.
    private static Mesh Gem()
    {
        var builder = new MeshBuilder();
        Vector3[] ring = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
        for (var i = 0; i < 4; i++)
        {
            var a = ring[i];
            // The modulo closes the ring: i = 3 pairs the last corner with ring[0].
            var b = ring[(i + 1) % 4];
            // The two halves list the ring corners in opposite order so that both face outwards.
            // For a = X and b = Z the upper triangle's cross product is (1, 1, 1) and the lower
            // one's is (1, -1, 1).
            builder.AddTriangle(Vector3.UnitY, b, a);
            builder.AddTriangle(-Vector3.UnitY, a, b);
        }
        return builder.Build("Gem");
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_wound_front_side_out_with_unit_normals_on_the_outside(string name, float volume)
    {
        var mesh = Make(name);

        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        var signedVolume = 0f;
        var directedEdges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int i0 = mesh.Indices[t], i1 = mesh.Indices[t + 1], i2 = mesh.Indices[t + 2];
            Vector3 a = mesh.Vertices[i0], b = mesh.Vertices[i1], c = mesh.Vertices[i2];
            // The cross product points to the side from which the triangle is wound
            // counter-clockwise, and its length is twice the area, so a length near zero means
            // collapsed corners.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-7f, $"{name}: degenerate triangle {t / 3}");
            // Adds the signed volume of the tetrahedron between the origin and this triangle. Over
            // a closed mesh the parts outside the solid cancel, leaving the enclosed volume, which
            // is positive when the faces are wound outwards.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            foreach (var i in new[] { i0, i1, i2 })
            {
                Assert.Equal(1f, mesh.Normals[i].Length(), 4);
                // A positive dot product accepts smooth normals that lean away from the face, as
                // long as they stay within 90 degrees of it.
                Assert.True(Vector3.Dot(mesh.Normals[i], cross) > 0f, $"{name}: normal of vertex {i} points into triangle {t / 3}");
            }
            // Edges are counted by position rather than by index, because corners split for
            // separate normals or uvs have different indices at the same place and would look like
            // open edges.
            Count(directedEdges, a, b);
            Count(directedEdges, b, c);
            Count(directedEdges, c, a);
        }
        // Closed and consistently wound: every edge is walked once each way.
        foreach (var ((from, to), n) in directedEdges)
        {
            Assert.Equal(1, n);
            Assert.True(directedEdges.ContainsKey((to, from)), $"{name}: the edge {from} -> {to} has no neighbour");
        }
        Assert.True(signedVolume > 0f, $"{name}: inside out");
        // Bevels cut material away, so the rounded box must hold between 19.2 and 23.76 of the
        // full 24. The others get 2% for their flat facets; an inscribed 48-sided prism, for
        // example, holds about 0.3% less than its cylinder.
        if (name == "rounded box")
            Assert.InRange(signedVolume, volume * 0.8f, volume * 0.99f);
        else if (volume > 0f)
            Assert.Equal(volume, signedVolume, volume * 0.02f);
    }

    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 from, Vector3 to)
    {
        var key = (Round(from), Round(to));
        // A missing key reads as 0, so the first walk of an edge stores 1 and a second walk in the
        // same direction stores 2, which fails the test.
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Four decimals absorb the float error between corners computed along different routes, so
    /// that they form the same dictionary key.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Fact]
    public void A_plane_faces_up_across_its_whole_grid_with_uvs_from_corner_to_corner()
    {
        var plane = Meshes.Plane(4f, 2f, segments: 3);

        // Three segments a side give 4 x 4 = 16 vertices and 3 x 3 x 2 = 18 triangles.
        Assert.Equal(16, plane.Vertices.Length);
        Assert.Equal(18, plane.TriangleCount);
        Assert.Equal(new Vector3(-2, 0, -1), plane.BoundsMin);
        Assert.Equal(new Vector3(2, 0, 1), plane.BoundsMax);
        for (var t = 0; t < plane.Indices.Length; t += 3)
        {
            var a = plane.Vertices[plane.Indices[t]];
            var cross = Vector3.Cross(plane.Vertices[plane.Indices[t + 1]] - a, plane.Vertices[plane.Indices[t + 2]] - a);
            Assert.True(cross.Y > 0f);
        }
        // Also fixes the vertex order: the first vertex is the (0, 0) corner and the last is the
        // (1, 1) corner.
        Assert.Equal(Vector2.Zero, plane.Uvs[0]);
        Assert.Equal(Vector2.One, plane.Uvs[^1]);
    }

    [Fact]
    public void A_rounded_box_keeps_the_outer_size_and_clamps_a_large_bevel()
    {
        // A bevel of 5 is far more than half the shortest side, 0.5, so without clamping the
        // corners would pass each other and the bounds would be wrong.
        var box = Meshes.RoundedBox(new Vector3(1, 2, 1), bevel: 5f);

        Assert.Equal(new Vector3(-0.5f, -1f, -0.5f), box.BoundsMin);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), box.BoundsMax);
        // Two triangles for each of 6 faces and 12 edge strips plus one for each of 8 corners: 12
        // + 24 + 8 = 44.
        Assert.Equal(6 * 2 + 12 * 2 + 8, box.TriangleCount);
    }

    [Fact]
    public void Smooth_building_shares_corners_and_averages_their_normals_while_flat_building_keeps_facets()
    {
        var flat = new MeshBuilder(flatNormals: true);
        var smooth = new MeshBuilder(flatNormals: false);
        foreach (var builder in new[] { flat, smooth })
        {
            // Two faces folded along the X axis like a roof.
            builder.AddTriangle(new Vector3(0, 0, 0), new Vector3(0, 1, 1), new Vector3(1, 0, 0));
            // Walks the shared edge from (0, 0, 0) to (1, 0, 0), opposite to the first face, so
            // both faces look up: their cross products are (0, 1, -1) and (0, 1, 1).
            builder.AddTriangle(new Vector3(1, 0, 0), new Vector3(0, 1, -1), new Vector3(0, 0, 0));
        }

        var facets = flat.Build("Flat");
        var shared = smooth.Build("Smooth");

        // Flat building gives each triangle its own corners, 2 x 3 = 6; smooth building merges the
        // two on the fold, leaving 4.
        Assert.Equal(6, facets.Vertices.Length);
        Assert.Equal(4, shared.Vertices.Length);
        Assert.Equal(Vector3.Normalize(new Vector3(0, 1, -1)), facets.Normals[0]);
        var ridge = Array.IndexOf(shared.Vertices, Vector3.Zero);
        // The Z parts of the two face normals cancel in the average, which leaves straight up.
        Assert.True(Vector3.Distance(Vector3.UnitY, shared.Normals[ridge]) < 1e-5f);
        Assert.Null(facets.Colors);
    }

    [Fact]
    public void Added_meshes_follow_the_builder_transform_and_a_mirror_keeps_them_right_side_out()
    {
        var builder = new MeshBuilder { Color = new Color(1, 0, 0) };
        // With row vectors the left matrix applies first: mirror, then lift by 2. Mirroring one
        // axis reverses the winding, so AddMesh has to turn the triangles round to keep them
        // facing outwards.
        builder.Transform = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 2, 0);
        builder.AddMesh(Meshes.Box(Vector3.One));

        var mesh = builder.Build("Mirrored");

        Assert.Equal(new Vector3(-0.5f, 1.5f, -0.5f), mesh.BoundsMin);
        Assert.NotNull(mesh.Colors);
        Assert.All(mesh.Colors!, c => Assert.Equal(new Color(1, 0, 0), c));
        var volume = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Taking the lift off again centres the box on the origin, which keeps the summed
            // terms small.
            Vector3 a = mesh.Vertices[mesh.Indices[t]] - new Vector3(0, 2, 0), b = mesh.Vertices[mesh.Indices[t + 1]] - new Vector3(0, 2, 0), c = mesh.Vertices[mesh.Indices[t + 2]] - new Vector3(0, 2, 0);
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], Vector3.Cross(b - a, c - a)) > 0f);
        }
        Assert.Equal(1f, volume, 4);
    }

    [Fact]
    public void Changing_mesh_data_bumps_its_version_and_bad_data_changes_nothing()
    {
        var mesh = Meshes.Box(Vector3.One);
        var version = mesh.Version;

        mesh.SetColors(new Color[mesh.Vertices.Length]);
        Assert.Equal(version + 1, mesh.Version);
        mesh.MarkChanged();
        Assert.Equal(version + 2, mesh.Version);

        // The one vertex has index 0, so index 1 is out of range. The next call fails for another
        // reason: its normals do not match its vertices in number.
        var error = Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        Assert.Contains("index 1 beyond its 1 vertices", error.Message);
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [], [Vector2.Zero], []));
        // The 24 vertices are the box's 6 faces x 4 corners. SetData must check everything before
        // it stores anything, or a refused call would leave a half-replaced mesh.
        Assert.Equal(24, mesh.Vertices.Length);
        Assert.Equal(version + 2, mesh.Version);
    }
}
