using Engine;

namespace Vintrel.Wiring.Exceptions;

/// <summary>A component's injection operation takes a parameter that cannot be injected (a value or by-reference parameter).</summary>
public sealed class NotInjectableException : Exception
{
    /// <summary>The error for an operation of <paramref name="component"/> that cannot be injected.</summary>
    public NotInjectableException(Component component, string constructorName)
        : base(BuildMessage(component, constructorName))
    {
        Component = component;
        ConstructorName = constructorName;
    }

    /// <summary>The component whose operation could not be called.</summary>
    public Component Component { get; }

    /// <summary>The name of the operation that could not be called.</summary>
    public string ConstructorName { get; }

    private static string BuildMessage(Component component, string constructorName)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(constructorName);
        return $"{component}'s {constructorName} method is not injectable.";
    }
}
