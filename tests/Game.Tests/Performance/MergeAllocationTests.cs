using Core.Items.Blocks;
using Engine.Storage;
using Game.Tests.Gameplay;

namespace Game.Tests.Performance;

/// <summary>What a merge allocates once the pools are warm: its new block and nothing for the steps that play it.</summary>
[Collection(MeasuredAlone.Name)]
public sealed class MergeAllocationTests
{
    [Fact]
    public void A_merge_from_press_to_the_old_blocks_destroyed_allocates_only_what_copying_its_new_block_does()
    {
        using var game = GameFixture.FromLoadingScene(() => Preferences.SetInt("LevelNumber", 9));
        for (var i = 0; i < 10; i++)
            game.PutBlock(i, 0);
        var payments = 0;
        game.Money.IncomeChanged += _ => payments++;
        // Merges fill the pools and lists a merge uses, and record level 1 as reached.
        Merge(game, 0, 1);
        Merge(game, 2, 3);
        Merge(game, 6, 7);
        var level = game.Levels.LevelNumber;

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.PutBlock(20, 1);
        var copy = GC.GetAllocatedBytesForCurrentThread() - before;
        var old = (game.ItemIn(4)!, game.ItemIn(5)!);
        before = GC.GetAllocatedBytesForCurrentThread();
        Merge(game, 4, 5);
        var merge = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(old.Item1.SceneObject.IsDestroyed && old.Item2.SceneObject.IsDestroyed);
        Assert.Same(game.Level(1), Assert.IsType<MergeableBlock>(game.ItemIn(5)).ItemConfig);
        // No block paid and no level was gained: nothing else of the game's ran in the measured frames.
        Assert.Equal((0, level), (payments, game.Levels.LevelNumber));
        Assert.True(copy > 0);
        Assert.True(merge <= copy, $"the merge allocated {merge} B, copying a block {copy} B");
    }

    // Drags one block onto the other and plays on until the shrunk blocks are gone.
    private static void Merge(GameFixture game, int from, int to)
    {
        game.Drag(from, to);
        game.Host.StepSeconds(0.8f);
    }
}
