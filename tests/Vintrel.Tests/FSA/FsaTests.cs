/*
 * Covers the state machine without a scene: its events, its configurable and null states, its
 * change arguments and its logger. The constructor links A to B on "t" and notes triggers that
 * reach A, while Record notes the machine's own events. Both write to the same list, so tests can
 * assert the order between state events and machine events. Tests often clear that list midway to
 * look at a single step.
 */
using Vintrel.FSA;
using Vintrel.FSA.Logging;

namespace Vintrel.Tests.FSA;

public class FsaTests
{
    private readonly List<string> _events = [];
    private readonly ConfigurableState<string> _a = new();
    private readonly ConfigurableState<string> _b = new();

    public FsaTests()
    {
        _a.Add("t", _b);
        // Only A is observed. A trigger that arrives in B therefore shows up just as the machine's
        // "received" entry.
        _a.TriggerReceived += (_, args) => _events.Add($"A received {args.Trigger}");
    }

    /// <summary>
    /// Call this before Run, or the first events are missed. It returns the same machine so that it
    /// can wrap the construction.
    /// </summary>
    private Fsa<string> Record(Fsa<string> fsa)
    {
        fsa.Ran += (_, _) => _events.Add("ran");
        fsa.Stopped += (_, _) => _events.Add("stopped");
        fsa.TriggerReceived += (_, trigger) => _events.Add($"received {trigger}");
        fsa.StateChanged += (_, args) => _events.Add($"changed {Name(args.OldState)} -> {Name(args.NewState)}");
        return fsa;
    }

    private string Name(IState<string>? state) => state is null ? "none" : state == _a ? "A" : state == _b ? "B" : "other";

    /// <summary>
    /// Any character other than A or B gives null, which is how "-" becomes no state.
    /// </summary>
    private IState<string>? State(char name) => name switch
    {
        'A' => _a,
        'B' => _b,
        _ => null,
    };

    /// <summary>"A B": from A to B; "-" stands for no state.</summary>
    private StateChangeArgs<string> Args(string pair) => new(State(pair[0]), State(pair[2]));

    [Fact]
    public void Run_and_trigger_raise_their_events_in_order()
    {
        var fsa = Record(new Fsa<string>(_a));
        fsa.Run();
        fsa.Trigger("t");
        fsa.Trigger("u");

        // For one trigger the state is told first, then the change is raised, and the machine's
        // own report comes last. The trigger "u" changes nothing in B but is still reported.
        Assert.Equal(
            ["ran", "changed none -> A", "A received t", "changed A -> B", "received t", "received u"],
            _events);
        Assert.Same(_b, fsa.CurrentState);
    }

    [Fact]
    public void A_trigger_the_state_does_not_react_on_is_reported_without_a_change()
    {
        var fsa = Record(new Fsa<string>(_a));
        fsa.Run();
        _events.Clear();
        fsa.Trigger("u");
        Assert.Equal(["A received u", "received u"], _events);
    }

    [Fact]
    public void A_stopped_machine_ignores_triggers_and_a_new_run_starts_over()
    {
        var fsa = Record(new Fsa<string>(_a));
        // Before Run not even the state hears of the trigger, so the list stays empty.
        fsa.Trigger("t");
        Assert.Empty(_events);

        fsa.Run();
        fsa.Trigger("t");
        fsa.Stop();
        // Shows that stopping twice does not throw; the events up to here are cleared below and
        // not compared.
        fsa.Stop();
        // Stop keeps the last state, and only the next Run goes back to the initial one.
        Assert.Same(_b, fsa.CurrentState);
        _events.Clear();
        fsa.Trigger("t");
        fsa.Run();
        Assert.Equal(["ran", "changed none -> A"], _events);
        Assert.Same(_a, fsa.CurrentState);
    }

    [Fact]
    public void Initial_state_rules()
    {
        Assert.Equal("initialState", Assert.Throws<ArgumentNullException>(() => new Fsa<string>(null!)).ParamName);

        var fsa = new Fsa<string>();
        // The failed Run must leave the machine not running, as the next assertion checks.
        Assert.Equal("Initial state is not set.", Assert.Throws<InvalidOperationException>(fsa.Run).Message);
        Assert.False(fsa.IsRunning);

        fsa.InitialState = _a;
        fsa.Run();
        // The setter refuses only while the machine runs; after Stop the same assignment is
        // accepted.
        var error = Assert.Throws<InvalidOperationException>(() => fsa.InitialState = _b);
        Assert.Equal("Initial state cannot be changed when FSA is running.", error.Message);
        fsa.Stop();
        fsa.InitialState = _b;
        Assert.Same(_b, fsa.InitialState);
    }

    [Fact]
    public void Terminal_states_do_not_stop_the_machine()
    {
        _b.MakeTerminal();
        var fsa = new Fsa<string>(_a);
        // There is no current state before Run, so the answer is false and not an error.
        Assert.False(fsa.IsInTerminalState);
        fsa.Run();
        fsa.Trigger("t");
        Assert.True(fsa.IsInTerminalState);
        Assert.True(fsa.IsRunning);
        // The property follows the state's flag at the time of asking, so clearing it takes effect
        // without a new transition.
        _b.MakeNonTerminal();
        Assert.False(fsa.IsInTerminalState);
    }

    [Fact]
    public void A_state_may_name_itself_and_the_change_is_still_raised()
    {
        _a.Add("self", _a);
        var fsa = Record(new Fsa<string>(_a));
        fsa.Run();
        _events.Clear();
        fsa.Trigger("self");
        Assert.Equal(["A received self", "changed A -> A", "received self"], _events);
    }

