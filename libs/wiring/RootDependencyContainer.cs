using System.Diagnostics.CodeAnalysis;
using Engine;
using Vintrel.Wiring.Editor;
using Vintrel.Wiring.Pooling;

namespace Vintrel.Wiring;

/// <summary>
/// Answers global look-ups by type from the containers of its subtree. Enabled root containers form a
/// registry shared within their engine world; global look-ups ask the most recently enabled one first. It awakes ahead of the
/// resolvers so a scene's passes already see it.
/// </summary>
[AwakesFirst(Order = -100)]
public sealed class RootDependencyContainer : Component, IDependencyContainer, IShowIconInHierarchy
{
    [Authored]
    public bool _dontDestroyOnLoad;

    private static readonly WorldLocal<List<RootDependencyContainer>> Registry = new(static () => []);

    private bool _initialized;
    private IDependencyContainer[] _subContainers = [];
    private readonly TypedCache _cache = new();

    /// <summary>The enabled root containers of the current world, oldest first.</summary>
    internal static List<RootDependencyContainer> Containers => Registry.Value;

    /// <summary>The number of enabled root containers; 0 where no world is current.</summary>
    public static int InstancesCount => Registry.Existing?.Count ?? 0;

    protected override void Awake()
    {
        if (_dontDestroyOnLoad)
            SceneObject.KeepAcrossLoads();
    }

    protected override void OnEnable() => Register(this);

    protected override void OnDisable() => Unregister(this);

    /// <summary>Adds a container to the registry unless it is there already.</summary>
    public static void Register(RootDependencyContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var containers = Containers;
        if (!containers.Contains(container))
            containers.Add(container);
    }

    /// <summary>Removes a container from the registry; one that is not there is ignored.</summary>
    public static void Unregister(RootDependencyContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        Containers.Remove(container);
    }

    /// <summary>The enabled root container at <paramref name="index"/>, oldest first.</summary>
    public static RootDependencyContainer GetInstance(int index)
    {
        if (index < 0)
            throw new ArgumentOutOfRangeException(nameof(index), "Index cannot be negative.");
        if (index >= InstancesCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Index cannot be greater or equal to InstancesCount ({InstancesCount}).");
        return Containers[index];
    }

    /// <summary>
    /// The root's cache, else the first sub-container that resolves <paramref name="type"/>. An object handed
    /// out for the first time is cached and its own scene object's resolver runs first, so it arrives injected.
    /// </summary>
    public bool TryResolve(Type type, [NotNullWhen(true)] out object? dependency)
    {
        ArgumentNullException.ThrowIfNull(type);
        EnsureInitialized();
        if (_cache.TryGet(type, out dependency))
            return true;
        foreach (var container in _subContainers)
        {
            if (container.TryResolve(type, out dependency))
            {
                _cache.TryRegister(dependency, out _);
                EnsureInitialized(dependency);
                return true;
            }
        }
        dependency = null;
        return false;
    }

    /// <summary>Whether any container of the subtree, as it stands now, could provide <paramref name="type"/>; nothing is initialised.</summary>
    public bool CanBeResolvedSafe(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var containers = ListPool<IDependencyContainer>.Rent();
        try
        {
            GatherSubContainers(containers);
            foreach (var container in containers)
                if (container.CanBeResolvedSafe(type))
                    return true;
            return false;
        }
        finally
        {
            ListPool<IDependencyContainer>.Return(containers);
        }
    }

    /// <summary>Adds the registered objects of every sub-container, in order (initialising them).</summary>
    public void GetAllRegisteredObjects(ICollection<object> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        EnsureInitialized();
        foreach (var container in _subContainers)
            container.GetAllRegisteredObjects(objects);
    }

    /// <summary>
    /// The initialisation cascade: for a script component, lets every <see cref="IInitializable"/> on its own
    /// scene object (its resolver) finish first. Anything else is left alone.
    /// </summary>
    public static void EnsureInitialized(object dependency)
    {
        ArgumentNullException.ThrowIfNull(dependency);
        if (dependency is not Component { IsEngineComponent: false } component)
            return;
        var initializables = ListPool<IInitializable>.Rent();
        try
        {
            component.SceneObject.GetComponents(initializables);
            foreach (var initializable in initializables)
                initializable.EnsureInitialized();
        }
        finally
        {
            ListPool<IInitializable>.Return(initializables);
        }
    }

    /// <summary>Gathers the sub-containers on first use; they are never refreshed afterwards.</summary>
    public void EnsureInitialized()
    {
        if (!_initialized)
            Initialize();
    }

    /// <summary>Gathers the sub-containers again, unconditionally.</summary>
    public void Initialize()
    {
        var containers = ListPool<IDependencyContainer>.Rent();
        GatherSubContainers(containers);
        _subContainers = [.. containers];
        ListPool<IDependencyContainer>.Return(containers);
        _initialized = true;
    }

    // Containers on active objects of the subtree in hierarchy order; enabled or not does not matter.
    private void GatherSubContainers(List<IDependencyContainer> containers)
    {
        SceneObject.GetComponentsInChildren(containers);
        containers.Remove(this);
    }
}
