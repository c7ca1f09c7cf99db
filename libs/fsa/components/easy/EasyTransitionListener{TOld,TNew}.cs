namespace Vintrel.FSA.Components.Easy;

/// <summary>A transition listener whose action sees typed states; changes from or to no state never reach it.</summary>
public abstract class EasyTransitionListener<TOld, TNew> : EasyTransitionListener
    where TOld : IState<EasyTrigger>
    where TNew : IState<EasyTrigger>
{
    protected override void TransitionAction(IFsa<EasyTrigger> fsa, IState<EasyTrigger>? oldState, IState<EasyTrigger>? newState)
    {
        if (oldState is TOld typedOld && newState is TNew typedNew)
            TransitionAction(fsa, typedOld, typedNew);
    }

    /// <summary>What the listener does on an accepted change between states of the two types.</summary>
    protected abstract void TransitionAction(IFsa<EasyTrigger> fsa, TOld oldState, TNew newState);
}
