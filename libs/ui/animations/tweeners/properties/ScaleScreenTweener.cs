using System.Numerics;
using Engine;
using Vintrel.UI.Animations.Tweeners.Types;

namespace Vintrel.UI.Animations.Tweeners.Properties;

/// <summary>Scales a transform; without an open state its local scale at creation is the open state.</summary>
public class ScaleScreenTweener : Vector3ScreenTweener
{
    private readonly Transform _transform;

    /// <summary>Tweens the transform's local scale between the two states; a null open state takes the value it has now.</summary>
    public ScaleScreenTweener(Transform transform, Vector3? openState, Vector3 closedState)
        : base(openState ?? Required.NotMissing(transform, nameof(transform)).LocalScale, closedState)
    {
        _transform = Required.NotMissing(transform, nameof(transform));
    }

    protected override Vector3 CurrentState
    {
        get => _transform.LocalScale;
        set => _transform.LocalScale = value;
    }
}
