using System.Numerics;
using Engine.UI;
using Vintrel.UI.Animations.Tweeners.Types;

namespace Vintrel.UI.Animations.Tweeners.Properties;

/// <summary>Slides a rectangle by its anchored position; z is interpolated but never applied and reads as 0.</summary>
public class AnchoredPositionScreenTweener : Vector3ScreenTweener
{
    private readonly RectTransform _transform;

    /// <summary>Tweens the rectangle's anchored position between the two states; a null open state takes the value it has now.</summary>
    public AnchoredPositionScreenTweener(RectTransform transform, Vector3? openState, Vector3 closedState)
        : base(openState ?? Read(Required.NotMissing(transform, nameof(transform))), closedState)
    {
        _transform = Required.NotMissing(transform, nameof(transform));
    }

    protected override Vector3 CurrentState
    {
        get => Read(_transform);
        set => _transform.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    private static Vector3 Read(RectTransform transform)
    {
        var position = transform.AnchoredPosition;
        return new Vector3(position.X, position.Y, 0f);
    }
}
