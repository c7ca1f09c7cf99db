using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A piece of behaviour attached to a scene object. The engine calls the lifecycle steps in the order
/// of the frame; a step that throws is logged with the component and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private ComponentTypeInfo? _info;

    protected Component() : base(string.Empty)
    {
    }

    /// <summary>The scene object the component is attached to; throws before it is attached.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the component's scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>A component's name is its scene object's name.</summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    /// <summary>Whether the component takes part in frames; disabling runs its disable step.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
                return;
            _enabled = value;
            if (!Awoken || !SceneObject.ActiveInHierarchy)
                return;
            if (value)
                SceneObject.World.Lifecycle.Enable(this);
            else
                SceneObject.World.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled, awoken and on an object active in the world: the enable step ran and the disable step did not.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>True for components that belong to the engine itself (transforms, cameras, images...).</summary>
    public bool IsEngineComponent => Info.IsEngineComponent;

    // Read on every lifecycle step and activation, so each component keeps its own reference.
    internal ComponentTypeInfo Info => _info ??= ComponentTypeInfo.Of(GetType());

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Live { get; set; }

    internal int RoutineCount { get; set; }

    /// <summary>
    /// The sequence of the component's first registration in a frame phase; 0 before it. Orders equals in a
    /// phase for good. Four billion registrations a world, and it fits the object's padding, so components stay their size.
    /// </summary>
    internal uint UpdateSequence { get; set; }

    internal void Bind(SceneObject sceneObject) => _sceneObject = sceneObject;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Finds the first component of type <typeparamref name="T"/> on the same object; false when there is none.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    /// <summary>The first component of a type on the same object or its descendants, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Appends the components of a type on the same object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>The first component of a type on the same object, then its parent, and so on upwards.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => SceneObject.World.Destruction.Request(this);

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then once per frame after the updates.
    /// Yield null to wait a frame, a <see cref="WaitSeconds"/> to wait scaled seconds, or a
    /// <see cref="Routine"/> (or another enumerator) to wait for it. Routines stop when the object is
    /// deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return SceneObject.World.Routines.Start(this, routine);
    }

    /// <summary>Stops <paramref name="routine"/>; routines waiting for it resume as if it had ended.</summary>
    public void StopRoutine(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        routine.Owner.SceneObject.World.Routines.Stop(routine);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    // The runtime drives the protected steps through these, so every assembly overrides them the same way.
    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Once, when the object first becomes active in the world.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Every fixed step (<see cref="Time.FixedDeltaTime"/>).</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every frame, after all updates, routines and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Each time the component stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when an awoken component is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was paused (true, e.g. minimised) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnApplicationQuit()
    {
    }
}
