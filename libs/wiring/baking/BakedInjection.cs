using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, InjectionFunction> BakedInjectionFunctions = new();
    private static readonly ConcurrentDictionary<Type, PocoInstantiationFunction> BakedPocoInstantiationFunctions = new();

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
        BakedInjectionFunctions[type] = injectionFunction;
    }

    /// <summary>Sets or replaces the instantiation function of <paramref name="type"/>, which must be concrete.</summary>
    public static void Bake(Type type, PocoInstantiationFunction instantiationFunction)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(instantiationFunction);
        if (type.IsAbstract)
            throw new ArgumentException($"Type {TypeText.Of(type)} is abstract and thus cannot be instantiated.", nameof(type));
        BakedPocoInstantiationFunctions[type] = instantiationFunction;
    }

    /// <summary>Runs the injection function of the component's exact type, if one is registered.</summary>
    public static bool TryInject(Component component, ResolutionFunction resolutionFunction)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(resolutionFunction);
        // Nothing is baked in this program: skip the look-up on every injected component.
        if (BakedInjectionFunctions.IsEmpty || !BakedInjectionFunctions.TryGetValue(component.GetType(), out var inject))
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
        BakedInjectionFunctions.Clear();
        BakedPocoInstantiationFunctions.Clear();
    }
}
