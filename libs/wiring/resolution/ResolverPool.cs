using Engine;

namespace Vintrel.Wiring.Resolution;

/// <summary>Idle pass resolvers, so passes do not allocate their state. Each thread has its own.</summary>
public static class ResolverPool
{
    [ThreadStatic]
    private static List<CachedComponentResolver>? _freeResolvers;

    [ThreadStatic]
    private static HashSet<CachedComponentResolver>? _freeResolversSet;

    private static List<CachedComponentResolver> FreeResolvers => _freeResolvers ??= [];

    private static HashSet<CachedComponentResolver> FreeResolversSet => _freeResolversSet ??= new(ReferenceEqualityComparer.Instance);

    /// <summary>The most recently returned idle resolver (or a new one), cleared and bound to the root and sources.</summary>
    public static CachedComponentResolver Rent(SceneObject sceneObject, DependencySource dependencySource)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (FreeResolvers.Count == 0)
            return new CachedComponentResolver(sceneObject, dependencySource);
        var resolver = FreeResolvers[^1];
        FreeResolvers.RemoveAt(FreeResolvers.Count - 1);
        FreeResolversSet.Remove(resolver);
        resolver.Clear();
        resolver.SceneObject = sceneObject;
        resolver.DependencySource = dependencySource;
        return resolver;
    }

    /// <summary>Clears the resolver and keeps it idle; returning it twice keeps it once.</summary>
    public static void Return(CachedComponentResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        resolver.Clear();
        if (FreeResolversSet.Add(resolver))
            FreeResolvers.Add(resolver);
    }
}
