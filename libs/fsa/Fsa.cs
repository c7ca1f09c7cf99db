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

    public Fsa(IState<T> initialState)
    {
        ArgumentNullException.ThrowIfNull(initialState);
        _initialState = initialState;
    }

    public event EventHandler? Ran;

    public event EventHandler? Stopped;

    public event EventHandler<T>? TriggerReceived;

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

    public virtual IState<T>? CurrentState { get; private set; }

    public virtual bool IsRunning { get; private set; }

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

    protected virtual void OnRan() => Ran?.Invoke(this, EventArgs.Empty);

    protected virtual void OnStopped() => Stopped?.Invoke(this, EventArgs.Empty);

    protected virtual void OnTriggerReceived(T trigger) => TriggerReceived?.Invoke(this, trigger);

    protected virtual void OnStateChanged(IState<T>? oldState, IState<T>? newState) =>
        StateChanged?.Invoke(this, new StateChangeArgs<T>(oldState, newState));
}
