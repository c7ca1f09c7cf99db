namespace Vintrel.FSA;

/// <summary>Computes the state a <see cref="ConfigurableState{T}"/> moves to for a trigger; it must return a state.</summary>
public delegate IState<T> Transition<T>(IFsa<T> fsa, T trigger, IState<T> originalState);
