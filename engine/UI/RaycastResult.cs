using System.Numerics;

namespace Engine.UI;

/// <summary>The topmost UI graphic under a screen point, if any.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Vector2 ScreenPosition)
{
    /// <summary>True when a graphic was hit.</summary>
    public bool IsValid => Graphic is not null;

    /// <summary>The scene object of the graphic hit; null when nothing was hit.</summary>
    public SceneObject? SceneObject => Graphic?.SceneObject;
}
