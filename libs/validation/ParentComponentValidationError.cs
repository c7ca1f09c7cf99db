using Engine;

namespace Vintrel.Validation;

/// <summary>No component of the requested type on the context's scene object or its active ancestors.</summary>
public sealed class ParentComponentValidationError(EngineObject context, Type componentType)
    : ComponentValidationErrorBase(FormatMessage(context, componentType) + " nor in its parent.");
