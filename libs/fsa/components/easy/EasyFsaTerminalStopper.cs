namespace Vintrel.FSA.Components.Easy;

/// <summary>Stops the machine as soon as it enters a terminal state.</summary>
public class EasyFsaTerminalStopper : EasyTransitionListener
{
    protected override bool AcceptsNew(IState<EasyTrigger>? newState) =>
        base.AcceptsNew(newState) && newState is { IsTerminal: true };

    protected override void TransitionAction(IFsa<EasyTrigger> fsa, IState<EasyTrigger>? oldState, IState<EasyTrigger>? newState) =>
        fsa.Stop();
}
