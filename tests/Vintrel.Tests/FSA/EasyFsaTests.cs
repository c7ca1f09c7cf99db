/*
 * Exercises the scene components built around a trigger-driven state machine: the machine, its
 * behaviour updater, listeners, terminal stopper, logger and debugger. Build creates a machine
 * with three states and stores it, the states and the updater in the fixture's fields, so those
 * fields are usable only after Build has reached them. A test then starts the machine by stepping
 * the host or by calling Run, fires triggers, and compares the current state, the recorded events
 * or the captured log. Extra components join through Build's callback, which runs before the
 * machine enters the scene.
 */
using Engine;
using Vintrel.FSA;
using Vintrel.FSA.Components.Easy;

namespace Vintrel.Tests.FSA;

public class EasyFsaTests
{
    /// <summary>
    /// xUnit creates a new fixture instance for each test, so a test that changes a trigger, such
    /// as by overriding its name, does not affect the others.
    /// </summary>
    private readonly EasyTrigger _t1 = new() { Name = "t1" };
    private readonly EasyTrigger _t2 = new() { Name = "t2" };
    private EasyFsa _fsa = null!;
    private EasyFsaBehaviourUpdater _updater = null!;
    private EasyState _a = null!;
    private EasyState _b = null!;
    private EasyState _c = null!;
    private SceneObject _machine = null!;

    /// <summary>
    /// Counts the calls that get through the base class's accepted-state check, which lets tests
    /// compare exact numbers of updates.
    /// </summary>
    private sealed class CountingBehaviour : EasyStateBehaviour
    {
        public int Updates { get; private set; }

        public int FixedUpdates { get; private set; }

        protected override void OnUpdate(float deltaTime, IFsa<EasyTrigger> fsa) => Updates++;

        protected override void OnFixedUpdate(float deltaTime, IFsa<EasyTrigger> fsa) => FixedUpdates++;
    }

    /// <summary>
    /// Typed to EasyState on both sides, so the start of a run, which has no old state, is not
    /// recorded: after none to A and A to B, Seen holds only "A-&gt;B".
    /// </summary>
    private sealed class RecordingListener : EasyTransitionListener<EasyState, EasyState>
    {
        public List<string> Seen { get; } = [];

        protected override void TransitionAction(IFsa<EasyTrigger> fsa, EasyState oldState, EasyState newState) =>
            Seen.Add($"{oldState.Name}->{newState.Name}");
    }

    /// <summary>
    /// Untyped counterpart of RecordingListener: it also receives changes with a null side, so the
    /// start of a run appears as "none-&gt;A".
    /// </summary>
    private sealed class Journal : EasyTransitionListener
    {
        public List<string> Seen { get; } = [];

        protected override void TransitionAction(IFsa<EasyTrigger> fsa, IState<EasyTrigger>? oldState, IState<EasyTrigger>? newState) =>
            Seen.Add($"{Label(oldState)}->{Label(newState)}");

        private static string Label(IState<EasyTrigger>? state) => state is EasyState s ? s.Name : "none";
    }

    /// <summary>A machine A --t1--> B (first), A --t1--> C, B --t2--> C; extra components are added by <paramref name="extend"/>.</summary>
    private TestWorld Build(Action<SceneObject>? extend = null, bool runOnStart = true)
    {
        return new TestWorld(scene =>
        {
            // Must be assigned before AddState is called, because AddState parents each state to
            // this object.
            _machine = new SceneObject("Machine");
            _fsa = _machine.AddComponent<EasyFsa>();
            // Set before the machine joins the scene, so the value is in place when the first step
            // decides whether to run.
            _fsa._runOnStart = runOnStart;
            _a = AddState("A");
            _b = AddState("B");
            _c = AddState("C");
            // The order matters. The entry with a null trigger must be passed over, and of the two
            // entries for t1 the earlier one wins, so t1 leads from A to B and not to C.
            _a._transitions = [new(null, _c), new(_t1, _b), new(_t1, _c)];
            _b._transitions = [new(_t2, _c)];
            _fsa._initialState = _a;
            _updater = _machine.AddComponent<EasyFsaBehaviourUpdater>();
            // Runs after the states are wired and before the scene receives the machine, so a
            // callback can use _fsa, _a, _b and _c and can set fields on its components before
            // they become part of the scene.
            extend?.Invoke(_machine);
            scene.Add(_machine);
        });
    }

    /// <summary>
    /// States live on child objects of the machine, so adding the machine to the scene brings them
    /// along.
    /// </summary>
    private EasyState AddState(string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(_machine.Transform);
        return o.AddComponent<EasyState>();
    }

