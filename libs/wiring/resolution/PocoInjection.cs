using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine;
using Vintrel.Wiring.Baking;
using Vintrel.Wiring.Exceptions;

namespace Vintrel.Wiring.Resolution;

/// <summary>
/// Creates plain objects (not engine objects) through their one injectable constructor, taking each
/// argument from a resolution callable. Constructor discovery happens once per type.
/// </summary>
public static class PocoInjection
{
    /// <summary>Looks a collaborator up by type: found or not, and the object.</summary>
    public delegate bool ResolutionFunction(Type type, [NotNullWhen(true)] out object? result);

    private static readonly ConcurrentDictionary<Type, InjectableConstructor?> ParametersCache = new();

    /// <summary>
    /// The parameters of the type's one public constructor whose parameters are all injectable. No such
    /// constructor, or more than one, answers false now and for every later query.
    /// </summary>
    public static bool TryGetInjectableConstructorParameters(Type type, [NotNullWhen(true)] out ParameterInfo[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(type);
        var constructor = GetInjectableConstructor(type);
        parameters = constructor?.Parameters;
        return constructor is not null;
    }

    /// <summary>True when <paramref name="type"/> has exactly one public constructor whose parameters are all injectable.</summary>
    public static bool IsInjectable(Type type) => TryGetInjectableConstructorParameters(type, out _);

    /// <summary>Whether <paramref name="type"/> is a plain type, not derived from the engine's base object.</summary>
    public static bool IsPoco(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return !typeof(EngineObject).IsAssignableFrom(type);
    }

    /// <summary>
    /// A new <paramref name="type"/>: through its baked instantiation function when the settings allow it and
    /// one exists, otherwise through its injectable constructor. A collaborator the callable cannot give raises
    /// <see cref="DependencyNotRegisteredException"/> and nothing is created.
    /// </summary>
    public static object CreateInstance(Type type, ResolutionFunction resolutionFunction)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(resolutionFunction);
        if (TryInstantiateViaBakedData(type, resolutionFunction, out var baked))
            return baked;
        var constructor = GetInjectableConstructor(type)
            ?? throw new ArgumentException($"Type {TypeText.Of(type)} does not have an injectable constructor.", nameof(type));
        var arguments = Injection.RentArgumentsArray(constructor.Parameters.Length);
        for (var i = 0; i < constructor.Parameters.Length; i++)
        {
            var parameterType = constructor.Parameters[i].ParameterType;
            if (!resolutionFunction(parameterType, out var argument))
            {
                Injection.ReturnArgumentsArray(arguments);
                throw new DependencyNotRegisteredException(parameterType);
            }
            arguments[i] = argument;
        }
        var instance = constructor.Constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
        Injection.ReturnArgumentsArray(arguments);
        return instance;
    }

    /// <summary>Creates the object through the baked table when the settings allow it and the table holds <paramref name="type"/>.</summary>
    public static bool TryInstantiateViaBakedData(Type type, ResolutionFunction resolutionFunction, [NotNullWhen(true)] out object? instance)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(resolutionFunction);
        instance = null;
        if (!DiSettings.TryGetInstance(out var settings) || !settings.UseBakedData || !BakedInjection.IsInstantiationBaked(type))
            return false;
        return BakedInjection.TryInstantiate(
            type,
            requested => resolutionFunction(requested, out var found) ? found : throw new DependencyNotRegisteredException(requested),
            out instance);
    }

    private static InjectableConstructor? GetInjectableConstructor(Type type)
    {
        if (ParametersCache.TryGetValue(type, out var known))
            return known;
        InjectableConstructor? found = null;
        var candidates = 0;
        // An abstract type cannot be created, whatever its constructors look like.
        if (!type.IsAbstract)
        {
            foreach (var constructor in type.GetConstructors(BindingFlags.Public | BindingFlags.Instance))
            {
                var parameters = constructor.GetParameters();
                if (!Injection.AreInjectable(parameters))
                    continue;
                candidates++;
                found = new InjectableConstructor(constructor, parameters);
            }
        }
        var result = candidates == 1 ? found : null;
        ParametersCache[type] = result;
        return result;
    }

    private sealed record InjectableConstructor(ConstructorInfo Constructor, ParameterInfo[] Parameters);
}
