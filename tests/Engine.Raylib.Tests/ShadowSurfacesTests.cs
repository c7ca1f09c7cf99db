/*
 * Checks the two things blob shadows need from ShadowSurfaces: the world-space box around a
 * transformed mesh, and the height of the surface under a caster. The second check loads a small
 * scene of stacked boxes, gathers its enabled renderers and then queries points by x, z and caster
 * height.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class ShadowSurfacesTests
{
    [Fact]
    public void World_bounds_follow_scale_rotation_and_position()
    {
        var mesh = Meshes.Box(new Vector3(2f, 1f, 1f));
        // System.Numerics applies the factors left to right. Half extents (1, 0.5, 0.5) scale to
        // (1, 1, 0.5), the quarter turn swaps x and z to (0.5, 1, 1), and the move centres x on
        // 10, giving 9.5 to 10.5.
        var m = Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var (min, max) = ShadowSurfaces.WorldBounds(mesh, m);

        Assert.Equal(new Vector3(9.5f, -1f, -1f), Round(min));
        Assert.Equal(new Vector3(10.5f, 1f, 1f), Round(max));
    }

    [Fact]
    public void A_blob_lies_on_the_highest_top_under_its_caster()
    {
        using var world = new TestWorld(new TileScene());
        world.Host.LoadScene(0);
        var surfaces = new ShadowSurfaces();

        surfaces.Gather(MeshRenderer.AllEnabled);

        // Resting on the tile (top at 0.2), floating above it, and beside it over the slab (top 0.1).
        Assert.Equal(0.2f, surfaces.Below(0f, 0f, 0.2f, 0f), 4);
        // This point is also under the block, whose top at 1.0 is below 1.5. The answer stays 0.2
        // because a shadow caster does not count as a surface.
        Assert.Equal(0.2f, surfaces.Below(0.2f, -0.3f, 1.5f, 0f), 4);
        Assert.Equal(0.1f, surfaces.Below(2f, 0f, 0.2f, 0f), 4);
        // Under the tile's top (sunk into it) the tile is no surface; off everything the ground is.
        Assert.Equal(0.1f, surfaces.Below(0f, 0f, 0.12f, 0f), 4);
        Assert.Equal(0f, surfaces.Below(9f, 9f, 0.2f, 0f));
    }

    /// <summary>
    /// Removes the tiny float error that a turn by MathF.PI / 2 leaves, so the vectors can be
    /// compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private sealed class TileScene : SceneDefinition
    {
        public override string Name => "Tiles";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            Add(scene, "Slab", new Vector3(6f, 0.1f, 6f), new Vector3(0f, 0.05f, 0f), castsShadow: false);
            Add(scene, "Tile", new Vector3(1f, 0.2f, 1f), new Vector3(0f, 0.1f, 0f), castsShadow: false);
            Add(scene, "Block", new Vector3(0.8f, 0.8f, 0.8f), new Vector3(0f, 0.6f, 0f), castsShadow: true);
        }

        /// <summary>
        /// Position is the box's centre, so its top is position.Y + size.Y / 2: 0.05 + 0.05 = 0.1
        /// for the slab, 0.1 + 0.1 = 0.2 for the tile.
        /// </summary>
        private static void Add(Scene scene, string name, Vector3 size, Vector3 position, bool castsShadow)
        {
            var o = new SceneObject(name);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Box(size);
            r.CastsShadow = castsShadow;
            o.Transform.Position = position;
            scene.Add(o);
        }
    }
}
