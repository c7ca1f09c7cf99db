/*
 * Runs the initialization pipeline frame by frame in a test world and checks its status and
 * progress. BuildPipeline makes a root with the pipeline and one child object per step, and leaves
 * the pipeline in a static field for the test to read. Record then steps the host and collects the
 * state at each change. Fake steps take a set time, while the two nested step types end at once or
 * throw.
 */
using System.Collections;
using Engine;
using Vintrel.Bootstrap;

namespace Vintrel.Tests.Bootstrap;

public sealed class InitializationPipelineTests
{
    /// <summary>
    /// Set from inside the scene callback and replaced by each build. xUnit runs the tests of one
    /// class one after another, so they can share it.
    /// </summary>
    private static InitializationPipeline? _pipeline;

    /// <summary>
    /// Children are attached in the order given, which is the order the steps should run in. The
    /// root enters the scene last, when the offset, the steps and their active flags are all in
    /// place.
    /// </summary>
    private static void BuildPipeline(Scene scene, int offset, params (string Name, bool Active, Func<SceneObject, Component> AddStep)[] steps)
    {
        var root = new SceneObject("Pipeline");
        _pipeline = root.AddComponent<InitializationPipeline>();
        _pipeline._totalStepsCountOffset = offset;
        foreach (var (name, active, addStep) in steps)
        {
            var o = new SceneObject(name);
            addStep(o);
            o.SetActive(active);
            o.Transform.SetParent(root.Transform);
        }
        scene.Add(root);
    }

    private static Component Fake(SceneObject o, float seconds)
    {
        var step = o.AddComponent<FakeInitializationStep>();
        step._duration = seconds;
        return step;
    }

    /// <summary>Steps the host, recording (Status, Progress) each time the pipeline changes it.</summary>
    private static Component Throwing(SceneObject o, bool atOnce)
    {
        // With atOnce the step fails the first time it is advanced, otherwise one frame later.
        var step = o.AddComponent<ThrowingStep>();
        step._atOnce = atOnce;
        return step;
    }

    private static List<(string Status, float Progress)> Record(TestWorld t, float seconds)
    {
        var changes = new List<(string, float)>();
        // Copies both values while the event is raised, so later changes don't alter what was
        // recorded. Changes made before this subscription are not seen.
        _pipeline!.StateChanged += () => changes.Add((_pipeline.Status, _pipeline.Progress));
        t.Host.StepSeconds(seconds);
        return changes;
    }

