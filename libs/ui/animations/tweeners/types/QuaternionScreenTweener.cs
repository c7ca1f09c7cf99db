using System.Numerics;

namespace Vintrel.UI.Animations.Tweeners.Types;

/// <summary>Tweens a rotation by spherical interpolation; the progress is clamped, so it never turns past its ends.</summary>
public abstract class QuaternionScreenTweener(Quaternion openState, Quaternion closedState) : ScreenTweener<Quaternion>(openState, closedState)
{
    protected override Quaternion InterpolateValuesUnclamped(Quaternion value1, Quaternion value2, float t) =>
        Quaternion.Slerp(value1, value2, Math.Clamp(t, 0f, 1f));
}
