namespace Vintrel.Wiring.Exceptions;

/// <summary>A constructor collaborator of a plain object was not available where it was looked up.</summary>
public sealed class DependencyNotRegisteredException : Exception
{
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
