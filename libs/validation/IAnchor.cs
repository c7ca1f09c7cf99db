using Engine;

namespace Vintrel.Validation;

/// <summary>The root of a subtree that anchored look-ups search.</summary>
public interface IAnchor
{
    SceneObject SceneObject { get; }
}
