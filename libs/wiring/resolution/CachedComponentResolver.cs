using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    // The pass cache's answers to sealed requested types, by the type's slot, so that asking again is one array
    // read. They are kept only here, the cache above holding the answers to other requests; each filled slot is
    // listed with how many objects the cache held then, so that a conforming search goes over both in the order
    // the answers were found. Each answer sits in a struct, so filling a slot needs no array-covariance check.
    private Answer[] _found = [];
    private readonly List<(int Slot, int Before)> _foundSlots = [];
    // What the walking gathering found; the fast gathering fills the list below instead.
    private readonly List<(Component Component, int Depth)> _affectedComponents = [];

    // What the fast gathering found, in hierarchy order: each component with its call plan and where its own
    // object's other components sit in the subtree.
    private readonly List<(Component Component, Injection.MethodPlan[] Plan, int Start, int Count)> _gathered = [];

    // Every component of the root's subtree in hierarchy order, inactive objects included, each object's transform
    // first and its other components after it, taken once per pass: searching it answers the children source
    // without walking the tree again for every new type. A copy being activated hands over the engine's own list,
    // which is not copied but asked for again at each search, and stands for the tree while the engine still hands
    // it over; otherwise the tree is walked into the list below, which stands for it while the engine's structure
    // version is unchanged. Activity is checked per entry. Beside each entry, the handle of the component's exact
    // type, read once per take, for the comparisons of sealed types: a handle is compared as an integer, where
    // reading it from the object again is a call (transforms, never compared, have none).
    private readonly List<Component> _walked = [];
    private nint[] _handles = [];
    private SceneObject? _subtreeRoot;
    private ulong _subtreeTypes;
    private int _subtreeVersion;
    private int _subtreeTakes;
    private int _rootCount;
    private bool _hasSubtree;
    private bool _subtreeActivated;

    // Where the component being injected stands in the fast gathering's list, which says where its own object's
    // other components sit in the subtree, valid for the take it came from; -1 outside the fast gathering's loop.
    private int _own = -1;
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
        // One take of the subtree gathers fast; more than one active resolver in it means walking instead.
        // With nothing baked the extra condition holds for no component, so the take need not ask it.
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
                var (component, plan, _, _) = _gathered[i];
                (_own, _ownTake) = (i, take);
                Inject(component, useBakedData, plan);
            }
        }
        ForgetPass();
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
        return (uint)slot < (uint)found.Length && found[slot].Value is { } answer ? answer : ResolveUnfound(component, requested);
    }

    private object ResolveUnfound(Component component, in Injection.RequestedType requested)
    {
        var type = requested.Type;
        // An object found for an unsealed request is the answer to a later request of its own exact type.
        object? cached = null;
        if (!_cache.HoldsNothing && _cache.TryGetExact(type, out cached))
            return requested.IsSealed ? Found(requested.Slot, cached) : cached;
        if (!requested.IsSealed && TryGetConforming(type, out cached))
            return cached;
        var root = SceneObject ?? throw new InvalidOperationException("The pass resolver is not bound to a scene object.");
        if (!TryResolveBySource(root, component, requested, out var result, out var actualSource))
            throw new DependencyNotResolvedException(component, type);
        if (!IsCacheable(actualSource))
            return result;
        if (requested.IsSealed)
            return Found(requested.Slot, result);
        _cache.TryRegister(result, out _);
        return result;
    }

    private object Found(int slot, object answer)
    {
        if (slot >= _found.Length)
            Array.Resize(ref _found, Math.Max(slot + 1, _found.Length * 2));
        _found[slot].Value = answer;
        _foundSlots.Add((slot, _cache.Count));
        return answer;
    }

    // The earliest answer of the pass conforming to an unsealed type, the cache's and the sealed ones in the order
    // they were found; remembered for the type, as the cache remembers its own.
    private bool TryGetConforming(Type type, [NotNullWhen(true)] out object? answer)
    {
        var next = 0;
        for (var i = 0; i <= _cache.Count; i++)
        {
            for (; next < _foundSlots.Count && _foundSlots[next].Before == i; next++)
            {
                var found = _found[_foundSlots[next].Slot].Value!;
                if (type.IsInstanceOfType(found))
                {
                    _cache.Remember(type, found);
                    answer = found;
                    return true;
                }
            }
            if (i < _cache.Count && type.IsInstanceOfType(_cache[i]))
            {
                answer = _cache[i];
                _cache.Remember(type, answer);
                return true;
            }
        }
        answer = null;
        return false;
    }

    private void ClearCache()
    {
        _cache.Clear();
        for (var i = 0; i < _foundSlots.Count; i++)
            _found[_foundSlots[i].Slot].Value = null;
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
        ForgetPass();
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
    // done here: they read the pass's subtree while it stands for the tree, and sealed types are compared, not
    // tested. Nothing runs between the scene searches, so one look tells whether it still stands.
    private bool TryResolveBySource(SceneObject root, Component component, in Injection.RequestedType requested, [NotNullWhen(true)] out object? result, out DependencySource actualSource)
    {
        var sources = DependencySource;
        if (requested.IsSceneType)
        {
            ReadOnlySpan<Component> entries = default;
            var current = !requested.MatchesTransforms && TryGetEntries(_subtreeTakes, out entries);
            actualSource = DependencySource.Local;
            result = ResolutionBySource.Includes(sources, DependencySource.Local) ? FindLocally(component, requested, current, entries) : null;
            if (result is null && ResolutionBySource.Includes(sources, DependencySource.Children))
            {
                actualSource = DependencySource.Children;
                if (requested.MatchesTransforms)
                {
                    result = root.GetComponentInChildren(requested.Type);
                }
                else
                {
                    if (!current)
                    {
                        TakeSubtree(root, gather: false, null);
                        current = TryGetEntries(_subtreeTakes, out entries);
                    }
                    result = FindInSubtree(entries, requested);
                }
            }
            if (result is null && ResolutionBySource.Includes(sources, DependencySource.Parent))
            {
                actualSource = DependencySource.Parent;
                result = FindInParents(root, requested, current, entries);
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

    // On the injected component's own object: from the subtree when it is current.
    private Component? FindLocally(Component component, in Injection.RequestedType requested, bool current, ReadOnlySpan<Component> entries)
    {
        if (!current || _own < 0 || _ownTake != _subtreeTakes || !ReferenceEquals(component, _gathered[_own].Component))
            return FindOn(component.SceneObject, requested);
        var (_, _, start, count) = _gathered[_own];
        return FindIn(entries, start, count, requested);
    }

    // The first component of the type on the root or an ancestor, active objects only; the root's own from the
    // subtree when it is current.
    private Component? FindInParents(SceneObject root, in Injection.RequestedType requested, bool current, ReadOnlySpan<Component> entries)
    {
        var first = root.Transform;
        if (current && ReferenceEquals(_subtreeRoot, root))
        {
            if (root.ActiveInHierarchy && FindIn(entries, 1, _rootCount, requested) is { } own)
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

    // The subtree of the take numbered take, while it still stands for the tree.
    private bool TryGetEntries(int take, out ReadOnlySpan<Component> entries)
    {
        entries = default;
        if (!_hasSubtree || take != _subtreeTakes)
            return false;
        if (_subtreeActivated)
            return World.TryGetActivatedSubtree(_subtreeRoot!, out entries);
        if (_subtreeVersion != World.StructureVersion)
            return false;
        entries = CollectionsMarshal.AsSpan(_walked);
        return true;
    }

    // A sealed type none of the subtree's components has, as its one-bit summary tells, is not searched for in it.
    private bool SurelyAbsent(in Injection.RequestedType requested) =>
        requested.IsSealed && (_subtreeTypes & TypeBit(requested.Handle)) == 0;

    private Component? FindIn(ReadOnlySpan<Component> entries, int start, int count, in Injection.RequestedType requested)
    {
        if (SurelyAbsent(requested))
            return null;
        var handles = _handles;
        for (var i = start; i < start + count; i++)
        {
            var component = entries[i];
            if (Conforms(component, handles[i], requested) && !component.IsDestroyed)
                return component;
        }
        return null;
    }

    // The first component of the type on an active object of the subtree, in hierarchy order: what the engine's
    // children search answers. Transforms are among the entries, but a type they could answer is not searched here.
    private Component? FindInSubtree(ReadOnlySpan<Component> entries, in Injection.RequestedType requested)
    {
        if (SurelyAbsent(requested))
            return null;
        var handles = _handles;
        for (var i = 0; i < entries.Length; i++)
        {
            var component = entries[i];
            if (Conforms(component, handles[i], requested) && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
                return component;
        }
        return null;
    }

    // Takes the subtree and, when gathering, appends the affected components with their plans as the fast
    // gathering does; answers how many resolvers stand on its active objects.
    private int TakeSubtree(SceneObject root, bool gather, Func<Component, bool>? extraCondition)
    {
        _walked.Clear();
        _subtreeTypes = 0;
        _subtreeRoot = root;
        _rootCount = root.Components.Count - 1;
        // A copy being activated hands over the subtree the engine has just listed; otherwise the tree is walked.
        _subtreeActivated = World.TryGetActivatedSubtree(root, out var entries);
        if (!_subtreeActivated)
        {
            Walk(root);
            entries = CollectionsMarshal.AsSpan(_walked);
            _subtreeVersion = World.StructureVersion;
        }
        _subtreeTakes++;
        _hasSubtree = true;
        return Survey(entries, gather, extraCondition);
    }

    private void Walk(SceneObject sceneObject)
    {
        // The component list copies in one block; the transform's own child accessors need no interface call per child.
        _walked.AddRange(sceneObject.Components);
        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            Walk(transform.GetChild(i).SceneObject);
    }

    // Notes the types of the subtree's components and, when gathering, the affected ones with their plans; each
    // object's transform comes first, so its count says where the next object begins.
    private int Survey(ReadOnlySpan<Component> entries, bool gather, Func<Component, bool>? extraCondition)
    {
        if (_handles.Length < entries.Length)
            _handles = new nint[Math.Max(entries.Length, _handles.Length * 2)];
        var handles = _handles;
        var resolvers = 0;
        for (var at = 0; at < entries.Length;)
        {
            var sceneObject = entries[at].SceneObject;
            var count = sceneObject.Components.Count;
            handles[at] = 0;
            for (var i = at + 1; i < at + count; i++)
            {
                var component = entries[i];
                var handle = Type.GetTypeHandle(component).Value;
                handles[i] = handle;
                _subtreeTypes |= TypeBit(handle);
                if (component is Resolver)
                {
                    if (!component.IsDestroyed && sceneObject.ActiveInHierarchy)
                        resolvers++;
                }
                else if (gather && Injection.IsAffected(component, handle, extraCondition, out var plan))
                {
                    _gathered.Add((component, plan, at + 1, count - 1));
                }
            }
            at += count;
        }
        return resolvers;
    }

    // A one-bit summary of a type, so a sealed type absent from the subtree is known absent without a scan.
    private static ulong TypeBit(nint handle) => 1UL << (int)(((ulong)handle * 0x9E3779B97F4A7C15UL) >> 58);

    private void ForgetPass()
    {
        _own = -1;
        ClearCache();
        _affectedComponents.Clear();
        _gathered.Clear();
        _walked.Clear();
        _subtreeRoot = null;
        _subtreeTypes = 0;
        _hasSubtree = false;
        _subtreeActivated = false;
    }

    private struct Answer
    {
        public object? Value;
    }
}
