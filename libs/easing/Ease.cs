namespace Vintrel.Easing;

/// <summary>The easing curves <see cref="EaseExtensions.GetValue"/> evaluates; the values are stable and may be stored.</summary>
/// <remarks>
/// Each family is the usual curve of its name: <c>In</c> starts slowly, <c>Out</c> ends slowly and
/// <c>InOut</c> does both, switching halves at 0.5. The back curves overshoot by the overshoot argument.
/// </remarks>
public enum Ease
{
    Linear = 0,
    InSine = 1,
    OutSine = 2,
    InOutSine = 3,
    InQuad = 4,
    OutQuad = 5,
    InOutQuad = 6,
    InCubic = 7,
    OutCubic = 8,
    InOutCubic = 9,
    InQuart = 10,
    OutQuart = 11,
    InOutQuart = 12,
    InQuint = 13,
    OutQuint = 14,
    InOutQuint = 15,
    InExpo = 16,
    OutExpo = 17,
    InOutExpo = 18,
    InCirc = 19,
    OutCirc = 20,
    InOutCirc = 21,
    InBack = 22,
    OutBack = 23,
    InOutBack = 24,
    InElastic = 25,
    OutElastic = 26,
    InOutElastic = 27,
    InBounce = 28,
    OutBounce = 29,
    InOutBounce = 30,
}
