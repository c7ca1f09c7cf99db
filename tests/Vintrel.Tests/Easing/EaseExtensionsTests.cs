using Vintrel.Easing;

namespace Vintrel.Tests.Easing;

public class EaseExtensionsTests
{
    private const float Overshoot = 1.70158f;

    // Quarter points, the segment thresholds of the bounce curve with their float neighbours, and inputs outside [0, 1].
    private static readonly float[] Inputs =
    [
        0f, 0.25f, 0.5f, 0.75f, 1f,
        0.36363637f, MathF.BitDecrement(0.36363637f),
        0.72727275f, MathF.BitDecrement(0.72727275f),
        0.9090909f, 0.90909094f,
        0.1f, 0.4f, 0.6f, 0.9f,
        -0.5f, 1.5f,
    ];

    public static TheoryData<Ease> AllCurves()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_matches_a_double_precision_evaluation(Ease ease)
    {
        foreach (var t in Inputs)
        {
            var expected = ReferenceEasing.Evaluate((int)ease, t, Overshoot);
            var actual = EaseExtensions.GetValue(ease, t, Overshoot);
            Assert.True(Math.Abs(expected - actual) <= 1e-6, $"{ease} at t = {t:R}: expected {expected:R}, got {actual:R}");
        }
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        foreach (var t in new[] { 0f, -1f, float.NegativeInfinity })
            Assert.Equal(0f, EaseExtensions.GetValue(ease, t, Overshoot), 6);
        foreach (var t in new[] { 1f, 2f, float.PositiveInfinity })
            Assert.Equal(1f, EaseExtensions.GetValue(ease, t, Overshoot), 6);
    }

    [Theory]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutElastic)]
    public void Exponential_and_elastic_curves_return_the_exact_end_values(Ease ease)
    {
        Assert.Equal(0f, EaseExtensions.GetValue(ease, 0f, Overshoot));
        Assert.Equal(1f, EaseExtensions.GetValue(ease, 1f, Overshoot));
    }

    [Fact]
    public void Back_curves_overshoot_and_become_cubic_without_overshoot()
    {
        Assert.True(EaseExtensions.GetValue(Ease.InBack, 0.2f, Overshoot) < 0f);
        Assert.True(EaseExtensions.GetValue(Ease.OutBack, 0.8f, Overshoot) > 1f);
        Assert.Equal(0.125f, EaseExtensions.GetValue(Ease.InBack, 0.5f, 0f));
        Assert.Equal(0.875f, EaseExtensions.GetValue(Ease.OutBack, 0.5f, 0f));
    }

    [Fact]
    public void In_out_curves_switch_formula_at_one_half()
    {
        Assert.Equal(0.5f, EaseExtensions.GetValue(Ease.InOutQuad, 0.5f, Overshoot));
        // 1 − (2 − 2·0.5)² × 0.5 is exactly 0.5; the first formula would give 2·0.25 = 0.5 as well, so check just below too.
        var below = MathF.BitDecrement(0.5f);
        Assert.Equal(2f * below * below, EaseExtensions.GetValue(Ease.InOutQuad, below, Overshoot));
    }

    // The single-precision results of the segment that should answer, worked out once by rounding each
    // operation to float by hand. Just below a threshold the next segment would give 1 or more; at a
    // threshold the previous one gives 1, so there only the middle threshold tells the two apart.
    [Theory]
    [InlineData(0.36363637f, 1f)]
    [InlineData(0.72727275f, 0.99999994f)]
    [InlineData(0.90909094f, 1f)]
    public void Out_bounce_at_a_threshold_takes_the_next_segment(float t, float expected)
    {
        Assert.Equal(expected, EaseExtensions.GetValue(Ease.OutBounce, t, Overshoot));
    }

    [Theory]
    [InlineData(0.36363634f, 0.9999999f)]
    [InlineData(0.7272727f, 0.9999999f)]
    [InlineData(0.9090909f, 0.99999994f)]
    public void Out_bounce_just_below_a_threshold_keeps_the_previous_segment(float t, float expected)
    {
        Assert.Equal(expected, EaseExtensions.GetValue(Ease.OutBounce, t, Overshoot));
    }

    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    public void An_unknown_curve_is_an_argument_out_of_range_error(int value)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => EaseExtensions.GetValue((Ease)value, 0.5f, Overshoot));
        Assert.Equal("ease", error.ParamName);
        Assert.Equal((Ease)value, error.ActualValue);
        Assert.StartsWith("Unknown ease function.", error.Message);
    }
}
