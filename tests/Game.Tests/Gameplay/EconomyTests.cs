/*
 * Checks passive income from the block that earns it to the balance, the stored value and the HUD.
 * Blocks are put on the grid and time is stepped by hand, so each test decides which block clocks
 * have come due when it reads the money. IncomeInfoCollector's total is compared with the income
 * pill while blocks merge, change kind or leave the board. Expected sums are built from the level
 * configs, apart from a few literals such as the 5 second interval.
 */
using System.Globalization;
using Core.Economics;
using Core.UI;
using Engine.Storage;

namespace Game.Tests.Gameplay;

public sealed class EconomyTests
{
    [Fact]
    public void Each_block_pays_its_income_on_its_own_clock_and_shows_a_floating_label()
    {
        using var game = new GameFixture();
        var interval = game.Content.PassiveIncomeConfig.TimeForIncome;
        var first = game.PutBlock(0, 2);
        game.Host.StepSeconds(interval / 2f);
        game.PutBlock(1, 4);
        var a = game.Level(2).PassiveIncome;
        var b = game.Level(4).PassiveIncome;

        // With a 5 second interval the first block's clock is now at 5.05 and the second's at
        // 2.55, so only the first has paid. The next half interval brings the second to 5.05, and
        // by then the first block's label has gone.
        game.Host.StepSeconds(interval / 2f + 0.05f);
        Assert.Equal(a, game.Money.MoneyValue);
        var label = first.GetComponent<BlockIncome>()!._incomeText!;
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("+" + a.ToString(CultureInfo.InvariantCulture), label.Value);

        game.Host.StepSeconds(interval / 2f);
        Assert.Equal(a + b, game.Money.MoneyValue);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(a + b, Preferences.GetFloat(MoneyStorage.IncomeKey));
    }

    /// <summary>
    /// Twenty frames of 0.25 make exactly 5. A float can't hold 0.1 exactly and fifty of them sum
    /// to just under 5, so frame 51 pays, and the next payment is 51 frames later because the clock
    /// restarts from zero. A 12 second frame spans the interval twice but pays once.
    /// </summary>
    [Theory]
    [InlineData(0.25f, new[] { 20, 40 })]
    [InlineData(0.1f, new[] { 51, 102 })]
    [InlineData(12f, new[] { 1, 2 })]
    public void A_block_pays_when_its_summed_frame_times_reach_the_interval_and_drops_the_rest(float frame, int[] payingFrames)
    {
        using var game = new GameFixture();
        Assert.Equal(5f, game.Content.PassiveIncomeConfig.TimeForIncome);
        game.PutBlock(0, 0);
        var paid = new List<int>();
        var current = 0;
        // The handler captures the loop variable itself, so each payment is recorded with the
        // number of the frame that raised it. That is why current is declared outside the loop.
        game.Money.IncomeChanged += _ => paid.Add(current);

        for (current = 1; current <= payingFrames[^1]; current++)
            game.Host.StepFrame(frame);

        Assert.Equal(payingFrames, paid);
    }

    [Fact]
    public void Blocks_merged_while_their_labels_float_go_quietly_and_the_new_block_earns_on_a_fresh_clock()
    {
        using var game = new GameFixture();
        var interval = game.Content.PassiveIncomeConfig.TimeForIncome;
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);
        game.Host.StepSeconds(interval + 0.02f);
        var paid = game.Money.MoneyValue;
        Assert.Equal(2f * game.Level(0).PassiveIncome, paid);

        game.Drag(0, 1);
        // The new block stays hidden, its clock stopped, for the first two moves of the merge.
        var hidden = 2f * game.Content.AnimationConfig.MergingMovesDuration;
        // Stops 0.1 seconds before the new block is due, so the balance must be unchanged here;
        // the 0.2 seconds stepped later carry it past the interval and exactly one payment
        // arrives.
        game.Host.StepSeconds(hidden + interval - 0.1f);

