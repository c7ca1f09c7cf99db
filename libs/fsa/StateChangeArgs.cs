namespace Vintrel.FSA;

/// <summary>The state a machine left (none on the first change of a run) and the state it entered.</summary>
public readonly record struct StateChangeArgs<T>(IState<T>? OldState, IState<T>? NewState)
{
    /// <summary>Equal when both old states and both new states are equal.</summary>
    public bool Equals(StateChangeArgs<T> other) => Equals(OldState, other.OldState) && Equals(NewState, other.NewState);

    public override int GetHashCode()
    {
        unchecked
        {
            return ((OldState?.GetHashCode() ?? 0) * 397) ^ (NewState?.GetHashCode() ?? 0);
        }
    }
}
