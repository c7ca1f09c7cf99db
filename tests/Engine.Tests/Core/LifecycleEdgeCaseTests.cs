/*
 * Exercises the engine where lifecycle steps change the objects, scenes or routines being
 * processed. Most tests build small scenes through Scene and Recorded, load them through the host,
 * make one awkward change and compare the static journal that the Recorder components write to.
 * The private components at the end cause the trouble: they reactivate, spawn, copy or start
 * routines from inside Awake, Update, OnDisable or OnDestroy. The constructor and Dispose clear
 * the journal; some tests also clear it after loading, so that only entries from the tested change
 * remain.
 */
using System.Collections;

namespace Engine.Tests.Core;

/// <summary>Lifecycle rules in the corners: changes made from inside lifecycle steps, during loads and teardown.</summary>
public sealed class LifecycleEdgeCaseTests : IDisposable
{
    private readonly List<string> _journal = Recorder.Shared;

    public LifecycleEdgeCaseTests() => _journal.Clear();

    public void Dispose() => _journal.Clear();

    private static LambdaScene Scene(int index, Action<Scene> build) => new(index, "S" + index, build);

    /// <summary>
    /// The object is returned without being added to a scene, so its Recorder stays silent until
    /// the caller adds it or gives it an active parent.
    /// </summary>
    private static SceneObject Recorded(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<Recorder>();
        return o;
    }

    [Fact]
    public void A_root_switched_off_and_on_while_its_scene_is_built_awakes_only_with_the_scene()
    {
        using var t = new TestWorld(Scene(0, s =>
        {
            var late = s.Add(Recorded("Late"));
            // Switching on inside the build must not awake the object early. The marker "built"
            // therefore comes first, and First still beats Late by its tier although it is added
            // afterwards.
            late.SetActive(false);
            late.SetActive(true);
            _journal.Add("built");
            var first = new SceneObject("First");
            first.AddComponent<FirstRecorder>();
            s.Add(first);
        }));

        t.Host.LoadScene(0);

        Assert.Equal(["built", "First.Awake", "First.Enable", "Late.Awake", "Late.Enable"], _journal);
    }

    [Fact]
    public void An_object_kept_across_loads_while_its_scene_is_built_is_activated_with_the_scene_and_survives()
    {
        SceneObject? keeper = null;
        using var t = new TestWorld(
            Scene(0, s =>
            {
                keeper = s.Add(Recorded("Keeper"));
                keeper.KeepAcrossLoads();
            }),
            Scene(1, s => s.Add(Recorded("Other"))));

        t.Host.LoadScene(0);
        Assert.True(keeper!.ActiveInHierarchy);
        Assert.Equal(["Keeper.Awake", "Keeper.Enable"], _journal);

        // No frame has run before this load, so a Keeper.Update entry can only come from the frame
        // after it. That shows the object is still being updated, not merely undestroyed.
        t.Host.LoadScene(1);
        t.Host.Step();
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("Keeper.Update", _journal);
    }

    [Fact]
    public void An_object_switched_back_on_from_a_disable_step_ends_with_every_component_enabled()
    {
        SceneObject? o = null;
        using var t = new TestWorld(Scene(0, s =>
        {
            o = new SceneObject("O");
            // Placed ahead of the Recorder, so that the nested switch on can arrive while the
            // outer switch off still has components to handle.
            o.AddComponent<ReactivateOnDisable>();
            o.AddComponent<Recorder>();
            s.Add(o);
        }));
        t.Host.LoadScene(0);

        // OnDisable calls SetActive(true) inside this call. The later request wins, and no
        // component may be left disabled by the interrupted pass.
        o!.SetActive(false);

        Assert.True(o.ActiveInHierarchy);
        Assert.All(o.Components, c => Assert.True(c.IsActiveAndEnabled, $"{c} is not enabled"));
        t.Host.Step();
        Assert.Contains("O.Update", _journal);
    }

