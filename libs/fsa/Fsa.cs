namespace Vintrel.FSA;

/// <summary>
/// The plain state machine: stopped on creation, running after <see cref="Run"/>. Every run starts over
/// in the initial state; a terminal state does not stop the machine by itself.
/// </summary>
public class Fsa<T> : IFsa<T>
{
    private IState<T>? _initialState;

    /// <summary>Creates a machine whose initial state is set later through <see cref="InitialState"/>.</summary>
    public Fsa()
    {
    }

    /// <summary>Creates a stopped machine that starts its runs in <paramref name="initialState"/>.</summary>
    public Fsa(IState<T> initialState)
    {
        ArgumentNullException.ThrowIfNull(initialState);
        _initialState = initialState;
    }

    /// <inheritdoc/>
    public event EventHandler? Ran;

    /// <inheritdoc/>
    public event EventHandler? Stopped;

    /// <inheritdoc/>
    public event EventHandler<T>? TriggerReceived;

    /// <inheritdoc/>
    public event EventHandler<StateChangeArgs<T>>? StateChanged;

    /// <summary>Throws <see cref="InvalidOperationException"/> when written while running.</summary>
    public virtual IState<T>? InitialState
    {
        get => _initialState;
        set
        {
            if (IsRunning)
                throw new InvalidOperationException("Initial state cannot be changed when FSA is running.");
            _initialState = value;
        }
    }

    /// <inheritdoc/>
    public virtual IState<T>? CurrentState { get; private set; }

    /// <inheritdoc/>
    public virtual bool IsRunning { get; private set; }

    /// <inheritdoc/>
    public virtual bool IsInTerminalState => CurrentState is { IsTerminal: true };

    /// <summary>Raises <see cref="Ran"/>, then <see cref="StateChanged"/> from none to the initial state.</summary>
    public virtual void Run()
    {
        if (IsRunning)
            return;
        var initial = _initialState ?? throw new InvalidOperationException("Initial state is not set.");
        IsRunning = true;
        CurrentState = initial;
        OnRan();
        OnStateChanged(null, initial);
    }

    /// <inheritdoc/>
    public virtual void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        OnStopped();
    }

    /// <summary>Raises the state change first (if any), then <see cref="TriggerReceived"/>.</summary>
    public virtual void Trigger(T trigger)
    {
        if (!IsRunning)
            return;
        // A transition may lead to no state; such a machine has nobody left to ask, but still reports the trigger.
        var current = CurrentState;
        if (current is not null && current.Trigger(this, trigger, out var newState))
        {
            CurrentState = newState;
            OnStateChanged(current, newState);
        }
        OnTriggerReceived(trigger);
    }

    public override string ToString() => $"Fsa<{typeof(T).Name}>";

    /// <summary>Raises <see cref="Ran"/>; subclasses may add to it.</summary>
    protected virtual void OnRan() => Ran?.Invoke(this, EventArgs.Empty);

    /// <summary>Raises <see cref="Stopped"/>.</summary>
    protected virtual void OnStopped() => Stopped?.Invoke(this, EventArgs.Empty);

    /// <summary>Raises <see cref="TriggerReceived"/>.</summary>
    protected virtual void OnTriggerReceived(T trigger) => TriggerReceived?.Invoke(this, trigger);

    /// <summary>Raises <see cref="StateChanged"/>.</summary>
    protected virtual void OnStateChanged(IState<T>? oldState, IState<T>? newState) =>
        StateChanged?.Invoke(this, new StateChangeArgs<T>(oldState, newState));
}
