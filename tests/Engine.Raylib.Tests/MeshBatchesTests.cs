/*
 * Checks how MeshBatches groups renderers by mesh, material and shadow setting, and how it keeps a
 * group's merged world-space mesh up to date. Board loads a scene of tiles into a TestWorld; a
 * test then changes tiles, calls Gather on MeshRenderer.AllEnabled and reads the groups from All.
 * Several tests call Gather repeatedly on one MeshBatches, because reuse of a mesh and its arrays
 * shows only from the second call on. Tile and Sand are static and shared, so a test that alters
 * them has to put them back.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class MeshBatchesTests
{
    private static readonly Mesh Tile = Meshes.Box(new Vector3(1f, 0.2f, 1f), "Tile");
    private static readonly Material Sand = new("Sand", Color.FromHex("#d9b98a"));

    [Fact]
    public void Renderers_of_one_mesh_and_material_merge_into_one_mesh_in_world_space()
    {
        using var world = Board(out var tiles);
        var batches = new MeshBatches();

        batches.Gather(MeshRenderer.AllEnabled);

        var batch = Assert.Single(batches.All);
        var merged = Assert.IsType<Mesh>(batch.Merged);
        Assert.Equal(Tile.Vertices.Length * tiles.Length, merged.Vertices.Length);
        Assert.Equal(Tile.Indices.Length * tiles.Length, merged.Indices.Length);
        // The last tile's copy stands where that tile stands, its normals turned with it.
        var last = tiles[^1].Transform.LocalToWorld;
        // Copies lie one after another in member order, so with four tiles the last one starts
        // after three tiles' worth of vertices.
        var at = Tile.Vertices.Length * (tiles.Length - 1);
        Assert.Equal(Vector3.Transform(Tile.Vertices[3], last), merged.Vertices[at + 3]);
        Assert.Equal(Vector3.Normalize(Vector3.TransformNormal(Tile.Normals[3], last)), merged.Normals[at + 3], new VectorNear());
    }

    [Fact]
    public void A_board_at_rest_keeps_its_merged_mesh_and_a_moved_tile_builds_it_again()
    {
        using var world = Board(out var tiles);
        var batches = new MeshBatches();
        batches.Gather(MeshRenderer.AllEnabled);
        var merged = batches.All[0].Merged!;
        var version = merged.Version;

        batches.Gather(MeshRenderer.AllEnabled);
        // Version stands for a rebuild here: it must hold still while nothing moves and rise once
        // a tile has moved, though the Mesh object stays the same.
        Assert.Equal(version, merged.Version);

        tiles[2].Transform.Position += new Vector3(0f, 0.5f, 0f);
        batches.Gather(MeshRenderer.AllEnabled);
        Assert.Same(merged, batches.All[0].Merged);
        Assert.True(merged.Version > version);
        // Board turns tiles about the vertical axis only, so a corner's world height is simply the
        // tile's height plus the corner's own. The third tile's copy starts at two tiles' worth of
        // vertices.
        Assert.Equal(tiles[2].Transform.Position.Y + Tile.Vertices[0].Y, merged.Vertices[Tile.Vertices.Length * 2].Y, 4);

        // A tile carried frame after frame rewrites the merged mesh in place: no new arrays.
        var vertices = merged.Vertices;
        tiles[2].Transform.Position += new Vector3(0f, 0.5f, 0f);
        // Read after the move, so that only Gather's own allocations are counted; the earlier
        // calls have already made the arrays.
        var before = GC.GetAllocatedBytesForCurrentThread();
        batches.Gather(MeshRenderer.AllEnabled);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(vertices, merged.Vertices);
        Assert.Equal(tiles[2].Transform.Position.Y + Tile.Vertices[0].Y, merged.Vertices[Tile.Vertices.Length * 2].Y, 4);
    }

    [Fact]
    public void Blocks_leaving_and_coming_back_reuse_the_groups_arrays_and_the_empty_slots_draw_nothing()
    {
        using var world = Board(out var tiles);
        var batches = new MeshBatches();
        batches.Gather(MeshRenderer.AllEnabled);
        var merged = batches.All[0].Merged!;
        var vertices = merged.Vertices;

        tiles[3].SetActive(false);
        tiles[1].SetActive(false);
        batches.Gather(MeshRenderer.AllEnabled);

        Assert.Same(vertices, merged.Vertices);
        // Only the two remaining members count as triangles, although the arrays still have room
        // for four.
        Assert.Equal(2 * Tile.TriangleCount, batches.All[0].MergedTriangles);
        // Past the members every corner lies on one point of theirs: nothing to see, the bounds those of the members.
        var count = Tile.Vertices.Length;
        var members = merged.Vertices.AsSpan(0, 2 * count).ToArray();
        // Triangles whose corners coincide have no area. Taking that point from a member also
        // keeps the unused slots from stretching the bounds checked next.
        Assert.All(merged.Vertices.AsSpan(2 * count).ToArray(), v => Assert.Equal(merged.Vertices[0], v));
        Assert.Equal(members.Aggregate(Vector3.Min), merged.BoundsMin);
        Assert.Equal(members.Aggregate(Vector3.Max), merged.BoundsMax);
        // The second member is the third tile, in the slot the second had.
        Assert.Equal(Vector3.Transform(Tile.Vertices[5], tiles[2].Transform.LocalToWorld), merged.Vertices[count + 5], new VectorNear());

        // Down to one member and back to two: still one merged mesh, and no new arrays.
        tiles[2].SetActive(false);
        batches.Gather(MeshRenderer.AllEnabled);
        // A group that already has a merged mesh keeps it with a single member, whereas a fresh
        // MeshBatches that meets a lone renderer builds none.
        Assert.Same(merged, batches.All[0].Merged);
        tiles[3].SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        batches.Gather(MeshRenderer.AllEnabled);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(vertices, merged.Vertices);
        // With tiles[1] and tiles[2] off, tiles[3] is the second member and takes over the slot
        // tiles[2] had.
        Assert.Equal(Vector3.Transform(Tile.Vertices[5], tiles[3].Transform.LocalToWorld), merged.Vertices[count + 5], new VectorNear());
    }

    [Fact]
    public void A_growing_group_makes_room_for_half_as_many_again_not_one_more_each_time()
    {
        using var world = Board(out var tiles, 10);
        // Starts with two active tiles, the fewest that merge; the loop then switches on one more
        // per Gather.
        foreach (var tile in tiles.Skip(2))
            tile.SetActive(false);
        var batches = new MeshBatches();
        var slots = new List<int>();

        for (var members = 2; members <= tiles.Length; members++)
        {
            tiles[members - 1].SetActive(true);
            batches.Gather(MeshRenderer.AllEnabled);
            slots.Add(batches.All[0].Merged!.Vertices.Length / Tile.Vertices.Length);
        }

        // For 2 to 10 members. A full group grows by half, rounded up: 2 to 3 at the third member,
        // 3 to 5 at the fourth, 5 to 8 at the sixth and 8 to 12 at the ninth.
        Assert.Equal([2, 3, 5, 5, 8, 8, 8, 12, 12], slots);
    }

    [Theory]
    [InlineData(1f, 0, true)]
    [InlineData(0.5f, 0, false)]
    [InlineData(1f, 1, false)]
    public void See_through_materials_and_lone_renderers_are_drawn_one_by_one(float alpha, int alone, bool merges)
    {
        using var world = Board(out var tiles);
        // With alone at 1 this switches off all but the first tile; with 0 it skips the whole
        // array and leaves every tile on.
        foreach (var tile in tiles.Skip(alone == 1 ? 1 : tiles.Length))
            tile.SetActive(false);
        Sand.Color = Sand.Color.WithAlpha(alpha);
        try
        {
            var batches = new MeshBatches();
            batches.Gather(MeshRenderer.AllEnabled);

            Assert.Equal(merges, batches.All[0].Merged is not null);
        }
        finally
        {
            // Sand is shared, so leaving it see-through would stop the tiles of later tests from
            // merging.
            Sand.Color = Sand.Color.WithAlpha(1f);
        }
    }

    [Fact]
    public void A_changed_material_or_shadow_is_a_group_of_its_own()
    {
        using var world = Board(out var tiles);
        tiles[0].GetComponent<MeshRenderer>()!.Material = new Material("Highlight", Color.FromHex("#7dff8a"));
        tiles[1].GetComponent<MeshRenderer>()!.CastsShadow = true;
        var batches = new MeshBatches();

        batches.Gather(MeshRenderer.AllEnabled);

        Assert.Equal(3, batches.All.Count);
        // Tile 0 stands apart by its material and tile 1 by its shadow, leaving tiles 2 and 3 as
        // the one merged group. Single also fails if a lone renderer was merged.
        Assert.Equal(tiles.Length - 2, batches.All.Single(b => b.Merged is not null).Members.Count);
    }

    [Fact]
    public void Solid_groups_come_nearest_far_side_first_and_see_through_ones_last_in_their_order()
    {
        using var world = Board(out var tiles);
        var ground = new Material("Ground", Color.White);
        var glassA = new Material("Glass A", Color.White.WithAlpha(0.5f));
        var glassB = new Material("Glass B", Color.White.WithAlpha(0.5f));
        Renderer(tiles[0]).Material = glassA;
        Renderer(tiles[1]).Material = glassB;
        // A wide plane under the board reaches farther from the eye than any tile.
        Renderer(tiles[2]).Material = ground;
        Renderer(tiles[2]).Mesh = Meshes.Plane(200f, 200f, 1);
        var batches = new MeshBatches();
        batches.Gather(MeshRenderer.AllEnabled);

        batches.Order(new Vector3(2f, 10f, -8f));

        // Distance to the centre would put the ground first: about 12.7 from the eye against 13.4
        // for the Sand tile. Its far edge, some 100 units out, puts it second. Glass A is nearer
        // than Glass B, 12.9 against 13.4, so sorting the glass back to front would swap the two
        // and fail here.
        Assert.Equal([Sand, ground, glassA, glassB], batches.All.Select(b => b.Material));
    }

    [Fact]
    public void A_mirrored_copy_keeps_its_triangles_facing_out()
    {
        using var world = Board(out var tiles);
        // A negative scale on one axis mirrors the tile, which reverses the turning direction of
        // its triangles unless the merge swaps their corners.
        tiles[1].Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var batches = new MeshBatches();

        batches.Gather(MeshRenderer.AllEnabled);

        var merged = batches.All[0].Merged!;
        // The mirrored tile is the second member, so its first triangle starts after one tile's
        // worth of indices.
        var first = Tile.Indices.Length;
        var a = merged.Vertices[merged.Indices[first]];
        var b = merged.Vertices[merged.Indices[first + 1]];
        var c = merged.Vertices[merged.Indices[first + 2]];
        var facing = Vector3.Cross(b - a, c - a);
        // The cross product gives the side the triangle faces. Multiplying by the source mesh's
        // sign makes the check hold whichever winding Meshes.Box uses.
        Assert.True(Vector3.Dot(facing, merged.Normals[merged.Indices[first]]) * Winding() > 0f);
    }

    // The sign of the tile mesh's own winding against its normals, which every merged copy must keep.
    private static float Winding()
    {
        var a = Tile.Vertices[Tile.Indices[0]];
        var b = Tile.Vertices[Tile.Indices[1]];
        var c = Tile.Vertices[Tile.Indices[2]];
        return MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), Tile.Normals[Tile.Indices[0]]));
    }

    private static MeshRenderer Renderer(SceneObject o) => o.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Loads a board of tiles sharing one mesh and material. The caller owns the returned world and
    /// must dispose it.
    /// </summary>
    private static TestWorld Board(out SceneObject[] tiles, int count = 4)
    {
        var made = new List<SceneObject>();
        var world = new TestWorld(new LambdaScene(0, "Board", scene =>
        {
            for (var i = 0; i < count; i++)
            {
                var o = new SceneObject("Tile " + i);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = Tile;
                r.Material = Sand;
                // Position and turn differ from tile to tile, so a copy placed with another tile's
                // transform shows up in the comparisons.
                o.Transform.Position = new Vector3(i * 1.1f, 0.1f, i % 2);
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, 0f, 0f);
                scene.Add(o);
                made.Add(o);
            }
        }));
        world.Host.LoadScene(0);
        // Copied only after the scene is loaded, because building the scene is what fills the
        // list.
        tiles = [.. made];
        return world;
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness offers no finer key
        /// than a constant.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
