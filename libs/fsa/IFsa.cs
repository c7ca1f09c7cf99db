namespace Vintrel.FSA;

/// <summary>A finite-state automaton driven by triggers of type <typeparamref name="T"/>.</summary>
public interface IFsa<T>
{
    /// <summary>The state a run starts in; it can be changed only while the machine is stopped.</summary>
    IState<T>? InitialState { get; set; }

    /// <summary>The state the machine is in; none before the first run.</summary>
    IState<T>? CurrentState { get; }

    bool IsRunning { get; }

    /// <summary>True when there is a current state and it is terminal.</summary>
    bool IsInTerminalState { get; }

    /// <summary>Starts over in the initial state; does nothing while running.</summary>
    void Run();

    /// <summary>Stops the machine and keeps the current state; does nothing while stopped.</summary>
    void Stop();

    /// <summary>Asks the current state for a successor; ignored while stopped.</summary>
    void Trigger(T trigger);

    event EventHandler? Ran;

    event EventHandler? Stopped;

    event EventHandler<T>? TriggerReceived;

    event EventHandler<StateChangeArgs<T>>? StateChanged;
}
