namespace Vintrel.Wiring.Exceptions;

/// <summary>A constructor collaborator of a plain object was not available where it was looked up.</summary>
public sealed class DependencyNotRegisteredException : Exception
{
    /// <summary>The error for a missing collaborator of <paramref name="type"/>; its message names the type.</summary>
    public DependencyNotRegisteredException(Type type)
        : base(BuildMessage(type))
    {
        Type = type;
    }

    /// <summary>The collaborator type that was missing.</summary>
    public Type Type { get; }

    private static string BuildMessage(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return $"Dependency of type {TypeText.Of(type)} is not registered.";
    }
}
