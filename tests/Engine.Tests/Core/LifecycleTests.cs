/*
 * Covers the ordinary life of components: awake, enable, start, update, disable and destroy, along
 * with host events and failing steps. Each test builds a scene through LambdaScene, loads it with
 * the host, steps frames and checks the entries that Recorder components wrote to the static
 * journal. Awake and Enable happen during the load, while Start waits for the first frame. The
 * journal is cleared around each test, and within some tests to leave out the load.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly List<string> _journal = Recorder.Shared;

    public LifecycleTests() => _journal.Clear();

    public void Dispose() => _journal.Clear();

    /// <summary>
    /// The constraint limits it to Recorder types, whose steps show up in the journal.
    /// </summary>
    private static T Add<T>(SceneObject o) where T : Recorder, new() => o.AddComponent<T>();

    [Fact]
    public void Scene_load_awakes_execution_order_components_first_then_hierarchy_order_and_starts_before_first_update()
    {
        var scene = new LambdaScene(0, "Main", s =>
        {
            var a = new SceneObject("A");
            Add<Recorder>(a);
            var child = new SceneObject("A1");
            Add<FirstRecorder>(child);
            child.Transform.SetParent(a.Transform);
            var b = new SceneObject("B");
            // B carries an ordinary Recorder first and a FirstRecorder second, so its name appears
            // twice in the journal. Its two components awake in different passes, because tiers
            // apply to components and not to whole objects.
            Add<Recorder>(b);
            Add<FirstRecorder>(b);
            s.Add(a);
            s.Add(b);
        });
        using var t = new TestWorld(scene);

        t.Host.LoadScene(0);
        // The marked components on A1 and B go first, in hierarchy order, although A is the parent
        // of A1. The unmarked ones on A and B follow.
        Assert.Equal(["A1.Awake", "A1.Enable", "B.Awake", "B.Enable", "A.Awake", "A.Enable", "B.Awake", "B.Enable"], _journal);

        _journal.Clear();
        t.Host.Step();
        // Starts follow the enable order.
        Assert.Equal(["A1.Start", "B.Start", "A.Start", "B.Start"], _journal.Take(4));
        Assert.All(_journal.Skip(4), e => Assert.DoesNotContain("Start", e));
        // The dot in ".Update" matters: without it the LateUpdate entries would match too, and the
        // count would not be 4.
        Assert.Equal(4, _journal.Count(e => e.EndsWith(".Update")));
        // Indexes 0 to 3 hold the four starts, so no component updates before every one has
        // started.
        Assert.True(_journal.FindIndex(e => e.EndsWith(".Update")) > 3);
    }

    [Fact]
    public void Deactivate_and_reactivate_run_disable_and_enable_only_and_awake_runs_once()
    {
        SceneObject? parent = null;
        using var t = new TestWorld(new LambdaScene(0, "Main", s =>
        {
            parent = new SceneObject("P");
            var child = new SceneObject("C");
            Add<Recorder>(child);
            child.Transform.SetParent(parent.Transform);
            s.Add(parent);
        }));
        t.Host.LoadScene(0);
        t.Host.Step();
        _journal.Clear();

        // The Recorder sits on the child, so this also shows that switching a parent reaches its
        // children. The frame while it is off adds nothing, and coming back brings neither a
        // second Awake nor a second Start.
        parent!.SetActive(false);
        t.Host.Step();
        parent.SetActive(true);
        t.Host.Step();

        Assert.Equal(["C.Disable", "C.Enable", "C.Update", "C.LateUpdate"], _journal);
    }

    [Fact]
    public void A_disabled_component_awakes_with_its_object_but_enables_and_starts_only_when_enabled()
    {
        Recorder? r = null;
        using var t = new TestWorld(new LambdaScene(0, "Main", s =>
        {
            var o = new SceneObject("O");
            r = Add<Recorder>(o);
            r.Enabled = false;
            s.Add(o);
        }));
        t.Host.LoadScene(0);
        // Two frames pass to show that the disabled component stays at Awake, with no Start or
        // Update.
        t.Host.Step(2);
        Assert.Equal(["O.Awake"], _journal);

        r!.Enabled = true;
        t.Host.Step();
        Assert.Equal(["O.Awake", "O.Enable", "O.Start", "O.Update", "O.LateUpdate"], _journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        // This instance only gives the variable a value; building the scene replaces it with the
        // component attached to K.
        var killer = new DestroyOnUpdate();
        using var t = new TestWorld(new LambdaScene(0, "Main", s =>
        {
            var victim = new SceneObject("V");
            Add<Recorder>(victim);
            var k = new SceneObject("K");
            killer = k.AddComponent<DestroyOnUpdate>();
            killer.Victim = victim;
            // K is added before the victim, so Destroy is called ahead of the victim's own update
            // in that frame. The victim still runs Update and LateUpdate, and Disable and Destroy
            // come only after them.
            s.Add(k);
            s.Add(victim);
        }));
        t.Host.LoadScene(0);
        t.Host.Step();

        Assert.True(killer.VictimAliveAfterDestroyCall);
        Assert.True(killer.Victim!.IsDestroyed);
        var lastSteps = _journal.SkipWhile(e => e != "V.Update").ToList();
        Assert.Equal(["V.Update", "V.LateUpdate", "V.Disable", "V.Destroy"], lastSteps);
        // Only K is left at the root.
        Assert.Equal(1, SceneManager.ActiveScene!.RootCount);
    }

    [Fact]
    public void A_throwing_step_is_logged_with_its_component_and_the_frame_goes_on()
    {
        using var t = new TestWorld(new LambdaScene(0, "Main", s =>
        {
            var bad = new SceneObject("Bad");
            bad.AddComponent<ThrowsOnUpdate>();
            var good = new SceneObject("Good");
            Add<Recorder>(good);
            // Bad is added ahead of Good, so the exception is raised before Good's turn and would
            // stop Good.Update if it were not caught for each component.
            s.Add(bad);
            s.Add(good);
        }));
        t.Host.LoadScene(0);
        t.Host.Step();

        var error = Assert.Single(t.Logs.At(LogLevel.Error));
        // The log entry's context names both the object and the component type, which leads
        // straight to the failing step.
        Assert.Equal("Bad (ThrowsOnUpdate)", error.Context!.ToString());
        Assert.Contains("Good.Update", _journal);
        Assert.Contains("Good.LateUpdate", _journal);
    }

    [Fact]
    public void Focus_pause_and_quit_reach_every_enabled_component()
    {
        using var t = new TestWorld(new LambdaScene(0, "Main", s =>
        {
            var on = new SceneObject("On");
            Add<Recorder>(on);
            var off = new SceneObject("Off");
            // Its object stays active and only the component is disabled, so the missing Off
            // entries depend on the component's own switch.
            Add<Recorder>(off).Enabled = false;
            s.Add(on);
            s.Add(off);
        }));
        t.Host.LoadScene(0);
        _journal.Clear();

        t.Host.Focus(false);
        t.Host.Pause(true);
        t.Host.Quit();

        Assert.Equal(["On.Focus(False)", "On.Pause(True)", "On.Quit"], _journal);
    }

    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? Victim { get; set; }

        public bool VictimAliveAfterDestroyCall { get; private set; }

        protected override void Update()
        {
            // Leaves early when there is no victim or it is already gone, so later frames do not
            // overwrite the recorded result.
            if (Victim is null || Victim.IsDestroyed)
                return;
            Victim.Destroy();
            // Read right after Destroy returns, to show that the victim is still active at that
            // point and not merely present in the scene.
            VictimAliveAfterDestroyCall = !Victim.IsDestroyed && Victim.ActiveInHierarchy;
        }
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
