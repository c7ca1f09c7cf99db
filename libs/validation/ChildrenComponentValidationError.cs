using Engine;

namespace Vintrel.Validation;

/// <summary>No component of the requested type on the context's scene object or its active descendants.</summary>
public sealed class ChildrenComponentValidationError(EngineObject context, Type componentType)
    : ComponentValidationErrorBase(FormatMessage(context, componentType) + " nor in its children.");
