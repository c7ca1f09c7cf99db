using System.Diagnostics.CodeAnalysis;
using Vintrel.Wiring.Exceptions;

namespace Vintrel.Wiring.Containers;

/// <summary>
/// The plain container behind scene containers: on first use it composes its registrations, orders them so
/// each type comes after what its constructor takes, creates the typed ones and registers everything.
/// It owns the instances it created; registered objects are only referred to.
/// </summary>
public sealed class ConfigurableDependencyContainer : IDependencyContainer
{
    private readonly Action<ContainerBuilder> _composeDependencies;
    private readonly TypedCache _cache = new();
    private bool _initialized;

    /// <summary>A container that composes itself through <paramref name="composeDependencies"/> on first use.</summary>
    public ConfigurableDependencyContainer(Action<ContainerBuilder> composeDependencies)
    {
        ArgumentNullException.ThrowIfNull(composeDependencies);
        _composeDependencies = composeDependencies;
    }

    /// <summary>
    /// Initialises once. It is marked initialised before it starts, so a failure is not retried and a look-up
    /// made while an instance is being created sees only what was registered so far.
    /// </summary>
    public void EnsureInitialized()
    {
        if (_initialized)
            return;
        _initialized = true;
        var builder = new ContainerBuilder(TryResolve);
        _composeDependencies(builder);
        if (!builder.TrySortTopologically(dryRun: false))
            throw new DependencyLoopException();
        for (var i = 0; i < builder.DependenciesCount; i++)
            Register(builder.GetOrCreateObject(i));
    }

    /// <summary>Registers one object: ignored objects are dropped, a second object of an exact type is an error.</summary>
    public void Register(object dependency)
    {
        ArgumentNullException.ThrowIfNull(dependency);
        if (dependency.ShouldBeIgnoredByContainer())
            return;
        if (!_cache.TryRegister(dependency, out var existing))
            throw new DependencyAlreadyRegistered(dependency.GetType(), existing);
    }

    /// <inheritdoc/>
    public bool TryResolve(Type type, [NotNullWhen(true)] out object? dependency)
    {
        ArgumentNullException.ThrowIfNull(type);
        EnsureInitialized();
        return _cache.TryGet(type, out dependency);
    }

    /// <inheritdoc/>
    public void GetAllRegisteredObjects(ICollection<object> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        EnsureInitialized();
        _cache.AddAllObjectsTo(objects);
    }

    /// <summary>Composes afresh and answers whether any registration's type conforms; ignore rules do not apply, nothing is created.</summary>
    public bool CanBeResolvedSafe(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var builder = new ContainerBuilder(TryResolve);
        _composeDependencies(builder);
        for (var i = 0; i < builder.DependenciesCount; i++)
            if (ConformsTo(builder, i, type))
                return true;
        return false;
    }

    /// <summary>Whether the type of registration <paramref name="index"/> is, derives from or implements <paramref name="checkedType"/>.</summary>
    public static bool ConformsTo(ContainerBuilder builder, int index, Type checkedType)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(checkedType);
        return checkedType.IsAssignableFrom(builder.GetType(index));
    }

    /// <summary>Composes afresh and tells whether the registrations form a cycle; nothing is created and the container is untouched.</summary>
    public bool HasLoops()
    {
        var builder = new ContainerBuilder(TryResolve);
        _composeDependencies(builder);
        return !builder.TrySortTopologically(dryRun: true);
    }
}
