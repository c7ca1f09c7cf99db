using Engine;

namespace Vintrel.Validation;

/// <summary>Marks its scene object as the anchor of anchored look-ups below it.</summary>
public sealed class Anchor : Component, IAnchor
{
}
