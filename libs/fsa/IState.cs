namespace Vintrel.FSA;

/// <summary>A state of an <see cref="IFsa{T}"/>; it decides its own transitions.</summary>
public interface IState<T>
{
    /// <summary>Marks an end state; it does not stop the machine by itself.</summary>
    bool IsTerminal { get; }

    /// <summary>Reports the trigger and returns true when the machine should move to <paramref name="newState"/>.</summary>
    bool Trigger(IFsa<T> fsa, T trigger, out IState<T>? newState);

    /// <summary>Raised for every trigger the state is asked about, before the machine changes state.</summary>
    event EventHandler<TriggerArgs<T>>? TriggerReceived;
}
