using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>Base of transition listeners: the action runs for changes whose old and new states it accepts.</summary>
public abstract class EasyTransitionListener : Component, ITransitionListener<EasyTrigger>
{
    [Authored]
    public List<EasyStateBase> _acceptedOldStates = [];

    [Authored]
    public List<EasyStateBase> _acceptedNewStates = [];

    /// <summary>Accept every old state, ignoring the old-state list.</summary>
    public bool AcceptAnyOld { get; set; } = true;

    /// <summary>Accept every new state, ignoring the new-state list.</summary>
    public bool AcceptAnyNew { get; set; } = true;

    /// <summary>Runs <see cref="TransitionAction"/> when both the old and the new state are accepted.</summary>
    public virtual void OnTransition(IFsa<EasyTrigger> fsa, IState<EasyTrigger>? oldState, IState<EasyTrigger>? newState)
    {
        ArgumentNullException.ThrowIfNull(fsa);
        if (AcceptsOld(oldState) && AcceptsNew(newState))
            TransitionAction(fsa, oldState, newState);
    }

    /// <summary>Adds <paramref name="state"/> to the accepted old states.</summary>
    public void AddAcceptedOldState(EasyStateBase state) => _acceptedOldStates.Add(Required(state));

    /// <summary>Removes the first occurrence of <paramref name="state"/> from the accepted old states.</summary>
    public void RemoveAcceptedOldState(EasyStateBase state) => _acceptedOldStates.Remove(Required(state));

    /// <summary>Adds <paramref name="state"/> to the accepted new states.</summary>
    public void AddAcceptedNewState(EasyStateBase state) => _acceptedNewStates.Add(Required(state));

    /// <summary>Removes the first occurrence of <paramref name="state"/> from the accepted new states.</summary>
    public void RemoveAcceptedNewState(EasyStateBase state) => _acceptedNewStates.Remove(Required(state));

    /// <summary>What the listener does on an accepted change.</summary>
    protected abstract void TransitionAction(IFsa<EasyTrigger> fsa, IState<EasyTrigger>? oldState, IState<EasyTrigger>? newState);

    /// <summary>True when any old state is accepted or <paramref name="oldState"/> is listed.</summary>
    protected virtual bool AcceptsOld(IState<EasyTrigger>? oldState) => AcceptAnyOld || Holds(_acceptedOldStates, oldState);

    /// <summary>True when any new state is accepted or <paramref name="newState"/> is listed.</summary>
    protected virtual bool AcceptsNew(IState<EasyTrigger>? newState) => AcceptAnyNew || Holds(_acceptedNewStates, newState);

    private static EasyStateBase Required(EasyStateBase state) => state ?? throw new ArgumentNullException(nameof(state));

    private static bool Holds(List<EasyStateBase> states, IState<EasyTrigger>? state)
    {
        if (state is null)
            return false;
        foreach (var s in states)
            if (ReferenceEquals(s, state))
                return true;
        return false;
    }
}