        Assert.Equal(paid, game.Money.MoneyValue);
        Assert.Equal($"+{game.Level(1).PassiveIncome:0}", GameFixture.Find<IncomeIncrementIndicator>()._text!.Value);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(paid + game.Level(1).PassiveIncome, game.Money.MoneyValue);
        // The old blocks went while their labels were still floating, and an empty log shows that
        // nothing complained about it.
        Assert.Empty(game.Logs.At(Engine.LogLevel.Error));
        Assert.Empty(game.Logs.At(Engine.LogLevel.Warning));
    }

    [Fact]
    public void Through_a_merge_the_income_pill_shows_what_the_board_earns_and_the_blocks_that_leave_earn_no_more()
    {
        using var game = new GameFixture();
        var interval = game.Content.PassiveIncomeConfig.TimeForIncome;
        game.PutBlock(0, 3);
        game.PutBlock(1, 3);
        game.PutBlock(2, 0);
        var before = 2f * game.Level(3).PassiveIncome + game.Level(0).PassiveIncome;
        var after = game.Level(4).PassiveIncome + game.Level(0).PassiveIncome;
        var pill = GameFixture.Find<IncomeIncrementIndicator>()._text!;
        var collector = GameFixture.Find<IncomeInfoCollector>();
        Assert.Equal($"+{before:0}", pill.Value);
        // The merged pair's clocks will be due while the pair shrinks away, which a block that went on
        // earning after it left the board would show.
        var shrink = game.Content.ItemPopIn.Duration;
        game.Host.StepSeconds(interval - shrink);
        var paid = game.Money.MoneyValue;

        game.Drag(0, 1);
        var merged = (Core.Items.Blocks.MergeableBlock)game.ItemIn(1)!;
        var shown = new List<(bool Shown, float Total, string Pill)>();
        // Samples every frame across three merge moves, the shrinking and a small margin, so the
        // frame in which the new block appears is among them.
        for (var t = 0f; t < 3f * game.Content.AnimationConfig.MergingMovesDuration + shrink + 0.1f; t += game.Host.Options.FrameTime)
        {
            shown.Add((merged.SceneObject.ActiveSelf, collector.TotalGridIncome, pill.Value));
            game.Host.Step();
        }

        // Both states must have been seen, or the checks below would pass without covering the
        // change from one to the other.
        Assert.Contains(shown, s => !s.Shown);
        Assert.Contains(shown, s => s.Shown);
        // The total must change in the very frame the merged block becomes active: before that it
        // still counts the pair, afterwards the new block, with no frame that counts both or
        // neither.
        Assert.All(shown, s => Assert.Equal(s.Shown ? after : before, s.Total));
        Assert.All(shown, s => Assert.Equal($"+{s.Total:0}", s.Pill));
        // Only the level-0 block, which stood apart, paid meanwhile.
        Assert.Equal(paid + game.Level(0).PassiveIncome, game.Money.MoneyValue);
    }

    [Fact]
    public void A_block_given_a_new_kind_counts_at_its_new_income_and_one_that_leaves_counts_no_more()
    {
        using var game = new GameFixture();
        var collector = GameFixture.Find<IncomeInfoCollector>();
        var blocks = new[] { game.PutBlock(0, 1), game.PutBlock(1, 2), game.PutBlock(2, 3) };

        // No frame is stepped in this test, so the total has to be right straight after each
        // change. A deactivated block stops counting and counts again once reactivated.
        blocks[1].InitialiseWithConfig(game.Level(5));
        Assert.Equal(game.Level(1).PassiveIncome + game.Level(5).PassiveIncome + game.Level(3).PassiveIncome, collector.TotalGridIncome);
        blocks[0].Kill();
        Assert.Equal(game.Level(5).PassiveIncome + game.Level(3).PassiveIncome, collector.TotalGridIncome);
        blocks[2].SceneObject.SetActive(false);
        Assert.Equal(game.Level(5).PassiveIncome, collector.TotalGridIncome);
        blocks[2].SceneObject.SetActive(true);
        Assert.Equal(game.Level(5).PassiveIncome + game.Level(3).PassiveIncome, collector.TotalGridIncome);
    }

    [Fact]
    public void The_hud_shows_money_income_level_and_experience()
    {
        using var game = GameFixture.FromLoadingScene(() =>
        {
            Preferences.SetFloat("Income", 12.5f);
            Preferences.SetInt("ExperienceValue", 2);
        });
        var money = GameFixture.Find<CurrencyCounter>()._text!;
        var income = GameFixture.Find<IncomeIncrementIndicator>()._text!;
        var experience = GameFixture.Find<ExperienceIndicator>();
        Assert.Equal("12.5", money.Value);
        Assert.Equal("1", experience._levelNumberText!.Value);
        Assert.Equal($"2/{game.Levels.MaxExperienceValue}", experience._experienceCountText!.Value);
        Assert.Equal(2f / game.Levels.MaxExperienceValue, experience._experienceFillImage!.FillAmount, 3);

        game.PutBlock(0, 3);
        game.PutBlock(1, 3);
        Assert.Equal($"+{2 * game.Level(3).PassiveIncome:0}", income.Value);

        game.Drag(0, 1);
        // Starts from 2 experience, adds what the merge into level 4 gives and takes off the 6
        // that the first level costs; the remainder is shown against the new level's maximum.
        Assert.Equal($"{2 + game.Level(4).MergeExperience - 6}/{game.Levels.MaxExperienceValue}", experience._experienceCountText.Value);
        Assert.Equal("2", experience._levelNumberText.Value);
        game.Money.AddIncome(7.5f);
        Assert.Equal("20", money.Value);
    }

    /// <summary>
    /// 9999999 still fits in seven digits, while 12345670 plus 8 is 12345678, which needs eight and
    /// so is rounded to 1.234568E+07.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, ".", "0")]
    [InlineData(12.5f, 0f, ",", "12,5")]
    [InlineData(0.6f, 0.1f, ".", "0.7")]
    [InlineData(9999999f, 0f, ".", "9999999")]
    [InlineData(12345670f, 8f, ".", "1.234568E+07")]
    public void The_money_counter_shows_seven_significant_digits_with_the_cultures_separator(float stored, float earned, string separator, string shown)
    {
        // The invariant culture is read-only, so its separator can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = separator;
        var before = CultureInfo.CurrentCulture;
        // Set before the game starts, so the first text the counter shows is formatted with it
        // too; the finally block puts the old culture back for whatever runs next.
        CultureInfo.CurrentCulture = culture;
        try
        {
            using var game = GameFixture.FromLoadingScene(() => Preferences.SetFloat(MoneyStorage.IncomeKey, stored));
            game.Money.AddIncome(earned);

            Assert.Equal(shown, GameFixture.Find<CurrencyCounter>()._text!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