    [Fact]
    public void Stopping_an_awaited_routine_resumes_a_waiter_that_starts_another_routine_without_breaking_the_deactivation()
    {
        SceneObject? inner = null;
        AwaitsOther? waiter = null;
        using var t = new TestWorld(Scene(0, s =>
        {
            inner = Recorded("Inner");
            inner.AddComponent<Idle>();
            waiter = new SceneObject("Waiter").AddComponent<AwaitsOther>();
            s.Add(inner);
            s.Add(waiter.SceneObject);
        }));
        t.Host.LoadScene(0);
        t.Host.Step();
        // The routine belongs to Inner but the waiter lives on another object, so switching Inner
        // off stops the first while the second stays able to run.
        waiter!.Await(inner!.GetComponent<Idle>()!.Begin());
        _journal.Clear();

        // Stopping the awaited routine resumes the waiter within this call, and the waiter starts
        // a further routine straight away. Both steps are recorded without another frame, so
        // routine bookkeeping must cope with being re-entered here.
        inner.SetActive(false);

        Assert.Empty(t.Logs.At(LogLevel.Error));
        Assert.Equal(["Inner.Disable"], _journal);
        Assert.Equal(["resumed", "next"], waiter.Steps);
    }

    [Fact]
    public void An_object_added_to_the_scene_from_a_destroy_step_during_a_load_goes_with_the_old_scene()
    {
        using var t = new TestWorld(
            Scene(0, s => s.Add(new SceneObject("Spawner")).AddComponent<SpawnsOnDestroy>()),
            Scene(1, s => s.Add(new SceneObject("Other"))));
        t.Host.LoadScene(0);

        // While the old scene is torn down it is still the active one, so the spawned object joins
        // it. The object gets its full set of steps, from Awake to Destroy, and does not leak into
        // scene 1.
        t.Host.LoadScene(1);
        t.Host.Step();

        var live = new List<Recorder>();
        World.FindObjectsOfType(live);
        Assert.Empty(live);
        Assert.Equal(["Spawned.Awake", "Spawned.Enable", "Spawned.Disable", "Spawned.Destroy"], _journal);
    }

    /// <summary>
    /// The rows give the call orders parent, child; child, child, parent; and parent, child, child.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Destroying_an_object_twice_or_with_its_parent_in_one_frame_runs_each_destroy_step_once(bool parentFirst, bool twice)
    {
        SceneObject? parent = null;
        SceneObject? child = null;
        using var t = new TestWorld(Scene(0, s =>
        {
            parent = Recorded("P");
            child = Recorded("C");
            child.Transform.SetParent(parent.Transform);
            // Only the parent is added, as the child comes in through the hierarchy. This is why
            // the root count is 0 once the parent is gone.
            s.Add(parent);
        }));
        t.Host.LoadScene(0);
        _journal.Clear();

        if (parentFirst)
            parent!.Destroy();
        child!.Destroy();
        if (twice)
            child.Destroy();
        if (!parentFirst)
            parent!.Destroy();
        t.Host.Step();

        // Counts entries instead of comparing the whole journal, so the order between parent and
        // child is left open.
        Assert.Equal(1, _journal.Count(e => e == "P.Destroy"));
        Assert.Equal(1, _journal.Count(e => e == "C.Destroy"));
        Assert.True(parent!.IsDestroyed && child.IsDestroyed);
        Assert.Equal(0, SceneManager.ActiveScene!.RootCount);
    }

