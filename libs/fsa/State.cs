namespace Vintrel.FSA;

/// <summary>Base of states: reports every trigger it is asked about, whether it moves or not.</summary>
public abstract class State<T> : IState<T>
{
    private EventHandler<TriggerArgs<T>>? _triggerReceived;

    /// <inheritdoc/>
    public virtual bool IsTerminal { get; protected set; }

    /// <inheritdoc/>
    public virtual event EventHandler<TriggerArgs<T>>? TriggerReceived
    {
        add => _triggerReceived += value;
        remove => _triggerReceived -= value;
    }

    /// <summary>Runs <see cref="HandleTrigger"/>, then raises <see cref="TriggerReceived"/>, then returns the decision.</summary>
    public virtual bool Trigger(IFsa<T> fsa, T trigger, out IState<T>? newState)
    {
        var moves = HandleTrigger(fsa, trigger, out newState);
        OnTriggerReceived(fsa, trigger);
        return moves;
    }

    /// <summary>Decides whether <paramref name="trigger"/> moves the machine and to which state.</summary>
    protected abstract bool HandleTrigger(IFsa<T> fsa, T trigger, out IState<T>? state);

    /// <summary>Raises <see cref="TriggerReceived"/>.</summary>
    protected virtual void OnTriggerReceived(IFsa<T> fsa, T trigger) =>
        _triggerReceived?.Invoke(this, new TriggerArgs<T>(fsa, trigger));
}
