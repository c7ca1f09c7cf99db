namespace Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration; see <see cref="Eases.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Goes to the end and back to the start a number of times (the ease's parameter, default 1).</summary>
    Flash,
}
