/*
 * Checks Eases.Evaluate by exact end values for each member of Ease, by a table of sampled points
 * for the shapes, and by closer looks at what the parameter does to Back and Flash. For Back the
 * parameter sets the overshoot, for Flash the number of trips to the end and back. Peak scans a
 * whole curve for its highest point, or for its lowest when given a negative sign.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Taken from the enum, so a new ease joins the end-point test by itself, but its shape needs
    /// rows of its own in the table below.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_except_flash_which_returns(Ease ease)
    {
        var parameter = Eases.DefaultParameter(ease);

        Assert.Equal(0f, Eases.Evaluate(ease, 0f, parameter));
        Assert.Equal(ease == Ease.Flash ? 0f : 1f, Eases.Evaluate(ease, 1f, parameter));
        // Progress outside 0 to 1 is held at the nearer end: -0.5 gives the start value and 1.5
        // the end value, even for eases that overshoot in between.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f, parameter));
        Assert.Equal(ease == Ease.Flash ? 0f : 1f, Eases.Evaluate(ease, 1.5f, parameter));
    }

    // Written down once from the curves' definitions (double precision, six decimals), not from this code.
    [Theory]
    [InlineData(Ease.Linear, 1f, 0.100000f, 0.300000f, 0.450000f, 0.600000f, 0.800000f, 0.950000f)]
    [InlineData(Ease.InQuad, 1f, 0.010000f, 0.090000f, 0.202500f, 0.360000f, 0.640000f, 0.902500f)]
    [InlineData(Ease.OutQuad, 1f, 0.190000f, 0.510000f, 0.697500f, 0.840000f, 0.960000f, 0.997500f)]
    [InlineData(Ease.InOutQuad, 1f, 0.020000f, 0.180000f, 0.405000f, 0.680000f, 0.920000f, 0.995000f)]
    [InlineData(Ease.InCubic, 1f, 0.001000f, 0.027000f, 0.091125f, 0.216000f, 0.512000f, 0.857375f)]
    [InlineData(Ease.OutCubic, 1f, 0.271000f, 0.657000f, 0.833625f, 0.936000f, 0.992000f, 0.999875f)]
    [InlineData(Ease.InOutCubic, 1f, 0.004000f, 0.108000f, 0.364500f, 0.744000f, 0.968000f, 0.999500f)]
    [InlineData(Ease.InBack, 1.70158f, -0.014314f, -0.080200f, -0.098388f, -0.029028f, 0.294198f, 0.780591f)]
    [InlineData(Ease.OutBack, 1.70158f, 0.408828f, 0.907132f, 1.065253f, 1.099352f, 1.046451f, 1.003916f)]
    [InlineData(Ease.InOutBack, 1.70158f, -0.037519f, -0.078833f, 0.259406f, 0.910074f, 1.092556f, 1.011177f)]
    [InlineData(Ease.InElastic, 1f, 0.001953f, -0.003906f, 0.011049f, -0.031250f, -0.125000f, 0.353553f)]
    [InlineData(Ease.OutElastic, 1f, 1.250000f, 0.875000f, 1.044194f, 0.984375f, 1.001953f, 0.999309f)]
    [InlineData(Ease.InOutElastic, 1f, 0.000339f, 0.023939f, 0.043412f, 1.117462f, 1.003906f, 0.999023f)]
    [InlineData(Ease.InBounce, 1f, 0.011875f, 0.069375f, 0.249844f, 0.090000f, 0.697500f, 0.981094f)]
    [InlineData(Ease.OutBounce, 1f, 0.075625f, 0.680625f, 0.818906f, 0.772500f, 0.940000f, 0.984531f)]
    [InlineData(Ease.InOutBounce, 1f, 0.030000f, 0.045000f, 0.462188f, 0.651250f, 0.886250f, 0.994062f)]
    [InlineData(Ease.Flash, 1f, 0.200000f, 0.600000f, 0.900000f, 0.800000f, 0.400000f, 0.100000f)]
    [InlineData(Ease.InElastic, 2f, 0.001953f, 0.007812f, -0.022097f, 0.062500f, -0.500000f, 1.414214f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.250000f, 0.875000f, 1.044194f, 0.984375f, 1.001953f, 0.999309f)]
    [InlineData(Ease.InOutElastic, 2f, -0.002992f, -0.010853f, 0.469846f, 1.043412f, 0.992188f, 0.999023f)]
    [InlineData(Ease.InOutBack, 3f, -0.069200f, -0.221400f, 0.179212f, 1.036800f, 1.187600f, 1.020088f)]
    [InlineData(Ease.Flash, 2f, 0.400000f, 0.800000f, 0.200000f, 0.400000f, 0.800000f, 0.200000f)]
    public void Every_ease_takes_its_shape_between_the_end_points(Ease ease, float parameter, float at01, float at03, float at045, float at06, float at08, float at095)
    {
        // The order must match that of the expected values. For example, InQuad at 0.3 is 0.09,
        // while Flash with parameter 2 has reached one at 0.25 and is back down to 0.8 at 0.3.
        float[] t = [0.1f, 0.3f, 0.45f, 0.6f, 0.8f, 0.95f];
        float[] expected = [at01, at03, at045, at06, at08, at095];

        // The table is rounded to six decimals, an error of at most 0.0000005, so nearly all of
        // the allowed 0.00001 is left for float arithmetic.
        for (var i = 0; i < t.Length; i++)
            Assert.True(MathF.Abs(expected[i] - Eases.Evaluate(ease, t[i], parameter)) < 1e-5f, $"{ease}({parameter}) at {t[i]}: expected {expected[i]}, was {Eases.Evaluate(ease, t[i], parameter)}");
    }

    [Fact]
    public void Back_overshoots_by_its_parameter()
    {
        var peak = Peak(Ease.OutBack, Eases.DefaultOvershoot);
        // InBack dips below zero. The sign of -1 turns its lowest point into the highest, and the
        // outer minus turns the result back, so dip is the curve's minimum.
        var dip = -Peak(Ease.InBack, -1f, Eases.DefaultOvershoot);

        // The classic overshoot of 1.70158 goes ten percent past the end.
        Assert.Equal(1.1f, peak, 2);
        Assert.Equal(-0.1f, dip, 2);
        Assert.True(Peak(Ease.OutBack, 3f) > peak);
        // Without overshoot the curve never rises above its end value.
        Assert.Equal(1f, Peak(Ease.OutBack, 0f), 4);
    }

    [Fact]
    public void Flash_goes_to_the_end_and_back_the_given_number_of_times()
    {
        Assert.Equal(1f, Eases.Evaluate(Ease.Flash, 0.5f, 1f), 4);
        Assert.Equal(0.5f, Eases.Evaluate(Ease.Flash, 0.25f, 1f), 4);
        // Three flashes take a third of the time each: up to one at 1/6, back to zero at 1/3, and
        // the last peak at 5/6.
        Assert.Equal(1f, Eases.Evaluate(Ease.Flash, 1f / 6f, 3f), 4);
        Assert.Equal(0f, Eases.Evaluate(Ease.Flash, 1f / 3f, 3f), 4);
        Assert.Equal(1f, Eases.Evaluate(Ease.Flash, 5f / 6f, 3f), 4);
    }

    private static float Peak(Ease ease, float parameter) => Peak(ease, 1f, parameter);

    private static float Peak(Ease ease, float sign, float parameter)
    {
        var best = float.MinValue;
        // Samples both ends and steps by 0.001 between them. The true peak may fall between two
        // samples, which the rounding in the callers' asserts allows for.
        for (var i = 0; i <= 1000; i++)
            best = MathF.Max(best, sign * Eases.Evaluate(ease, i / 1000f, parameter));
        return best;
    }
}
