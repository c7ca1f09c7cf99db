using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>Base of per-state behaviours: the hooks run only in the accepted states; an empty list accepts none.</summary>
public class EasyStateBehaviour : Component, IStateBehaviour<EasyTrigger>
{
    [Authored]
    internal bool _enabled = true;

    [Authored]
    internal List<EasyStateBase> _acceptedStates = [];

    // Explicit: a public Enabled here would hide the component's own enabled switch.
    bool IStateBehaviour<EasyTrigger>.Enabled
    {
        get => BehaviourEnabled;
        set => BehaviourEnabled = value;
    }

    /// <summary>The behaviour's own switch (the state-behaviour flag, not the component's enabled flag).</summary>
    public virtual bool BehaviourEnabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    protected override void Awake() => OnAwaken();

    public virtual void TryInvokeUpdate(float deltaTime, IFsa<EasyTrigger> fsa)
    {
        ArgumentNullException.ThrowIfNull(fsa);
        if (_enabled && Accepts(fsa.CurrentState))
            OnUpdate(deltaTime, fsa);
    }

    public virtual void TryInvokeFixedUpdate(float deltaTime, IFsa<EasyTrigger> fsa)
    {
        ArgumentNullException.ThrowIfNull(fsa);
        if (_enabled && Accepts(fsa.CurrentState))
            OnFixedUpdate(deltaTime, fsa);
    }

    public void AddAcceptedState(EasyStateBase state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _acceptedStates.Add(state);
    }

    /// <summary>Removes the first occurrence of <paramref name="state"/>.</summary>
    public void RemoveAcceptedState(EasyStateBase state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _acceptedStates.Remove(state);
    }

    protected virtual void OnAwaken()
    {
    }

    protected virtual void OnUpdate(float deltaTime, IFsa<EasyTrigger> fsa)
    {
    }

    protected virtual void OnFixedUpdate(float deltaTime, IFsa<EasyTrigger> fsa)
    {
    }

    protected virtual bool Accepts(IState<EasyTrigger>? state)
    {
        if (state is not EasyStateBase easy)
            return false;
        foreach (var accepted in _acceptedStates)
            if (ReferenceEquals(accepted, easy))
                return true;
        return false;
    }
}
