using System.Numerics;
using Engine;

namespace Core.Manipulation;

/// <summary>The screen rectangle of the inventory button, for drags that hand a block to the inventory.</summary>
public sealed class InventoryPointerDetector : Component
{
    /// <summary>True when the screen point lies inside this object's rectangle (the canvas is an overlay, so no camera is needed).</summary>
    public bool IsInsideRect(Vector2 position) => SceneObject.RectTransform?.ContainsScreenPoint(position) == true;
}
