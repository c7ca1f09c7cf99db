/*
 * Builds a tweener over the anchored position, turning size fractions into distances when asked.
 */
using System.Numerics;
using Engine;
using Vintrel.UI.Animations.Tweeners;
using Vintrel.UI.Animations.Tweeners.Properties;

namespace Vintrel.UI.Animations;

/// <summary>Slides its element; the states may be fractions of the element's own size.</summary>
public class ScreenAnchoredPositionAnimation : ScreenAnimation<Vector3, Vector3>
{
    [Authored]
    public bool _multiplyValuesByRectSize;

    protected override ScreenTweener<Vector3> CreateTweener(Vector3? openState, Vector3 closedState)
    {
        var rect = SceneObject.RectTransform!;
        if (_multiplyValuesByRectSize)
        {
            // Measured once, when the tweener is made; later resizes leave the targets unchanged.
            var size = rect.Rect.Size;
            // Null stays null: the tweener then reads the live position, which needs no scaling.
            if (openState is { } open)
                openState = new Vector3(open.X * size.X, open.Y * size.Y, 0f);
            // A closed x of -1 at width 300 becomes -300.
            closedState = new Vector3(closedState.X * size.X, closedState.Y * size.Y, 0f);
        }
        return new AnchoredPositionScreenTweener(rect, openState, closedState);
    }
}
