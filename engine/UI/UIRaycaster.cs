using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the topmost raycast target under a screen point: canvases from the highest sort order down,
/// within a canvas later siblings before earlier ones and children before their parent (the reverse
/// of drawing). Masks clip hits to their rectangle; groups that do not block raycasts let input through.
/// </summary>
internal static class UIRaycaster
{
    internal static RaycastResult Raycast(EngineWorld world, Vector2 screenPoint)
    {
        var canvases = world.Registries.RaycastCanvases;
        Canvas.GetSortedRoots(world, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Hit(canvases[i].SceneObject, screenPoint, blocks: true);
            if (hit is not null)
                return new RaycastResult(hit, screenPoint);
        }
        return new RaycastResult(null, screenPoint);
    }

    private static Graphic? Hit(SceneObject o, Vector2 point, bool blocks)
    {
        if (!o.ActiveInHierarchy)
            return null;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is CanvasGroup group)
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            else if (c is Mask mask && !mask.RectTransform.ContainsScreenPoint(point))
                return null;
        }
        var children = o.Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i].SceneObject, point, blocks);
            if (hit is not null)
                return hit;
        }
        if (!blocks)
            return null;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && g.HitsScreenPoint(point))
                return g;
        return null;
    }
}
