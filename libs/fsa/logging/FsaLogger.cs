/*
 * Turns a machine's events into text lines handed to a caller-supplied delegate. The constructor
 * only stores the machine, the delegate and the handlers, so nothing is written until Start
 * subscribes them. Stop detaches the same handlers, and each handler formats one message.
 */
namespace Vintrel.FSA.Logging;

/// <summary>Writes one line per run, stop, trigger and state change of a machine while started.</summary>
public class FsaLogger<T> : IFsaLogger
{
    private readonly IFsa<T> _fsa;
    private readonly LogAction _logAction;
    private readonly EventHandler _onRan;
    private readonly EventHandler _onStopped;
    private readonly EventHandler<T> _onTriggerReceived;
    private readonly EventHandler<StateChangeArgs<T>> _onStateChanged;

    /// <summary>A stopped logger of <paramref name="fsa"/> that writes through <paramref name="logAction"/>.</summary>
    public FsaLogger(IFsa<T> fsa, LogAction logAction)
    {
        ArgumentNullException.ThrowIfNull(fsa);
        ArgumentNullException.ThrowIfNull(logAction);
        _fsa = fsa;
        _logAction = logAction;
        // These delegates bind to virtual methods, so a subclass override is what runs when the
        // event fires.
        _onRan = OnRan;
        _onStopped = OnStopped;
        _onTriggerReceived = OnTriggerReceived;
        _onStateChanged = OnStateChanged;
    }

    /// <summary>Subscribes to the machine's four events.</summary>
    public virtual void Start()
    {
        // Subscriptions add up, so pair each call with one Stop; a second Start in a row would log
        // each event twice.
        _fsa.Ran += _onRan;
        _fsa.Stopped += _onStopped;
        _fsa.TriggerReceived += _onTriggerReceived;
        _fsa.StateChanged += _onStateChanged;
    }

    /// <summary>Unsubscribes from the machine's four events.</summary>
    public virtual void Stop()
    {
        _fsa.Ran -= _onRan;
        _fsa.Stopped -= _onStopped;
        _fsa.TriggerReceived -= _onTriggerReceived;
        _fsa.StateChanged -= _onStateChanged;
    }

    protected virtual void OnRan(object? sender, EventArgs args) =>
        _logAction(string.Format("FSA {0} has been ran from state {1}.", _fsa, _fsa.InitialState));

    protected virtual void OnStopped(object? sender, EventArgs args) =>
        _logAction(string.Format("FSA {0} has been stopped.", _fsa));

    protected virtual void OnTriggerReceived(object? sender, T trigger) =>
        _logAction(string.Format("FSA {0} has received trigger {1}.", _fsa, trigger));

    /// <summary>
    /// A null state formats as empty text, so a run's first change, which has no old state, shows
    /// nothing between "from" and "to".
    /// </summary>
    protected virtual void OnStateChanged(object? sender, StateChangeArgs<T> args) =>
        _logAction(string.Format("State of the FSA {0} has been changed from {1} to {2}.", _fsa, args.OldState, args.NewState));
}