    [Fact]
    public void Two_scene_loads_asked_in_one_frame_load_only_the_last()
    {
        var builds = new List<string>();
        using var t = new TestWorld(
            Scene(0, s => builds.Add("0")),
            Scene(1, s => builds.Add("1")),
            Scene(2, s => builds.Add("2")));
        t.Host.LoadScene(0);

        // These calls only record a request that a later frame carries out. The second replaces
        // the first, so scene 1 is never even built.
        SceneManager.LoadScene(1);
        SceneManager.LoadScene(2);
        t.Host.Step(2);

        Assert.Equal(["0", "2"], builds);
        Assert.Equal(2, SceneManager.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void A_copy_made_inside_another_copys_awake_returns_fully_awoken_inside_it()
    {
        // The journal ends with one Awake for each name, so the templates themselves must not
        // awake anything; only copies do.
        var inner = new Template<Recorder>("Inner", () => Recorded("Inner").GetComponent<Recorder>()!);
        var outer = new Template<CopiesOnAwake>("Outer", () =>
        {
            var root = new SceneObject("Outer");
            // Comes before the Recorder on the same object, so the inner copy is made and fully
            // enabled before Outer.Awake is written.
            var c = root.AddComponent<CopiesOnAwake>();
            c.Inner = inner;
            root.AddComponent<Recorder>();
            return c;
        });
        using var t = new TestWorld(Scene(0, s => s.Add(new SceneObject("Board"))));
        t.Host.LoadScene(0);

        var copy = outer.Copy();

        Assert.True(copy.Copied!.IsActiveAndEnabled);
        Assert.Equal(copy.Transform, copy.Copied.Transform.Parent);
        Assert.Equal(["Inner.Awake", "Inner.Enable", "Outer.Awake", "Outer.Enable"], _journal);
    }

    [Fact]
    public void Moving_into_and_out_of_an_inactive_parent_and_across_to_a_kept_object_keeps_awake_once()
    {
        SceneObject? off = null;
        SceneObject? keeper = null;
        SceneObject? mover = null;
        using var t = new TestWorld(
            Scene(0, s =>
            {
                off = s.Add(new SceneObject("Off"));
                off.SetActive(false);
                keeper = s.Add(new SceneObject("Keeper"));
                mover = s.Add(Recorded("M"));
            }),
            Scene(1, _ => { }));
        t.Host.LoadScene(0);
        keeper!.KeepAcrossLoads();

        // An inactive parent disables M, and moving on to the active keeper enables it again.
        // Awake is not repeated. The second move also takes M into the keeper's scene, which is
        // why loading scene 1 leaves it alive.
        mover!.Transform.SetParent(off!.Transform);
        Assert.False(mover.ActiveInHierarchy);
        mover.Transform.SetParent(keeper.Transform);
        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(keeper.Scene, mover.Scene);
        t.Host.LoadScene(1);

        Assert.False(mover.IsDestroyed);
        Assert.Equal(["M.Awake", "M.Enable", "M.Disable", "M.Enable"], _journal);
    }

    [Fact]
    public void A_child_kept_across_loads_leaves_its_parent_and_survives_it()
    {
        SceneObject? child = null;
        using var t = new TestWorld(
            Scene(0, s =>
            {
                var parent = s.Add(new SceneObject("P"));
                child = Recorded("C");
                child.Transform.SetParent(parent.Transform);
            }),
            Scene(1, _ => { }));
        t.Host.LoadScene(0);

        // Keeping a child detaches it from its parent, since it could not otherwise outlive it.
        // The move must not switch it off on the way, hence the check for no C.Disable.
        child!.KeepAcrossLoads();
        t.Host.LoadScene(1);

        Assert.False(child.IsDestroyed);
        Assert.Null(child.Transform.Parent);
        Assert.True(child.ActiveInHierarchy);
        Assert.DoesNotContain("C.Disable", _journal);
    }

    [Fact]
    public void A_component_enabled_during_update_starts_before_its_first_update_in_the_next_frame()
    {
        Recorder? late = null;
        using var t = new TestWorld(Scene(0, s =>
        {
            var o = s.Add(new SceneObject("Switch"));
            late = Recorded("Late").GetComponent<Recorder>()!;
            late.Enabled = false;
            s.Add(late.SceneObject);
            o.AddComponent<EnablesOnUpdate>().Target = late;
        }));
        t.Host.LoadScene(0);
        _journal.Clear();

        // The first frame gives only Late.Enable. Start, Update and LateUpdate all come in the
        // second, so a component enabled in mid-update skips the rest of that frame.
        t.Host.Step(2);

        Assert.Equal(["Late.Enable", "Late.Start", "Late.Update", "Late.LateUpdate"], _journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_a_dying_objects_disable_step_adds_to_it_dies_with_it(bool addChild)
    {
        SceneObject? victim = null;
        using var t = new TestWorld(Scene(0, s =>
        {
            victim = s.Add(new SceneObject("Victim"));
            victim.AddComponent<AddsOnDisable>().AddChild = addChild;
        }));
        t.Host.LoadScene(0);

        // The Recorder is added while the victim is already being disabled. It still gets Awake
        // and Enable, and then the matching Disable and Destroy, so each step that began is also
        // closed.
        victim!.Destroy();
        t.Host.Step(2);

        var live = new List<Recorder>();
        World.FindObjectsOfType(live);
        Assert.Empty(live);
        Assert.Equal(["Added.Awake", "Added.Enable", "Added.Disable", "Added.Destroy"], _journal);
    }

    /// <summary>
    /// Each added component or root adds another when its own turn comes, so teardown would never
    /// end without a limit. The engine must give up with exactly one error and still destroy the
    /// victim.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steps_that_keep_adding_to_a_dying_object_or_scene_are_cut_off_with_an_error(bool wholeScene)
    {
        SceneObject? victim = null;
        using var t = new TestWorld(
            Scene(0, s =>
            {
                victim = s.Add(new SceneObject("Victim"));
                if (wholeScene)
                    victim.AddComponent<RootOnDestroyForever>();
                else
                    victim.AddComponent<AddsItselfOnDisableForever>();
            }),
            Scene(1, _ => { }));
        t.Host.LoadScene(0);

        if (wholeScene)
            t.Host.LoadScene(1);
        else
        {
            victim!.Destroy();
            t.Host.Step();
        }

        Assert.Single(t.Logs.At(LogLevel.Error));
        Assert.True(victim!.IsDestroyed);
    }

    [Fact]
    public void A_routine_started_by_a_destroy_step_ends_with_its_component()
    {
        SceneObject? victim = null;
        using var t = new TestWorld(Scene(0, s =>
        {
            victim = s.Add(new SceneObject("Victim"));
            victim.AddComponent<RoutineOnDestroy>();
        }));
        t.Host.LoadScene(0);

        victim!.Destroy();
        t.Host.Step(3);

        // Index 0 holds a component the object already had, so the one added by the test is at
        // index 1. The list can still be read after the object is destroyed.
        var c = (RoutineOnDestroy)victim.Components[1];
        Assert.True(c.Ran);
        // The routine runs up to its first yield inside OnDestroy, which sets Ran. It is then
        // stopped with its component, so three further frames add no ticks.
        Assert.Equal(0, c.Ticks);
    }

    private sealed class RoutineOnDestroy : Component
    {
        public bool Ran { get; private set; }

        public int Ticks { get; private set; }

        protected override void OnDestroy() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            Ran = true;
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }
    }

    private sealed class AddsItselfOnDisableForever : Component
    {
        protected override void OnDisable() => SceneObject.AddComponent<AddsItselfOnDisableForever>();
    }

    private sealed class RootOnDestroyForever : Component
    {
        /// <summary>
        /// The new root lands in the scene being torn down, because that scene is still active when
        /// OnDestroy runs.
        /// </summary>
        protected override void OnDestroy() => SceneManager.ActiveScene!.Add(new SceneObject("Again")).AddComponent<RootOnDestroyForever>();
    }

    private sealed class ReactivateOnDisable : Component
    {
        protected override void OnDisable() => SceneObject.SetActive(true);
    }

    private sealed class AddsOnDisable : Component
    {
        public bool AddChild { get; set; }

        protected override void OnDisable()
        {
            if (!AddChild)
            {
                // Renames the victim so that the new Recorder writes "Added", the same name as the
                // child case, and both cases can share one expected journal.
                SceneObject.Name = "Added";
                SceneObject.AddComponent<Recorder>();
                return;
            }
            Recorded("Added").Transform.SetParent(Transform);
        }
    }

    private sealed class Idle : Component
    {
        /// <summary>
        /// Hands out the Routine so that a component on another object can wait on it.
        /// </summary>
        public Routine Begin() => StartRoutine(Forever());

        private static IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }

    private sealed class AwaitsOther : Component
    {
        public List<string> Steps { get; } = [];

        public void Await(Routine other) => StartRoutine(Run(other));

        private IEnumerator Run(Routine other)
        {
            // Continues when the other routine ends, also when it is stopped from outside.
            yield return other;
            Steps.Add("resumed");
            yield return StartRoutine(Next());
        }

        private IEnumerator Next()
        {
            Steps.Add("next");
            yield return null;
        }
    }

    private sealed class SpawnsOnDestroy : Component
    {
        /// <summary>
        /// ActiveScene is read at the moment of destruction, so during a load it is the outgoing
        /// scene.
        /// </summary>
        protected override void OnDestroy() => SceneManager.ActiveScene!.Add(Recorded("Spawned"));
    }

    private sealed class CopiesOnAwake : Component
    {
        public Template<Recorder>? Inner { get; set; }

        public Recorder? Copied { get; private set; }

        /// <summary>
        /// Inner must be set on the template's component and reach the copy, since it is used as
        /// soon as the copy awakes.
        /// </summary>
        protected override void Awake() => Copied = Inner!.Copy(Transform);
    }

    private sealed class EnablesOnUpdate : Component
    {
        public Component? Target { get; set; }

        protected override void Update()
        {
            // The pattern also rejects a null target, and once the target is enabled later frames
            // do nothing.
            if (Target is { Enabled: false })
                Target.Enabled = true;
        }
    }
}
