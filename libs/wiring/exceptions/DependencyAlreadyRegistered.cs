namespace Vintrel.Wiring.Exceptions;

/// <summary>A container was given a second object of an exact type it already holds.</summary>
public sealed class DependencyAlreadyRegistered : Exception
{
    /// <summary>The error for a second object of <paramref name="type"/>; its message names the type and the first object.</summary>
    public DependencyAlreadyRegistered(Type type, object registeredDependency)
        : base(BuildMessage(type, registeredDependency))
    {
        Type = type;
        RegisteredDependency = registeredDependency;
    }

    /// <summary>The exact type registered twice.</summary>
    public Type Type { get; }

    /// <summary>The object that was registered first and stays registered.</summary>
    public object RegisteredDependency { get; }

    private static string BuildMessage(Type type, object registeredDependency)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(registeredDependency);
        return $"Dependency of type {TypeText.Of(type)} is already registered: {registeredDependency}.";
    }
}
