using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>Base of per-state behaviours: the hooks run only in the accepted states; an empty list accepts none.</summary>
public class EasyStateBehaviour : Component, IStateBehaviour<EasyTrigger>
{
    [Authored]
    public bool _enabled = true;

    [Authored]
    public List<EasyStateBase> _acceptedStates = [];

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

    /// <summary>Runs <see cref="OnUpdate"/> when the behaviour is switched on and accepts the machine's current state.</summary>
    public virtual void TryInvokeUpdate(float deltaTime, IFsa<EasyTrigger> fsa)
    {
        ArgumentNullException.ThrowIfNull(fsa);
        if (_enabled && Accepts(fsa.CurrentState))
            OnUpdate(deltaTime, fsa);
    }

    /// <summary>Runs <see cref="OnFixedUpdate"/> when the behaviour is switched on and accepts the machine's current state.</summary>
    public virtual void TryInvokeFixedUpdate(float deltaTime, IFsa<EasyTrigger> fsa)
    {
        ArgumentNullException.ThrowIfNull(fsa);
        if (_enabled && Accepts(fsa.CurrentState))
            OnFixedUpdate(deltaTime, fsa);
    }

    /// <summary>Adds <paramref name="state"/> to the accepted states.</summary>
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

    /// <summary>Runs in the awake step.</summary>
    protected virtual void OnAwaken()
    {
    }

    /// <summary>The behaviour's frame step, in an accepted state.</summary>
    protected virtual void OnUpdate(float deltaTime, IFsa<EasyTrigger> fsa)
    {
    }

    /// <summary>The behaviour's fixed step, in an accepted state.</summary>
    protected virtual void OnFixedUpdate(float deltaTime, IFsa<EasyTrigger> fsa)
    {
    }

    /// <summary>True when <paramref name="state"/> is one of the accepted states.</summary>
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
