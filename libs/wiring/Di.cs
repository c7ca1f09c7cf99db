using System.Diagnostics.CodeAnalysis;
using Engine;
using Vintrel.Wiring.Exceptions;
using Vintrel.Wiring.Resolution;

namespace Vintrel.Wiring;

/// <summary>Entry points of the library for code and tools: direct passes, global look-ups and plain-object creation.</summary>
public static class Di
{
    /// <summary>Runs one resolution pass over <paramref name="sceneObject"/>; the pass resolver goes back to the pool even when the pass throws.</summary>
    public static void Inject(SceneObject sceneObject, DependencySource dependencySource)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var resolver = ResolverPool.Rent(sceneObject, dependencySource);
        try
        {
            resolver.Resolve();
        }
        finally
        {
            ResolverPool.Return(resolver);
        }
    }

    /// <summary>Runs one resolution pass with every source.</summary>
    public static void Inject(SceneObject sceneObject) => Inject(sceneObject, DependencySources.All);

    /// <summary>The global look-up: the enabled root containers, newest first, with their caches and initialisation cascade.</summary>
    public static bool TryResolveGlobally(Type type, [NotNullWhen(true)] out object? result)
    {
        ArgumentNullException.ThrowIfNull(type);
        return ResolutionBySource.TryResolveGlobally(DependencySource.Global, type, out result, out _);
    }

    /// <summary>The same global look-up for <typeparamref name="T"/>.</summary>
    public static bool TryResolveGlobally<T>([NotNullWhen(true)] out T? result) where T : class
    {
        if (TryResolveGlobally(typeof(T), out var found))
        {
            result = (T)found;
            return true;
        }
        result = null;
        return false;
    }

    /// <summary>Whether a loaded root container could provide <paramref name="type"/>; nothing is initialised.</summary>
    public static bool CanBeResolvedGloballySafe(Type type) =>
        ResolutionBySource.CanBeResolvedGloballySafe(DependencySource.Global, type, out _);

    /// <summary>The same safe question for <typeparamref name="T"/>.</summary>
    public static bool CanBeResolvedGloballySafe<T>() => CanBeResolvedGloballySafe(typeof(T));

    /// <summary>Every object of every enabled root container, oldest container first, each once (initialising the containers).</summary>
    public static HashSet<object> GetAllRegisteredObjects()
    {
        var objects = new HashSet<object>();
        var containers = RootDependencyContainer.Containers;
        for (var i = 0; i < containers.Count; i++)
            containers[i].GetAllRegisteredObjects(objects);
        return objects;
    }

    /// <summary>A new <typeparamref name="T"/> through its injectable constructor, with collaborators found globally.</summary>
    public static T Create<T>() where T : class
    {
        if (typeof(T).IsAbstract)
            throw new ArgumentException($"{TypeText.Of(typeof(T))} is abstract and thus cannot be instantiated.");
        return (T)PocoInjection.CreateInstance(typeof(T), TryResolveGlobally);
    }
}
