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

    // Samples the sphere's surface: every point must land inside the screen less the margin, in front of the near plane.
    private static float WorstInset(Camera camera, Vector3 centre, float radius, float margin)
    {
        var worst = float.PositiveInfinity;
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
                worst = MathF.Min(worst, MathF.Min(MathF.Min(u - margin, 1f - margin - u), MathF.Min(v - margin, 1f - margin - v)));
            }
        }
        return worst;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_camera_framing_a_growing_group_keeps_every_member_on_screen_and_fits_it_closely(int width, int height)
    {
        using var world = new World3D(width, height);
        var (framer, group) = Rig(world, new Vector3(0, 14, -9));
        var camera = framer.GetComponent<Camera>()!;
        var rotation = camera.Transform.Rotation;
        var cells = new List<Transform>();

        // The board grows the way levels open cells: outwards and lopsided.
        for (var n = 0; n < 7 * 5; n++)
        {
            var cell = world.Add("Cell" + n, new Vector3(n % 7 * 1.2f - 2f, 0f, n / 7 * 1.2f)).Transform;
            cells.Add(cell);
            group.AddMember(cell, 1f, 1f);
            group.Reframe();

            var tightest = float.PositiveInfinity;
            foreach (var c in cells)
            {
                var inset = WorstInset(camera, c.Position, 1f, 0.1f);
                Assert.True(inset >= -1e-3f, $"with {n + 1} cells, {c.SceneObject.Name} sticks out of the frame by {-inset} of the screen");
                tightest = MathF.Min(tightest, inset);
            }
            Assert.True(tightest < 0.01f, $"with {n + 1} cells the framing is loose by {tightest} of the screen");
            Assert.Equal(rotation, camera.Transform.Rotation);
        }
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
        framer.TryComputeFraming(out var goal);
        world.Host.Step();
        var moved = framer.Transform.Position;
        Assert.True(Vector3.Distance(moved, settled) > 0f && Vector3.Distance(moved, goal) > 0.5f, "one frame moves part of the way");
        world.Host.StepSeconds(5f);
        Assert.True(Vector3.Distance(goal, framer.Transform.Position) < 1e-2f);

        group.AddMember(world.Add("C", new Vector3(-8, 0, 6)).Transform, 1f, 1f);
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
        group.Reframe();
        Assert.Equal(before, framer.Transform.Position);

        group.AddMember(a, 1f, 1f);
        group.AddMember(a, 2f, 0.5f);
        group.AddMember(far, 0f, 1f);
        group.AddMember(gone, 1f, 1f);
        gone.SceneObject.Destroy();
        world.Host.Step(2);

        Assert.Equal(3, group.Members.Count);
        Assert.Equal(new TargetGroupMember(a, 2f, 0.5f), group.Members[0]);
        Assert.Equal(Vector3.Zero, group.Center);
        var camera = framer.GetComponent<Camera>()!;
        Assert.Equal(new Vector3(270, 480, camera.WorldToScreenPoint(Vector3.Zero).Z), camera.WorldToScreenPoint(Vector3.Zero));
        Assert.True(group.RemoveMember(far));
        Assert.False(group.Contains(far));
        group.Clear();
        Assert.True(group.IsEmpty);
    }

    [Fact]
    public void Following_the_group_every_frame_allocates_nothing()
    {
        using var world = new World3D();
        var (_, group) = Rig(world, new Vector3(0, 10, -10));
        for (var i = 0; i < 20; i++)
            group.AddMember(world.Add("M" + i, new Vector3(i, 0, i % 3)).Transform, 1f, 1f);
        world.Host.Step(100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(50);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
