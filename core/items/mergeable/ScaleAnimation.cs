using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Core.Items.Mergeable;

/// <summary>Grows an object from nothing or shrinks it away.</summary>
public sealed class ScaleAnimation : Component
{
    [Authored] internal bool _onEnable;
    [Authored] internal ScaleType _scaleType = ScaleType.Up;
    [Authored] internal float _duration = 0.5f;
    [Authored] internal float _overshoot;
    [Authored] internal Ease _ease = Ease.OutBack;

    public enum ScaleType
    {
        Up = 0,
        Down = 1,
    }

    /// <summary>Seconds of either animation.</summary>
    public float Duration => _duration;

    protected override void OnEnable()
    {
        if (!_onEnable)
            return;
        if (_scaleType == ScaleType.Up)
            ScaleUp();
        else
            ScaleDown();
    }

    /// <summary>Sets the scale to zero at once, then grows it to one with the ease and overshoot.</summary>
    public void ScaleUp()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, _duration).SetEase(_ease, _overshoot);
    }

    /// <summary>Shrinks the scale to zero with the ease (no overshoot).</summary>
    public void ScaleDown() => Transform.ScaleTo(0f, _duration).SetEase(_ease);
}
