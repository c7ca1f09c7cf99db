using Engine;

namespace Vintrel.Validation;

/// <summary>No component of the requested type on the context's own scene object.</summary>
public sealed class ComponentValidationError(EngineObject context, Type componentType)
    : ComponentValidationErrorBase(FormatMessage(context, componentType) + ".");
