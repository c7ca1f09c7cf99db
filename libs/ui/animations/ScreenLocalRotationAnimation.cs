using System.Numerics;
using Vintrel.UI.Animations.Tweeners;
using Vintrel.UI.Animations.Tweeners.Properties;

namespace Vintrel.UI.Animations;

/// <summary>Turns its element; the states are authored as Euler angles in degrees (z, then x, then y).</summary>
public class ScreenLocalRotationAnimation : ScreenAnimation<Vector3, Quaternion>
{
    protected override ScreenTweener<Quaternion> CreateTweener(Vector3? openState, Vector3 closedState) =>
        new LocalRotationScreenTweener(Transform, openState is { } open ? Euler(open) : null, Euler(closedState));

    private static Quaternion Euler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }
}
