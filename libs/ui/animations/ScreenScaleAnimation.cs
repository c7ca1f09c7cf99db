/*
 * Hands the authored scales unchanged to a tweener that writes the transform's local scale.
 */
using System.Numerics;
using Vintrel.UI.Animations.Tweeners;
using Vintrel.UI.Animations.Tweeners.Properties;

namespace Vintrel.UI.Animations;

/// <summary>Scales its element between the authored scales.</summary>
public class ScreenScaleAnimation : ScreenAnimation<Vector3, Vector3>
{
    /// <summary>
    /// With a null open state, the scale at creation becomes the open target.
    /// </summary>
    protected override ScreenTweener<Vector3> CreateTweener(Vector3? openState, Vector3 closedState) =>
        new ScaleScreenTweener(Transform, openState, closedState);
}
