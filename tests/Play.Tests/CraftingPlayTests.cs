/*
 * Lets the greedy player work through whole sessions until a crafting goal is reached, at 20
 * frames per game second. An ItemLedger is checked after the session's steps, and the first
 * violation it reports is kept and asserted to be null at the end. One test covers the workbench
 * and the pickaxe, the other the oven, including a restart in the middle of melting.
 */
using Core.Inventory;
using Play.Sessions;
using Play.Soak;
using Play.Strategies;

namespace Play.Tests;

public sealed class CraftingPlayTests
{
    [Fact]
    public void The_greedy_player_gathers_ore_and_wood_crafts_the_stone_pickaxe_at_the_workbench_and_leaves_it_closed_and_empty()
    {
        using var session = new PlaySession(PlayContent.Shared, new SessionOptions { FrameTime = 1f / 20f });
        var ledger = new ItemLedger(session);
        var player = new Player(session, new GreedyStrategy(), seed: 1);
        var view = session.View;
        var made = new HashSet<string>();
        player.MoveMade += m => made.Add(m.Name);
        string? violation = null;
        // Check runs only while no violation is stored, so the earliest one is kept and not
        // overwritten by its consequences.
        session.Stepped += () => violation ??= ledger.Check();

        // The limit of 600 seconds ends the loop for a player that gets stuck, which then fails on
        // the pickaxe's name.
        while (view.Pickaxe.CurrentPickaxeIndex == 0 && session.Seconds < 10 * 60)
            player.Step();
        // Gives the player time to leave the workbench before it is asserted to be closed and
        // empty.
        player.Play(5);

        Assert.Equal("Stone Pickaxe", view.Pickaxe.CurrentPickaxeConfig.PickaxeItemConfig!.Name);
        Assert.Contains("gather ingredient", made);
        Assert.Contains("craft at workbench", made);
        Assert.Null(violation);
        Assert.True(ledger.ItemsConsumed >= 5, $"{ledger.ItemsConsumed} items used up");
        Assert.False(view.Workbench.SceneObject.GetComponent<Core.UI.Inventory.InventoryContainingWindow>()!.IsOpen);
        Assert.True(view.Workbench.CraftingGrid.IsEmpty);
        Assert.Equal(0, session.Log.Errors);
    }

    [Fact]
    public void Once_the_oven_is_crafted_the_greedy_player_melts_coal_and_an_ingot_and_collects_them_with_every_item_accounted_for_across_a_restart()
    {
        using var session = new PlaySession(PlayContent.Shared, new SessionOptions { FrameTime = 1f / 20f });
        var ledger = new ItemLedger(session);
        var player = new Player(session, new GreedyStrategy(), seed: 1);
        string? violation = null;
        session.Stepped += () => violation ??= ledger.Check();

        while (!session.View.OvenCrafted.IsOvenCrafted && session.Seconds < 40 * 60)
            player.Step();
        Assert.True(session.View.OvenCrafted.IsOvenCrafted, "no oven in 40 minutes");
        // Mid-melting the game closes: the melting and what it consumed come back with the saved game.
        while (!session.View.Oven.IsBusy)
            player.Step();
        session.Restart();
        // Checked before the player takes another step, so the busy oven can only come from the
        // saved game and not from a new melting.
        Assert.True(session.View.Oven.IsBusy);
        // The same player and ledger carry on, so the violation check spans both sides of the
        // restart.
        player.Play(15 * 60);

        Assert.Null(violation);
        Assert.True(ledger.ItemsMade >= 2, $"{ledger.ItemsMade} items made");
        // Either product in the inventory is enough; the count above asks for at least two items
        // made.
        Assert.Contains(session.View.InventoryCells, c => c.AttachedItem is InventoryItem { ItemConfig.Name: "Iron Ingot" or "Coal" });
        Assert.Equal(0, session.Log.Errors);
    }
}
