/*
 * Checks ray queries against box colliders: which box is reported, at what distance and with what
 * normal, and which boxes are passed over. The tests place boxes in a fresh World3D through the
 * Box helper and mostly shoot the shared AlongZ ray down the Z axis, so expected distances follow
 * from where a front face stands. Most go through the static Physics.Raycast, which searches the
 * current world; the moving test also asks one collider directly.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Rendering;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Starting at z = -10, the ray meets a face at z after 10 + z units.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private static BoxCollider Box(World3D world, string name, Vector3 position, int layer = 0, Quaternion? rotation = null, Vector3? scale = null) =>
        world.Add(name, position, rotation, scale, layer).AddComponent<BoxCollider>();

    [Fact]
    public void The_nearest_box_on_the_mask_is_hit_and_other_layers_are_ignored()
    {
        using var world = new World3D();
        var near = Box(world, "Near", new Vector3(0, 0, 0), layer: 1);
        var middle = Box(world, "Middle", new Vector3(0, 0, 5), layer: 2);
        Box(world, "Far", new Vector3(0, 0, 10), layer: 1);

        Assert.True(Physics.Raycast(AlongZ, out var any));
        Assert.Same(near, any.Collider);
        // A unit box at the origin has its front face at z = -0.5, hence 9.5; the middle one has
        // it at 4.5, hence 14.5.
        Assert.Equal(9.5f, any.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -0.5f), any.Point);
        Assert.Equal(-Vector3.UnitZ, any.Normal);

        Assert.True(Physics.Raycast(AlongZ, out var onTwo, mask: LayerMask.Of(2)));
        Assert.Same(middle, onTwo.Collider);
        Assert.Equal(14.5f, onTwo.Distance, 4);

        Assert.False(Physics.Raycast(AlongZ, out _, mask: LayerMask.Of(3)));
        // The nearest face is 9.5 away, just beyond this limit.
        Assert.False(Physics.Raycast(AlongZ, out _, maxDistance: 9f));
    }

    /// <summary>
    /// Size and centre are scaled first, then turned. Row one turns the half-width 2 onto Z: 10 - 2
    /// = 8. Row two meets a slab of half-thickness 0.25 at 30 degrees, so the surface is 0.25 / cos
    /// 30 = 0.289 before the origin. In row three the centre moves to z = 2 with half-depth 1: 10 +
    /// 1 = 11. Row four turns the centre to z = -2, so the face is at -3: 7.
    /// </summary>
    public static TheoryData<float, Vector3, Vector3, float, Vector3> Poses => new()
    {
        // degrees about Y, scale, centre, expected distance, expected normal
        { 90f, new Vector3(4, 1, 1), Vector3.Zero, 8f, -Vector3.UnitZ },
        { 30f, new Vector3(3, 1, 0.5f), Vector3.Zero, 10f - 0.25f / MathF.Cos(MathF.PI / 6f), new Vector3(-0.5f, 0, -MathF.Sqrt(3f) / 2f) },
        { 0f, new Vector3(2, 2, 2), new Vector3(0, 0, 1), 11f, -Vector3.UnitZ },
        { 180f, new Vector3(1, 1, 2), new Vector3(0, 0, 1), 7f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Rotated_scaled_and_offset_boxes_are_hit_where_they_stand(float degrees, Vector3 scale, Vector3 center, float distance, Vector3 normal)
    {
        using var world = new World3D();
        var box = Box(world, "Box", Vector3.Zero, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f), scale: scale);
        box.Center = center;

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(AlongZ.GetPoint(distance), hit.Point) < 1e-4f);
    }

    [Fact]
    public void Only_enabled_colliders_on_active_objects_are_seen()
    {
        using var world = new World3D();
        var inactive = Box(world, "Inactive", new Vector3(0, 0, 0));
        var disabled = Box(world, "Disabled", new Vector3(0, 0, 2));
        var destroyed = Box(world, "Destroyed", new Vector3(0, 0, 4));
        // A box with no height has no volume, and the ray, which runs in its plane, must pass it
        // by.
        var flat = Box(world, "Flat", new Vector3(0, 0, 6), scale: new Vector3(1, 0, 1));
        var visible = Box(world, "Visible", new Vector3(0, 0, 8));
        inactive.SceneObject.SetActive(false);
        disabled.Enabled = false;
        destroyed.SceneObject.Destroy();
        // A frame runs between Destroy and the ray, so the test makes no claim about a ray cast in
        // the same frame as the destruction.
        world.Host.Step();

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        // The other four stand nearer to the ray's origin, so any of them that was still seen
        // would be returned instead.
        Assert.Same(visible, hit.Collider);
        Assert.NotSame(flat, hit.Collider);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_box_passes_out_of_it()
    {
        using var world = new World3D();
        Box(world, "Around", Vector3.Zero, scale: new Vector3(4, 4, 4));
        var beyond = Box(world, "Beyond", new Vector3(0, 0, 5));

        // The ray starts at the centre of a box reaching from -2 to 2; its exit face at z = 2 is
        // nearer than the other box at 4.5 but does not count as a hit.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(beyond, hit.Collider);
    }

    [Fact]
    public void A_ray_through_a_screen_point_picks_the_box_drawn_there()
    {
        using var world = new World3D();
        var camera = world.AddCamera(new Vector3(0, 12, -6), Vector3.Zero);
        var left = Box(world, "Left", new Vector3(-2, 0, 0), layer: 3);
        var right = Box(world, "Right", new Vector3(2, 0, 0), layer: 3);
        Box(world, "Floor", new Vector3(0, -1, 0), layer: 4, scale: new Vector3(20, 0.1f, 20));

        foreach (var box in new[] { left, right })
        {
            var screen = camera.WorldToScreenPoint(box.Transform.Position);
            // The mask leaves out the floor on layer 4, so the answer depends on the two boxes
            // alone.
            Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit, mask: LayerMask.Of(3)));
            Assert.Same(box, hit.Collider);
        }
    }

    public static TheoryData<string> Moves => ["object", "parent", "centre", "size", "switched off"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_box_is_hit_where_it_stands_after_it_or_what_carries_it_moved(string move)
    {
        using var world = new World3D();
        var parent = world.Add("Parent", Vector3.Zero);
        var box = Box(world, "Box", Vector3.Zero);
        box.Transform.SetParent(parent.Transform);
        // Casting before the move makes the collider answer in its old pose first, so a stale pose
        // kept from then would show up below.
        Assert.True(Physics.Raycast(AlongZ, out _));
        var sideways = new Ray(new Vector3(4, 0, -10), Vector3.UnitZ);
        Assert.False(Physics.Raycast(sideways, out _));

        switch (move)
        {
            case "object": box.Transform.LocalPosition = new Vector3(4, 0, 0); break;
            case "parent": parent.Transform.Position = new Vector3(4, 0, 0); break;
            case "centre": box.Center = new Vector3(4, 0, 0); break;
            // A width of 9 reaches from -4.5 to 4.5, which covers x = 4 while still covering x =
            // 0.
            case "size": box.Size = new Vector3(9, 1, 1); break;
            case "switched off":
                box.Enabled = false;
                box.Transform.LocalPosition = new Vector3(4, 0, 0);
                break;
        }

        // The collider is asked directly because Physics.Raycast skips disabled ones, and the
        // switched-off case must still follow its transform.
        Assert.True(box.Raycast(sideways, out var hit));
        Assert.Equal(9.5f, hit.Distance, 4);
        // The old place is vacated by every move but the resize.
        Assert.Equal(move != "size", !box.Raycast(AlongZ, out _));
    }

    [Fact]
    public void A_raycast_allocates_nothing()
    {
        using var world = new World3D();
        for (var i = 0; i < 20; i++)
            Box(world, "Box" + i, new Vector3(i % 5, 0, i), layer: i % 3);
        var mask = LayerMask.Of(1);
        // One call ahead of the measurement keeps first-use costs out of the count. With this mask
        // the ray at x = 0 meets just Box10, as boxes 0, 5 and 15 are on other layers.
        Physics.Raycast(AlongZ, out _, mask: mask);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Physics.Raycast(AlongZ, out _, mask: mask);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
