/*
 * Follows an oven melting from the press of Create to delivery, through closed windows, lost
 * focus, restarts and clock changes. Most tests go through StartMelting, which opens the oven,
 * prepares a recipe and presses the button; after that the grid is empty and the output cell shows
 * the product as a ghost. Time passes in two ways: StepSeconds runs frames, while Restart and
 * AdvanceUtc move the clock without play. The melting lasts 300 seconds and is kept both in the
 * saved game and in two preference keys, for the start time and the product, so several tests read
 * or damage those keys.
 */
using Core.Craft;
using Core.DataSave;
using Core.Inventory;
using Core.UI.Craft;
using Core.UI.Inventory;
using Engine;
using Engine.Storage;
using static Game.Tests.Gameplay.CraftingPlay;

namespace Game.Tests.Gameplay;

public sealed class OvenTests
{
    /// <summary>
    /// The flag is set before the game starts, so the oven counts as crafted from the first load.
    /// </summary>
    private static GameFixture WithOven() => new(() => Preferences.SetInt(OvenCraftedEnsure.IsOvenCraftedKey, 1));

    private static InventoryContainingWindow Window => Oven.SceneObject.GetComponent<InventoryContainingWindow>()!;

    private static string Timer => Oven._timerText!.Value;

    /// <summary>Opens the oven, lays a recipe in and presses Melt.</summary>
    private static void StartMelting(GameFixture game, string product = "Iron Ingot")
    {
        OpenOven(game);
        Prepare(game, Oven, product);
        Press(game, ButtonOf(Oven, "Create"));
        // Checked here so that a recipe that did not start fails at once, not later in a timer or
        // delivery check.
        Assert.True(Oven.IsBusy);
    }

    /// <summary>
    /// The text shows 300 minus the melted seconds, rounded up: 240.8 leaves 59.2, shown as 01:00,
    /// and 299.6 leaves 0.4, shown as 00:01. At exactly 300 the text is empty, not 00:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "05:00")]
    [InlineData(0.5f, "05:00")]
    [InlineData(1f, "04:59")]
    [InlineData(240.8f, "01:00")]
    [InlineData(299.6f, "00:01")]
    [InlineData(300f, "")]
    public void The_timer_shows_the_time_left_rounded_up_to_the_second(float melted, string text)
    {
        using var game = WithOven();
        StartMelting(game);
        // The elapsed time is set by hand and SetTimer called directly, so no frame in between can
        // add to it and shift the rounding.
        Oven.MeltingTimer = melted;

        Oven.SetTimer();

        Assert.Equal(text, Timer);
    }

    [Fact]
    public void A_melting_consumes_its_ingredients_shows_its_product_as_a_ghost_and_delivers_it_at_the_end()
    {
        using var game = WithOven();
        StartMelting(game);

        Assert.True(Oven.CraftingGrid.IsEmpty);
        Assert.Equal("05:00", Timer);
        Assert.False(ButtonOf(Oven, "Create").Interactable);
        Assert.Equal("Iron Ingot", Oven.OutputCell.GhostItem.ItemConfig!.Name);
        Assert.Equal(0.7f, Oven.OutputCell.GhostItem._itemImage!.Color.A, 3);

        // The extra tenth of a second carries the melting past its end even if the summed frame
        // times fall slightly short of 300.
        game.Host.StepSeconds(300.1f);

        Assert.False(Oven.IsBusy);
        Assert.Equal(string.Empty, Timer);
        Assert.Equal(string.Empty, Oven._buttonTimerText!.Value);
        Assert.Equal(("Iron Ingot", 1), StackIn(Oven.OutputCell));
        // The ghost is hidden by making its image transparent, so the colour is what tells whether
        // it shows.
        Assert.Equal(0f, Oven.OutputCell.GhostItem._itemImage!.Color.A);
        Assert.False(ButtonOf(Oven, "Create").Interactable);
    }

    [Fact]
    public void A_product_held_up_by_a_full_bag_says_so_once_and_is_delivered_as_soon_as_there_is_room()
    {
        using var game = WithOven();
        StartMelting(game);
        // An earlier result of another kind lies in the output cell, and the bag is full.
        GameFixture.Find<InventoryItemFactory>().CreateItemAtCell(Item(game, "Wood"), Oven.OutputCell);
        FillBag(game);
        var refusals = 0;
        GameFixture.Find<Core.Manipulation.InventoryItemsManipulation>().InventoryFull += () => refusals++;

        // The melting ends at 300 seconds and about two more seconds of frames follow; a refusal
        // raised on each of them would count far more than one.
        game.Host.StepSeconds(302f);

        Assert.True(Oven.IsBusy);
        Assert.Equal(1, refusals);
        // Removing one stack from the bag frees a single cell, which is enough for the waiting
        // delivery.
        Bag.First(c => c.AttachedItem is not null).AttachedItem!.Kill();
        game.Host.Step(30);
        Assert.False(Oven.IsBusy);
        Assert.Equal(("Iron Ingot", 1), StackIn(Oven.OutputCell));
        // The Wood moved from the output cell to the bag to make room for the ingot, so neither
        // item was lost.
        Assert.Equal(1, InBag(game, "Wood"));
    }

