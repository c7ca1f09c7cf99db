using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>Base of transition listeners: the action runs for changes whose old and new states it accepts.</summary>
public abstract class EasyTransitionListener : Component, ITransitionListener<EasyTrigger>
{
    [Authored]
    internal List<EasyStateBase> _acceptedOldStates = [];

    [Authored]
    internal List<EasyStateBase> _acceptedNewStates = [];

    /// <summary>Accept every old state, ignoring the old-state list.</summary>
    public bool AcceptAnyOld { get; set; } = true;

    /// <summary>Accept every new state, ignoring the new-state list.</summary>
    public bool AcceptAnyNew { get; set; } = true;

    public virtual void OnTransition(IFsa<EasyTrigger> fsa, IState<EasyTrigger>? oldState, IState<EasyTrigger>? newState)
    {
        ArgumentNullException.ThrowIfNull(fsa);
        if (AcceptsOld(oldState) && AcceptsNew(newState))
            TransitionAction(fsa, oldState, newState);
    }

    public void AddAcceptedOldState(EasyStateBase state) => _acceptedOldStates.Add(Required(state));

    public void RemoveAcceptedOldState(EasyStateBase state) => _acceptedOldStates.Remove(Required(state));

    public void AddAcceptedNewState(EasyStateBase state) => _acceptedNewStates.Add(Required(state));

    public void RemoveAcceptedNewState(EasyStateBase state) => _acceptedNewStates.Remove(Required(state));

    protected abstract void TransitionAction(IFsa<EasyTrigger> fsa, IState<EasyTrigger>? oldState, IState<EasyTrigger>? newState);

    protected virtual bool AcceptsOld(IState<EasyTrigger>? oldState) => AcceptAnyOld || Holds(_acceptedOldStates, oldState);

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
