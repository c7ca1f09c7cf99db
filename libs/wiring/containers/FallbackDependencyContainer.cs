using System.Diagnostics.CodeAnalysis;
using Engine;
using Vintrel.Wiring.Pooling;

namespace Vintrel.Wiring.Containers;

/// <summary>
/// Finds any loaded engine object of a requested engine-object type with an engine-wide search, once per
/// type, and keeps what it found for its lifetime (even if the object is destroyed later).
/// </summary>
public sealed class FallbackDependencyContainer : Component, IDependencyContainer
{
    private readonly TypedCache _cache = new();

    /// <summary>What it found before for the type (or a conforming one), else a fresh engine-wide search.</summary>
    public bool TryResolve(Type type, [NotNullWhen(true)] out object? dependency)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_cache.TryGet(type, out dependency))
            return true;
        if (!TryFindObjectOfType(type, out dependency))
            return false;
        _cache.TryRegister(dependency, out _);
        return true;
    }

    /// <summary>Whether a search would find an object of <paramref name="type"/> now; nothing is kept.</summary>
    public bool CanBeResolvedSafe(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return TryFindObjectOfType(type, out _);
    }

    /// <summary>Registers nothing up front, so there is nothing to add.</summary>
    public void GetAllRegisteredObjects(ICollection<object> objects) => ArgumentNullException.ThrowIfNull(objects);

    /// <summary>
    /// The first loaded object of an engine-object <paramref name="type"/> on an active scene object, in the
    /// engine's order, that is neither destroyed nor ignored by containers. Interfaces never match.
    /// </summary>
    public static bool TryFindObjectOfType(Type type, [NotNullWhen(true)] out object? dependency)
    {
        ArgumentNullException.ThrowIfNull(type);
        dependency = null;
        // The engine's loaded-object search covers components; assets are not loaded objects of a scene. So an
        // engine-object type finds something only when it is a component type or a base of one.
        if (!typeof(EngineObject).IsAssignableFrom(type) || !(typeof(Component).IsAssignableFrom(type) || type.IsAssignableFrom(typeof(Component))))
            return false;
        var components = ListPool<Component>.Rent();
        World.FindObjectsOfType(components);
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed && !component.ShouldBeIgnoredByContainer())
            {
                dependency = component;
                break;
            }
        }
        ListPool<Component>.Return(components);
        return dependency is not null;
    }
}
