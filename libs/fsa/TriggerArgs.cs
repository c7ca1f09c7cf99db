namespace Vintrel.FSA;

/// <summary>The machine that asked a state about a trigger, and the trigger.</summary>
public readonly record struct TriggerArgs<T>(IFsa<T> Fsa, T Trigger);
