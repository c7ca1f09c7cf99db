/*
 * Checks the order in which components run within each phase of a frame, and that switching them
 * off and on does not change it. The first test has four components write to one journal and
 * compares a whole frame, phase by phase. The second shows the effect in use: a component that
 * reads the camera late in the frame must see it where the camera rig has just put it, even though
 * the reader was built first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Engine.Tests.Core;

public sealed class UpdateOrderTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void Each_phase_runs_by_update_order_then_first_registration_and_re_enabling_keeps_the_place()
    {
        var built = new Dictionary<string, Phases>();
        using var t = new TestWorld(s =>
        {
            // Built against their order: the late one first, the early one between two plain ones.
            foreach (var (name, type) in new[] { ("Late", typeof(LatePhases)), ("Plain1", typeof(Phases)), ("Early", typeof(EarlyPhases)), ("Plain2", typeof(Phases)) })
            {
                var phases = (Phases)s.Add(new SceneObject(name)).AddComponent(type);
                // Replaces the component's own empty list, so the four write into one journal and
                // their relative order can be seen.
                phases.Journal = _journal;
                built[name] = phases;
            }
        });
        t.Host.Step();
        // Lower update orders run first: -5, then the two without the attribute, then 5. The plain
        // pair keeps the order in which it was registered.
        string[] expected = ["Early", "Plain1", "Plain2", "Late"];
        AssertEveryPhaseRuns(expected, t);

        // Off and on again within one frame, and off for a frame (its hole is compacted) before coming back.
        built["Plain1"].Enabled = false;
        built["Plain1"].Enabled = true;
        built["Early"].Enabled = false;
        t.Host.Step();
        built["Early"].Enabled = true;
        built["Plain1"].SceneObject.SetActive(false);
        built["Plain1"].SceneObject.SetActive(true);
        AssertEveryPhaseRuns(expected, t);
    }

    [Fact]
    public void A_reader_of_the_camera_built_before_the_rig_sees_the_camera_where_the_rig_moved_it_also_after_re_enabling()
    {
        using var world = new World3D();
        // Built ahead of the rig: if registration alone decided, the reader would look before the
        // rig had moved the camera.
        var reader = world.Add("Anchor", Vector3.Zero).AddComponent<CameraReader>();
        var group = world.Add("Group", Vector3.Zero).AddComponent<TargetGroup>();
        var member = world.Add("Member", Vector3.Zero).Transform;
        group.AddMember(member, 1f, 1f);
        var camera = world.AddCamera(new Vector3(0, 10, -10), Vector3.Zero);
        var rig = camera.SceneObject.AddComponent<FramingCamera>();
        rig.Group = group;
        world.Host.Step();

        member.Position = new Vector3(3, 0, 2);
        world.Host.Step();
        Assert.Equal(camera.Transform.Position, reader.SeenAt);

        // Both ways of switching off are tried, through the object and through the component, as
        // either could put the rig back in a different place.
        camera.SceneObject.SetActive(false);
        camera.SceneObject.SetActive(true);
        rig.Enabled = false;
        rig.Enabled = true;
        member.Position = new Vector3(-4, 0, 5);
        world.Host.Step();
        Assert.Equal(camera.Transform.Position, reader.SeenAt);
        // Shows that the camera really left its starting point; with an idle rig the equality
        // above would hold without proving anything.
        Assert.NotEqual(new Vector3(0, 10, -10), reader.SeenAt);
    }

    /// <summary>
    /// Runs one frame and expects the fixed updates of the given objects, then their updates, then
    /// their late updates, each group in the given order.
    /// </summary>
    private void AssertEveryPhaseRuns(string[] order, TestWorld t)
    {
        _journal.Clear();
        // A frame exactly one fixed step long, so that the fixed phase runs once.
        t.Host.StepFrame(Time.FixedDeltaTime);
        Assert.Equal(order.Select(n => n + ".Fixed").Concat(order.Select(n => n + ".Update")).Concat(order.Select(n => n + ".Late")), _journal);
    }

    private class Phases : Component
    {
        public List<string> Journal { get; set; } = [];

        protected override void FixedUpdate() => Journal.Add(Name + ".Fixed");

        protected override void Update() => Journal.Add(Name + ".Update");

        protected override void LateUpdate() => Journal.Add(Name + ".Late");
    }

    [UpdateOrder(-5)]
    private sealed class EarlyPhases : Phases;

    [UpdateOrder(5)]
    private sealed class LatePhases : Phases;

    /// <summary>Reads the main camera in its late update, as a screen anchor does.</summary>
    private sealed class CameraReader : Component
    {
        public Vector3 SeenAt { get; private set; }

        protected override void LateUpdate() => SeenAt = Camera.Main!.Transform.Position;
    }
}
