using System.Diagnostics.CodeAnalysis;
using Engine;
using Vintrel.Wiring.Containers;

namespace Vintrel.Wiring;

/// <summary>Helpers over containers: typed look-ups, all registered objects, and the rule of what containers leave out.</summary>
public static class ContainersExtensions
{
    /// <summary>
    /// True for objects containers drop silently: markers and containers themselves, destroyed
    /// components, and components whose scene object carries an <see cref="IIgnoreByContainer"/>.
    /// </summary>
    public static bool ShouldBeIgnoredByContainer(this object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj is IIgnoreByContainer or IDependencyContainer)
            return true;
        if (obj is Component component)
            return component.IsDestroyed || component.SceneObject.GetComponent<IIgnoreByContainer>() is not null;
        return false;
    }

    /// <summary>The container's look-up for <typeparamref name="T"/>, typed.</summary>
    public static bool TryResolve<T>(this IDependencyContainer container, [NotNullWhen(true)] out T? component) where T : class
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.TryResolve(typeof(T), out var found))
        {
            component = (T)found;
            return true;
        }
        component = null;
        return false;
    }

    /// <summary>A new set holding every object the container has registered (initialising it if needed).</summary>
    public static HashSet<object> GetAllRegisteredObjects(this IDependencyContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var objects = new HashSet<object>();
        container.GetAllRegisteredObjects(objects);
        return objects;
    }
}
