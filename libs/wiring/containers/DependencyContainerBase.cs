using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Vintrel.Wiring.Containers;

/// <summary>
/// A scene container composed in code: <see cref="ComposeDependencies"/> tells a builder what to register;
/// the registrations are made once, on first use, in dependency order.
/// </summary>
public abstract class DependencyContainerBase : Component, IDependencyContainer
{
    private ConfigurableDependencyContainer? _innerContainer;

    private ConfigurableDependencyContainer InnerContainer => _innerContainer ??= new ConfigurableDependencyContainer(ComposeDependencies);

    /// <summary>Registers this container's contents with <paramref name="builder"/>; runs at first use and again for each safe query.</summary>
    public abstract void ComposeDependencies(ContainerBuilder builder);

    /// <summary>Initialises on first use, then answers from the registrations.</summary>
    public bool TryResolve(Type type, [NotNullWhen(true)] out object? dependency)
    {
        ArgumentNullException.ThrowIfNull(type);
        return InnerContainer.TryResolve(type, out dependency);
    }

    /// <summary>Composes afresh and tells whether a registration conforms to <paramref name="type"/>; creates and registers nothing.</summary>
    public bool CanBeResolvedSafe(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return InnerContainer.CanBeResolvedSafe(type);
    }

    /// <summary>Initialises on first use, then adds the registered objects in registration order.</summary>
    public void GetAllRegisteredObjects(ICollection<object> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        InnerContainer.GetAllRegisteredObjects(objects);
    }

    /// <summary>Whether the composed registrations depend on each other in a cycle; creates nothing.</summary>
    public bool HasLoops() => InnerContainer.HasLoops();
}
