using Engine;

namespace Vintrel.Validation;

/// <summary>A required component was not found where it was looked for.</summary>
public abstract class ComponentValidationErrorBase : Exception
{
    /// <summary>Makes the error with its full message.</summary>
    protected ComponentValidationErrorBase(string message) : base(message)
    {
    }

    /// <summary>The shared beginning: "Component of type N was not found in X", N the short type name, X the context's name.</summary>
    public static string FormatMessage(EngineObject context, Type componentType)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(componentType);
        return "Component of type " + componentType.Name + " was not found in " + context.Name;
    }
}
