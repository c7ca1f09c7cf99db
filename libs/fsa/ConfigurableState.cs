using System.Collections;

namespace Vintrel.FSA;

/// <summary>
/// A state with a table from triggers to target states or to transition functions; a trigger in both
/// tables is handled by its function. Enumerates the triggers it reacts to.
/// </summary>
public class ConfigurableState<T> : State<T>, IEnumerable<T> where T : notnull
{
    private readonly Dictionary<T, Transition<T>> _parametrizedTransitions = [];
    private readonly Dictionary<T, IState<T>> _simpleTransitions = [];

    /// <summary>Sets the function that picks the target for <paramref name="trigger"/>, replacing an earlier one.</summary>
    public void Add(T trigger, Transition<T> transition)
    {
        RequireTrigger(trigger);
        ArgumentNullException.ThrowIfNull(transition);
        _parametrizedTransitions[trigger] = transition;
    }

    /// <summary>Sets the target state for <paramref name="trigger"/>, replacing an earlier one.</summary>
    public void Add(T trigger, IState<T> state)
    {
        RequireTrigger(trigger);
        ArgumentNullException.ThrowIfNull(state);
        _simpleTransitions[trigger] = state;
    }

    /// <summary>Forgets <paramref name="trigger"/> in both tables.</summary>
    public void Remove(T trigger)
    {
        RequireTrigger(trigger);
        _parametrizedTransitions.Remove(trigger);
        _simpleTransitions.Remove(trigger);
    }

    /// <summary>True when <paramref name="trigger"/> is in either table.</summary>
    public bool ReactsOn(T trigger)
    {
        RequireTrigger(trigger);
        return _parametrizedTransitions.ContainsKey(trigger) || _simpleTransitions.ContainsKey(trigger);
    }

    /// <summary>Empties both tables.</summary>
    public void ClearTriggers()
    {
        _parametrizedTransitions.Clear();
        _simpleTransitions.Clear();
    }

    /// <summary>Marks the state as an end state.</summary>
    public void MakeTerminal() => IsTerminal = true;

    /// <summary>Clears the end-state mark.</summary>
    public void MakeNonTerminal() => IsTerminal = false;

    /// <summary>The triggers of the function table, then those of the target table not listed yet.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        foreach (var trigger in _parametrizedTransitions.Keys)
            yield return trigger;
        foreach (var trigger in _simpleTransitions.Keys)
            if (!_parametrizedTransitions.ContainsKey(trigger))
                yield return trigger;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override bool HandleTrigger(IFsa<T> fsa, T trigger, out IState<T>? state)
    {
        RequireTrigger(trigger);
        if (_parametrizedTransitions.TryGetValue(trigger, out var transition))
        {
            state = transition(fsa, trigger, this);
            return true;
        }
        if (_simpleTransitions.TryGetValue(trigger, out var target))
        {
            state = target;
            return true;
        }
        state = null;
        return false;
    }

    // The tables cannot hold a missing trigger; name it rather than let the table report its "key".
    private static void RequireTrigger(T trigger)
    {
        if (trigger is null)
            throw new ArgumentNullException(nameof(trigger));
    }
}
