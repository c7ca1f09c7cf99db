/*
 * Plays board rules through a running game: what a cell gives up, what a chest holds, what happens
 * at the last block level and how a pickaxe shortens the work. Each test builds and disposes its
 * own GameFixture, acts through its helpers and then reads cells and scene components, so no state
 * passes between tests.
 */
using Core.Items.Blocks;
using Core.Items.Chests;
using Engine.Storage;

namespace Game.Tests.Gameplay;

public sealed class RulesTests
{
    [Fact]
    public void Cells_release_only_the_item_they_hold_and_attaching_elsewhere_empties_the_old_cell()
    {
        using var game = new GameFixture();
        var a = game.PutBlock(0, 1);
        var b = game.PutBlock(1, 1);
        var changes = new int[2];
        game.Grid.Cells[0].AttachedItemChanged += () => changes[0]++;
        game.Grid.Cells[1].AttachedItemChanged += () => changes[1]++;

        // Cell 0 holds a, so asking it to release b must change nothing and raise no event.
        game.Grid.Cells[0].ReleaseItem(b);
        Assert.Same(a, game.ItemIn(0));
        b.Kill();
        Assert.Same(a, game.ItemIn(0));
        Assert.True(game.Grid.Cells[1].IsFree);

        game.Grid.Cells[2].AttachItem(a);
        Assert.True(game.Grid.Cells[0].IsFree);
        // One event per cell: cell 1 when b was killed, cell 0 when a was attached to cell 2. The
        // refused release adds none.
        Assert.Equal([1, 1], changes);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 3)]
    public void A_bonus_chest_holds_a_block_two_levels_below_the_best_merged_and_an_ordinary_one_the_first_level(int best, int expected)
    {
        // The best level is handed over as a preference: 5 gives 5 - 2 = 3, while 1 would give -1
        // and ends at 0.
        using var game = GameFixture.FromLoadingScene(() => Preferences.SetInt(BlockMerge.MaxMergedLevelKey, best));
        var spawner = GameFixture.Find<ChestSpawner>();
        var kinds = game.Content.ChestSpawnConfig.ChestList.Select(c => c.ChestItemConfig!).ToList();

        var chest = spawner.SpawnChestAt(kinds.First(c => c.IsBonus), game.Grid.Cells[0], null);
        spawner.SpawnChestAt(kinds.First(c => !c.IsBonus), game.Grid.Cells[1], null);
        game.Host.Tap(game.ScreenOf(game.Grid.Cells[1]));

        Assert.Same(game.Level(expected), chest.ItemInside);
        Assert.Same(game.Level(0), Assert.IsType<MergeableBlock>(game.ItemIn(1)).ItemConfig);
    }

    [Fact]
    public void Two_last_level_blocks_swap_instead_of_merging_and_the_merge_into_the_last_level_plays_the_big_burst()
    {
        using var game = new GameFixture();
        var last = game.Content.MergeLevels.Count - 1;
        var a = game.PutBlock(0, last);
        var b = game.PutBlock(1, last);
        var experience = game.Levels.ExperienceValue;

        // No level lies above the last, so the blocks change places, with no experience gained and
        // no merge recorded.
        game.Drag(0, 1);
        game.Host.StepSeconds(0.5f);
        Assert.Same(a, game.ItemIn(1));
        Assert.Same(b, game.ItemIn(0));
        Assert.Equal((experience, 0), (game.Levels.ExperienceValue, game.Merge.MaxMergedLevel));
        Assert.False(game.Merge._maxLevelMergeVFX!.IsPlaying || game.Merge._mergeVFX!.IsPlaying);

        game.PutBlock(2, last - 1);
        game.PutBlock(3, last - 1);
        game.Drag(2, 3);
        game.Host.StepSeconds(0.25f);
        Assert.True(game.Merge._maxLevelMergeVFX!.IsPlaying);
        Assert.False(game.Merge._mergeVFX!.IsPlaying);
    }

    [Fact]
    public void A_better_pickaxe_needs_fewer_taps_and_shows_beside_the_rock()
    {
        using var game = new GameFixture();
        var picks = game.Content.TapAccumulationConfig.PickaxeTapInfoList;
        var progression = GameFixture.Find<Core.Progression.PickaxeProgression>();

        Assert.True(progression.TrySetNewPickaxe(picks[2].PickaxeItemConfig!));
        // Exactly the number of taps configured for this pickaxe, so needing even one more would
        // leave cell 0 without its chest.
        game.TapRock(picks[2].TapsToDestroy);

        Assert.IsType<Chest>(game.ItemIn(0));
        Assert.Same(picks[2].PickaxeBigIcon, GameFixture.Find<Core.Tapping.CurrentPickaxeView>()._image!.Sprite);
    }
}
