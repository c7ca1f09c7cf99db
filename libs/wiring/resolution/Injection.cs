using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine;

namespace Vintrel.Wiring.Resolution;

/// <summary>
/// The shared tables of injection: each type's <c>Construct</c> operations in call order, their injectable
/// parameters, compiled callers, pooled argument arrays, and how a pass picks the components it injects.
/// Filled on first use per type and kept for the program's life; the tables are shared by every thread,
/// the pooled arrays belong to the thread that returned them.
/// </summary>
public static class Injection
{
    /// <summary>The name that marks an injection operation.</summary>
    public const string Constructor = "Construct";

    private static readonly ConcurrentDictionary<Type, List<MethodInfo>> ConstructMethods = new();
    private static readonly ConcurrentDictionary<MethodInfo, ParameterInfo[]> InjectableParameters = new();
    private static readonly ConcurrentDictionary<MethodInfo, ParameterInfo[]> Parameters = new();
    private static readonly ConcurrentDictionary<MethodInfo, ConstructInvoker> Invokers = new();

    // Indexed by length: a list index is cheaper than a hash look-up on every call.
    [ThreadStatic]
    private static List<List<object?[]>?>? _freeArgumentsArrays;

    // What the pass needs per component type, gathered from the tables above in one look-up. Keyed by the
    // run-time type handle: an integer key hashes and compares without a virtual call. Read on every
    // component of a pass and written once per type, so readers take a table that a writer replaces with a
    // copy holding one more entry, never changing a table a reader may hold.
    private static readonly Lock PlansGate = new();
    private static PlanTable _plans = PlanTable.Empty;

    private static List<List<object?[]>?> FreeArgumentsArraysCache => _freeArgumentsArrays ??= [];

