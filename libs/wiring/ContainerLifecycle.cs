using Engine;
using Vintrel.Wiring.Containers;
using Vintrel.Wiring.Lifecycle;

namespace Vintrel.Wiring;

/// <summary>
/// Forwards the engine's start, frame, physics-step, late-frame and destruction calls to the objects of one
/// container that implement the matching lifecycle interface, in registration order. The objects are pulled
/// once, before the first frame; objects the container gains later are not driven.
/// </summary>
public class ContainerLifecycle : Component
{
    [Authored]
    public DependencyContainerBase? _container;

    private readonly List<IStartable> _startables = [];
    private readonly List<IUpdatable> _updatables = [];
    private readonly List<IFixedUpdatable> _fixedUpdatables = [];
    private readonly List<ILateUpdatable> _lateUpdatables = [];
    private readonly List<IDestroyable> _destroyables = [];

    /// <summary>The container whose objects are driven; it cannot be set to nothing.</summary>
    public DependencyContainerBase Container
    {
        get => _container!;
        set => _container = value ?? throw new ArgumentNullException(nameof(value), "Container cannot be null.");
    }

    protected override void Start()
    {
        AssetThatContainerIsAssigned();
        if (EngineObject.IsMissing(_container))
        {
            Log.Error("The lifecycle component has no container to drive.", this);
            return;
        }
        PullObjectsFromContainer();
        InvokeStartables();
    }

    protected override void FixedUpdate() => InvokeFixedUpdatables();

    protected override void Update() => InvokeUpdatables();

    protected override void LateUpdate() => InvokeLateUpdatables();

    protected override void OnDestroy() => InvokeDestroyables();

    /// <summary>Sorts the container's registered objects (initialising it if needed) into the five lists, in registration order.</summary>
    public void PullObjectsFromContainer()
    {
        var objects = new List<object>();
        Container.GetAllRegisteredObjects(objects);
        foreach (var obj in objects)
        {
            if (obj is IStartable startable)
                _startables.Add(startable);
            if (obj is IUpdatable updatable)
                _updatables.Add(updatable);
            if (obj is IFixedUpdatable fixedUpdatable)
                _fixedUpdatables.Add(fixedUpdatable);
            if (obj is ILateUpdatable lateUpdatable)
                _lateUpdatables.Add(lateUpdatable);
            if (obj is IDestroyable destroyable)
                _destroyables.Add(destroyable);
        }
    }

    /// <summary>Runs the start step (<see cref="IStartable.OnStart"/>) of every pulled object, in registration order.</summary>
    public void InvokeStartables()
    {
        foreach (var startable in _startables)
            startable.OnStart();
    }

    /// <summary>Runs the frame step (<see cref="IUpdatable.OnUpdate"/>) of every pulled object, in registration order.</summary>
    public void InvokeUpdatables()
    {
        foreach (var updatable in _updatables)
            updatable.OnUpdate();
    }

    /// <summary>Runs the fixed step (<see cref="IFixedUpdatable.OnFixedUpdate"/>) of every pulled object, in registration order.</summary>
    public void InvokeFixedUpdatables()
    {
        foreach (var fixedUpdatable in _fixedUpdatables)
            fixedUpdatable.OnFixedUpdate();
    }

    /// <summary>Runs the late step (<see cref="ILateUpdatable.OnLateUpdate"/>) of every pulled object, in registration order.</summary>
    public virtual void InvokeLateUpdatables()
    {
        foreach (var lateUpdatable in _lateUpdatables)
            lateUpdatable.OnLateUpdate();
    }

    /// <summary>Runs the destroy step (<see cref="IDestroyable.OnDestroy"/>) of every pulled object, in registration order.</summary>
    public void InvokeDestroyables()
    {
        foreach (var destroyable in _destroyables)
            destroyable.OnDestroy();
    }

    /// <summary>Kept for authoring tools; the authored-field check already stops a scene that leaves the container unset.</summary>
    public void AssetThatContainerIsAssigned()
    {
    }
}
