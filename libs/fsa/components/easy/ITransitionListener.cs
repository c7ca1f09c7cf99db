namespace Vintrel.FSA.Components.Easy;

/// <summary>Told of every state change of a machine by its updater, including the first one of a run.</summary>
public interface ITransitionListener<T>
{
    void OnTransition(IFsa<T> fsa, IState<T>? oldState, IState<T>? newState);
}
