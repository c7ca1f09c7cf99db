namespace Vintrel.FSA.Components.Easy;

/// <summary>Told of every state change of a machine by its updater, including the first one of a run.</summary>
public interface ITransitionListener<T>
{
    /// <summary>Called after the machine moved from <paramref name="oldState"/> to <paramref name="newState"/>.</summary>
    void OnTransition(IFsa<T> fsa, IState<T>? oldState, IState<T>? newState);
}