    /// <summary>
    /// The public instance <c>Construct</c> operations returning nothing: the type's own in declaration order,
    /// then its base type's, and so on up; an override counts once, in the derived type's place.
    /// </summary>
    public static IReadOnlyList<MethodInfo> GetConstructMethods(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!ConstructMethods.TryGetValue(type, out var methods))
        {
            methods = DiscoverConstructMethods(type);
            ConstructMethods[type] = methods;
        }
        return methods;
    }

    /// <summary>True for a public instance <c>Construct</c> operation that returns nothing.</summary>
    public static bool IsConstructMethod(MethodInfo method)
    {
        ArgumentNullException.ThrowIfNull(method);
        return method.Name == Constructor && method.IsPublic && !method.IsStatic && method.ReturnType == typeof(void);
    }

    /// <summary>True when the component's type or a base of it declares a <c>Construct</c> operation.</summary>
    public static bool HasAtLeastOneConstructor(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return GetPlan(component).Length > 0;
    }

    /// <summary>
    /// The operation's parameters when all are injectable (remembered); otherwise false, and the operation is
    /// examined again next time.
    /// </summary>
    public static bool TryGetInjectableParameters(MethodInfo method, [NotNullWhen(true)] out ParameterInfo[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (InjectableParameters.TryGetValue(method, out parameters))
            return true;
        var all = GetParameters(method);
        if (!AreInjectable(all))
        {
            parameters = null;
            return false;
        }
        InjectableParameters[method] = all;
        parameters = all;
        return true;
    }

    /// <summary>True when every parameter can be injected (a reference type passed by value).</summary>
    public static bool AreInjectable(ParameterInfo[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var parameter in parameters)
            if (!IsInjectable(parameter))
                return false;
        return true;
    }

    /// <summary>A reference type (class or interface) passed by value; values, by-reference, in and out parameters are not.</summary>
    public static bool IsInjectable(ParameterInfo parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var type = parameter.ParameterType;
        return !type.IsValueType && !type.IsByRef && !type.IsPointer && !parameter.IsOut;
    }

    /// <summary>Every parameter type of the type's <c>Construct</c> operations, injectable or not, each once, in operation then parameter order.</summary>
    public static IReadOnlyList<Type> GetAllDependenciesOf(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        var types = new List<Type>();
        foreach (var method in GetConstructMethods(componentType))
            foreach (var parameter in GetParameters(method))
                if (!types.Contains(parameter.ParameterType))
                    types.Add(parameter.ParameterType);
        return types;
    }

    /// <summary>True when every <c>Construct</c> operation of the type is injectable (also when it has none).</summary>
    public static bool IsInjectable(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        foreach (var method in GetConstructMethods(componentType))
            if (!AreInjectable(GetParameters(method)))
                return false;
        return true;
    }

    /// <summary>A script component a pass injects: not a resolver, not destroyed, and with a <c>Construct</c> operation or meeting the extra condition.</summary>
    public static bool IsAffected(Component component, Func<Component, bool>? isAffectedExtraCondition)
    {
        ArgumentNullException.ThrowIfNull(component);
        return IsAffected(component, Type.GetTypeHandle(component).Value, isAffectedExtraCondition, out _);
    }

    /// <summary>The same test for a component whose type handle is known, handing out the type's call plan for the pass to use.</summary>
    internal static bool IsAffected(Component component, nint typeHandle, Func<Component, bool>? isAffectedExtraCondition, out MethodPlan[] plan)
    {
        plan = [];
        if (component is Resolver || component.IsDestroyed || component.IsEngineComponent)
            return false;
        plan = GetPlan(component, typeHandle);
        return plan.Length > 0 || (isAffectedExtraCondition is not null && isAffectedExtraCondition(component));
    }

    /// <summary>
    /// With at most one resolver on the active objects of the subtree, appends every affected component of the
    /// whole subtree (inactive objects included) with depth 0 and answers true; otherwise appends nothing.
    /// </summary>
    public static bool TryGetAffectedComponentsFast(List<(Component Component, int Depth)> affectedComponents, SceneObject root, Func<Component, bool>? isAffectedExtraCondition)
    {
        ArgumentNullException.ThrowIfNull(affectedComponents);
        ArgumentNullException.ThrowIfNull(root);
        if (CountActiveResolvers(root, 0) > 1)
            return false;
        AppendSubtree(affectedComponents, root, isAffectedExtraCondition);
        return true;
    }

    /// <summary>
    /// Walks from <paramref name="root"/>: its affected components (active or not) with <paramref name="depth"/>,
    /// then each child one level deeper, leaving out the whole subtree of any child that carries a resolver.
    /// </summary>
    public static void GetAffectedComponents(List<(Component Component, int Depth)> affectedComponents, SceneObject root, Func<Component, bool>? isAffectedExtraCondition, int depth)
    {
        ArgumentNullException.ThrowIfNull(affectedComponents);
        ArgumentNullException.ThrowIfNull(root);
        // Index loops: the read-only list views would box an enumerator on every pass.
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
            if (IsAffected(components[i], isAffectedExtraCondition))
                affectedComponents.Add((components[i], depth));
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].SceneObject;
            if (childObject.GetComponent<Resolver>() is null)
                GetAffectedComponents(affectedComponents, childObject, isAffectedExtraCondition, depth + 1);
        }
    }

    /// <summary>The walking gathering into a new list.</summary>
    public static List<(Component Component, int Depth)> GetAffectedComponents(SceneObject root, Func<Component, bool>? isAffectedExtraCondition, int depth)
    {
        var affected = new List<(Component Component, int Depth)>();
        GetAffectedComponents(affected, root, isAffectedExtraCondition, depth);
        return affected;
    }

    /// <summary>A free argument array of <paramref name="length"/> (the most recently returned one), or a new one.</summary>
    public static object?[] RentArgumentsArray(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var free = length < FreeArgumentsArraysCache.Count ? FreeArgumentsArraysCache[length] : null;
        if (free is null || free.Count == 0)
            return new object?[length];
        var array = free[^1];
        free.RemoveAt(free.Count - 1);
        return array;
    }

    /// <summary>Clears every slot and keeps the array for its length, once.</summary>
    public static void ReturnArgumentsArray(object?[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        array.AsSpan().Clear();
        var free = GetArgumentsArraysList(array.Length);
        foreach (var held in free)
            if (ReferenceEquals(held, array))
                return;
        free.Add(array);
    }

    /// <summary>The free arrays of one length.</summary>
    public static List<object?[]> GetArgumentsArraysList(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        while (FreeArgumentsArraysCache.Count <= length)
            FreeArgumentsArraysCache.Add(null);
        return FreeArgumentsArraysCache[length] ??= [];
    }

    /// <summary>Discovers a type's operations and checks their parameters ahead of the first pass.</summary>
    public static void WarmUp(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        GetPlan(type);
    }

    /// <summary>Warms up each of <paramref name="types"/>.</summary>
    public static void WarmUp(Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
            WarmUp(type);
    }

    /// <summary>Warms up the type of each script component on <paramref name="sceneObject"/>.</summary>
    public static void WarmUp(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        foreach (var component in sceneObject.Components)
            if (!component.IsEngineComponent)
                WarmUp(component.GetType());
    }

    /// <summary>Forgets discovered operations, checked parameters and free argument arrays.</summary>
    public static void InvalidateCache()
    {
        InjectableParameters.Clear();
        ConstructMethods.Clear();
        FreeArgumentsArraysCache.Clear();
        lock (PlansGate)
            Volatile.Write(ref _plans, PlanTable.Empty);
    }

    /// <summary>A call plan for any operation, examined afresh.</summary>
    internal static MethodPlan PlanOf(MethodInfo method)
    {
        if (!TryGetInjectableParameters(method, out var parameters))
            return new MethodPlan(method, null);
        var requested = Array.ConvertAll(parameters, static p => RequestedType.Of(p.ParameterType));
        return new MethodPlan(method, GetInvoker(method, requested));
    }

    /// <summary>The type's <c>Construct</c> operations in call order, each with its compiled caller when injectable.</summary>
    internal static MethodPlan[] GetPlan(Type type)
    {
        var key = type.TypeHandle.Value;
        return Volatile.Read(ref _plans).TryGet(key, out var plan) ? plan : AddPlan(key, type);
    }

    /// <summary>The plan of the component's exact type.</summary>
    internal static MethodPlan[] GetPlan(Component component) => GetPlan(component, Type.GetTypeHandle(component).Value);

    private static MethodPlan[] GetPlan(Component component, nint typeHandle) =>
        Volatile.Read(ref _plans).TryGet(typeHandle, out var plan) ? plan : AddPlan(typeHandle, component.GetType());

    private static MethodPlan[] AddPlan(nint key, Type type)
    {
        var methods = GetConstructMethods(type);
        var plan = new MethodPlan[methods.Count];
        for (var i = 0; i < plan.Length; i++)
            plan[i] = PlanOf(methods[i]);
        lock (PlansGate)
            Volatile.Write(ref _plans, _plans.With(key, plan));
        return plan;
    }

    internal static ParameterInfo[] GetParameters(MethodInfo method)
    {
        if (!Parameters.TryGetValue(method, out var parameters))
        {
            parameters = method.GetParameters();
            Parameters[method] = parameters;
        }
        return parameters;
    }

    private static ConstructInvoker GetInvoker(MethodInfo method, RequestedType[] parameters)
    {
        if (!Invokers.TryGetValue(method, out var invoker))
        {
            invoker = ConstructInvoker.For(method, parameters);
            Invokers[method] = invoker;
        }
        return invoker;
    }

    private static List<MethodInfo> DiscoverConstructMethods(Type type)
    {
        var methods = new List<MethodInfo>();
        var roots = new List<MethodInfo>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            var declared = t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var method in declared)
            {
                if (!IsConstructMethod(method))
                    continue;
                // An override and the virtual it overrides share their base definition: keep the most derived.
                var root = method.GetBaseDefinition();
                if (ContainsDefinition(roots, root))
                    continue;
                roots.Add(root);
                methods.Add(method);
            }
        }
        return methods;
    }

    private static bool ContainsDefinition(List<MethodInfo> roots, MethodInfo root)
    {
        foreach (var known in roots)
            if (known.MetadataToken == root.MetadataToken && known.DeclaringType == root.DeclaringType)
                return true;
        return false;
    }

    private static int CountActiveResolvers(SceneObject sceneObject, int count)
    {
        if (!sceneObject.ActiveInHierarchy)
            return count;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Resolver && !components[i].IsDestroyed)
                count++;
        if (count > 1)
            return count;
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            count = CountActiveResolvers(children[i].SceneObject, count);
            if (count > 1)
                return count;
        }
        return count;
    }

    private static void AppendSubtree(List<(Component Component, int Depth)> affectedComponents, SceneObject sceneObject, Func<Component, bool>? isAffectedExtraCondition)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (IsAffected(components[i], isAffectedExtraCondition))
                affectedComponents.Add((components[i], 0));
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            AppendSubtree(affectedComponents, children[i].SceneObject, isAffectedExtraCondition);
    }

    /// <summary>One <c>Construct</c> operation as the pass calls it; no caller when it is not injectable.</summary>
    internal sealed record MethodPlan(MethodInfo Method, ConstructInvoker? Invoker);

    /// <summary>
    /// A requested type with what the pass needs to know of it: whether scene sources apply, whether only its
    /// exact type conforms, whether a transform could be the answer, and, for a sealed type, its slot in a pass's
    /// table of found answers (-1 otherwise).
    /// </summary>
    internal readonly record struct RequestedType(Type Type, nint Handle, bool IsSceneType, bool IsSealed, bool MatchesTransforms, int Slot)
    {
        private static readonly ConcurrentDictionary<Type, int> Slots = new();
        private static int _lastSlot = -1;

        public static RequestedType Of(Type type) => new(
            type,
            type.TypeHandle.Value,
            ResolutionBySource.IsSceneType(type),
            type.IsSealed,
            type.IsAssignableFrom(typeof(Transform)) || typeof(Transform).IsAssignableFrom(type),
            type.IsSealed ? SlotOf(type) : -1);

        // A small number of its own for each sealed requested type, for the passes' tables of found answers.
        private static int SlotOf(Type type) => Slots.GetOrAdd(type, static _ => Interlocked.Increment(ref _lastSlot));
    }
}
