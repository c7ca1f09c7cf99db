using System.Numerics;
using Engine;

namespace Core.Items.Mergeable;

/// <summary>Grows an object from nothing or shrinks it away.</summary>
public sealed class ScaleAnimation : Component
{
    [Authored] internal bool _onEnable;
    [Authored] internal ScaleType _scaleType = ScaleType.Up;
    [Authored] internal float _duration = 0.5f;
    [Authored] internal float _overshoot;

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

    /// <summary>Starts from zero scale and grows to one.</summary>
    public void ScaleUp()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Shrinks to zero.</summary>
    public void ScaleDown() => Transform.LocalScale = Vector3.Zero;
}
