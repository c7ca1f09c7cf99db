using Engine.Storage;

namespace Game.Tests.Gameplay;

public sealed class LongSessionTests
{
    /// <summary>
    /// Where a long session used to stop, every cell open and holding a top block with no pair and no
    /// cell for a chest, play goes on: a block goes to the Bag, where every kind stacks without end.
    /// </summary>
    [Fact]
    public void A_board_full_of_top_blocks_does_not_stop_play()
    {
        using var game = new GameFixture(() => Preferences.SetInt("LevelNumber", 9));
        var top = game.Content.MergeLevels.Count - 1;
        for (var i = 0; i < game.Grid.Cells.Count; i++)
            game.PutBlock(i, top);
        Assert.False(game.Grid.TryFindFreeCell(out _));

        var opened = GreedyCrafter.PlayOn(game, Engine.Time.Elapsed + 5f * 60f);

        // Five minutes at three taps a second and ten taps a chest: about a hundred chests if play goes on.
        Assert.True(opened > 60, $"{opened} chests in five minutes");
        Assert.Contains(CraftingPlay.Bag, c => c.IsFree);
    }
}