    [Fact]
    public void Runs_on_start_and_the_first_matching_transition_wins()
    {
        using var host = Build();
        // Building the scene does not start the machine; the first step does.
        Assert.False(_fsa.IsRunning);
        host.Host.Step();
        Assert.True(_fsa.IsRunning);
        Assert.Same(_a, _fsa.CurrentState);

        // A has no transition for t2, so the machine stays where it is.
        _fsa.Trigger(_t2);
        Assert.Same(_a, _fsa.CurrentState);
        _fsa.Trigger(_t1);
        Assert.Same(_b, _fsa.CurrentState);
    }

    [Fact]
    public void The_component_re_raises_the_machine_events_only_while_enabled()
    {
        using var host = Build(runOnStart: false);
        var senders = new List<object?>();
        // Collects the sender to show that handlers see the component itself and not an inner
        // machine object.
        _fsa.StateChanged += (sender, _) => senders.Add(sender);
        _fsa.Run();
        // Disabling silences the event but not the machine: t1 still moves it from A to B, while
        // the only recorded sender comes from the change to A made by Run.
        _fsa.Enabled = false;
        _fsa.Trigger(_t1);
        Assert.Same(_b, _fsa.CurrentState);
        Assert.Equal([_fsa], senders);
    }

    [Fact]
    public void Terminal_stopper_stops_the_machine_on_entering_a_terminal_state()
    {
        using var host = Build(m => m.AddComponent<EasyFsaTerminalStopper>());
        // The flag is read when B is entered, so setting it after the build but before the trigger
        // is early enough.
        _b._isTerminal = true;
        host.Host.Step();
        _fsa.Trigger(_t1);
        Assert.False(_fsa.IsRunning);
        // B does have a transition to C for t2, so staying in B shows that the stopped machine
        // ignores the trigger.
        _fsa.Trigger(_t2);
        Assert.Same(_b, _fsa.CurrentState);
    }

    [Theory]
    [InlineData(EasyStateOnlyObject.Mode.Inactive, true, false, true)]
    [InlineData(EasyStateOnlyObject.Mode.Active, false, true, false)]
    public void State_only_object_switches_its_target_by_the_listed_states(EasyStateOnlyObject.Mode mode, bool inA, bool inB, bool inC)
    {
        // Created outside the callback so that the assertions can still reach it. With only B
        // listed, Inactive mode gives on, off, on for A, B, C, and Active mode gives the reverse.
        var target = new SceneObject("Target");
        using var host = Build(m =>
        {
            target.Transform.SetParent(m.Transform);
            var only = m.AddComponent<EasyStateOnlyObject>();
            only._mode = mode;
            only._targetObject = target;
            only._states = [_b];
        });
        // The first change of the run (none to A) already sets the target.
        host.Host.Step();
        Assert.Equal(inA, target.ActiveSelf);
        _fsa.Trigger(_t1);
        Assert.Equal(inB, target.ActiveSelf);
        _fsa.Trigger(_t2);
        Assert.Equal(inC, target.ActiveSelf);
    }

    [Fact]
    public void Transition_listeners_with_state_lists_act_only_on_the_listed_old_and_new_states()
    {
        Journal listed = null!, any = null!;
        using var host = Build(m =>
        {
            listed = m.AddComponent<Journal>();
            // With both flags off, the lists alone decide which changes get through.
            listed.AcceptAnyOld = false;
            listed.AcceptAnyNew = false;
            listed.AddAcceptedOldState(_a);
            listed.AddAcceptedOldState(_b);
            listed.AddAcceptedNewState(_b);
            listed.AddAcceptedNewState(_c);
            // Leaves A as the only accepted old state. B to C is then rejected for its old state
            // although C is an accepted new one, and none to A is rejected as well, so only A to B
            // remains.
            listed.RemoveAcceptedOldState(_b);
            any = m.AddComponent<Journal>();
        });
        host.Host.Step();
        _fsa.Trigger(_t1);
        _fsa.Trigger(_t2);
        Assert.Equal(["none->A", "A->B", "B->C"], any.Seen);
        Assert.Equal(["A->B"], listed.Seen);
    }

    [Fact]
    public void A_transition_without_a_target_moves_the_machine_to_no_state()
    {
        using var host = Build();
        // Replaces B's transitions before the first step, so the second t1 finds an entry that
        // matches but has no target.
        _b._transitions = [new(_t1, null)];
        var received = new List<EasyTrigger>();
        var changes = new List<StateChangeArgs<EasyTrigger>>();
        _fsa.TriggerReceived += (_, trigger) => received.Add(trigger);
        _fsa.StateChanged += (_, args) => changes.Add(args);
        host.Host.Step();
        // The first t1 moves A to B and the second moves B to no state. Together with the start of
        // the run, that makes the three changes counted below.
        _fsa.Trigger(_t1);
        _fsa.Trigger(_t1);
        Assert.Null(_fsa.CurrentState);
        Assert.True(_fsa.IsRunning);
        Assert.Equal(new StateChangeArgs<EasyTrigger>(_b, null), changes[^1]);

        // Nobody is left to ask: later triggers are still reported, and nothing changes.
        _fsa.Trigger(_t2);
        Assert.Equal([_t1, _t1, _t2], received);
        Assert.Equal(3, changes.Count);
        Assert.False(_fsa.IsInTerminalState);
    }

