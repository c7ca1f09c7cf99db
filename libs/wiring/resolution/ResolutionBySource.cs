using System.Diagnostics.CodeAnalysis;
using Engine;
using Vintrel.Wiring.Pooling;

namespace Vintrel.Wiring.Resolution;

/// <summary>
/// Finds a collaborator by source, in the fixed order local, children, parent, global. The scene searches
/// apply only to component and interface types; the global one asks the enabled root containers, newest first.
/// </summary>
public static class ResolutionBySource
{
    /// <summary>Whether the set <paramref name="sources"/> includes <paramref name="source"/>.</summary>
    public static bool Includes(DependencySource sources, DependencySource source) => (sources & source) != 0;

    /// <summary>The first source of <paramref name="source"/> that provides <paramref name="type"/>, with the source that did.</summary>
    public static bool TryResolve(DependencySource source, ResolutionContext context, Type type, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (IsSceneType(type)
            && (TryResolveLocally(source, context, type, out result, out actualSource)
                || TryResolveInChildren(source, context, type, out result, out actualSource)
                || TryResolveInParent(source, context, type, out result, out actualSource)))
            return true;
        return TryResolveGlobally(source, type, out result, out actualSource);
    }

    /// <summary>The first component of <paramref name="type"/> on the injected component's own scene object, active or not.</summary>
    public static bool TryResolveLocally(DependencySource source, ResolutionContext context, Type type, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Found(Includes(source, DependencySource.Local) ? context.Component.SceneObject.GetComponent(type) : null, DependencySource.Local, out result, out actualSource);
    }

    /// <summary>The first component of <paramref name="type"/> on the resolver's scene object or its active descendants, in hierarchy order.</summary>
    public static bool TryResolveInChildren(DependencySource source, ResolutionContext context, Type type, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Found(Includes(source, DependencySource.Children) ? context.Resolver.GetComponentInChildren(type) : null, DependencySource.Children, out result, out actualSource);
    }

    /// <summary>The first component of <paramref name="type"/> on the resolver's scene object, then upwards (active objects only).</summary>
    public static bool TryResolveInParent(DependencySource source, ResolutionContext context, Type type, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Found(Includes(source, DependencySource.Parent) ? context.Resolver.GetComponentInParent(type) : null, DependencySource.Parent, out result, out actualSource);
    }

    /// <summary>The enabled root containers, most recently enabled first; the first that resolves wins.</summary>
    public static bool TryResolveGlobally(DependencySource source, Type type, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (Includes(source, DependencySource.Global))
        {
            var containers = RootDependencyContainer.Containers;
            // By index from the end: a look-up can run a nested pass whose code changes the registry.
            for (var i = containers.Count - 1; i >= 0; i--)
            {
                if (i >= containers.Count)
                    continue;
                if (containers[i].TryResolve(type, out result))
                {
                    actualSource = DependencySource.Global;
                    return true;
                }
            }
        }
        result = null;
        actualSource = 0;
        return false;
    }

    /// <summary>One container's look-up, when <paramref name="source"/> includes the global source.</summary>
    public static bool TryResolveGlobally(DependencySource source, IDependencyContainer container, Type type, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(type);
        if (Includes(source, DependencySource.Global) && container.TryResolve(type, out result))
        {
            actualSource = DependencySource.Global;
            return true;
        }
        result = null;
        actualSource = 0;
        return false;
    }

    /// <summary>
    /// Whether <paramref name="type"/> could be found, and from which source: the scene searches only look,
    /// and the global answer comes from the side-effect-free query.
    /// </summary>
    public static bool CanBeResolvedSafe(DependencySource source, ResolutionContext context, Type type, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (IsSceneType(type)
            && (TryResolveLocally(source, context, type, out _, out actualSource)
                || TryResolveInChildren(source, context, type, out _, out actualSource)
                || TryResolveInParent(source, context, type, out _, out actualSource)))
            return true;
        return CanBeResolvedGloballySafe(source, type, out actualSource);
    }

    /// <summary>
    /// Whether a root container found loaded on an active scene object (a fresh engine search, in the engine's
    /// order) could provide <paramref name="type"/>; nothing is initialised or cached.
    /// </summary>
    public static bool CanBeResolvedGloballySafe(DependencySource source, Type type, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(type);
        actualSource = 0;
        if (!Includes(source, DependencySource.Global))
            return false;
        var roots = ListPool<RootDependencyContainer>.Rent();
        try
        {
            World.FindObjectsOfType(roots);
            foreach (var root in roots)
            {
                if (root.CanBeResolvedSafe(type))
                {
                    actualSource = DependencySource.Global;
                    return true;
                }
            }
            return false;
        }
        finally
        {
            ListPool<RootDependencyContainer>.Return(roots);
        }
    }

    internal static bool IsSceneType(Type type) => type.IsInterface || typeof(Component).IsAssignableFrom(type);

    private static bool Found(Component? component, DependencySource source, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        result = component;
        actualSource = component is null ? 0 : source;
        return component is not null;
    }
}
