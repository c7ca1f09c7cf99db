using System.Numerics;

namespace Vintrel.UI.Animations.Tweeners.Types;

/// <summary>Tweens a 3D vector per component; overshooting eases go past the ends.</summary>
public abstract class Vector3ScreenTweener(Vector3 openState, Vector3 closedState) : ScreenTweener<Vector3>(openState, closedState)
{
    protected override Vector3 InterpolateValuesUnclamped(Vector3 value1, Vector3 value2, float t) => value1 + (value2 - value1) * t;
}
