using System.Numerics;
using Engine;
using Vintrel.UI.Animations.Tweeners.Types;

namespace Vintrel.UI.Animations.Tweeners.Properties;

/// <summary>Turns a transform's local rotation; without an open state its rotation at creation is the open state.</summary>
public class LocalRotationScreenTweener : QuaternionScreenTweener
{
    private readonly Transform _transform;

    /// <summary>Tweens the transform's local rotation between the two states; a null open state takes the value it has now.</summary>
    public LocalRotationScreenTweener(Transform transform, Quaternion? openState, Quaternion closedState)
        : base(openState ?? Required.NotMissing(transform, nameof(transform)).LocalRotation, closedState)
    {
        _transform = Required.NotMissing(transform, nameof(transform));
    }

    protected override Quaternion CurrentState
    {
        get => _transform.LocalRotation;
        set => _transform.LocalRotation = value;
    }
}
