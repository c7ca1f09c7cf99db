/*
 * Tests the automated player itself: that a seed determines a session, that the greedy strategy
 * uses its range of moves, and that moves are chosen in order and made only when they apply. The
 * names reported through MoveMade are the main evidence, next to the state of the board and the
 * inventory. Tests that pass their own list of moves to GreedyStrategy narrow what the player may
 * do.
 */
using Core.Inventory;
using Core.Items;
using Core.Items.Blocks;
using Engine;
using Game.Scenes;
using Play.Sessions;
using Play.Strategies;

namespace Play.Tests;

public sealed class PlayerTests
{
    private static IStrategy Strategy(string name) => name == "greedy" ? new GreedyStrategy() : new RandomStrategy();

    // Plays a minute and a half with a restart halfway and returns the end state and every move with its frame.
    private static (string Hash, string Moves) PlaySession(string strategy, int seed)
    {
        // The seed goes to both the session and the player, so the game's chance and the player's
        // choices depend on it together.
        using var session = new PlaySession(PlayContent.Shared, new SessionOptions { Seed = seed, FrameTime = 1f / 30f });
        var player = new Player(session, Strategy(strategy), seed);
        var moves = new List<string>();
        // The frame is part of the entry, so the same moves made at other times count as a
        // different session.
        player.MoveMade += m => moves.Add($"{session.Frame} {m.Name}");
        player.Play(45);
        session.Restart();
        player.Play(45);
        // The hash is taken from the running game, so it has to be computed before the session is
        // disposed on return.
        return (GameStateHash.Of(), string.Join("\n", moves));
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    public void The_same_seed_plays_the_same_session_twice_and_another_seed_another(string strategy)
    {
        var first = PlaySession(strategy, seed: 3);
        var again = PlaySession(strategy, seed: 3);
        var other = PlaySession(strategy, seed: 4);

        // Compares the hash and the list of moves; for the other seed a different hash is
        // sufficient.
        Assert.Equal(first, again);
        Assert.NotEqual(first.Hash, other.Hash);
    }

    [Fact]
    public void The_greedy_player_opens_chests_merges_buys_in_the_shop_crafts_and_reaches_a_level_within_a_minute_and_a_half()
    {
        using var session = new PlaySession(PlayContent.Shared, new SessionOptions());
        var player = new Player(session, new GreedyStrategy(), seed: 1);
        var made = new HashSet<string>();
        player.MoveMade += m => made.Add(m.Name);

        player.Play(90);

        // The set must match exactly, so an additional kind of move fails the test just as a
        // missing one does. Sorting removes the order in which they were first made.
        Assert.Equal(["buy block", "craft at workbench", "gather ingredient", "merge", "open chest", "tap rock"], made.Order());
        Assert.False(session.View.Shop.IsOpen);
        Assert.True(session.View.Player.LevelNumber >= 1);
        Assert.True(session.View.Merge.MaxMergedLevel >= 2);
        Assert.Equal(0, session.Log.Errors);
    }

    [Fact]
    public void On_a_crowded_board_without_a_pair_the_player_stores_its_lowest_block_in_the_bag()
    {
        using var session = new PlaySession(PlayContent.Shared, new SessionOptions());
        var view = session.View;
        var factory = World.FindObjectOfType<BlockFactory>()!;
        var cells = view.Grid.Cells;
        // Every cell but the last holds a block of its own level, the lowest in the middle of the board.
        var lowest = cells.Count / 2;
        // With 10 cells, lowest is 5 and the levels are 2, 3, 4, 5, 6, 1, 8, 9, 10, with the last
        // cell free. No level occurs twice, so nothing can merge.
        for (var i = 0; i < cells.Count - 1; i++)
            factory.CreateItemAtCell(view.Levels.GetConfigByLevel(i == lowest ? 1 : i + 2), cells[i]);
        // Merging is listed first but finds no pair, which leaves storing in the bag.
        var player = new Player(session, new GreedyStrategy([new Moves.MergeBestPair(), new Moves.StoreInBag(GreedyStrategy.CrowdedFreeCells)]), seed: 1);
        var first = "";
        // Keeps the first move's name and ignores later ones, since the player may store more
        // blocks within the second.
        player.MoveMade += m => first = first.Length == 0 ? m.Name : first;

        player.Play(1);

        Assert.Equal("store in bag", first);
        Assert.True(cells[lowest].IsFree);
        var stack = Assert.IsType<InventoryItem>(view.InventoryCells[0].AttachedItem);
        Assert.Equal((view.Levels.GetConfigByLevel(1), 1), (stack.ItemConfig, stack.ItemCount));
    }

    [Fact]
    public void A_move_that_does_not_apply_is_not_made()
    {
        using var session = new PlaySession(PlayContent.Shared, new SessionOptions());
        // The board starts empty and tapping the rock is not in the list, so there is no chest to
        // open and no pair to merge for the whole two seconds.
        var player = new Player(session, new GreedyStrategy([new Moves.OpenChest(), new Moves.MergeBestPair()]), seed: 1);
        player.Play(2);

        Assert.Equal(0, player.Moves);
        Assert.All(session.View.Grid.Cells, c => Assert.Null(c.AttachedItem as Item));
    }
}
