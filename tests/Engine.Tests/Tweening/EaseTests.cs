using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_except_flash_which_returns(Ease ease)
    {
        var parameter = Eases.DefaultParameter(ease);

        Assert.Equal(0f, Eases.Evaluate(ease, 0f, parameter));
        Assert.Equal(ease == Ease.Flash ? 0f : 1f, Eases.Evaluate(ease, 1f, parameter));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f, parameter));
        Assert.Equal(ease == Ease.Flash ? 0f : 1f, Eases.Evaluate(ease, 1.5f, parameter));
    }

    [Fact]
    public void Back_overshoots_by_its_parameter()
    {
        var peak = Peak(Ease.OutBack, Eases.DefaultOvershoot);
        var dip = -Peak(Ease.InBack, -1f, Eases.DefaultOvershoot);

        // The classic overshoot of 1.70158 goes ten percent past the end.
        Assert.Equal(1.1f, peak, 2);
        Assert.Equal(-0.1f, dip, 2);
        Assert.True(Peak(Ease.OutBack, 3f) > peak);
        Assert.Equal(1f, Peak(Ease.OutBack, 0f), 4);
    }

    [Fact]
    public void Flash_goes_to_the_end_and_back_the_given_number_of_times()
    {
        Assert.Equal(1f, Eases.Evaluate(Ease.Flash, 0.5f, 1f), 4);
        Assert.Equal(0.5f, Eases.Evaluate(Ease.Flash, 0.25f, 1f), 4);
        Assert.Equal(1f, Eases.Evaluate(Ease.Flash, 1f / 6f, 3f), 4);
        Assert.Equal(0f, Eases.Evaluate(Ease.Flash, 1f / 3f, 3f), 4);
        Assert.Equal(1f, Eases.Evaluate(Ease.Flash, 5f / 6f, 3f), 4);
    }

    private static float Peak(Ease ease, float parameter) => Peak(ease, 1f, parameter);

    private static float Peak(Ease ease, float sign, float parameter)
    {
        var best = float.MinValue;
        for (var i = 0; i <= 1000; i++)
            best = MathF.Max(best, sign * Eases.Evaluate(ease, i / 1000f, parameter));
        return best;
    }
}
