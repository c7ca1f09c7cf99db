namespace Vintrel.FSA;

/// <summary>A state that never moves the machine.</summary>
public class NullState<T> : State<T>
{
    protected override bool HandleTrigger(IFsa<T> fsa, T trigger, out IState<T>? state)
    {
        state = null;
        return false;
    }
}
