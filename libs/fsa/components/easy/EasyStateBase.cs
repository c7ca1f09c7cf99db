using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>A state as a component; the base never moves the machine.</summary>
public class EasyStateBase : Component, IState<EasyTrigger>
{
    [Authored]
    public bool _isTerminal;

    private EventHandler<TriggerArgs<EasyTrigger>>? _triggerReceived;

    /// <summary>Raised for every trigger the state is asked about, before the machine changes state.</summary>
    public virtual event EventHandler<TriggerArgs<EasyTrigger>>? TriggerReceived
    {
        add => _triggerReceived += value;
        remove => _triggerReceived -= value;
    }

    /// <inheritdoc/>
    public virtual bool IsTerminal => _isTerminal;

    /// <summary>Runs <see cref="TriggersTransition"/>, then raises <see cref="TriggerReceived"/>, then returns the decision.</summary>
    public virtual bool Trigger(IFsa<EasyTrigger> fsa, EasyTrigger trigger, out IState<EasyTrigger>? newState)
    {
        var moves = TriggersTransition(fsa, trigger, out newState);
        OnTriggerReceived(fsa, trigger);
        return moves;
    }

    /// <summary>Decides whether <paramref name="trigger"/> moves the machine and to which state; the base never moves it.</summary>
    protected virtual bool TriggersTransition(IFsa<EasyTrigger> fsa, EasyTrigger trigger, out IState<EasyTrigger>? newState)
    {
        newState = null;
        return false;
    }

    /// <summary>Raises <see cref="TriggerReceived"/>.</summary>
    protected virtual void OnTriggerReceived(IFsa<EasyTrigger> fsa, EasyTrigger trigger) =>
        _triggerReceived?.Invoke(this, new TriggerArgs<EasyTrigger>(fsa, trigger));
}
