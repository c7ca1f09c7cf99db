using Vintrel.Easing;

namespace Vintrel.UI.Animations.Tweeners;

/// <summary>Timing of one direction plus its target value.</summary>
public class TweenStateData<T> : TweenData
{
    /// <summary>A target with the default timing.</summary>
    public TweenStateData(T state)
    {
        State = state;
    }

    /// <summary>A target with the timing copied from <paramref name="tweenData"/>.</summary>
    public TweenStateData(TweenData tweenData, T state)
    {
        ArgumentNullException.ThrowIfNull(tweenData);
        tweenData.CopyTo(this);
        State = state;
    }

    /// <summary>The value the direction ends on.</summary>
    public T State { get; set; }

    /// <summary>Lets the timing and the target be taken apart in one deconstruction.</summary>
    public void Deconstruct(out float delay, out float duration, out Ease ease, out float overshoot, out T state)
    {
        Deconstruct(out delay, out duration, out ease, out overshoot);
        state = State;
    }
}