    [Fact]
    public void A_running_melting_takes_no_items_into_its_grid_and_delivers_the_product_it_started_with()
    {
        using var game = WithOven();
        StartMelting(game);
        Stock(game, "Gold Ore");
        Stock(game, "Coal");
        game.Host.Step();

        Lay(game, "Gold Ore", Oven.CraftingGrid.Cells[0]);
        Lay(game, "Coal", Oven.CraftingGrid.Cells[1]);

        Assert.True(Oven.CraftingGrid.IsEmpty);
        // The refused ore is still in the bag, so the attempt to lay it in cost nothing.
        Assert.Equal(1, InBag(game, "Gold Ore"));
        Assert.Equal("Iron Ingot", Oven.OutputCell.GhostItem.ItemConfig!.Name);
        game.Host.StepSeconds(301f);
        Assert.Equal(("Iron Ingot", 1), StackIn(Oven.OutputCell));
    }

    [Fact]
    public void Closed_at_100_seconds_and_opened_50_seconds_later_the_timer_reads_2_30()
    {
        using var game = WithOven();
        StartMelting(game);
        game.Host.StepSeconds(100f);
        Press(game, ButtonOf(Oven, "Close"));
        // Focus going and coming back between, as a desktop window does, takes nothing off the melting.
        for (var i = 0; i < 5; i++)
        {
            game.Host.Focus(false);
            game.Host.Focus(true);
        }
        game.Host.StepSeconds(50f);
        // The HUD's oven button follows the melting while its window is closed.
        Assert.Equal("02:30", Oven._buttonTimerText!.Value);

        // 100 seconds with the window open and 50 with it closed leave 300 - 150 = 150 seconds,
        // which is 02:30.
        OpenOven(game);

        Assert.True(Oven.IsBusy);
        Assert.Equal("02:30", Timer);
    }

