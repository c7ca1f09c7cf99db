using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>A state with an authored list of (trigger, target) pairs; the first pair of a trigger wins.</summary>
public class EasyState : EasyStateBase
{
    [Authored]
    public List<Transition> _transitions = [];

    /// <summary>The authored pairs, or an empty list when there is none.</summary>
    public IReadOnlyList<Transition> Transitions => _transitions ?? (IReadOnlyList<Transition>)[];

    /// <summary>Matches by identity; a pair without a trigger never matches, a pair without a state moves to no state.</summary>
    protected override bool TriggersTransition(IFsa<EasyTrigger> fsa, EasyTrigger trigger, out IState<EasyTrigger>? newState)
    {
        if (_transitions is not null && trigger is not null)
        {
            foreach (var transition in _transitions)
            {
                if (transition.Trigger is not null && ReferenceEquals(transition.Trigger, trigger))
                {
                    newState = transition.State;
                    return true;
                }
            }
        }
        newState = null;
        return false;
    }

    /// <summary>One authored transition: the trigger and the state it leads to.</summary>
    public readonly record struct Transition(EasyTrigger? Trigger, EasyStateBase? State);
}
