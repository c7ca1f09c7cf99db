using Engine;

namespace Vintrel.Wiring.Resolution;

/// <summary>Idle pass resolvers, so passes do not allocate their state. Each thread has its own.</summary>
public static class ResolverPool
{
    [ThreadStatic]
    private static List<CachedComponentResolver>? _freeResolvers;

    private static List<CachedComponentResolver> FreeResolvers => _freeResolvers ??= [];

    /// <summary>The most recently returned idle resolver (or a new one), bound to the root and sources; returning it cleared it.</summary>
    public static CachedComponentResolver Rent(SceneObject sceneObject, DependencySource dependencySource)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var free = FreeResolvers;
        if (free.Count == 0)
            return new CachedComponentResolver(sceneObject, dependencySource);
        var resolver = free[^1];
        free.RemoveAt(free.Count - 1);
        resolver.IsIdle = false;
        resolver.SceneObject = sceneObject;
        resolver.DependencySource = dependencySource;
        return resolver;
    }

    /// <summary>Clears the resolver and keeps it idle; returning it twice keeps it once.</summary>
    public static void Return(CachedComponentResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        resolver.Clear();
        // The resolver's own mark answers "already idle" without a set look-up on every pass.
        if (resolver.IsIdle)
            return;
        resolver.IsIdle = true;
        FreeResolvers.Add(resolver);
    }
}