    [Fact]
    public void A_melting_runs_on_while_the_game_is_closed_and_is_delivered_exactly_once()
    {
        using var game = WithOven();
        StartMelting(game);

        // 400 seconds exceed the 300 of a melting, so it ends while the game is closed. Focus and
        // the second opening below then give the delivery further chances to repeat, and the stack
        // must still hold one.
        game.Restart(TimeSpan.FromSeconds(400));
        game.Host.Focus(true);
        OpenOven(game);
        Press(game, ButtonOf(Oven, "Close"));
        OpenOven(game);

        Assert.False(Oven.IsBusy);
        Assert.Equal(("Iron Ingot", 1), StackIn(Oven.OutputCell));
        Assert.True(Oven.CraftingGrid.IsEmpty);
        Assert.Equal(string.Empty, Timer);
        // An empty start time marks the oven as idle; were it left filled, the next start could
        // take the melting as still running.
        Assert.Equal(string.Empty, Preferences.GetString(OvenDataSaver.OvenStartTimeKey));

        // An idle oven's output that was not taken comes back after a restart, once.
        game.Restart(TimeSpan.FromSeconds(10));
        game.Host.Focus(true);
        Assert.Equal(("Iron Ingot", 1), StackIn(Oven.OutputCell));
        Assert.Equal(0, InBag(game, "Iron Ingot"));
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void A_melting_started_and_restarted_before_its_end_resumes_where_the_clock_says()
    {
        using var game = WithOven();
        game.Host.AdvanceUtc(TimeSpan.FromSeconds(0.5));
        StartMelting(game);
        var stored = Preferences.GetString(OvenDataSaver.OvenStartTimeKey);

        // 120 seconds closed, 3.7 played and 20 closed make 143.7, the lower bound below. The
        // upper bound adds the second that truncation can cost and a tenth for the frames.
        game.Restart(TimeSpan.FromSeconds(120));
        game.Host.StepSeconds(3.7f);
        game.Restart(TimeSpan.FromSeconds(20));

        Assert.True(Oven.IsBusy);
        // The start was stored truncated to its second: at most one more second counts as melted, once.
        Assert.InRange(Oven.MeltingTimer, 143.7f, 144.8f);
        Assert.Equal("Iron Ingot", Oven.OutputCell.GhostItem.ItemConfig!.Name);
        game.Host.Focus(false);
        // Losing focus must leave the stored start as it was; a start written anew from the
        // current clock would change the time left.
        Assert.Equal(stored, Preferences.GetString(OvenDataSaver.OvenStartTimeKey));
    }

    [Fact]
    public void A_clock_moved_back_leaves_no_more_than_the_whole_melting()
    {
        using var game = WithOven();
        StartMelting(game);
        game.Host.StepSeconds(60f);

        // The clock now stands before the stored start, so the elapsed time would be negative. It
        // has to count as zero, which shows the full 05:00 although 60 seconds were played.
        game.Host.AdvanceUtc(TimeSpan.FromHours(-1));
        game.Host.Focus(true);

        Assert.True(Oven.IsBusy);
        Assert.Equal("05:00", Timer);
    }

    /// <summary>
    /// The first row breaks the start time. The others keep a readable date and break the product:
    /// 999 and -1 give no item, and 13 gives one that no recipe matches.
    /// </summary>
    [Theory]
    [InlineData("not a date", 16, "Wrong Saved Time!")]
    [InlineData("03/07/2024 14:05:09", 999, "Not Saved Output Item!")]
    [InlineData("03/07/2024 14:05:09", -1, "Not Saved Output Item!")]
    [InlineData("03/07/2024 14:05:09", 13, "No Matched recipe has been found")]
    public void Broken_keys_are_logged_once_and_reset_to_idle(string start, int product, string message)
    {
        using var game = new GameFixture(() =>
        {
            Preferences.SetString(OvenDataSaver.OvenStartTimeKey, start);
            Preferences.SetInt(OvenDataSaver.OvenOutputItemKey, product);
        });
        // Focus lost and regained, then the opening of the window, offer the broken keys to the
        // oven again. The exact list below allows a single message, so the keys must be reset at
        // the first reading.
        game.Host.Focus(false);
        game.Host.Focus(true);
        OpenOven(game);

        Assert.Equal([message], game.Logs.At(LogLevel.Error).Select(e => e.Message));
        Assert.Equal(string.Empty, Preferences.GetString(OvenDataSaver.OvenStartTimeKey));
        Assert.Equal(-1, Preferences.GetInt(OvenDataSaver.OvenOutputItemKey, -1));
        Assert.False(Oven.IsBusy);
        Assert.True(Oven.OutputCell.IsFree);
    }

    [Fact]
    public void The_saved_game_holds_the_melting_with_the_grid_it_consumed_and_wins_over_keys_a_crash_left_behind()
    {
        using var game = WithOven();
        // These two ores come on top of what the recipe uses. Finding exactly 2 after the restart
        // shows that the consumed ingredients were not handed back.
        Stock(game, "Iron Ore", 2);
        StartMelting(game);

        // The preference file lost its last write: it still says idle, as before the melting.
        game.Restart(TimeSpan.FromSeconds(30), () =>
        {
            Preferences.SetString(OvenDataSaver.OvenStartTimeKey, string.Empty);
            Preferences.SetInt(OvenDataSaver.OvenOutputItemKey, -1);
        });

        Assert.True(Oven.IsBusy);
        Assert.Equal("Iron Ingot", Oven.OutputCell.GhostItem.ItemConfig!.Name);
        Assert.True(Oven.CraftingGrid.IsEmpty);
        Assert.Equal(2, InBag(game, "Iron Ore"));
        Assert.Equal(0, InBag(game, "Coal"));
        Assert.Single(game.Logs.At(LogLevel.Warning));
    }

    /// <summary>
    /// The fuel differs by recipe, Wood for Coal and Coal for the ingots, so a hint fixed to one
    /// item would fail a row.
    /// </summary>
    [Theory]
    [InlineData("Coal", "Wood")]
    [InlineData("Iron Ingot", "Coal")]
    [InlineData("Gold Ingot", "Coal")]
    public void A_drawn_recipe_hints_at_its_fuel_in_the_coal_cell(string product, string fuel)
    {
        using var game = WithOven();
        OpenOven(game);
        Press(game, ButtonOf(Oven, "Recipe Book Button"));
        var entries = BookOf(Oven).SceneObject.GetComponentInChildren<ManualRecipeListDrawer>()!.RecipeElements;
        Assert.Equal(Oven.CraftConfig.Recipes, entries.Select(e => e.Recipe));

        Press(game, entries.Single(e => e.Recipe!.OutputItemConfig.Name == product));

        // The fuel cell belongs to the oven's own grid type, hence the cast, which throws if the
        // oven is given another kind of grid.
        var coal = ((OvenCraftingGrid)Oven.CraftingGrid)._coalCell!;
        Assert.Equal(fuel, coal.GhostItem.ItemConfig!.Name);
        // A ghost can hold an item and still be transparent, so the item alone does not prove that
        // the hint is visible.
        Assert.True(coal.GhostItem._itemImage!.Color.A > 0f);
    }
}