    [Fact]
    public void Configurable_state_prefers_its_function_and_enumerates_distinct_triggers()
    {
        var c = new ConfigurableState<string>();
        IState<string>? seenOriginal = null;
        // The constructor already gave "t" the fixed target B, so "t" now has both a target and a
        // function. The function wins and leads to c, and its third argument is the state being
        // left.
        _a.Add("t", (_, trigger, original) =>
        {
            seenOriginal = original;
            return trigger == "t" ? c : _a;
        });
        _a.Add("v", _b);
        _a.Add("w", (_, _, _) => _b);

        var fsa = new Fsa<string>(_a);
        fsa.Run();
        fsa.Trigger("t");
        Assert.Same(c, fsa.CurrentState);
        Assert.Same(_a, seenOriginal);
        // Triggers with functions come first, then those with fixed targets. "t" is in both groups
        // but is listed once.
        Assert.Equal(["t", "w", "v"], _a.ToList());

        Assert.True(_a.ReactsOn("v"));
        // Drops the function and the fixed target together; otherwise "t" would still react
        // through B.
        _a.Remove("t");
        Assert.False(_a.ReactsOn("t"));
        Assert.Equal(["w", "v"], _a.ToList());
        _a.ClearTriggers();
        Assert.Empty(_a);
    }

    [Fact]
    public void Null_state_never_moves()
    {
        var state = new NullState<string>();
        var received = 0;
        state.TriggerReceived += (_, _) => received++;
        var fsa = new Fsa<string>(state);
        fsa.Run();
        fsa.Trigger("t");
        Assert.Same(state, fsa.CurrentState);
        Assert.Equal(1, received);
    }

    [Fact]
    public void A_transition_to_no_state_leaves_a_machine_that_still_reports_triggers()
    {
        // The function matches the trigger but returns null, so the machine moves to no state and
        // keeps running.
        _a.Add("gone", (_, _, _) => null!);
        var fsa = Record(new Fsa<string>(_a));
        fsa.Run();
        fsa.Trigger("gone");
        _events.Clear();
        fsa.Trigger("t");
        Assert.Null(fsa.CurrentState);
        Assert.False(fsa.IsInTerminalState);
        Assert.Equal(["received t"], _events);
    }

    [Theory]
    [InlineData("A B", "A B", true)]
    [InlineData("- -", "- -", true)]
    [InlineData("A B", "B A", false)]
    [InlineData("A B", "A A", false)]
    [InlineData("A B", "B B", false)]
    [InlineData("- B", "A B", false)]
    [InlineData("A -", "A B", false)]
    public void State_change_arguments_are_equal_only_when_both_states_are(string first, string second, bool equal)
    {
        // Compared both ways round, so a null on either side of the comparison is covered by a
        // single data row.
        Assert.Equal(equal, Args(first).Equals(Args(second)));
        Assert.Equal(equal, Args(second).Equals(Args(first)));
        // Unequal values may share a hash code, so only equal pairs are checked.
        if (equal)
            Assert.Equal(Args(first).GetHashCode(), Args(second).GetHashCode());
    }

    [Fact]
    public void State_change_arguments_hash_the_old_state_times_397_xor_the_new()
    {
        var three = new HashedState(3);
        var five = new HashedState(5);

        // 3 * 397 is 1191, and 1191 xor 5 is 1186. Swapped, 5 * 397 is 1985, and 1985 xor 3 is
        // 1986, so the order of the states matters. A null state counts as 0.
        Assert.Equal(1186, new StateChangeArgs<string>(three, five).GetHashCode());
        Assert.Equal(1986, new StateChangeArgs<string>(five, three).GetHashCode());
        Assert.Equal(1191, new StateChangeArgs<string>(three, null).GetHashCode());
        Assert.Equal(5, new StateChangeArgs<string>(null, five).GetHashCode());
        Assert.Equal(0, new StateChangeArgs<string>(null, null).GetHashCode());
    }

    [Fact]
    public void Logger_writes_a_line_per_event_while_started()
    {
        var lines = new List<string>();
        var fsa = new Fsa<string>(_a);
        var logger = new FsaLogger<string>(fsa, lines.Add);
        logger.Start();
        fsa.Run();
        fsa.Trigger("t");
        fsa.Stop();
        // The logger stops listening here, so the second Run must add no line.
        logger.Stop();
        fsa.Run();

        Assert.Equal(
            [
                $"FSA {fsa} has been ran from state {_a}.",
                $"State of the FSA {fsa} has been changed from  to {_a}.",
                $"State of the FSA {fsa} has been changed from {_a} to {_b}.",
                $"FSA {fsa} has received trigger t.",
                $"FSA {fsa} has been stopped.",
            ],
            lines);
    }

    [Fact]
    public void A_missing_trigger_is_an_argument_error_naming_the_trigger()
    {
        var fsa = new Fsa<string>(_a);
        fsa.Run();
        // Both Add overloads are included because each has to check the trigger itself. The
        // assertions after the loop show that the failed calls changed neither the current state
        // nor the registered triggers.
        Action[] calls =
        [
            () => _a.Add(null!, _b),
            () => _a.Add(null!, (_, _, _) => _b),
            () => _a.Remove(null!),
            () => _a.ReactsOn(null!),
            () => fsa.Trigger(null!),
        ];
        foreach (var call in calls)
            Assert.Equal("trigger", Assert.Throws<ArgumentNullException>(call).ParamName);
        Assert.Same(_a, fsa.CurrentState);
        Assert.Equal(["t"], _a.ToList());
    }

    /// <summary>
    /// Returns a chosen hash code, so the combined hash can be worked out by hand.
    /// </summary>
    private sealed class HashedState(int hash) : ConfigurableState<string>
    {
        public override int GetHashCode() => hash;
    }
}
