/*
 * Drives routines and pointer input through a headless host and compares what a component recorded
 * with the exact expected order. Waiter notes each point its nested routines reach, and
 * PointerWatcher notes the pointer state it sees in each update. Both tests of routines start them
 * by hand through Begin after the scene is loaded, so the steps can be counted from a known frame.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class RoutineAndInputTests
{
    private static LambdaScene Single<T>(Action<T>? setup = null) where T : Component, new() =>
        new(0, "Main", s =>
        {
            var o = new SceneObject("O");
            var c = o.AddComponent<T>();
            setup?.Invoke(c);
            s.Add(o);
        });

    [Fact]
    public void Routines_wait_frames_scaled_seconds_and_other_routines()
    {
        using var t = new TestWorld(Single<Waiter>());
        t.Host.LoadScene(0);
        var w = World.FindObjectOfType<Waiter>()!;
        w.Begin();
        // Starting a routine runs it at once up to its first yield, so "begin" is there before any
        // frame.
        Assert.Equal(["begin"], w.Steps);

        t.Host.Step();
        Assert.Equal(["begin", "frame"], w.Steps);

        // At half speed 1.9 real seconds are 0.95 scaled ones, just short of the wait. The missing
        // 0.05 takes 0.1 real seconds, about six frames at sixty a second, hence the range up to
        // 7.
        Time.TimeScale = 0.5f;
        t.Host.StepSeconds(1.9f);
        Assert.DoesNotContain("second", w.Steps);
        var frames = 0;
        while (!w.Steps.Contains("second"))
        {
            t.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 1, 7);
        // "inner-start" comes in the same frame as "second", because the inner routine also runs
        // up to its first yield when started.
        Assert.Equal(["begin", "frame", "second", "inner-start"], w.Steps);

        t.Host.Step(2);
        Assert.Equal(["begin", "frame", "second", "inner-start", "inner", "after-inner"], w.Steps);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines()
    {
        using var t = new TestWorld(Single<Waiter>());
        t.Host.LoadScene(0);
        var w = World.FindObjectOfType<Waiter>()!;
        w.Begin();
        // Off and on again with no frame between: the routine is ended at once, and activation
        // does not resume it.
        w.SceneObject.SetActive(false);
        w.SceneObject.SetActive(true);
        t.Host.Step(5);
        Assert.Equal(["begin"], w.Steps);
    }

    [Fact]
    public void Headless_pointer_input_reaches_a_component_at_the_start_of_the_next_frame()
    {
        using var t = new TestWorld(Single<PointerWatcher>());
        t.Host.LoadScene(0);
        t.Host.Step();
        var watcher = World.FindObjectOfType<PointerWatcher>()!;

        t.Host.PointerDown(new Vector2(100, 200));
        // The event is held until the next frame begins; nothing is seen at the moment of the
        // call.
        Assert.Empty(watcher.Seen);
        t.Host.Step();
        t.Host.PointerMove(new Vector2(110, 220));
        t.Host.Step();
        t.Host.PointerUp(new Vector2(120, 240));
        t.Host.Step();

        Assert.Equal(["down (100, 200)", "held (110, 220)", "up (120, 240)"], watcher.Seen);
    }

    private sealed class Waiter : Component
    {
        public List<string> Steps { get; } = [];

        public void Begin() => StartRoutine(Run());

        private IEnumerator Run()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("frame");
            yield return new WaitSeconds(1f);
            Steps.Add("second");
            // Yielding the started routine holds this one back until Inner has finished.
            yield return StartRoutine(Inner());
            Steps.Add("after-inner");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner-start");
            yield return null;
            Steps.Add("inner");
        }
    }

    private sealed class PointerWatcher : Component
    {
        public List<string> Seen { get; } = [];

        protected override void Update()
        {
            var p = Input.GetPointer(0);
            // The two edges are tested before the held state, so a frame in which the pointer goes
            // down is noted once, as "down". An idle frame adds nothing.
            if (p.WentDown)
                Seen.Add($"down ({p.Position.X}, {p.Position.Y})");
            else if (p.WentUp)
                Seen.Add($"up ({p.Position.X}, {p.Position.Y})");
            else if (p.IsPressed)
                Seen.Add($"held ({p.Position.X}, {p.Position.Y})");
        }
    }
}
