/*
 * Throws on durations and loop counts out of range before the builders store them.
 */
namespace Engine.Tweening;

/// <summary>Argument checks shared by the tween builders.</summary>
internal static class TweenChecks
{
    internal static void RequireDuration(float seconds, string name)
    {
        // Negating the comparison also rejects NaN, which a plain seconds < 0 test would let
        // through.
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "A duration must be a finite number of seconds, zero or more.");
    }

    internal static void RequireLoops(int loops)
    {
        if (loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (forever) or a count of zero or more.");
    }
}
