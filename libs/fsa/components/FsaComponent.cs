using Engine;

namespace Vintrel.FSA.Components;

/// <summary>
/// A state machine as a component. The core machine is made when the component awakes; its events are
/// re-raised with the component as sender while the component is enabled.
/// </summary>
public class FsaComponent<TTrigger, TInitialState> : Component, IFsa<TTrigger>
    where TInitialState : Component, IState<TTrigger>
{
    private const string NotInitializedMessage = "FSA was not initialized yet.";

    [Authored(Optional = true)]
    public TInitialState? _initialState;

    private IFsa<TTrigger>? _fsa;
    private EventHandler? _onRan;
    private EventHandler? _onStopped;
    private EventHandler<TTrigger>? _onTriggerReceived;
    private EventHandler<StateChangeArgs<TTrigger>>? _onStateChanged;

    /// <summary>The machine's event with this component as sender, raised while the component is enabled.</summary>
    public event EventHandler? Ran;

    /// <summary>The machine's event with this component as sender, raised while the component is enabled.</summary>
    public event EventHandler? Stopped;

    /// <summary>The machine's event with this component as sender, raised while the component is enabled.</summary>
    public event EventHandler<TTrigger>? TriggerReceived;

    /// <summary>The machine's event with this component as sender, raised while the component is enabled.</summary>
    public event EventHandler<StateChangeArgs<TTrigger>>? StateChanged;

    /// <summary>The initial state as authored on the component.</summary>
    public TInitialState? SerializedInitialState => _initialState;

    /// <summary>None before the component awakes; writing it then is ignored.</summary>
    public virtual IState<TTrigger>? InitialState
    {
        get => _fsa?.InitialState;
        set
        {
            if (_fsa is not null)
                _fsa.InitialState = value;
        }
    }

    /// <summary>The machine's current state; none before the component awakes.</summary>
    public virtual IState<TTrigger>? CurrentState => _fsa?.CurrentState;

    /// <summary>The machine runs; false before the component awakes.</summary>
    public virtual bool IsRunning => _fsa?.IsRunning ?? false;

    /// <summary>The machine is in a terminal state; false before the component awakes.</summary>
    public virtual bool IsInTerminalState => _fsa?.IsInTerminalState ?? false;

    protected override void Awake()
    {
        _fsa = EngineObject.IsMissing(_initialState) ? new Fsa<TTrigger>() : new Fsa<TTrigger>(_initialState!);
        _onRan = (_, _) => OnRan();
        _onStopped = (_, _) => OnStopped();
        _onTriggerReceived = (_, trigger) => OnTriggerReceived(trigger);
        _onStateChanged = (_, args) => OnStateChanged(args);
        OnAwaken();
    }

    protected override void OnEnable()
    {
        if (_fsa is not null)
        {
            _fsa.Ran += _onRan;
            _fsa.Stopped += _onStopped;
            _fsa.TriggerReceived += _onTriggerReceived;
            _fsa.StateChanged += _onStateChanged;
        }
        OnEnabled();
    }

    protected override void OnDisable()
    {
        if (_fsa is not null)
        {
            _fsa.Ran -= _onRan;
            _fsa.Stopped -= _onStopped;
            _fsa.TriggerReceived -= _onTriggerReceived;
            _fsa.StateChanged -= _onStateChanged;
        }
        OnDisabled();
    }

    /// <summary>Runs the machine; before awake only logs an error.</summary>
    public virtual void Run()
    {
        if (_fsa is null)
            Log.Error(NotInitializedMessage, this);
        else
            _fsa.Run();
    }

    /// <summary>Stops the machine; before awake only logs an error.</summary>
    public virtual void Stop()
    {
        if (_fsa is null)
            Log.Error(NotInitializedMessage, this);
        else
            _fsa.Stop();
    }

    /// <summary>Sends a trigger to the machine; before awake only logs an error.</summary>
    public virtual void Trigger(TTrigger trigger)
    {
        if (_fsa is null)
            Log.Error(NotInitializedMessage, this);
        else
            _fsa.Trigger(trigger);
    }

    /// <summary>Runs at the end of the awake step, once the machine exists.</summary>
    protected virtual void OnAwaken()
    {
    }

    /// <summary>Runs at the end of the enable step.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Runs at the end of the disable step.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Raises <see cref="Ran"/>.</summary>
    protected virtual void OnRan() => Ran?.Invoke(this, EventArgs.Empty);

    /// <summary>Raises <see cref="Stopped"/>.</summary>
    protected virtual void OnStopped() => Stopped?.Invoke(this, EventArgs.Empty);

    /// <summary>Raises <see cref="TriggerReceived"/>.</summary>
    protected virtual void OnTriggerReceived(TTrigger trigger) => TriggerReceived?.Invoke(this, trigger);

    /// <summary>Raises <see cref="StateChanged"/>.</summary>
    protected virtual void OnStateChanged(StateChangeArgs<TTrigger> args) => StateChanged?.Invoke(this, args);
}
