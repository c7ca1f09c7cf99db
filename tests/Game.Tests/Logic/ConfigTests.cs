/*
 * Pins down the lookup rules of the configuration objects without starting a game: merge levels,
 * item ids, weighted chest draws and the order in which grid cells appear. The configs are built
 * in memory, some shared as static fields and the rest made by each test or by Spawn. Most cases
 * sit on the edges, where a lookup clamps, returns -1, falls back to the first entry or throws.
 */
using Core.Grid;
using Core.Items;
using Core.Items.Chests;

namespace Game.Tests.Logic;

public sealed class ConfigTests
{
    private static readonly ItemConfig A = new() { Name = "A" }, B = new() { Name = "B" }, C = new() { Name = "C" };
    /// <summary>
    /// Must stay below A, B and C: static initializers run in textual order, and placed above them
    /// this list would hold nulls.
    /// </summary>
    private static readonly MergeLevels Levels = new() { _levels = [A, B, C] };

    /// <summary>
    /// GetConfigByLevel does not fail on a bad level: -3 gives the first config and 8 the last.
    /// </summary>
    [Theory]
    [InlineData(-3, "A")]
    [InlineData(0, "A")]
    [InlineData(2, "C")]
    [InlineData(8, "C")]
    public void Levels_are_clamped_into_the_list(int level, string expected) =>
        Assert.Equal(expected, Levels.GetConfigByLevel(level).Name);

    [Fact]
    public void Level_list_lookups()
    {
        // IsLast by number is an exact match without clamping, so 3 is not last in a list ending
        // at 2.
        Assert.True(Levels.IsLast(2));
        Assert.False(Levels.IsLast(3));
        Assert.True(Levels.IsLast(C));
        Assert.False(Levels.IsLast(B));
        Assert.Equal(1, Levels.GetLevelByConfig(B));
        Assert.Equal(-1, Levels.GetLevelByConfig(new ChestItemConfig()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MergeLevels().GetConfigByLevel(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MergeLevels().IsLast(A));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_item_id_outside_the_list_is_out_of_range(int id) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ItemsList { _itemConfigs = [A, B, C] }.GetItemConfigById(id));

    [Theory]
    [InlineData(0, "Plain")]
    [InlineData(1, "Plain")]
    [InlineData(2, "Plain")]
    [InlineData(3, "Bonus")]
    public void Weighted_draw_boundaries(int draw, string expected)
    {
        // Weights 3 and 1 split the draws 0 to 3: the first three fall to Plain and draw 3 to
        // Bonus.
        var config = Spawn((Plain, 3), (Bonus, 1));
        Assert.Equal(expected, config.Pick(draw).Name);
    }

    [Fact]
    public void Zero_weights_are_never_drawn_and_an_unmatched_draw_gives_the_first_kind()
    {
        // A weight of 0 covers no draws, so draw 0 passes over Plain to Bonus. When both weights
        // are 0 nothing matches and the first entry is returned.
        var config = Spawn((Plain, 0), (Bonus, 2));
        Assert.Equal("Bonus", config.Pick(0).Name);
        Assert.Equal("Plain", Spawn((Plain, 0), (Bonus, 0)).Pick(0).Name);
        Assert.False(config.AllProbabilitiesAboveZero());
        Assert.Throws<ArgumentOutOfRangeException>(() => Spawn().GetChestItemConfig());
    }

    [Fact]
    public void Appear_orders_read_row_after_row_and_show_as_a_table()
    {
        // Six cells but only five orders. The index is y * 3 + x, so (1, 1) reads entry 4, while
        // (2, 1) needs the missing entry 5: it throws when read directly and shows as -1 in the
        // table.
        var config = new MergingGridConfig { _gridSize = new GridSize(3, 2), _appearOrder = [0, 1, 2, 3, 4] };
        Assert.Equal(4, config.AppearOrder(1, 1));
        var table = config.AppearOrderShower;
        Assert.Equal((2, 3, -1), (table[2, 0], table[0, 1], table[2, 1]));
        Assert.Throws<IndexOutOfRangeException>(() => config.AppearOrder(2, 1));

        // Assigning the edited table fills the missing sixth entry. A 2 by 2 table does not match
        // the 3 by 2 grid and is refused.
        table[2, 1] = 9;
        config.AppearOrderShower = table;
        Assert.Equal(9, config.AppearOrder(2, 1));
        Assert.Throws<IndexOutOfRangeException>(() => config.AppearOrderShower = new int[2, 2]);
    }

    private static readonly ChestItemConfig Plain = new() { Name = "Plain" }, Bonus = new() { Name = "Bonus", _isBonus = true };

    /// <summary>
    /// Entries keep the order given, which decides the draws each one covers; no arguments make an
    /// empty list.
    /// </summary>
    private static ChestSpawnConfig Spawn(params (ChestItemConfig Kind, int Points)[] entries)
    {
        var config = new ChestSpawnConfig();
        foreach (var (kind, points) in entries)
            config._chestList.Add(new ChestSpawnConfig.ChestSpawnProbability { ChestItemConfig = kind, ProbabilityPoints = points });
        return config;
    }
}