    /// <summary>
    /// The expected values fit completed / (3 + offset), held between 0 and 1. Offset 1 ends at 3 /
    /// 4 and never reaches 1; offset -3 divides by zero and gives 1; offset -5 gives 1 / -2, held
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1f / 3f, 2f / 3f, 1f })]
    [InlineData(1, new[] { 0.25f, 0.5f, 0.75f })]
    [InlineData(-3, new[] { 1f, 1f, 1f })]
    [InlineData(-5, new[] { 0f, 0f, 0f })]
    public void Steps_run_in_hierarchy_order_announcing_their_names_and_advancing_progress(int offset, float[] progress)
    {
        using var t = new TestWorld(s => BuildPipeline(s, offset,
            ("Content", true, o => Fake(o, 1f)),
            ("Meshes", true, o => Fake(o, 1f)),
            ("Icons", true, o => Fake(o, 1f))));

        // Three steps of one second need a little over three seconds with their announcing frames,
        // so four leaves room.
        var changes = Record(t, 4f);

        Assert.Equal(["Content", "Content", "Meshes", "Meshes", "Icons", "Icons"], changes.Select(c => c.Status));
        // Each step makes two changes: its name appears with the old progress, then the progress
        // moves on under the same name.
        Assert.Equal([0f, progress[0], progress[0], progress[1], progress[1], progress[2]], changes.Select(c => c.Progress));
        Assert.Equal("Icons", _pipeline!.Status);
    }

    [Fact]
    public void Inactive_steps_are_skipped_and_no_steps_leave_the_initial_state()
    {
        // The only step is inactive, so no change is raised and the initial status stays.
        using (var t = new TestWorld(s => BuildPipeline(s, 0, ("Off", false, o => Fake(o, 0f)))))
        {
            Assert.Empty(Record(t, 1f));
            Assert.Equal(0f, _pipeline!.Progress);
            Assert.Equal("Initializing", _pipeline.Status);
        }
    }

    [Fact]
    public void A_zero_second_step_still_costs_its_announcing_frame()
    {
        using var t = new TestWorld(s => BuildPipeline(s, 0, ("Quick", true, o => Fake(o, 0f))));
        // The first frame only announces the step; its completion shows in the second, even with a
        // duration of zero.
        t.Host.Step();
        Assert.Equal(("Quick", 0f), (_pipeline!.Status, _pipeline.Progress));
        t.Host.Step();
        Assert.Equal(1f, _pipeline.Progress);
    }

    [Fact]
    public void A_step_that_ends_at_once_lets_the_next_be_announced_in_its_frame()
    {
        using var t = new TestWorld(s => BuildPipeline(s, 0,
            ("Instant", true, o => o.AddComponent<InstantStep>()),
            ("Also instant", true, o => o.AddComponent<InstantStep>()),
            ("Quick", true, o => Fake(o, 0f))));

        // One frame finishes the first step and announces the second, so progress is already 1/3.
        // The next frame does the same for the third step, which then needs two more frames to
        // complete.
        t.Host.Step();
        Assert.Equal(("Also instant", 1f / 3f), (_pipeline!.Status, _pipeline.Progress));
        t.Host.Step();
        Assert.Equal(("Quick", 2f / 3f), (_pipeline.Status, _pipeline.Progress));
        t.Host.Step();
        Assert.Equal(2f / 3f, _pipeline.Progress);
        t.Host.Step();
        Assert.Equal(1f, _pipeline.Progress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_step_stops_the_pipeline_with_progress_kept(bool atOnce)
    {
        using var t = new TestWorld(s => BuildPipeline(s, 0,
            ("First", true, o => Fake(o, 0f)),
            ("Broken", true, o => Throwing(o, atOnce)),
            ("Never", true, o => Fake(o, 0f))));

        var changes = Record(t, 1f);

        // Equal to 1/3: one of three steps was completed before the failure.
        Assert.Equal(0.5f / 1.5f, _pipeline!.Progress, 5);
        Assert.Equal("Broken", _pipeline.Status);
        Assert.DoesNotContain(changes, c => c.Status == "Never");
        Assert.Single(t.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void The_scene_loader_step_replaces_the_loading_scene_after_its_frame()
    {
        using var t = new TestWorld(s => BuildPipeline(s, 0,
            ("Load", true, o => o.AddComponent<SceneLoaderInitializationStep>())));
        // Held locally, so the checks look at this pipeline even if the static field is assigned
        // again.
        var pipeline = _pipeline!;
        // Lets the pipeline outlive the scene change, while the object added below has no such
        // protection and shows that the old scene was removed.
        pipeline.SceneObject.AddComponent<DontDestroyOnLoadComponent>();
        var doomed = SceneManager.ActiveScene!.Add(new SceneObject("Doomed"));
        var loader = pipeline.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<SceneLoaderInitializationStep>()!;
        loader._sceneBuildIndex = 0;

        t.Host.Step(3);

        Assert.True(doomed.IsDestroyed);
        Assert.False(pipeline.IsDestroyed);
        Assert.Equal(1f, pipeline.Progress);
    }

    /// <summary>
    /// Process contains a yield, so it is an iterator in both cases: the exception comes when it is
    /// advanced, not when Process is called.
    /// </summary>
    private sealed class ThrowingStep : InitializationStepBase
    {
        public bool _atOnce;

        public override IEnumerator Process()
        {
            if (!_atOnce)
                yield return null;
            throw new InvalidOperationException("step failed");
        }
    }

    /// <summary>
    /// Its iterator ends on the first advance without yielding, so it takes up no frame of its own.
    /// </summary>
    private sealed class InstantStep : InitializationStepBase
    {
        public override IEnumerator Process()
        {
            yield break;
        }
    }
}
