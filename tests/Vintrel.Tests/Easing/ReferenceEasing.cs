/*
 * Evaluates each easing curve in double precision, so that EaseExtensionsTests can compare the
 * production results with it to within 1e-6. Evaluate clamps the input and picks a formula by
 * number, and the three bounce curves are all built from OutBounce.
 */
namespace Vintrel.Tests.Easing;

/// <summary>The curves written again in double precision from their textbook definitions, to check the single-precision ones.</summary>
internal static class ReferenceEasing
{
    /// <summary>
    /// Angular factors of the elastic curves. With 10 * t in the sine, C4 gives a period of 0.3 in
    /// t; with 20 * t, C5 gives 0.225.
    /// </summary>
    private const double C4 = 2 * Math.PI / 3;
    private const double C5 = 2 * Math.PI / 4.5;

    /// <summary>
    /// Takes the curve as a number, which the tests get by casting Ease. The arms below must
    /// therefore follow the enum's values.
    /// </summary>
    public static double Evaluate(int ease, double t, double overshoot)
    {
        // Inputs outside the range give the end values: -0.5 counts as 0 and 1.5 as 1.
        t = Math.Clamp(t, 0, 1);
        var c1 = overshoot;
        var c2 = overshoot * 1.525;
        var c3 = overshoot + 1;
        // Exponential and elastic arms test for the ends first, because the power alone never gets
        // there: at t = 0, 2^-10 is about 0.001, not 0. Any number outside 0 to 30 throws.
        return ease switch
        {
            0 => t,
            1 => 1 - Math.Cos(t * Math.PI / 2),
            2 => Math.Sin(t * Math.PI / 2),
            3 => -(Math.Cos(Math.PI * t) - 1) / 2,
            4 => t * t,
            5 => 1 - (1 - t) * (1 - t),
            6 => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
            7 => Math.Pow(t, 3),
            8 => 1 - Math.Pow(1 - t, 3),
            9 => t < 0.5 ? 4 * Math.Pow(t, 3) : 1 - Math.Pow(-2 * t + 2, 3) / 2,
            10 => Math.Pow(t, 4),
            11 => 1 - Math.Pow(1 - t, 4),
            12 => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
            13 => Math.Pow(t, 5),
            14 => 1 - Math.Pow(1 - t, 5),
            15 => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
            16 => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
            17 => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
            18 => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
            19 => 1 - Math.Sqrt(1 - t * t),
            20 => Math.Sqrt(1 - Math.Pow(t - 1, 2)),
            21 => t < 0.5 ? (1 - Math.Sqrt(1 - Math.Pow(2 * t, 2))) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
            22 => c3 * t * t * t - c1 * t * t,
            23 => 1 + c3 * Math.Pow(t - 1, 3) + c1 * Math.Pow(t - 1, 2),
            24 => t < 0.5
                ? Math.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
                : (Math.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2,
            25 => t == 0 ? 0 : t == 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * C4),
            26 => t == 0 ? 0 : t == 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * C4) + 1,
            27 => t == 0 ? 0 : t == 1 ? 1 : t < 0.5
                ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * C5)) / 2
                : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * C5) / 2 + 1,
            28 => 1 - OutBounce(1 - t),
            29 => OutBounce(t),
            30 => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => throw new ArgumentOutOfRangeException(nameof(ease)),
        };
    }

    /// <summary>
    /// Four parabolas; a threshold itself belongs to the next one, as the comparisons are strict.
    /// The assignment inside each product shifts t before the last factor reads it, so the shifted
    /// value is squared. For t = 0.5 the second applies: the shift gives about -0.04545 and the
    /// result is 0.015625 + 0.75 = 0.765625.
    /// </summary>
    public static double OutBounce(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1 / d)
            return n * t * t;
        if (t < 2 / d)
            return n * (t -= 1.5 / d) * t + 0.75;
        if (t < 2.5 / d)
            return n * (t -= 2.25 / d) * t + 0.9375;
        return n * (t -= 2.625 / d) * t + 0.984375;
    }
}
