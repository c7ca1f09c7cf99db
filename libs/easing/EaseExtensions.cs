/*
 * Turns linear progress into eased progress, using one closed-form expression per curve. GetValue
 * clamps the progress first, so the formulas can rely on an input in [0, 1], then switches on the
 * curve. The InOut curves join two half-size pieces at 0.5. The bounce curves all end in
 * OutBounce: the In and InOut forms call GetValue again with mirrored or rescaled progress.
 * Nothing is kept between calls, so their order does not matter.
 */
namespace Vintrel.Easing;

/// <summary>Evaluates the easing curves in single precision; allocation-free for every defined curve.</summary>
public static class EaseExtensions
{
    private const float Pi = 3.1415927f;
    /// <summary>
    /// Equals 2π/3. Multiplied by 10t, it gives the In and Out elastic curves one oscillation per
    /// 0.3 of progress.
    /// </summary>
    private const float C4 = 2.0943952f;
    /// <summary>
    /// Equals 4π/9. Multiplied by 20t, it gives the InOut elastic curve one oscillation per 0.225
    /// of progress.
    /// </summary>
    private const float C5 = 1.3962635f;
    /// <summary>
    /// Equals 2.75 squared, so the first bounce arc reaches 1 at t = 1/2.75, about 0.3636.
    /// </summary>
    private const float BounceN = 7.5625f;
    /// <summary>
    /// Only fills the overshoot parameter when the bounce cases call GetValue again; it has no
    /// effect on their result.
    /// </summary>
    private const float BounceOvershoot = 1.70158f;

    /// <summary>
    /// Maps progress <paramref name="t"/> (clamped to [0, 1]) to eased progress. <paramref name="overshoot"/>
    /// only shapes the back curves. Throws <see cref="ArgumentOutOfRangeException"/> for a value outside the enumeration.
    /// </summary>
    public static float GetValue(Ease ease, float t, float overshoot)
    {
        // The circular curves need this clamp, since a t beyond the range would put a negative
        // number under their square roots. It also lets the exact 0 and 1 tests below catch
        // out-of-range input.
        if (t < 0f)
            t = 0f;
        else if (t > 1f)
            t = 1f;

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * Pi * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * Pi * 0.5f);
            case Ease.InOutSine:
                return (MathF.Cos(t * Pi) - 1f) * -0.5f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
            {
                var u = 1f - t;
                return 1f - u * u;
            }
            case Ease.InOutQuad:
            {
                // The factor 2 brings this half to 0.5 at the midpoint; the higher powers use 4, 8
                // and 16 for the same reason.
                if (t < 0.5f)
                    return 2f * t * t;
                // u falls from 1 to 0 over the second half. For t = 0.75 it is 0.5, giving 1 -
                // 0.125 = 0.875.
                var u = 2f - 2f * t;
                return 1f - u * u * 0.5f;
            }
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                    return 4f * t * t * t;
                var u = 2f - 2f * t;
                return 1f - u * u * u * 0.5f;
            }
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
            {
                var u = 1f - t;
                return 1f - u * u * u * u;
            }
            case Ease.InOutQuart:
            {
                if (t < 0.5f)
                    return 8f * t * t * t * t;
                var u = 2f - 2f * t;
                return 1f - u * u * u * u * 0.5f;
            }
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
            {
                var u = 1f - t;
                return 1f - u * u * u * u * u;
            }
            case Ease.InOutQuint:
            {
                if (t < 0.5f)
                    return 16f * t * t * t * t * t;
                var u = 2f - 2f * t;
                return 1f - u * u * u * u * u * 0.5f;
            }
            case Ease.InExpo:
                // Without the test the curve would start at 2^-10, about 0.001, instead of 0.
                return t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f)
                    return 0f;
                if (t == 1f)
                    return 1f;
                return t < 0.5f
                    ? MathF.Pow(2f, 20f * t - 10f) * 0.5f
                    : (2f - MathF.Pow(2f, 10f - 20f * t)) * 0.5f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
            {
                var u = t - 1f;
                return MathF.Sqrt(1f - u * u);
            }
            case Ease.InOutCirc:
            {
                if (t < 0.5f)
                    return (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f;
                var u = 2f - 2f * t;
                return (MathF.Sqrt(1f - u * u) + 1f) * 0.5f;
            }
            case Ease.InBack:
            {
                var c1 = overshoot;
                var c3 = overshoot + 1f;
                // With overshoot 1.70158 and t = 0.5 this is about 0.338 - 0.425 = -0.088, the dip
                // below 0. An overshoot of 0 leaves plain t cubed.
                return c3 * t * t * t - c1 * t * t;
            }
            case Ease.OutBack:
            {
                var c1 = overshoot;
                var c3 = overshoot + 1f;
                var u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            case Ease.InOutBack:
            {
                var c2 = overshoot * 1.525f;
                if (t < 0.5f)
                {
                    var a = 2f * t;
                    // At a = 1 the c2 terms cancel, so the half ends at 0.5 for any ordinary
                    // overshoot and meets the other half, which starts there at b = -1.
                    return a * a * ((c2 + 1f) * a - c2) * 0.5f;
                }
                var b = 2f * t - 2f;
                return (b * b * ((c2 + 1f) * b + c2) + 2f) * 0.5f;
            }
            case Ease.InElastic:
                if (t == 0f)
                    return 0f;
                if (t == 1f)
                    return 1f;
                // The 10.75 shift puts the sine at -1 when t reaches 1, so the curve arrives at 1.
                // At t = 0 the formula alone would give about -0.0005, hence the early return.
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * C4);
            case Ease.OutElastic:
                if (t == 0f)
                    return 0f;
                if (t == 1f)
                    return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * C4) + 1f;
            case Ease.InOutElastic:
                if (t == 0f)
                    return 0f;
                if (t == 1f)
                    return 1f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * C5)) * 0.5f
                    : MathF.Pow(2f, 10f - 20f * t) * MathF.Sin((20f * t - 11.125f) * C5) * 0.5f + 1f;
            case Ease.InBounce:
                // OutBounce turned half a turn: progress is reversed, then the result is
                // subtracted from 1.
                return 1f - GetValue(Ease.OutBounce, 1f - t, BounceOvershoot);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f
                    ? (1f - GetValue(Ease.OutBounce, 1f - 2f * t, BounceOvershoot)) * 0.5f
                    : (1f + GetValue(Ease.OutBounce, 2f * t - 1f, BounceOvershoot)) * 0.5f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease function.");
        }
    }

    /// <summary>
    /// Four parabolas with the same steepness, the later ones centred on their low points 0.75,
    /// 0.9375 and 0.984375. Each arc reaches 1 where the next begins, so changing a threshold,
    /// centre or height alone makes the curve jump. For t = 0.5 the second arc gives 7.5625 *
    /// 0.04545² + 0.75, about 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 0.36363637f)
            return BounceN * t * t;
        if (t < 0.72727275f)
        {
            var u = t - 0.54545456f;
            return BounceN * u * u + 0.75f;
        }
        // The third threshold is compared in double precision: in single precision 2.5/2.75 rounds up.
        if ((double)t < 0.9090909090909091)
        {
            var u = t - 0.8181818f;
            return BounceN * u * u + 0.9375f;
        }
        var v = t - 0.95454544f;
        return BounceN * v * v + 0.984375f;
    }
}
