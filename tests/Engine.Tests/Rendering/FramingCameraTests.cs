/*
 * Checks that a FramingCamera moves its camera, without turning it, so that a TargetGroup's
 * members fill a chosen part of the screen. Rig joins the two in a World3D; Reframe applies the
 * framing at once, while stepping the host lets the camera follow by itself, eased when Damping is
 * set. TryComputeFraming gives the goal to compare against without moving the camera. Insets
 * measures the result separately by projecting points of a member's sphere.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FramingCameraTests
{
    private static (FramingCamera Framer, TargetGroup Group) Rig(World3D world, Vector3 from, float fov = 50f)
    {
        var group = world.Add("Group", Vector3.Zero).AddComponent<TargetGroup>();
        var camera = world.AddCamera(from, Vector3.Zero, fov);
        var framer = camera.SceneObject.AddComponent<FramingCamera>();
        framer.Margin = 0.1f;
        framer.Group = group;
        return (framer, group);
    }

    // Samples the sphere's surface, which must lie in front of the near plane, and gives how far inside the
    // viewport less the margin it stays on each side (left, right, bottom, top), as fractions of the screen.
    private static Vector4 Insets(Camera camera, Vector3 centre, float radius, float margin, Rect viewport)
    {
        // The margin is a fraction of the viewport, not of the screen: 0.1 of a viewport 0.55 wide
        // takes 0.055 of the screen from each side.
        var mx = margin * viewport.Width;
        var my = margin * viewport.Height;
        var worst = new Vector4(float.PositiveInfinity);
        // 24 meridians with 13 points from pole to pole; the silhouette is approximated by these
        // samples.
        for (var i = 0; i < 24; i++)
        {
            for (var j = 0; j <= 12; j++)
            {
                var theta = MathF.PI * j / 12f;
                var phi = 2f * MathF.PI * i / 24f;
                var p = centre + radius * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var s = camera.WorldToScreenPoint(p);
                Assert.True(s.Z >= camera.Near - 1e-3f, $"{p} is behind the near plane");
                var u = s.X / Screen.Width;
                var v = s.Y / Screen.Height;
                // With a full viewport and a margin of 0.1, a point at u = 0.25 is 0.15 inside on
                // the left and 0.65 on the right. Each side keeps its own minimum, and a negative
                // one means the sphere sticks out there.
                worst = Vector4.Min(worst, new Vector4(u - viewport.XMin - mx, viewport.XMax - mx - u, v - viewport.YMin - my, viewport.YMax - my - v));
            }
        }
        return worst;
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f, 1f, 1f)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f)]
    // The part of a portrait screen between a bar at the top and a tap area at the bottom.
    [InlineData(540, 960, 0f, 0.3f, 1f, 0.58f)]
    // The part of a wide screen right of a side panel, and a narrow band left of centre.
    [InlineData(1280, 720, 0.45f, 0f, 0.55f, 1f)]
    [InlineData(2000, 300, 0.15f, 0f, 0.3f, 1f)]
    public void A_camera_framing_a_growing_group_keeps_every_member_in_its_viewport_and_fits_it_closely(int width, int height, float x, float y, float w, float h)
    {
        using var world = new World3D(width, height);
        var (framer, group) = Rig(world, new Vector3(0, 14, -9));
        var viewport = new Rect(x, y, w, h);
        framer.Viewport = viewport;
        var camera = framer.GetComponent<Camera>()!;
        var rotation = camera.Transform.Rotation;
        var cells = new List<Transform>();

        // The board grows the way levels open cells: outwards and lopsided.
        for (var n = 0; n < 7 * 5; n++)
        {
            // Rows of seven, 1.2 apart: cell 0 is at (-2, 0, 0) and cell 8 at (-0.8, 0, 1.2). The
            // board is never centred on the origin.
            var cell = world.Add("Cell" + n, new Vector3(n % 7 * 1.2f - 2f, 0f, n / 7 * 1.2f)).Transform;
            cells.Add(cell);
            group.AddMember(cell, 1f, 1f);
            // No frame is stepped here, so the check below sees what Reframe alone has done.
            group.Reframe();

            var sides = new Vector4(float.PositiveInfinity);
            foreach (var c in cells)
            {
                var inset = Insets(camera, c.Position, 1f, 0.1f, viewport);
                var least = MathF.Min(MathF.Min(inset.X, inset.Y), MathF.Min(inset.Z, inset.W));
                Assert.True(least >= -1e-3f, $"with {n + 1} cells, {c.SceneObject.Name} sticks out of the frame by {-least} of the screen");
                // The smallest inset over the cells on each side describes the group as a whole.
                sides = Vector4.Min(sides, inset);
            }
            // Tight between one pair of opposite sides; the room left over on the other axis is shared evenly.
            var (x0, x1, y0, y1) = (sides.X, sides.Y, sides.Z, sides.W);
            // Both opposite sides must be within a hundredth of the screen, since a single
            // touching side would also fit a group pushed against one edge.
            Assert.True(MathF.Max(x0, x1) < 0.01f || MathF.Max(y0, y1) < 0.01f, $"with {n + 1} cells the framing is loose: {sides} of the screen");
            // The evenness allowed is relative to the viewport, so narrow bands are held to a
            // tighter absolute limit.
            Assert.True(MathF.Abs(x0 - x1) < 0.08f * viewport.Width && MathF.Abs(y0 - y1) < 0.08f * viewport.Height, $"with {n + 1} cells the group is off the middle: {sides}");
            Assert.Equal(rotation, camera.Transform.Rotation);
        }
    }

    [Fact]
    public void A_viewport_outside_the_screen_or_without_area_is_refused()
    {
        using var world = new World3D();
        var (framer, _) = Rig(world, new Vector3(0, 10, -10));

        // In order: no width, a start left of the screen, a right edge at 0.6 + 0.5 = 1.1, and a
        // top edge at 0.5 + 0.6 = 1.1.
        foreach (var bad in new[] { new Rect(0f, 0f, 0f, 1f), new Rect(-0.1f, 0f, 0.5f, 1f), new Rect(0.6f, 0f, 0.5f, 1f), new Rect(0f, 0.5f, 1f, 0.6f) })
            Assert.Throws<ArgumentOutOfRangeException>(() => framer.Viewport = bad);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), framer.Viewport);
    }

    [Fact]
    public void Damping_eases_towards_the_framing_and_reframe_snaps_at_once()
    {
        using var world = new World3D();
        var (framer, group) = Rig(world, new Vector3(0, 10, -10));
        var a = world.Add("A", Vector3.Zero).Transform;
        group.AddMember(a, 1f, 1f);
        group.Reframe();
        var settled = framer.Transform.Position;

        framer.Damping = 0.5f;
        group.AddMember(world.Add("B", new Vector3(8, 0, 0)).Transform, 1f, 1f);
        // The goal is taken before the step, while the camera still stands at the old framing.
        framer.TryComputeFraming(out var goal);
        world.Host.Step();
        var moved = framer.Transform.Position;
        Assert.True(Vector3.Distance(moved, settled) > 0f && Vector3.Distance(moved, goal) > 0.5f, "one frame moves part of the way");
        // Five seconds are ten times the damping of 0.5, ample for the rest of the way to shrink
        // below the tolerance.
        world.Host.StepSeconds(5f);
        Assert.True(Vector3.Distance(goal, framer.Transform.Position) < 1e-2f);

        group.AddMember(world.Add("C", new Vector3(-8, 0, 6)).Transform, 1f, 1f);
        // Damping is still set here, so landing exactly on the goal shows that Reframe bypasses
        // it.
        group.Reframe();
        framer.TryComputeFraming(out var snapped);
        Assert.Equal(snapped, framer.Transform.Position);
    }

    [Fact]
    public void Members_are_unique_and_weightless_or_destroyed_ones_are_left_out_of_the_frame()
    {
        using var world = new World3D();
        var (framer, group) = Rig(world, new Vector3(0, 10, -10));
        var a = world.Add("A", Vector3.Zero).Transform;
        var far = world.Add("Far", new Vector3(100, 0, 0)).Transform;
        var gone = world.Add("Gone", new Vector3(-100, 0, 0)).Transform;
        Assert.True(group.IsEmpty);
        var before = framer.Transform.Position;
        // With nothing to frame the camera stays where it is.
        group.Reframe();
        Assert.Equal(before, framer.Transform.Position);

        group.AddMember(a, 1f, 1f);
        // Adding a member again replaces its weight and radius in its old place in the list
        // instead of adding a second entry.
        group.AddMember(a, 2f, 0.5f);
        group.AddMember(far, 0f, 1f);
        group.AddMember(gone, 1f, 1f);
        gone.SceneObject.Destroy();
        world.Host.Step(2);

        // The destroyed member still counts in the list; it is left out of the framing and the
        // centre, not removed.
        Assert.Equal(3, group.Members.Count);
        Assert.Equal(new TargetGroupMember(a, 2f, 0.5f), group.Members[0]);
        Assert.Equal(Vector3.Zero, group.Center);
        var camera = framer.GetComponent<Camera>()!;
        // Z is compared with itself, so the assertion concerns X and Y: the one member that counts
        // sits at the middle of the 540 by 960 screen.
        Assert.Equal(new Vector3(270, 480, camera.WorldToScreenPoint(Vector3.Zero).Z), camera.WorldToScreenPoint(Vector3.Zero));
        Assert.True(group.RemoveMember(far));
        Assert.False(group.Contains(far));
        group.Clear();
        Assert.True(group.IsEmpty);
    }

    /// <summary>
    /// Each name stands for one input of the framing, and the camera must notice the change without
    /// a call to Reframe.
    /// </summary>
    public static TheoryData<string> Changes => ["member moved", "parent moved", "member destroyed", "member removed", "field of view", "screen", "viewport", "margin"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_next_frame_after_a_change_the_framing_depends_on_frames_the_group_anew(string change)
    {
        using var world = new World3D();
        var (framer, group) = Rig(world, new Vector3(0, 10, -10));
        var camera = framer.GetComponent<Camera>()!;
        var parent = world.Add("Parent", Vector3.Zero);
        var a = world.Add("A", new Vector3(-2, 0, 0)).Transform;
        var b = world.Add("B", new Vector3(3, 0, 1)).Transform;
        b.SetParent(parent.Transform);
        group.AddMember(a, 1f, 1f);
        group.AddMember(b, 1f, 1f);
        // The camera settles first, so any later movement comes from the change.
        world.Host.Step(3);
        var before = framer.Transform.Position;

        switch (change)
        {
            case "member moved": b.Position = new Vector3(9, 0, 4); break;
            // The child's own local position stays untouched; it is carried from (3, 0, 1) to (-2,
            // 0, 7).
            case "parent moved": parent.Transform.Position = new Vector3(-5, 0, 6); break;
            case "member destroyed": b.SceneObject.Destroy(); break;
            case "member removed": group.RemoveMember(b); break;
            case "field of view": camera.FieldOfView = 30f; break;
            case "screen": world.Host.SetScreenSize(1280, 720); break;
            case "viewport": framer.Viewport = new Rect(0f, 0.3f, 1f, 0.5f); break;
            case "margin": framer.Margin = 0.3f; break;
        }
        world.Host.Step(2);

        framer.TryComputeFraming(out var fresh);
        // Shows that the change really calls for another position; otherwise a camera that never
        // reacted would pass the next assertion.
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, framer.Transform.Position);
    }

    [Fact]
    public void Following_the_group_every_frame_allocates_nothing()
    {
        using var world = new World3D();
        var (_, group) = Rig(world, new Vector3(0, 10, -10));
        for (var i = 0; i < 20; i++)
            group.AddMember(world.Add("M" + i, new Vector3(i, 0, i % 3)).Transform, 1f, 1f);
        // The camera settles and one-time allocations happen in these frames, before the count
        // starts. Nothing in the group moves during the measured ones.
        world.Host.Step(100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(50);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
