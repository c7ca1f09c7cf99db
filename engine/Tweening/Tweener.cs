/*
 * Moves one property of a target, or a plain float handed to a setter, from a start to an end
 * value. Setup or SetupFloat must fill a rented instance before the runner plays it. Begin then
 * captures the start value, Render turns a position in the loop into an eased value, and Write
 * sends it to the target. Begin and Render return false once the target is destroyed.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>One tween: a property of a target from the value it has when the tween starts (or a given one) to an end value.</summary>
internal sealed class Tweener : Playable
{
    private TweenProperty _property;
    // The target as each use wants it, cast once when the tween is set up: a tween is written every frame.
    private Transform? _transform;
    private IFadeable? _fadeable;
    /// <summary>
    /// Null for float tweens and for fadeables that are not engine objects; those never count as
    /// destroyed.
    /// </summary>
    private EngineObject? _engineTarget;
    private Action<float>? _setter;
    private Vector3 _from;
    private Vector3 _to;
    private float _duration;

    internal Ease Ease { get; set; }

    internal float EaseParameter { get; set; }

    internal override float LoopDuration => _duration;

    internal void Setup(TweenProperty property, object? target, Vector3 to, float duration)
    {
        _property = property;
        _transform = target as Transform;
        _fadeable = target as IFadeable;
        _engineTarget = target as EngineObject;
        _to = to;
        _duration = duration;
        // Clear leaves the ease alone, so a reused instance would otherwise keep the one from its
        // previous tween.
        Ease = Eases.DefaultEase;
        EaseParameter = Eases.DefaultParameter(Eases.DefaultEase);
    }

    internal void SetupFloat(float from, float to, float duration, Action<float> setter)
    {
        Setup(TweenProperty.Float, null, new Vector3(to, 0f, 0f), duration);
        _setter = setter;
        _from = new Vector3(from, 0f, 0f);
    }

    protected override bool Begin()
    {
        if (TargetDestroyed())
            return false;
        // Float has no case: its start value was given to SetupFloat and must stay.
        switch (_property)
        {
            case TweenProperty.Position:
                _from = _transform!.Position;
                break;
            case TweenProperty.LocalPosition:
                _from = _transform!.LocalPosition;
                break;
            case TweenProperty.LocalScale:
                _from = _transform!.LocalScale;
                break;
            case TweenProperty.Alpha:
                _from = new Vector3(_fadeable!.Alpha, 0f, 0f);
                break;
        }
        return true;
    }

    protected override bool Render(float position)
    {
        if (TargetDestroyed())
            return false;
        // A zero duration jumps to the end and avoids 0/0; otherwise position 0.5 of duration 2
        // gives t = 0.25.
        var t = _duration > 0f ? position / _duration : 1f;
        // The result is not clamped: from 0 to 10, an eased 1.1 writes 11.
        var eased = Eases.Evaluate(Ease, t, EaseParameter);
        // The ends are written exactly, not as a blend that could miss them by a rounding.
        var value = eased == 1f ? _to : eased == 0f ? _from : _from + (_to - _from) * eased;
        Write(value);
        return true;
    }

    protected override void Rewind()
    {
        if (!TargetDestroyed())
            Write(_from);
    }

    protected override void Clear()
    {
        _transform = null;
        _fadeable = null;
        _engineTarget = null;
        _setter = null;
    }

    private bool TargetDestroyed() => _engineTarget is { IsDestroyed: true };

    private void Write(Vector3 value)
    {
        switch (_property)
        {
            case TweenProperty.Position:
                _transform!.Position = value;
                break;
            case TweenProperty.LocalPosition:
                _transform!.LocalPosition = value;
                break;
            case TweenProperty.LocalScale:
                _transform!.LocalScale = value;
                break;
            case TweenProperty.Alpha:
                _fadeable!.Alpha = value.X;
                break;
            // Only Float lands here, the one property for which SetupFloat stores a setter.
            default:
                _setter!(value.X);
                break;
        }
    }
}
