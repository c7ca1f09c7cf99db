/*
 * Checks the income paid for time without frames, using a board of two blocks whose rate per
 * second is worked out from the content. Absence is produced in two ways: Restart with a time
 * span, and AdvanceUtc between losing and regaining focus. Each test compares the money before and
 * after with rate times seconds and looks at whether the welcome window opened. The last theory
 * checks the wording of the duration alone, without a game.
 */
using Core.UI;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>The board's income for the time the game did not run: paid at start and after a stretch without frames, capped, and greeted.</summary>
public sealed class OfflineEarningsTests
{
    /// <summary>
    /// Looked up again at each use, so the checks after a Restart read the window that exists then.
    /// </summary>
    private static WelcomeBackWindow Window => GameFixture.Find<WelcomeBackWindow>();

    /// <summary>A board of two blocks and the money it earns a second.</summary>
    private static float Earning(GameFixture game)
    {
        game.PutBlock(0, 2);
        game.PutBlock(1, 4);
        // Each block pays its PassiveIncome once per TimeForIncome seconds, so the sum divided by
        // that interval is the rate per second.
        return (game.Level(2).PassiveIncome + game.Level(4).PassiveIncome) / game.Content.PassiveIncomeConfig.TimeForIncome;
    }

    /// <summary>
    /// In the second case 63 seconds pay for 60, as the last 3 do not fill an interval. In the
    /// third, 3 days are 259200 seconds but only 8 * 3600 = 28800 are paid.
    /// </summary>
    [Theory]
    [InlineData(600, 600, "You were away for 10 min", "Your blocks kept working")]
    [InlineData(63, 60, "You were away for 1 min", "Your blocks kept working")]
    [InlineData(3 * 86400, 8 * 3600, "You were away for 3 d", "The quarry keeps 8 h of income for you")]
    public void Time_away_pays_the_boards_income_up_to_the_cap_and_the_window_says_how_long_and_how_much(int awaySeconds, int paidSeconds, string away, string cap)
    {
        using var game = new GameFixture();
        Assert.Equal(8f, game.Content.PassiveIncomeConfig.MaxIncomeForOffline);
        var perSecond = Earning(game);
        var before = game.Money.MoneyValue;

        game.Restart(TimeSpan.FromSeconds(awaySeconds));

        // Whole income intervals only: a board of whole-coin incomes is paid whole coins.
        var paid = game.Money.MoneyValue - before;
        // The tolerance is one millionth of the amount, because float rounding grows with the
        // value.
        Assert.Equal(perSecond * paidSeconds, paid, paid * 1e-6f);
        Assert.Equal(MathF.Round(paid), paid);
        Assert.True(Window.IsOpen);
        Assert.Equal(away, Window._awayText!.Value);
        Assert.Equal(cap, Window._capText!.Value);
        Assert.Equal(paid, float.Parse(Window._amountText!.Value, System.Globalization.CultureInfo.CurrentCulture), paid * 1e-6f);
        // An open window like any other: Esc would close it first, and Space does not tap through it.
        Assert.Same(Window, GameFixture.Find<Core.UI.WindowStack>().Topmost);

        var buttons = new List<Button>();
        Window.GetComponentsInChildren(buttons);
        game.Host.Tap(TestWorld.ScreenPoint(buttons.Single(b => b.SceneObject.Name == "Collect").SceneObject.RectTransform!));
        game.Host.Step();
        Assert.False(Window.IsOpen);
        Assert.Equal(0, GameFixture.Find<Core.UI.WindowStack>().Count);
    }

    [Fact]
    public void A_clock_moved_back_pays_nothing_and_the_next_start_counts_only_from_then()
    {
        using var game = new GameFixture();
        var perSecond = Earning(game);
        var before = game.Money.MoneyValue;

        game.Restart(TimeSpan.FromDays(-2));
        Assert.Equal(before, game.Money.MoneyValue);
        Assert.False(Window.IsOpen);

        game.Restart(TimeSpan.FromMinutes(10));
        // Had the start still counted from before the clock went back two days, these ten minutes
        // would pay nothing. Up to one extra second is accepted.
        Assert.InRange(game.Money.MoneyValue - before, perSecond * 600 * 0.99999f, perSecond * 601 * 1.00001f);
        Assert.Equal("You were away for 10 min", Window._awayText!.Value);
    }

    [Fact]
    public void Play_pays_only_through_the_blocks_and_a_long_stretch_without_frames_pays_offline_when_focus_returns()
    {
        using var game = new GameFixture();
        var perSecond = Earning(game);
        game.Host.Focus(false);
        // Frames keep running without focus here, so the blocks pay as usual and the return of
        // focus has nothing to add.
        game.Host.StepSeconds(120f);
        game.Host.Focus(true);
        game.Host.Step();
        Assert.False(Window.IsOpen);

        game.Host.Focus(false);
        var before = game.Money.MoneyValue;
        // Moves only the clock and runs no frame, so these two hours can be paid in no other way
        // than as time away.
        game.Host.AdvanceUtc(TimeSpan.FromHours(2));
        game.Host.Focus(true);
        game.Host.Step();

        Assert.True(Window.IsOpen);
        Assert.Equal("You were away for 2 h", Window._awayText!.Value);
        Assert.InRange(game.Money.MoneyValue - before, perSecond * 7200 * 0.99999f, perSecond * 7201 * 1.00001f);
    }

    [Fact]
    public void A_first_start_and_an_empty_board_greet_nobody()
    {
        using var game = new GameFixture();
        Assert.False(Window.IsOpen);
        game.Restart(TimeSpan.FromHours(5));
        Assert.Equal(0f, game.Money.MoneyValue);
        Assert.False(Window.IsOpen);
    }

    /// <summary>
    /// Smaller units are dropped and a zero second unit is left out: 86400 + 3599 seconds are 1 d 0
    /// h 59 min, which reads "1 d".
    /// </summary>
    [Theory]
    [InlineData(61, "1 min")]
    [InlineData(3599, "59 min")]
    [InlineData(3600, "1 h")]
    [InlineData(3 * 3600 + 7 * 60 + 59, "3 h 7 min")]
    [InlineData(86400 + 3599, "1 d")]
    [InlineData(40 * 86400 + 5 * 3600, "40 d 5 h")]
    public void Time_away_reads_in_its_two_largest_units_rounded_down(int seconds, string text) =>
        Assert.Equal(text, WelcomeBackWindow.Describe(TimeSpan.FromSeconds(seconds)));
}
