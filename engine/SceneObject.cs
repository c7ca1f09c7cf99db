using System.Diagnostics.CodeAnalysis;
using Engine.UI;

namespace Engine;

/// <summary>
/// A node of the scene: a name, a layer, an active flag, one transform and an ordered list of components.
/// A new scene object stands outside the world until it is placed (under a world parent, into a scene,
/// or by a template copy); its components awake when it first becomes active in the world.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> ComponentList = [];
    private int _layer;

    /// <summary>A new object with a plain <see cref="Engine.Transform"/>, outside the world until it is placed.</summary>
    public SceneObject(string name = "SceneObject") : this(name, new Transform())
    {
    }

    private SceneObject(string name, Transform transform) : base(name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Transform = transform;
        transform.Bind(this);
        ComponentList.Add(transform);
    }

    /// <summary>Makes a scene object whose transform is a <see cref="RectTransform"/>, for the UI.</summary>
    public static SceneObject CreateUI(string name) => new(name, new RectTransform());

    /// <summary>The object's transform (a <see cref="Engine.UI.RectTransform"/> for UI objects).</summary>
    public Transform Transform { get; }

    /// <summary>The transform as a rectangle transform, for UI objects; null otherwise.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Layer 0 to 31, used by raycast masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, all its ancestors active, and placed in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The scene the object belongs to; null while it stands outside the world.</summary>
    public Scene? Scene { get; internal set; }

    internal bool InWorld => Scene is not null;

    /// <summary>The world the object belongs to: its scene's; an object outside every scene goes with the world current on this thread, if any.</summary>
    internal EngineWorld World => Scene?.World ?? EngineWorld.CurrentOrDetached;

    /// <summary>The components in order, the transform first.</summary>
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>The names from the root down to this object, joined with '/'.</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.SceneObject.Path}/{Name}";

    /// <summary>Adds a component; on an object active in the world it awakes (and enables) at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        RequireAddable(typeof(T));
        return (T)AttachComponent(new T());
    }

    /// <summary>Adds a component of a runtime type (a concrete component type with a public parameterless constructor, not a transform).</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        RequireAddable(type);
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    // An object has exactly one transform, made with it; a second one would split its hierarchy.
    private static void RequireAddable(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)
            || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.FullName} is not a component type that can be added.", nameof(type));
    }

    private Component AttachComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed {this}.");
        component.Bind(this);
        ComponentList.Add(component);
        StructureChanged();
        if (ActiveInHierarchy)
            World.Lifecycle.AwakeAndEnable(component);
        return component;
    }

    /// <summary>Bumps the structure version (see <see cref="Engine.World.StructureVersion"/>) of the object's world, or of the current one for an object outside every scene.</summary>
    internal void StructureChanged()
    {
        if ((Scene?.World ?? EngineWorld.CurrentOrNull) is { } world)
            world.StructureVersion++;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or interface) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>The first component of <paramref name="type"/> (a class or interface) on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/> on this object; false when there is none.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>The first component of a type on this object or its descendants, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        (T?)(object?)GetComponentInChildren(typeof(T), includeInactive);

    /// <summary>The first component of <paramref name="type"/> on this object or its descendants, in hierarchy order.</summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(type);
        // A sealed type is matched by exact type, far cheaper than a conformance test per component of the subtree.
        return FindInChildren(type, type.IsSealed, includeInactive);
    }

    private Component? FindInChildren(Type type, bool exact, bool includeInactive)
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        foreach (var c in ComponentList)
            if ((exact ? c.GetType() == type : type.IsInstanceOfType(c)) && !c.IsDestroyed)
                return c;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.FindInChildren(type, exact, includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Appends the components of a type on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of a type on this object, then its parent, and so on upwards.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        (T?)(object?)GetComponentInParent(typeof(T), includeInactive);

    /// <summary>The first component of <paramref name="type"/> on this object, then its parent, and so on upwards.</summary>
    public Component? GetComponentInParent(Type type, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy)
                continue;
            var found = o.GetComponent(type);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Sets the own active flag. Activating runs awake and enable steps over the newly active subtree
    /// (execution-order components first); deactivating runs disable steps.
    /// </summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        ActiveSelf = active;
        // A root of a scene still being built waits for the scene's activation, like every other object of it.
        var parentActive = Transform.Parent is null ? Scene is { IsLoaded: true } : Transform.Parent.SceneObject.ActiveInHierarchy;
        if (parentActive && active)
            World.Lifecycle.Activate(this);
        else if (parentActive)
            World.Lifecycle.Deactivate(this);
        Transform.Parent?.NotifyChildrenChanged();
    }

    /// <summary>Destroys the object and its subtree at the end of the frame (at once if it was never placed).</summary>
    public void Destroy() => World.Destruction.Request(this);

    /// <summary>
    /// Destroys the object and its subtree at the end of the first frame by which <paramref name="seconds"/>
    /// of scaled time have passed, whatever becomes of it meanwhile; 0 or less is <see cref="Destroy()"/>.
    /// Asking costs no allocation once the world has waited for as many objects at a time before.
    /// </summary>
    public void Destroy(float seconds)
    {
        if (seconds > 0f)
            World.Destruction.RequestAfter(this, seconds);
        else
            Destroy();
    }

    /// <summary>Keeps this root object (and its subtree) alive when scenes are replaced.</summary>
    public void KeepAcrossLoads() => Hierarchy.KeepAcrossLoads(Scene?.World ?? EngineWorld.Current, this);
}
