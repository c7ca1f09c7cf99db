/*
 * Starts the game on stored numbers that are out of range and checks that they are corrected,
 * reported once and harmless to play. Each test writes its values in the fixture's set-up
 * callback, before the game reads them, then compares the preferences or the live progression
 * objects and the log. PlayAWhile afterwards breaks a rock and merges two blocks, which shows that
 * the corrected state still works and brings no further warnings.
 */
using Core.Economics;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Progression;
using Engine;
using Engine.Storage;

namespace Game.Tests.Gameplay;

/// <summary>A damaged preference store holds values of the right type that no play can reach; the game plays on with them brought into range.</summary>
public sealed class StoredValueRangeTests
{
    /// <summary>
    /// Values beyond an end move to the nearest valid one: 99 becomes 4 and -1 becomes 0. The
    /// experience limit of 5 belongs to level 0, where the sixth point completes the level.
    /// </summary>
    [Theory]
    [InlineData(PickaxeProgression.CurrentPickaxeIndexKey, 99, 4, "0 to 4")]
    [InlineData(PickaxeProgression.CurrentPickaxeIndexKey, -1, 0, "0 to 4")]
    [InlineData(SwordProgression.CurrentSwordIndexKey, 99, 4, "0 to 4")]
    [InlineData(SwordProgression.CurrentSwordIndexKey, -1, 0, "0 to 4")]
    [InlineData(LevelProgression.LevelNumberKey, -1, 0, "0 to 998")]
    [InlineData(LevelProgression.LevelNumberKey, 999, 998, "0 to 998")]
    [InlineData(LevelProgression.ExperienceValueKey, int.MaxValue, 5, "0 to 5")]
    [InlineData(LevelProgression.ExperienceValueKey, -3, 0, "0 to 5")]
    [InlineData(BlockMerge.MaxMergedLevelKey, 500, 13, "0 to 13")]
    [InlineData(BlockMerge.MaxMergedLevelKey, -2, 0, "0 to 13")]
    public void A_stored_int_out_of_range_is_clamped_with_one_warning_and_the_game_plays(string key, int stored, int expected, string range)
    {
        using var game = new GameFixture(() => Preferences.SetInt(key, stored));
        // Nothing on the start screen reads the sword or the best merged level; a craft or a merge would.
        _ = GameFixture.Find<SwordProgression>().CurrentSwordInfo;
        _ = game.Merge.MaxMergedLevel;

        // Reads the preferences to prove that the correction was written back. This comes before
        // play, because a merge changes the stored experience and may raise the best level.
        Assert.Equal(expected, Preferences.GetInt(key));
        PlayAWhile(game);

        var warning = Assert.Single(game.Logs.At(LogLevel.Warning));
        Assert.Equal($"The stored \"{key}\" of {stored} is outside {range}; it is now {expected}.", warning.Message);
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    [InlineData(-1e30f, "-1E+30")]
    public void A_balance_that_is_not_a_finite_amount_of_at_least_zero_starts_again_from_zero(float stored, string shown)
    {
        using var game = new GameFixture(() => Preferences.SetFloat(MoneyStorage.IncomeKey, stored));
        // One level 0 block earns a single payout in the time stepped; the extra 0.05 seconds
        // carries the clock past the moment of payment. The balance then equals that payout only
        // if it began at 0, since adding to NaN or an infinity would leave it unchanged.
        game.PutBlock(0, 0);
        game.Host.StepSeconds(game.Content.PassiveIncomeConfig.TimeForIncome + 0.05f);

        Assert.Equal(game.Level(0).PassiveIncome, game.Money.MoneyValue);
        Assert.Equal(
            $"The stored \"{MoneyStorage.IncomeKey}\" of {shown} is outside a finite number of at least 0; it is now 0.",
            Assert.Single(game.Logs.At(LogLevel.Warning)).Message);
    }

    [Fact]
    public void Experience_brought_below_its_threshold_levels_up_on_the_next_gain_instead_of_overflowing()
    {
        using var game = new GameFixture(() => Preferences.SetInt(LevelProgression.ExperienceValueKey, int.MaxValue));

        // Adding 1 to int.MaxValue would wrap to a negative number. The stored value is first cut
        // to 5, so this gain makes 6, which completes level 0 and leaves no experience over.
        game.Levels.AddExperience(1);

        Assert.Equal((1, 0), (game.Levels.LevelNumber, game.Levels.ExperienceValue));
    }

    [Fact]
    public void Values_in_range_are_read_as_stored_without_a_word()
    {
        // The valid experience depends on the level: 1999 is accepted at level 13, while at level
        // 0 it would be cut to 5. Pickaxe 4 and balance 0 sit on the edges of their ranges.
        using var game = new GameFixture(() =>
        {
            Preferences.SetInt(LevelProgression.LevelNumberKey, 13);
            Preferences.SetInt(LevelProgression.ExperienceValueKey, 1999);
            Preferences.SetInt(PickaxeProgression.CurrentPickaxeIndexKey, 4);
            Preferences.SetFloat(MoneyStorage.IncomeKey, 0f);
        });

        // Compared before playing, because the merge in PlayAWhile pays experience.
        Assert.Equal((13, 1999, 4), (game.Levels.LevelNumber, game.Levels.ExperienceValue, Preferences.GetInt(PickaxeProgression.CurrentPickaxeIndexKey)));
        PlayAWhile(game);
        Assert.DoesNotContain(game.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    // The board has cells, the rock gives a chest for the current pickaxe's taps and a merge pays experience.
    private static void PlayAWhile(GameFixture game)
    {
        Assert.NotEmpty(game.Grid.Cells);
        // The number of taps is asked of the game, so this works with whichever pickaxe the stored
        // index selects.
        game.TapRock(game.TapsToDestroy);
        Assert.Contains(game.Grid.Cells, c => c.AttachedItem is Chest);
        game.PutBlock(2, 0);
        game.PutBlock(3, 0);
        game.Drag(2, 3);
        game.Host.StepSeconds(1f);
    }
}
