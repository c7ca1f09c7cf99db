using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>
/// Drives the state behaviours of the machine beside it each frame and physics step while it runs, and
/// tells the transition listeners of every state change. Both sets are collected once, at awake.
/// </summary>
public class EasyFsaBehaviourUpdater : Component
{
    private EasyFsa? _fsa;
    private IStateBehaviour<EasyTrigger>[]? _behaviours;
    private ITransitionListener<EasyTrigger>[]? _stateChangeListeners;
    private EventHandler<StateChangeArgs<EasyTrigger>>? _onStateChanged;

    /// <summary>While false the behaviours' frame steps are not run.</summary>
    public bool UpdateEnabled { get; set; } = true;

    /// <summary>While false the behaviours' fixed steps are not run.</summary>
    public bool FixedUpdateEnabled { get; set; } = true;

    /// <summary>While false the transition listeners are not told of state changes.</summary>
    public bool StateChangeEnabled { get; set; } = true;

    /// <summary>The behaviours collected at awake; before it, a fresh search of this object's hierarchy.</summary>
    public IReadOnlyList<IStateBehaviour<EasyTrigger>> UpdatedBehaviours => _behaviours ?? Collect<IStateBehaviour<EasyTrigger>>();

    /// <summary>The listeners collected at awake; before it, a fresh search of this object's hierarchy.</summary>
    public IReadOnlyList<ITransitionListener<EasyTrigger>> UpdatedStateChangeListeners =>
        _stateChangeListeners ?? Collect<ITransitionListener<EasyTrigger>>();

    protected override void Awake()
    {
        // The updater needs a machine beside it; like a required component, one is brought when missing.
        _fsa = GetComponent<EasyFsa>() ?? SceneObject.AddComponent<EasyFsa>();
        _behaviours = Collect<IStateBehaviour<EasyTrigger>>();
        _stateChangeListeners = Collect<ITransitionListener<EasyTrigger>>();
        _onStateChanged = OnStateChanged;
    }

    protected override void OnEnable()
    {
        if (_fsa is not null)
            _fsa.StateChanged += _onStateChanged;
    }

    protected override void FixedUpdate()
    {
        if (_fsa is null || !_fsa.IsRunning || !FixedUpdateEnabled)
            return;
        foreach (var behaviour in _behaviours!)
            behaviour.TryInvokeFixedUpdate(Time.FixedDeltaTime, _fsa);
    }

    protected override void Update()
    {
        if (_fsa is null || !_fsa.IsRunning || !UpdateEnabled)
            return;
        foreach (var behaviour in _behaviours!)
            behaviour.TryInvokeUpdate(Time.DeltaTime, _fsa);
    }

    protected override void OnDisable()
    {
        if (_fsa is not null)
            _fsa.StateChanged -= _onStateChanged;
    }

    private void OnStateChanged(object? sender, StateChangeArgs<EasyTrigger> args)
    {
        if (!StateChangeEnabled)
            return;
        foreach (var listener in _stateChangeListeners!)
            listener.OnTransition(_fsa!, args.OldState, args.NewState);
    }

    private T[] Collect<T>() where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found);
        return [.. found];
    }
}
