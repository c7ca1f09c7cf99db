namespace Engine.Tweening;

/// <summary>What a step left a tween or sequence doing.</summary>
internal enum PlayStatus
{
    Playing,

    /// <summary>Reached its end: the end values are written and its completion callback is due.</summary>
    Completed,

    /// <summary>Stopped without completing: killed, or its target or id object was destroyed.</summary>
    Ended,
}
