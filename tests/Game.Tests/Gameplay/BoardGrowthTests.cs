/*
 * Checks that the board holds exactly the cells of the player's level, in one fixed order, whether
 * it is built at start, grown in play or restored after a restart. PositionsUpTo works out the
 * expected cells from the config alone, and CellPositions reads those of the running game. The two
 * lists are compared in order, so a missing, doubled or misplaced cell fails.
 */
using System.Numerics;
using Core.Grid;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Tests.Gameplay;

public sealed class BoardGrowthTests
{
    /// <summary>The board's positions open at a level or below, by appear order, then row, then column.</summary>
    private static List<Vector3> PositionsUpTo(MergingGridConfig config, int level)
    {
        var open = new List<(int Order, int Y, int X)>();
        for (var y = 0; y < config.GridSize.Y; y++)
            for (var x = 0; x < config.GridSize.X; x++)
                if (config.AppearOrder(x, y) <= level)
                    open.Add((config.AppearOrder(x, y), y, x));
        var size = config.WorldCellSize;
        // Rows run towards negative Z: the cell at column 3, row 2 stands at 3 and -2 cell sizes.
        return open.OrderBy(p => p.Order).ThenBy(p => p.Y).ThenBy(p => p.X)
            .Select(p => new Vector3(p.X * size, 0f, -p.Y * size)).ToList();
    }

    private static List<Vector3> CellPositions(GameFixture game) => game.Grid.Cells.Select(c => c.Transform.Position).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_start_builds_every_cell_of_the_level_reached_once_and_frames_them(int level)
    {
        // The level is set as a saved preference, so the board is built as for a returning player.
        using var game = GameFixture.FromLoadingScene(() => Preferences.SetInt("LevelNumber", level));

        Assert.Equal(PositionsUpTo(game.Content.MergingGridConfig, level), CellPositions(game));
        var group = GameFixture.Find<TargetGroup>();
        Assert.All(game.Grid.Cells, c => Assert.True(group.Contains(c.Transform)));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    public void A_gain_adds_the_cells_of_every_level_gained_once_and_reports_each_step(int level, int steps)
    {
        using var game = GameFixture.FromLoadingScene(() => Preferences.SetInt("LevelNumber", level));
        var config = game.Content.MergingGridConfig;
        // Adds up the points of the levels to be gained, so one call crosses them together: with
        // thresholds of 6 and 15, two steps from level 0 take 21.
        var gain = 0;
        for (var i = 0; i < steps; i++)
            gain += game.Content.ExperienceLevels.GetPointsForLevel(level + i);
        var changes = 0;
        // Subscribed after the start, so building the first cells is not counted.
        game.Grid.GridChanged += () => changes++;

        game.Levels.AddExperience(gain);

        Assert.Equal(level + steps, game.Levels.LevelNumber);
        Assert.Equal(PositionsUpTo(config, level + steps), CellPositions(game));
        // One change per level, even when a single gain crosses two.
        Assert.Equal(steps, changes);
    }

    [Fact]
    public void After_a_level_up_a_restart_finds_the_cells_in_the_same_order()
    {
        // Five points are one short of the first threshold of 6, so the single merge below brings
        // the level up.
        using var game = GameFixture.FromLoadingScene(() => Preferences.SetInt("ExperienceValue", 5));
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);
        game.Drag(0, 1);
        Assert.Equal(1, game.Levels.LevelNumber);
        var played = CellPositions(game);

        game.Restart();

        // Saved boards and the first-free-cell search address cells by their place in this list.
        Assert.Equal(1, game.Levels.LevelNumber);
        Assert.Equal(played, CellPositions(game));
    }
}
