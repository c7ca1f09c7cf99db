using Vintrel.Easing;

namespace Vintrel.UI.Animations.Tweeners;

/// <summary>
/// The timing logic of a screen tween. A direction starts from the live value, writes nothing during
/// its delay, then writes the eased value every update; the update that reaches delay + duration
/// writes the target and ends the direction. Updates allocate nothing.
/// </summary>
public abstract class ScreenTweener<T> : IScreenTweener
{
    private T _fromState = default!;
    private T _toState = default!;
    private float _currentDelay;
    private float _currentTime;
    private float _currentDuration;
    private Ease _currentEase;
    private float _currentOvershoot;

    /// <summary>Both states with the default timing; owners overwrite the timing afterwards.</summary>
    protected ScreenTweener(T openState, T closedState)
    {
        OpenData = new TweenStateData<T>(openState);
        CloseData = new TweenStateData<T>(closedState);
    }

    /// <summary>Timing and target of opening.</summary>
    public TweenStateData<T> OpenData { get; }

    /// <summary>Timing and target of closing.</summary>
    public TweenStateData<T> CloseData { get; }

    /// <summary>A direction is running (waiting out its delay or moving).</summary>
    public bool IsActive { get; private set; }

    /// <summary>The live value of the animated element.</summary>
    protected abstract T CurrentState { get; set; }

    /// <summary>Starts the open direction from the live value; its delay is waited again.</summary>
    public virtual void Open() => StartDirection(OpenData);

    /// <summary>Starts the close direction from the live value; its delay is waited again.</summary>
    public virtual void Close() => StartDirection(CloseData);

    /// <summary>Ends any direction and writes the closed state at once.</summary>
    public virtual void CloseImmediately()
    {
        IsActive = false;
        CurrentState = CloseData.State;
    }

    /// <summary>Advances the running direction by <paramref name="deltaTime"/> seconds; does nothing when none runs.</summary>
    public virtual void Update(float deltaTime)
    {
        if (!IsActive)
            return;
        _currentTime += deltaTime;
        var ends = _currentTime >= _currentDuration + _currentDelay;
        if (_currentTime >= _currentDelay)
        {
            // The ending update uses t = 1 outright: (time − delay) / duration can round to just below 1.
            var t = ends || _currentDuration <= 0f ? 1f : Math.Clamp((_currentTime - _currentDelay) / _currentDuration, 0f, 1f);
            var eased = EaseExtensions.GetValue(_currentEase, t, _currentOvershoot);
            CurrentState = InterpolateValuesUnclamped(_fromState, _toState, eased);
        }
        if (ends)
            IsActive = false;
    }

    /// <summary>The value at <paramref name="t"/> between the two ends; t may leave [0, 1] for overshooting eases.</summary>
    protected abstract T InterpolateValuesUnclamped(T value1, T value2, float t);

    private void StartDirection(TweenStateData<T> data)
    {
        IsActive = true;
        _currentTime = 0f;
        _currentDelay = data.Delay;
        _currentDuration = data.Duration;
        _currentEase = data.Ease;
        _currentOvershoot = data.Overshoot;
        _toState = data.State;
        _fromState = CurrentState;
    }
}
