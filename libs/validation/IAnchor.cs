using Engine;

namespace Vintrel.Validation;

/// <summary>The root of a subtree that anchored look-ups search.</summary>
public interface IAnchor
{
    /// <summary>The object whose active subtree anchored look-ups search.</summary>
    SceneObject SceneObject { get; }
}
