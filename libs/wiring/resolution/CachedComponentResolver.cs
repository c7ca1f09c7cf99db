using System.Reflection;
using Engine;
using Vintrel.Wiring.Baking;
using Vintrel.Wiring.Exceptions;

namespace Vintrel.Wiring.Resolution;

/// <summary>
/// The state of one resolution pass over a subtree: which components it injects and the pass cache of
/// collaborators found outside the injected component's own scene object. Pooled between passes.
/// </summary>
public sealed class CachedComponentResolver : IResolver
{
    private static readonly Func<Component, bool> BakedIsAffected = IsAffectedExtraCondition;

    private readonly Baking.ResolutionFunction _resolutionFunction;
    private readonly Func<Component, bool> _bakedIsAffectedExtraCondition = BakedIsAffected;
    private readonly TypedCache _cache = new();
    private readonly List<(Component Component, int Depth)> _affectedComponents = [];

    public CachedComponentResolver(SceneObject sceneObject, DependencySource dependencySource)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        _resolutionFunction = Resolve;
        SceneObject = sceneObject;
        DependencySource = dependencySource;
    }

    /// <summary>The root of the pass; null while the resolver idles in the pool.</summary>
    public SceneObject? SceneObject { get; set; }

    /// <summary>The sources the pass may use.</summary>
    public DependencySource DependencySource { get; set; }

    /// <summary>True when the settings exist and allow baked injection functions.</summary>
    public static bool UseBakedData => DiSettings.TryGetInstance(out var settings) && settings.UseBakedData;

    /// <summary>
    /// Gathers the components of the subtree to inject (fast when it holds at most one active resolver, by
    /// walking otherwise), injects each in order, then forgets the pass cache.
    /// </summary>
    public void Resolve()
    {
        var root = SceneObject ?? throw new InvalidOperationException("The pass resolver is not bound to a scene object.");
        _affectedComponents.Clear();
        var extraCondition = UseBakedData ? _bakedIsAffectedExtraCondition : null;
        if (!Injection.TryGetAffectedComponentsFast(_affectedComponents, root, extraCondition))
            Injection.GetAffectedComponents(_affectedComponents, root, extraCondition, 0);
        for (var i = 0; i < _affectedComponents.Count; i++)
            Inject(_affectedComponents[i].Component);
        _cache.Clear();
    }

    /// <summary>Calls every <c>Construct</c> operation of the component in discovery order (or its baked function).</summary>
    public void Inject(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (UseBakedData && BakedInjection.TryInject(component, _resolutionFunction))
            return;
        var methods = Injection.GetConstructMethods(component.GetType());
        for (var i = 0; i < methods.Count; i++)
            InjectThrough(component, methods[i]);
    }

    /// <summary>Resolves each parameter of one operation in order and calls it.</summary>
    public void InjectThrough(Component component, MethodInfo method)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(method);
        if (!Injection.TryGetInjectableParameters(method, out var parameters))
            throw new NotInjectableException(component, method.Name);
        var arguments = Injection.RentArgumentsArray(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
            arguments[i] = Resolve(component, parameters[i].ParameterType);
        Injection.Invoke(method, parameters, component, arguments);
        Injection.ReturnArgumentsArray(arguments);
    }

    /// <summary>
    /// The collaborator of <paramref name="type"/> for <paramref name="component"/>: the pass cache first, then the
    /// sources; anything not found locally is cached for the rest of the pass.
    /// </summary>
    public object Resolve(Component component, Type type)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(type);
        if (_cache.TryGet(type, out var cached))
            return cached;
        var root = SceneObject ?? throw new InvalidOperationException("The pass resolver is not bound to a scene object.");
        if (!ResolutionBySource.TryResolve(DependencySource, new ResolutionContext(root, component), type, out var result, out var actualSource))
            throw new DependencyNotResolvedException(component, type);
        if (IsCacheable(actualSource))
            _cache.TryRegister(result, out _);
        return result;
    }

    /// <summary>Whether <paramref name="type"/> could be found for <paramref name="component"/> from this pass's root and sources; nothing is cached.</summary>
    public bool CanBeResolvedSafe(Component component, Type type, out DependencySource actualSource)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(type);
        var root = SceneObject ?? throw new InvalidOperationException("The pass resolver is not bound to a scene object.");
        return ResolutionBySource.CanBeResolvedSafe(DependencySource, new ResolutionContext(root, component), type, out actualSource);
    }

    /// <summary>Forgets the scene object, the pass cache and the gathered components.</summary>
    public void Clear()
    {
        SceneObject = null;
        _cache.Clear();
        _affectedComponents.Clear();
    }

    /// <summary>Results from any source but the injected component's own scene object are shared across the pass.</summary>
    public static bool IsCacheable(DependencySource source) => source != DependencySource.Local;

    /// <summary>Whether a baked injection function is registered for the component's exact type.</summary>
    public static bool IsAffectedExtraCondition(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return BakedInjection.IsInjectionBaked(component.GetType());
    }
}
