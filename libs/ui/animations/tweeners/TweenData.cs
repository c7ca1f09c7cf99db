using Vintrel.Easing;

namespace Vintrel.UI.Animations.Tweeners;

/// <summary>Timing of one direction of a screen tween: delay, duration, ease and the back curves' overshoot.</summary>
public class TweenData
{
    /// <summary>Seconds between the start of the direction and the start of the movement.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds the movement takes once the delay is over.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>The curve of the movement.</summary>
    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>Passed to the easing function; only the back curves use it.</summary>
    public float Overshoot { get; set; } = 1.7f;

    /// <summary>The duration is zero within the approximate float equality.</summary>
    public bool DurationIsZero => FloatTolerance.Approximately(Duration, 0f);

    /// <summary>Lets the timing be taken apart as <c>var (delay, duration, ease, overshoot) = data</c>.</summary>
    public void Deconstruct(out float delay, out float duration, out Ease ease, out float overshoot)
    {
        delay = Delay;
        duration = Duration;
        ease = Ease;
        overshoot = Overshoot;
    }

    /// <summary>Writes the four timing fields into <paramref name="tweenData"/>.</summary>
    public void CopyTo(TweenData tweenData)
    {
        ArgumentNullException.ThrowIfNull(tweenData);
        tweenData.Delay = Delay;
        tweenData.Duration = Duration;
        tweenData.Ease = Ease;
        tweenData.Overshoot = Overshoot;
    }
}
