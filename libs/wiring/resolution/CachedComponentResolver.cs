using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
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

    // Per requested type: whether the scene sources apply, and whether it is sealed (then only its exact type
    // conforms, so every search compares types instead of testing conformance).
    private static readonly ConcurrentDictionary<Type, Injection.RequestedType> RequestedTypes = new();

    private readonly Baking.ResolutionFunction _resolutionFunction;
    private readonly Func<Component, bool> _bakedIsAffectedExtraCondition = BakedIsAffected;
    private readonly TypedCache _cache = new();
    // The pass cache's answers to sealed requested types again, by the type's slot, so that asking again is one
    // array read; with the slots filled, to empty them with the cache.
    private object?[] _found = [];
    private readonly List<int> _foundSlots = [];
    // What the walking gathering found; the fast gathering fills the list below instead.
    private readonly List<(Component Component, int Depth)> _affectedComponents = [];

    // What the fast gathering found, in hierarchy order: each component with its call plan and where its own
    // object's components sit in the subtree list.
    private readonly List<(Component Component, Injection.MethodPlan[] Plan, int Start, int Count)> _gathered = [];

    // Every component of the root's subtree in hierarchy order but the transforms, inactive objects included,
    // taken once per pass: searching it answers the children source without walking the tree again for every
    // new type. A transform always comes first on its object and is seldom asked for, so the list leaves them out
    // and a type a transform could answer is searched in the tree itself. It stands for the tree only while the
    // engine's structure version is unchanged; activity is checked per entry.
    // Entries are structs so filling the list needs no array-covariance check per component, and each keeps the
    // handle of the component's exact type, read once, for the comparisons of sealed types: a handle is stored
    // without a write barrier and compared as an integer.
    private readonly List<(Component Component, nint Handle)> _subtree = [];
    private SceneObject? _subtreeRoot;
    private ulong _subtreeTypes;
    private int _subtreeVersion;
    private int _subtreeTakes;
    private int _rootCount;
    private bool _hasSubtree;

    // The component being injected and the span of its own object in the subtree list, valid for the take it came from.
    private Component? _own;
    private int _ownStart;
    private int _ownCount;
    private int _ownTake;

    /// <summary>A resolver for a pass rooted at <paramref name="sceneObject"/> that may use <paramref name="dependencySource"/>.</summary>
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

    /// <summary>True while the resolver waits in <see cref="ResolverPool"/>.</summary>
    internal bool IsIdle { get; set; }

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
        _gathered.Clear();
        var useBakedData = UseBakedData;
        var extraCondition = useBakedData ? _bakedIsAffectedExtraCondition : null;
        // One walk takes the subtree and gathers fast; more than one active resolver in it means walking instead.
        // With nothing baked the extra condition holds for no component, so the walk need not ask it.
        if (TakeSubtree(root, gather: true, BakedInjection.BakedInjectionFunctionsCount == 0 ? null : extraCondition) > 1)
        {
            _gathered.Clear();
            Injection.GetAffectedComponents(_affectedComponents, root, extraCondition, 0);
            for (var i = 0; i < _affectedComponents.Count; i++)
            {
                var component = _affectedComponents[i].Component;
                Inject(component, useBakedData, Injection.GetPlan(component));
            }
        }
        else
        {
            var take = _subtreeTakes;
            for (var i = 0; i < _gathered.Count; i++)
            {
                var (component, plan, start, count) = _gathered[i];
                (_own, _ownStart, _ownCount, _ownTake) = (component, start, count, take);
                Inject(component, useBakedData, plan);
            }
        }
        _own = null;
        ClearCache();
        _affectedComponents.Clear();
        _gathered.Clear();
        ForgetSubtree();
    }

    /// <summary>Calls every <c>Construct</c> operation of the component in discovery order (or its baked function).</summary>
    public void Inject(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        Inject(component, UseBakedData, Injection.GetPlan(component));
    }

    private void Inject(Component component, bool useBakedData, Injection.MethodPlan[] plan)
    {
        if (useBakedData && BakedInjection.TryInject(component, _resolutionFunction))
            return;
        for (var i = 0; i < plan.Length; i++)
            InjectThrough(component, plan[i]);
    }

    /// <summary>Resolves each parameter of one operation in order and calls it.</summary>
    public void InjectThrough(Component component, MethodInfo method)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(method);
        var plan = Injection.GetPlan(component);
        for (var i = 0; i < plan.Length; i++)
        {
            if (plan[i].Method == method)
            {
                InjectThrough(component, plan[i]);
                return;
            }
        }
        InjectThrough(component, Injection.PlanOf(method));
    }

    private void InjectThrough(Component component, Injection.MethodPlan plan)
    {
        var invoker = plan.Invoker ?? throw new NotInjectableException(component, plan.Method.Name);
        invoker.Invoke(this, component);
    }

    /// <summary>
    /// The collaborator of <paramref name="type"/> for <paramref name="component"/>: the pass cache first, then the
    /// sources; anything not found locally is cached for the rest of the pass.
    /// </summary>
    public object Resolve(Component component, Type type)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(type);
        return _cache.TryGetExact(type, out var cached) ? cached : Resolve(component, TraitsOf(type));
    }

    /// <summary>The same for a requested type whose traits are known: what an operation's caller asks for each argument.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal object Resolve(Component component, in Injection.RequestedType requested)
    {
        var found = _found;
        var slot = requested.Slot;
        return (uint)slot < (uint)found.Length && found[slot] is { } answer ? answer : ResolveUnfound(component, requested);
    }

    private object ResolveUnfound(Component component, in Injection.RequestedType requested)
    {
        var type = requested.Type;
        if (_cache.TryGetExact(type, out var cached))
            return requested.IsSealed ? Found(requested.Slot, cached) : cached;
        if (!requested.IsSealed && _cache.TryGetConforming(type, out cached))
            return cached;
        var root = SceneObject ?? throw new InvalidOperationException("The pass resolver is not bound to a scene object.");
        if (!TryResolveBySource(root, component, requested, out var result, out var actualSource))
            throw new DependencyNotResolvedException(component, type);
        if (!IsCacheable(actualSource))
            return result;
        if (!requested.IsSealed)
        {
            _cache.TryRegister(result, out _);
            return result;
        }
        // A sealed type's answer is of that exact type, which the look-up above found absent.
        _cache.RegisterAbsent(type, result);
        return Found(requested.Slot, result);
    }

    private object Found(int slot, object answer)
    {
        if (slot >= _found.Length)
            Array.Resize(ref _found, Math.Max(slot + 1, _found.Length * 2));
        _found[slot] = answer;
        _foundSlots.Add(slot);
        return answer;
    }

    private void ClearCache()
    {
        _cache.Clear();
        foreach (var slot in _foundSlots)
            _found[slot] = null;
        _foundSlots.Clear();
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
        ClearCache();
        _affectedComponents.Clear();
        _gathered.Clear();
        _own = null;
        ForgetSubtree();
    }

    /// <summary>Results from any source but the injected component's own scene object are shared across the pass.</summary>
    public static bool IsCacheable(DependencySource source) => source != DependencySource.Local;

    /// <summary>Whether a baked injection function is registered for the component's exact type.</summary>
    public static bool IsAffectedExtraCondition(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return BakedInjection.IsInjectionBaked(component.GetType());
    }

    // The sources in their fixed order, as ResolutionBySource.TryResolve answers them, with the scene searches
    // done here: the children source reads the pass's subtree, and sealed types are compared, not tested.
    private bool TryResolveBySource(SceneObject root, Component component, in Injection.RequestedType requested, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        var sources = DependencySource;
        if (requested.IsSceneType)
        {
            actualSource = DependencySource.Local;
            result = ResolutionBySource.Includes(sources, DependencySource.Local) ? FindLocally(component, requested) : null;
            if (result is null && ResolutionBySource.Includes(sources, DependencySource.Children))
            {
                actualSource = DependencySource.Children;
                result = FindInSubtree(root, requested);
            }
            if (result is null && ResolutionBySource.Includes(sources, DependencySource.Parent))
            {
                actualSource = DependencySource.Parent;
                result = FindInParents(root, requested);
            }
            if (result is not null)
                return true;
        }
        return ResolutionBySource.TryResolveGlobally(sources, requested.Type, out result, out actualSource);
    }

    private static Injection.RequestedType TraitsOf(Type type)
    {
        if (!RequestedTypes.TryGetValue(type, out var traits))
        {
            traits = Injection.RequestedType.Of(type);
            RequestedTypes[type] = traits;
        }
        return traits;
    }

    private static bool Conforms(Component component, nint handle, in Injection.RequestedType requested) =>
        requested.IsSealed ? handle == requested.Handle : requested.Type.IsInstanceOfType(component);

    // The first live component of the type on one object, active or not.
    private static Component? FindOn(SceneObject sceneObject, in Injection.RequestedType requested)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed && Conforms(component, Type.GetTypeHandle(component).Value, requested))
                return component;
        }
        return null;
    }

    // On the injected component's own object: from the subtree list while it still stands for the tree.
    private Component? FindLocally(Component component, in Injection.RequestedType requested)
    {
        if (requested.MatchesTransforms || !ReferenceEquals(component, _own) || !SubtreeIsCurrent(_ownTake))
            return FindOn(component.SceneObject, requested);
        return FindInEntries(_ownStart, _ownCount, requested);
    }

    // The first component of the type on the root or an ancestor, active objects only.
    private Component? FindInParents(SceneObject root, in Injection.RequestedType requested)
    {
        var first = root.Transform;
        if (!requested.MatchesTransforms && SubtreeIsCurrent(_subtreeTakes) && ReferenceEquals(_subtreeRoot, root))
        {
            if (root.ActiveInHierarchy && FindInEntries(0, _rootCount, requested) is { } own)
                return own;
            first = root.Transform.Parent;
        }
        for (var transform = first; transform is not null; transform = transform.Parent)
        {
            var sceneObject = transform.SceneObject;
            if (sceneObject.ActiveInHierarchy && FindOn(sceneObject, requested) is { } found)
                return found;
        }
        return null;
    }

    private bool SubtreeIsCurrent(int take) => _hasSubtree && take == _subtreeTakes && _subtreeVersion == World.StructureVersion;

    private Component? FindInEntries(int start, int count, in Injection.RequestedType requested)
    {
        for (var i = start; i < start + count; i++)
        {
            var (component, handle) = _subtree[i];
            if (!component.IsDestroyed && Conforms(component, handle, requested))
                return component;
        }
        return null;
    }

    // The first component of the type on an active object of the subtree, in hierarchy order: what the engine's
    // children search answers.
    private Component? FindInSubtree(SceneObject root, in Injection.RequestedType requested)
    {
        if (requested.MatchesTransforms)
            return root.GetComponentInChildren(requested.Type);
        if (!_hasSubtree || _subtreeVersion != World.StructureVersion)
            TakeSubtree(root, gather: false, null);
        if (requested.IsSealed && (_subtreeTypes & TypeBit(requested.Handle)) == 0)
            return null;
        for (var i = 0; i < _subtree.Count; i++)
        {
            var (component, handle) = _subtree[i];
            if (!component.IsDestroyed && Conforms(component, handle, requested) && component.SceneObject.ActiveInHierarchy)
                return component;
        }
        return null;
    }

    // Takes the subtree and, when gathering, appends the affected components with their plans as the fast
    // gathering does; answers how many resolvers stand on its active objects.
    private int TakeSubtree(SceneObject root, bool gather, Func<Component, bool>? extraCondition)
    {
        _subtree.Clear();
        _subtreeTypes = 0;
        _subtreeRoot = root;
        _rootCount = root.Components.Count - 1;
        // A copy being activated hands over the subtree the engine has just listed; otherwise the tree is walked.
        var resolvers = World.TryGetActivatedSubtree(root, out var activated)
            ? AppendActivated(activated, gather, extraCondition)
            : AppendSubtree(root, gather, extraCondition, 0);
        _subtreeVersion = World.StructureVersion;
        _subtreeTakes++;
        _hasSubtree = true;
        return resolvers;
    }

    private int AppendSubtree(SceneObject sceneObject, bool gather, Func<Component, bool>? extraCondition, int resolvers)
    {
        var components = sceneObject.Components;
        var start = _subtree.Count;
        for (var i = 1; i < components.Count; i++)
            Append(components[i], sceneObject, start, components.Count - 1, gather, extraCondition, ref resolvers);
        // The transform's own child accessors, not its read-only list view: no interface call per child.
        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            resolvers = AppendSubtree(transform.GetChild(i).SceneObject, gather, extraCondition, resolvers);
        return resolvers;
    }

    // The same over the engine's list of the subtree: each object's components follow its transform, so an
    // object's count says where the next one begins.
    private int AppendActivated(ReadOnlySpan<Component> activated, bool gather, Func<Component, bool>? extraCondition)
    {
        var resolvers = 0;
        for (var at = 0; at < activated.Length;)
        {
            var sceneObject = activated[at].SceneObject;
            var count = sceneObject.Components.Count;
            var start = _subtree.Count;
            for (var i = at + 1; i < at + count; i++)
                Append(activated[i], sceneObject, start, count - 1, gather, extraCondition, ref resolvers);
            at += count;
        }
        return resolvers;
    }

    // One component of an object whose own components sit from start, count of them, in the subtree list.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Append(Component component, SceneObject sceneObject, int start, int count, bool gather, Func<Component, bool>? extraCondition, ref int resolvers)
    {
        var handle = Type.GetTypeHandle(component).Value;
        _subtree.Add((component, handle));
        _subtreeTypes |= TypeBit(handle);
        if (component is Resolver)
        {
            if (!component.IsDestroyed && sceneObject.ActiveInHierarchy)
                resolvers++;
        }
        else if (gather && Injection.IsAffected(component, handle, extraCondition, out var plan))
        {
            _gathered.Add((component, plan, start, count));
        }
    }

    // A one-bit summary of a type, so a sealed type absent from the subtree is known absent without a scan.
    private static ulong TypeBit(nint handle) => 1UL << (int)(((ulong)handle * 0x9E3779B97F4A7C15UL) >> 58);

    private void ForgetSubtree()
    {
        _subtree.Clear();
        _subtreeRoot = null;
        _subtreeTypes = 0;
        _hasSubtree = false;
    }
}
