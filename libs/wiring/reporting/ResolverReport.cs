using Engine;
using Vintrel.Wiring.Resolution;

namespace Vintrel.Wiring.Reporting;

/// <summary>
/// For one resolver, which components its pass would inject and which collaborators it could resolve and from
/// where, asked through the side-effect-free queries: generating a report injects nothing.
/// </summary>
public sealed class ResolverReport
{
    private readonly Resolver _resolver;
    private readonly List<ComponentResolutionData> _componentsData = [];

    /// <summary>An empty report on <paramref name="resolver"/>; nothing is gathered until asked.</summary>
    public ResolverReport(Resolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        _resolver = resolver;
    }

    /// <summary>One description per component of the last <see cref="GenerateComponentsData"/>, in the order given.</summary>
    public IReadOnlyList<ComponentResolutionData> ComponentsData => _componentsData;

    /// <summary>(component, collaborator type) pairs the resolver could resolve.</summary>
    public int Resolved { get; private set; }

    /// <summary>Pairs of injectable components that it could not resolve.</summary>
    public int NotResolved { get; private set; }

    /// <summary>Components with a <c>Construct</c> operation that cannot be injected.</summary>
    public int NotInjectable { get; private set; }

    /// <summary>Gathers the components as the walking pass would (never the fast way), then counts and describes them.</summary>
    public void Generate()
    {
        var components = Injection.GetAffectedComponents(_resolver.SceneObject, null, 0);
        GenerateCounts(components);
        GenerateComponentsData(components);
    }

    /// <summary>Sets the three counts for <paramref name="components"/>; nothing is injected.</summary>
    public void GenerateCounts(IReadOnlyList<(Component Component, int Depth)> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        (Resolved, NotResolved, NotInjectable) = GetResolutionStatistics(_resolver, components);
    }

    /// <summary>Replaces <see cref="ComponentsData"/> with a description of each of <paramref name="components"/>; nothing is injected.</summary>
    public void GenerateComponentsData(IReadOnlyList<(Component Component, int Depth)> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        _componentsData.Clear();
        foreach (var (component, depth) in components)
        {
            var types = Injection.GetAllDependenciesOf(component.GetType());
            var dependencies = new (Type Type, DependencySource? Source)[types.Count];
            for (var i = 0; i < types.Count; i++)
                dependencies[i] = (types[i], CanBeResolved(_resolver, types[i], component, out var source) ? source : null);
            _componentsData.Add(new ComponentResolutionData(component, depth, Injection.IsInjectable(component.GetType()), dependencies));
        }
    }

    /// <summary>Resolved pairs over all components; unresolved pairs of injectable components; components that are not injectable.</summary>
    public static (int Resolved, int NotResolved, int NotInjectable) GetResolutionStatistics(Resolver resolver, IReadOnlyList<(Component Component, int Depth)> components)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentNullException.ThrowIfNull(components);
        var all = new List<(Component Component, IReadOnlyList<Type> Types)>();
        var injectable = new List<(Component Component, IReadOnlyList<Type> Types)>();
        var notInjectable = 0;
        foreach (var (component, _) in components)
        {
            var pair = (component, Injection.GetAllDependenciesOf(component.GetType()));
            all.Add(pair);
            if (Injection.IsInjectable(component.GetType()))
                injectable.Add(pair);
            else
                notInjectable++;
        }
        var resolved = CountAndSum(all, (c, t) => CanBeResolved(resolver, t, c, out _));
        var notResolved = CountAndSum(injectable, (c, t) => !CanBeResolved(resolver, t, c, out _));
        return (resolved, notResolved, notInjectable);
    }

    /// <summary>The number of (component, type) pairs for which <paramref name="predicate"/> holds.</summary>
    public static int CountAndSum(IEnumerable<(Component Component, IReadOnlyList<Type> Types)> pairs, Func<Component, Type, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        ArgumentNullException.ThrowIfNull(predicate);
        var sum = 0;
        foreach (var (component, types) in pairs)
            foreach (var type in types)
                if (predicate(component, type))
                    sum++;
        return sum;
    }

    /// <summary>The resolver's side-effect-free query.</summary>
    public static bool CanBeResolved(Resolver resolver, Type dependency, Component component, out DependencySource source)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentNullException.ThrowIfNull(dependency);
        ArgumentNullException.ThrowIfNull(component);
        return resolver.CanBeResolvedSafe(component, dependency, out source);
    }
}