    [Fact]
    public void The_logging_component_writes_nothing_while_disabled()
    {
        EasyFsaLogger logger = null!;
        // Build has already assigned _fsa when this callback runs, so the logger has its machine
        // before the scene is loaded.
        using var host = Build(m => (logger = m.AddComponent<EasyFsaLogger>())._fsa = _fsa);
        host.Host.Step();
        // The move from A to B and the trigger t1 fall into the disabled span, so the expected
        // lines go straight from entering A to leaving B.
        logger.Enabled = false;
        _fsa.Trigger(_t1);
        logger.Enabled = true;
        _fsa.Trigger(_t2);
        // The change comes before its trigger because the machine reports a trigger after acting
        // on it. The double space in "from  to" is the empty text of the missing old state.
        Assert.Equal(
            [
                "FSA Machine (EasyFsa) has been ran from state A (EasyState).",
                "State of the FSA Machine (EasyFsa) has been changed from  to A (EasyState).",
                "State of the FSA Machine (EasyFsa) has been changed from B (EasyState) to C (EasyState).",
                "FSA Machine (EasyFsa) has received trigger t2.",
            ],
            host.Logs.At(LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void A_debugger_whose_machine_was_destroyed_has_no_machine()
    {
        EasyFsaDebugger debugger = null!;
        using var host = Build(m =>
        {
            debugger = m.AddComponent<EasyFsaDebugger>();
            debugger._triggerToFire = _t1;
        });
        var gone = new SceneObject("Gone").AddComponent<EasyFsa>();
        // The C# reference stays non-null after this, so the debugger has to recognise a destroyed
        // component and not merely compare with null. Both fields hide although a trigger is set.
        gone.SceneObject.Destroy();
        debugger._fsa = gone;
        Assert.True(debugger.ShouldHideTriggerField);
        Assert.True(debugger.ShouldHideTriggerButton);
        debugger.FireTrigger();
        Assert.True(host.Logs.Contains(LogLevel.Error, "FSA is not attached."));
    }

    [Fact]
    public void Behaviour_and_listener_operations_name_their_missing_argument()
    {
        // These components never enter a scene, so the argument checks must work without one. The
        // stopper stands in for the transition listeners whose operations it inherits.
        var o = new SceneObject("Loose");
        var behaviour = o.AddComponent<EasyStateBehaviour>();
        var stopper = o.AddComponent<EasyFsaTerminalStopper>();
        (string, Action)[] calls =
        [
            ("fsa", () => behaviour.TryInvokeUpdate(0.1f, null!)),
            ("fsa", () => behaviour.TryInvokeFixedUpdate(0.1f, null!)),
            ("state", () => behaviour.AddAcceptedState(null!)),
            ("state", () => behaviour.RemoveAcceptedState(null!)),
            ("fsa", () => stopper.OnTransition(null!, null, null)),
            ("state", () => stopper.AddAcceptedOldState(null!)),
            ("state", () => stopper.RemoveAcceptedOldState(null!)),
            ("state", () => stopper.AddAcceptedNewState(null!)),
            ("state", () => stopper.RemoveAcceptedNewState(null!)),
        ];
        foreach (var (name, call) in calls)
            Assert.Equal(name, Assert.Throws<ArgumentNullException>(call).ParamName);
    }

    [Fact]
    public void Behaviours_run_only_in_accepted_states_while_the_machine_runs()
    {
        CountingBehaviour inB = null!, none = null!;
        using var host = Build(m =>
        {
            inB = m.AddComponent<CountingBehaviour>();
            // Only B is accepted here, while the second behaviour gets no accepted states and is
            // expected never to run.
            inB._acceptedStates = [_b];
            none = m.AddComponent<CountingBehaviour>();
        });
        // Three frames pass in A, which is not accepted, so the count is still zero before the
        // trigger.
        host.Host.Step(3);
        Assert.Equal(0, inB.Updates);
        _fsa.Trigger(_t1);
        host.Host.Step(2);
        Assert.Equal(2, inB.Updates);
        // Only a lower bound is checked, because the number of fixed steps in two frames need not
        // be two.
        Assert.True(inB.FixedUpdates > 0);
        // The machine keeps B as its current state, so the unchanged count of 2 comes from it no
        // longer running.
        _fsa.Stop();
        host.Host.Step(2);
        Assert.Equal(2, inB.Updates);
        Assert.Equal(0, none.Updates);
        Assert.Equal(0, none.FixedUpdates);
    }

    [Fact]
    public void State_change_switch_silences_listeners_but_not_behaviours()
    {
        CountingBehaviour behaviour = null!;
        RecordingListener listener = null!;
        using var host = Build(m =>
        {
            behaviour = m.AddComponent<CountingBehaviour>();
            behaviour._acceptedStates = [_a, _b];
            listener = m.AddComponent<RecordingListener>();
        });
        host.Host.Step();
        _fsa.Trigger(_t1);
        Assert.Equal(["A->B"], listener.Seen);

        // Mutes the listener for the move from B to C without unregistering it, which is why the
        // updater still lists it at the end.
        _updater.StateChangeEnabled = false;
        _fsa.Trigger(_t2);
        host.Host.Step();
        Assert.Equal(["A->B"], listener.Seen);
        // The one update comes from the first step, in A. The second step runs in C, which the
        // behaviour does not accept.
        Assert.Equal(1, behaviour.Updates);
        Assert.Equal([behaviour], _updater.UpdatedBehaviours);
        Assert.Equal<object>([listener], _updater.UpdatedStateChangeListeners);
    }

    [Fact]
    public void Logger_writes_the_machine_events_with_overridden_trigger_names()
    {
        // Changes only the name shown: the machine still matches t1 by its transition, and the log
        // line says "Go" where it would otherwise say "t1".
        _t1._overrideName = true;
        _t1._overridenName = "Go";
        using var host = Build(m => m.AddComponent<EasyFsaLogger>()._fsa = _fsa);
        host.Host.Step();
        _fsa.Trigger(_t1);
        var lines = host.Logs.At(LogLevel.Info).Select(e => e.Message).ToList();
        Assert.Equal(
            [
                "FSA Machine (EasyFsa) has been ran from state A (EasyState).",
                "State of the FSA Machine (EasyFsa) has been changed from  to A (EasyState).",
                "State of the FSA Machine (EasyFsa) has been changed from A (EasyState) to B (EasyState).",
                "FSA Machine (EasyFsa) has received trigger Go.",
            ],
            lines);
    }

    [Fact]
    public void Authoring_mistakes_are_logged_with_the_component()
    {
        EasyFsaLogger logger = null!;
        using var host = Build(m => logger = m.AddComponent<EasyFsaLogger>());
        // The logger complains while the scene is being built, before any step, and passes itself
        // as the context so that the message can be traced to the component.
        Assert.Contains(host.Logs.Entries, e => e is { Level: LogLevel.Error, Message: "FSA was not set in the inspector." } && e.Context == logger);

        // This machine never joins a scene, so it stays uninitialised. Run, Trigger and Stop each
        // log one error instead of throwing, which gives the count of three.
        var late = new SceneObject("Late").AddComponent<EasyFsa>();
        late.Run();
        late.Trigger(_t1);
        late.Stop();
        Assert.Equal(3, host.Logs.Entries.Count(e => e.Message == "FSA was not initialized yet." && e.Context == late));
        Assert.Null(late.CurrentState);
        Assert.False(late.IsRunning);
    }

    [Fact]
    public void Run_on_start_without_an_initial_state_logs_an_error()
    {
        // Scene.Add returns the added object, so the machine component is attached when its object
        // is already in the scene. It gets no initial state, and the first step tries to run it.
        using var host = new TestWorld(scene => scene.Add(new SceneObject("Empty")).AddComponent<EasyFsa>());
        host.Host.Step();
        Assert.True(host.Logs.Contains(LogLevel.Error, "Initial state is not set, cannot run now."));
    }

    [Fact]
    public void Debugger_fires_its_trigger_only_at_a_running_machine()
    {
        EasyFsaDebugger debugger = null!;
        // Automatic running is off so that the debugger can also be tried against a stopped
        // machine.
        using var host = Build(m => debugger = m.AddComponent<EasyFsaDebugger>(), runOnStart: false);
        // The calls meet the checks in order: no machine, no trigger, machine not running, and
        // finally a real fire. Each logs one entry, and the whole log is compared, so reading the
        // hide properties must not write anything.
        debugger.FireTrigger();
        Assert.True(debugger.ShouldHideTriggerField);
        debugger._fsa = _fsa;
        debugger.FireTrigger();
        Assert.True(debugger.ShouldHideTriggerButton);
        debugger._triggerToFire = _t1;
        debugger.FireTrigger();
        _fsa.Run();
        debugger.FireTrigger();

        Assert.Equal(
            [(LogLevel.Error, "FSA is not attached."), (LogLevel.Error, "Trigger is not set."), (LogLevel.Warning, "FSA is not running."), (LogLevel.Info, "Firing trigger t1...")],
            host.Logs.Entries.Select(e => (e.Level, e.Message)));
        Assert.Same(_b, _fsa.CurrentState);
    }
}
