/*
 * Sends key presses to a desktop game and checks how they are routed: Escape goes to the topmost
 * window on the WindowStack, or opens the settings when the stack is empty, and Space taps the
 * rock only when no window covers it. The last test follows the countdown label beside the rock
 * through a full round of taps. Expected tap counts come from the fixture's TapsToDestroy, so they
 * follow the game's configuration.
 */
using Core.Inventory;
using Core.UI;
using Core.UI.Inventory;
using Core.UI.Settings;
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>The keyboard on a desktop, and the count of taps to the next chest shown by the rock.</summary>
public sealed class DesktopKeysTests
{
    /// <summary>
    /// The step after the press gives the game a frame in which to handle the key, so callers can
    /// check the result at once.
    /// </summary>
    private static void Press(GameFixture game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.Step();
    }

    [Fact]
    public void Esc_closes_the_topmost_of_two_windows_then_the_other_then_opens_the_settings_and_closes_them()
    {
        using var game = new GameFixture();
        var inventory = GameFixture.Find<InventoryContainingWindow>();
        var info = GameFixture.Find<ItemInfoWindow>();
        var settings = GameFixture.Find<SettingsWindow>();
        var windows = GameFixture.Find<WindowStack>();
        inventory.Open();
        var stack = (InventoryItem)GameFixture.Find<InventoryItemFactory>().CreateItemAtCell(game.Level(2), GameFixture.Find<InventoryCellsContainer>().InventoryCells[0]);
        info.OnTapDetectedOnItem(stack);
        Assert.Same(info, windows.Topmost);

        Press(game, Key.Escape);
        Assert.False(info.IsOpen);
        Assert.True(inventory.IsOpen);

        Press(game, Key.Escape);
        Assert.False(inventory.IsOpen);
        // Escape has emptied the stack without opening the settings in the same press; only the
        // next press, which finds no window open, does that.
        Assert.Equal(0, windows.Count);
        Assert.False(settings.IsOpen);

        Press(game, Key.Escape);
        Assert.True(settings.IsOpen);
        // Opens a confirmation over the settings, so the next Escape must close only that and the
        // one after it the settings.
        settings.AskToResetProgress();
        Press(game, Key.Escape);
        Assert.True(settings.IsOpen);
        Assert.False(settings._resetConfirmation!.IsOpen);
        Press(game, Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.Equal(0, windows.Count);
    }

    [Fact]
    public void Esc_closes_the_shop_and_a_recipe_book_before_the_workbench_it_opened_over()
    {
        using var game = new GameFixture();
        var windows = GameFixture.Find<WindowStack>();
        var shop = GameFixture.Find<Core.Shop.BlockShopWindow>();
        shop.Open();
        Assert.Same(shop, windows.Topmost);
        Press(game, Key.Escape);
        Assert.False(shop.IsOpen);

        CraftingPlay.OpenWorkbench(game);
        CraftingPlay.Press(game, CraftingPlay.ButtonOf(CraftingPlay.Workbench, "Recipe Book Button"));
        var book = Assert.IsType<Core.UI.Craft.RecipeBookWindow>(windows.Topmost);
        Assert.True(book.IsOpen);

        Press(game, Key.Escape);
        Assert.False(book.IsOpen);
        // One window is left, the workbench, so closing the book did not take its parent along.
        Assert.Equal(1, windows.Count);
        Press(game, Key.Escape);
        Assert.Equal(0, windows.Count);
        Assert.False(GameFixture.Find<Core.UI.Settings.SettingsWindow>().IsOpen);
    }

    [Fact]
    public void Space_taps_the_rock_as_a_click_does_but_not_through_an_open_window()
    {
        using var game = new GameFixture();
        var n = game.TapsToDestroy;
        // Stops one tap short of the chest, so the next press is the one that drops it and resets
        // the count to 0.
        for (var i = 1; i < n; i++)
            Press(game, Key.Space);
        Assert.Equal(n - 1, game.Taps.AccumulatedTaps);
        Press(game, Key.Space);
        Assert.Equal(0, game.Taps.AccumulatedTaps);
        Assert.Contains(game.Grid.Cells, c => c.AttachedItem is Core.Items.Chests.Chest);

        GameFixture.Find<InventoryContainingWindow>().Open();
        Press(game, Key.Space);
        // The count was 0 before the press and would be 1 if the key had reached the rock through
        // the window.
        Assert.Equal(0, game.Taps.AccumulatedTaps);
    }

    [Fact]
    public void The_rock_counts_down_the_taps_to_the_next_chest_and_starts_again_when_one_drops()
    {
        using var game = new GameFixture();
        var indicator = GameFixture.Find<TapsLeftIndicator>();
        var n = game.TapsToDestroy;
        Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), indicator._count!.Value);
        Assert.Equal("taps to a chest", indicator._unit!.Value);

        // Leaves exactly one tap, the case in which the unit text changes to the singular.
        game.TapRock(n - 1);
        Assert.Equal("1", indicator._count.Value);
        Assert.Equal("tap to a chest", indicator._unit.Value);

        game.TapRock();
        Assert.Equal(n, indicator.TapsLeft);
        Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), indicator._count.Value);
    }
}
