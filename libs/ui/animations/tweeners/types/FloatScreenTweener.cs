namespace Vintrel.UI.Animations.Tweeners.Types;

/// <summary>Tweens a float; overshooting eases go past the ends.</summary>
public abstract class FloatScreenTweener(float openState, float closedState) : ScreenTweener<float>(openState, closedState)
{
    protected override float InterpolateValuesUnclamped(float value1, float value2, float t) => value1 + (value2 - value1) * t;
}
