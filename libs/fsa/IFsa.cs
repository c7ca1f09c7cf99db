namespace Vintrel.FSA;

/// <summary>A finite-state automaton driven by triggers of type <typeparamref name="T"/>.</summary>
public interface IFsa<T>
{
    /// <summary>The state a run starts in; it can be changed only while the machine is stopped.</summary>
    IState<T>? InitialState { get; set; }

    /// <summary>The state the machine is in; none before the first run.</summary>
    IState<T>? CurrentState { get; }

    /// <summary>True from a run until the next stop.</summary>
    bool IsRunning { get; }

    /// <summary>True when there is a current state and it is terminal.</summary>
    bool IsInTerminalState { get; }

    /// <summary>Starts over in the initial state; does nothing while running.</summary>
    void Run();

    /// <summary>Stops the machine and keeps the current state; does nothing while stopped.</summary>
    void Stop();

    /// <summary>Asks the current state for a successor; ignored while stopped.</summary>
    void Trigger(T trigger);

    /// <summary>Raised by a run, before the change into the initial state.</summary>
    event EventHandler? Ran;

    /// <summary>Raised by a stop of a running machine.</summary>
    event EventHandler? Stopped;

    /// <summary>Raised for every trigger of a running machine, after the state change it caused.</summary>
    event EventHandler<T>? TriggerReceived;

    /// <summary>Raised on every change of the current state, the first one of a run from no state.</summary>
    event EventHandler<StateChangeArgs<T>>? StateChanged;
}
