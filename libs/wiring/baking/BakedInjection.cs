using System.Diagnostics.CodeAnalysis;
using Engine;
using Vintrel.Wiring.Exceptions;

namespace Vintrel.Wiring.Baking;

/// <summary>
/// Per-type functions registered ahead of time that replace discovery: injection functions by exact component
/// type, and instantiation functions by plain-object type. Consulted first while the settings allow baked data.
/// </summary>
public static class BakedInjection
{
    // Registrations stand for generated code, so they are the program's, shared by every world and thread.
    // They are rare and looked up on every injection: a change swaps in a new table, so a look-up never locks.
    private static readonly Lock Gate = new();
    private static Dictionary<Type, InjectionFunction> _injectionFunctions = [];
    private static Dictionary<Type, PocoInstantiationFunction> _instantiationFunctions = [];

    private static Dictionary<Type, InjectionFunction> BakedInjectionFunctions => Volatile.Read(ref _injectionFunctions);

    private static Dictionary<Type, PocoInstantiationFunction> BakedPocoInstantiationFunctions => Volatile.Read(ref _instantiationFunctions);

    /// <summary>Whether generated data was loaded; nothing in this program generates any.</summary>
    public static bool DataExists => false;

    /// <summary>How many component types have a baked injection function.</summary>
    public static int BakedInjectionFunctionsCount => BakedInjectionFunctions.Count;

    /// <summary>How many plain types have a baked instantiation function.</summary>
    public static int BakedPocoInstantiationFunctionsCount => BakedPocoInstantiationFunctions.Count;

    /// <summary>Sets or replaces the injection function of the exact component type <paramref name="type"/>.</summary>
    public static void Bake(Type type, InjectionFunction injectionFunction)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(injectionFunction);
        lock (Gate)
            Volatile.Write(ref _injectionFunctions, new Dictionary<Type, InjectionFunction>(_injectionFunctions) { [type] = injectionFunction });
    }

    /// <summary>Sets or replaces the instantiation function of <paramref name="type"/>, which must be concrete.</summary>
    public static void Bake(Type type, PocoInstantiationFunction instantiationFunction)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(instantiationFunction);
        if (type.IsAbstract)
            throw new ArgumentException($"Type {TypeText.Of(type)} is abstract and thus cannot be instantiated.", nameof(type));
        lock (Gate)
            Volatile.Write(ref _instantiationFunctions, new Dictionary<Type, PocoInstantiationFunction>(_instantiationFunctions) { [type] = instantiationFunction });
    }

    /// <summary>Runs the injection function of the component's exact type, if one is registered.</summary>
    public static bool TryInject(Component component, ResolutionFunction resolutionFunction)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(resolutionFunction);
        // Nothing is baked in this program: skip the look-up on every injected component.
        var functions = BakedInjectionFunctions;
        if (functions.Count == 0 || !functions.TryGetValue(component.GetType(), out var inject))
            return false;
        inject(component, resolutionFunction);
        return true;
    }

    /// <summary>Creates an object through the instantiation function of <paramref name="type"/>, if one is registered.</summary>
    public static bool TryInstantiate(Type type, PocoResolutionFunction resolutionFunction, [NotNullWhen(true)] out object? instance)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(resolutionFunction);
        if (!BakedPocoInstantiationFunctions.TryGetValue(type, out var instantiate))
        {
            instance = null;
            return false;
        }
        instance = instantiate(resolutionFunction);
        return true;
    }

    /// <summary>True when the exact type <paramref name="type"/> has a baked injection function.</summary>
    public static bool IsInjectionBaked(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return BakedInjectionFunctions.ContainsKey(type);
    }

    internal static bool IsInstantiationBaked(Type type) => BakedPocoInstantiationFunctions.ContainsKey(type);

    /// <summary>Forgets every baked function of both tables.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Volatile.Write(ref _injectionFunctions, []);
            Volatile.Write(ref _instantiationFunctions, []);
        }
    }
}
