using Engine;

namespace Vintrel.Wiring.Exceptions;

/// <summary>No source a pass may use provided a collaborator that a component asked for.</summary>
public sealed class DependencyNotResolvedException : Exception
{
    /// <summary>The error for a collaborator of <paramref name="type"/> that <paramref name="component"/> did not get.</summary>
    public DependencyNotResolvedException(Component component, Type type)
        : base(BuildMessage(component, type))
    {
        Type = type;
        Component = component;
    }

    /// <summary>The requested collaborator type.</summary>
    public Type Type { get; }

    /// <summary>The component that asked for it.</summary>
    public Component Component { get; }

    private static string BuildMessage(Component component, Type type)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(type);
        return $"{component}: did not resolve dependency of type {TypeText.Of(type)}.";
    }
}
