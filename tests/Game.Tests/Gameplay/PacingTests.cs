using Core.Items.Blocks;
using Core.Items.Chests;

namespace Game.Tests.Gameplay;

public sealed class PacingTests
{
    /// <summary>
    /// Plays like a new player: taps about three times a second, opens every chest and merges any
    /// equal pair it sees. The design data should give the first level-ups within a few minutes.
    /// </summary>
    [Fact]
    public void A_steady_first_session_levels_up_within_minutes()
    {
        using var game = new GameFixture();
        var seconds = 0f;
        var firstLevelUp = float.NaN;
        while (seconds < 240f && game.Levels.LevelNumber < 3)
        {
            game.TapRock();
            for (var i = 0; i < game.Grid.Cells.Count; i++)
                if (game.ItemIn(i) is Chest)
                    game.Host.Tap(game.ScreenOf(game.Grid.Cells[i]));
            MergeAPair(game);
            game.Host.StepSeconds(0.25f);
            seconds = Engine.Time.Elapsed;
            if (float.IsNaN(firstLevelUp) && game.Levels.LevelNumber >= 1)
                firstLevelUp = seconds;
        }

        Assert.InRange(firstLevelUp, 5f, 120f);
        Assert.True(game.Levels.LevelNumber >= 3, $"level {game.Levels.LevelNumber} after {seconds:0} s");
        Assert.True(game.Money.MoneyValue > 0f);
    }

    private static void MergeAPair(GameFixture game)
    {
        var cells = game.Grid.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].AttachedItem is not MergeableBlock a || !cells[i].IsTouchable)
                continue;
            for (var j = i + 1; j < cells.Count; j++)
            {
                if (cells[j].AttachedItem is MergeableBlock b && cells[j].IsTouchable && b.ItemConfig == a.ItemConfig
                    && !game.Content.MergeLevels.IsLast(a.ItemConfig!))
                {
                    game.Drag(i, j);
                    return;
                }
            }
        }
    }
}
