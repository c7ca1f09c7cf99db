/*
 * Checks Destroy with a delay, which removes an object at the end of the frame in which its
 * seconds of scaled game time run out. The first test steps 0.1 second frames past several
 * deadlines and changes the time scale on the way; the second covers an early destroy and memory
 * use.
 */
namespace Engine.Tests.Core;

public sealed class DelayedDestroyTests
{
    [Fact]
    public void Objects_go_at_the_end_of_the_frame_their_scaled_seconds_run_out_in_whatever_order_they_were_asked()
    {
        using var world = new TestWorld(_ => { }, new TestWorldOptions { FrameTime = 0.1f });
        var late = world.Place(new SceneObject("Late"));
        var early = world.Place(new SceneObject("Early"));
        var hidden = world.Place(new SceneObject("Hidden"));
        var now = world.Place(new SceneObject("Now"));
        // Asked for out of order on purpose: the deadlines fall at 0.42, 0.15, 0.28 and 0 seconds.
        late.Destroy(0.42f);
        early.Destroy(0.15f);
        hidden.Destroy(0.28f);
        hidden.SetActive(false);
        now.Destroy(0f);

        world.Host.Step();
        Assert.Equal((true, false), (now.IsDestroyed, early.IsDestroyed));
        world.Host.Step();
        Assert.Equal((true, false), (early.IsDestroyed, hidden.IsDestroyed));
        // Two frames have brought the clock to 0.2. At half speed each frame adds 0.05, so the
        // next two reach 0.25, short of 0.28, and then 0.30, past it.
        Time.TimeScale = 0.5f;
        world.Host.Step();
        Assert.False(hidden.IsDestroyed);
        world.Host.Step();
        // Switched off, it still goes; the other waits on at half speed.
        Assert.Equal((true, false), (hidden.IsDestroyed, late.IsDestroyed));
        // These two frames reach 0.40, and the one after reaches 0.45, past the 0.42 of Late.
        world.Host.Step(2);
        Assert.False(late.IsDestroyed);
        world.Host.Step();
        Assert.True(late.IsDestroyed);
    }

    [Fact]
    public void An_object_destroyed_before_its_time_is_not_destroyed_again_and_waiting_allocates_nothing()
    {
        using var world = new TestWorld(_ => { });
        var destroys = 0;
        var gone = world.Place(new SceneObject("Gone"));
        gone.AddComponent<DestroyCounter>().Destroyed = () => destroys++;
        gone.Destroy(1f);
        gone.Destroy();
        // Runs past the one second deadline that was still waiting when the object was destroyed,
        // which must not bring a second OnDestroy.
        world.Host.StepSeconds(1.5f);
        Assert.Equal(1, destroys);

        // A first round of the same size runs before measuring, so storage for eight waiting
        // objects has already been grown. The second eight are also created before the count is
        // read.
        var objects = Enumerable.Range(0, 8).Select(i => world.Place(new SceneObject($"O{i}"))).ToList();
        foreach (var o in objects)
            o.Destroy(0.5f);
        world.Host.StepSeconds(1f);
        objects = Enumerable.Range(0, 8).Select(i => world.Place(new SceneObject($"P{i}"))).ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in objects)
            o.Destroy(0.5f);
        world.Host.StepSeconds(1f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
    }

    private sealed class DestroyCounter : Component
    {
        public Action? Destroyed { get; set; }

        protected override void OnDestroy() => Destroyed?.Invoke();
    }
}
