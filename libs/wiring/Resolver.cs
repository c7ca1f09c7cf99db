using Engine;
using Vintrel.Wiring.Editor;
using Vintrel.Wiring.Resolution;

namespace Vintrel.Wiring;

/// <summary>
/// Injects its scene object's subtree when it awakes, ahead of every other component of the same scene load
/// or template copy, so those components hold their collaborators before their own awake step. Runs once.
/// </summary>
[AwakesFirst]
public sealed class Resolver : Component, IInitializable, IResolver, IShowIconInHierarchy
{
    [Authored]
    public DependencySource _dependencySource = DependencySources.All;

    [Authored]
    public bool _destroyWhenFinished = true;

    private bool _resolved;

    protected override void Awake() => Resolve();

    /// <summary>
    /// Runs the pass once. The resolver is marked resolved before the pass starts, so reaching it again while
    /// its pass runs returns at once (that ends cycles). After a successful pass it removes itself when told to.
    /// A failed pass is not retried, and the resolver stays.
    /// </summary>
    public void Resolve()
    {
        if (_resolved)
            return;
        _resolved = true;
        var resolver = RentResolver();
        resolver.Resolve();
        ResolverPool.Return(resolver);
        if (!_destroyWhenFinished)
            return;
        // Leaving, it has nothing to do while enabled: switched off first, it skips its enable and disable steps.
        Enabled = false;
        Destroy();
    }

    /// <summary>The initialisation cascade's way in: the same as <see cref="Resolve"/>.</summary>
    public void EnsureInitialized() => Resolve();

    /// <summary>Whether this resolver's pass could find <paramref name="type"/> for <paramref name="component"/>, and from where; injects nothing.</summary>
    public bool CanBeResolvedSafe(Component component, Type type, out DependencySource actualSource)
    {
        var resolver = RentResolver();
        try
        {
            return resolver.CanBeResolvedSafe(component, type, out actualSource);
        }
        finally
        {
            ResolverPool.Return(resolver);
        }
    }

    /// <summary>A pass resolver bound to this resolver's scene object and sources.</summary>
    public CachedComponentResolver RentResolver() => ResolverPool.Rent(SceneObject, _dependencySource);
}
