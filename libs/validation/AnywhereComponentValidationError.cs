using Engine;

namespace Vintrel.Validation;

/// <summary>No loaded engine object of the requested type anywhere.</summary>
public sealed class AnywhereComponentValidationError(Type componentType, EngineObject? context)
    : ComponentValidationErrorBase(FormatMessage(componentType, context))
{
    /// <summary>"Component of type N was not found", with " (called from X)" when there is a context, and a full stop.</summary>
    public static string FormatMessage(Type componentType, EngineObject? context)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        var from = context is null ? string.Empty : " (called from " + context.Name + ")";
        return "Component of type " + componentType.Name + " was not found" + from + ".";
    }
}
