/*
 * Drives the block shop through the headless game, from the HUD button to the chest that lands on
 * the board. A test seeds the stored best level and balance, opens the shop by tapping, buys by
 * tapping or by calling an entry, then reads balance, board and entries. Shop and Entries look the
 * window up in the running game, so a GameFixture must exist before either is used. Each test owns
 * its fixture and disposes it, and every tap is followed by a host step before results are read.
 */
using Core.Economics;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Shop;
using Core.UI;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.Gameplay;

public sealed class ShopTests
{
    private static BlockShopWindow Shop => GameFixture.Find<BlockShopWindow>();

    private static IReadOnlyList<ShopListElement> Entries => Shop.ShopListElements;

    /// <summary>
    /// The callback hands the stored values to the fixture as set-up, so the game starts from them
    /// instead of having them changed under it later.
    /// </summary>
    private static GameFixture Game(int bestLevel = 0, float money = 0f, bool developer = false) => new(() =>
    {
        Preferences.SetInt(BlockMerge.MaxMergedLevelKey, bestLevel);
        Preferences.SetFloat(MoneyStorage.IncomeKey, money);
    }, developer: developer);

    /// <summary>
    /// Single throws unless exactly one HUD button carries this name, so renaming the button's
    /// scene object breaks the tests here rather than at a later assertion.
    /// </summary>
    private static void OpenShop(GameFixture game)
    {
        var button = GameFixture.Find<HudLayout>()._buttons.Single(b => b.SceneObject.Name == "Shop Button");
        game.Host.Tap(TestWorld.ScreenPoint(button));
        game.Host.Step();
    }

    /// <summary>
    /// The button's position is read at the moment of the tap, so this still hits after a scroll.
    /// The entry has to lie within the visible part of the list.
    /// </summary>
    private static void TapBuy(HeadlessHost host, int entry)
    {
        host.Tap(TestWorld.ScreenPoint(Entries[entry]._buyButtonImage!.SceneObject.RectTransform!));
        host.Step();
    }

    private static int Price(GameFixture game, int entry) => game.Content.ShopConfig.ShopItems[entry].Price;

    /// <summary>
    /// OfType drops free cells, whose item is null, as well as cells holding blocks.
    /// </summary>
    private static List<Chest> Chests(GameFixture game) => [.. game.Grid.Cells.Select(c => c.AttachedItem).OfType<Chest>()];

    /// <summary>
    /// Records only changes made after this call, so call it once the starting balance is set and
    /// just before the action under test.
    /// </summary>
    private static List<float> BalanceEvents(GameFixture game)
    {
        var events = new List<float>();
        game.Money.IncomeChanged += events.Add;
        return events;
    }

    /// <summary>
    /// Button and coin must both show their active sprites; one switched without the other counts
    /// as inactive.
    /// </summary>
    private static bool LooksActive(ShopListElement entry) => entry._buyButtonImage!.Sprite == entry._activeButtonSprite && entry._coinImage!.Sprite == entry._activeCoinSprite;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(13)]
    public void Entries_up_to_the_best_merged_level_are_offered_and_the_others_show_their_lock(int bestLevel)
    {
        using var game = Game(bestLevel);
        OpenShop(game);

        var items = game.Content.ShopConfig.ShopItems;
        Assert.Equal(items.Count, Entries.Count);
        for (var i = 0; i < Entries.Count; i++)
        {
            // The level comes from the item's config, not from its position i. With a best level
            // of 2, levels 0 to 2 show the default version and level 3 onwards the hidden one;
            // comparing the pair also rules out both or neither being shown.
            var level = game.Content.MergeLevels.GetLevelByConfig(items[i].ItemConfig!);
            Assert.Equal((level <= bestLevel, level > bestLevel), (Entries[i]._defaultElementVersion!.ActiveSelf, Entries[i]._hiddenElementVersion!.ActiveSelf));
            Assert.Equal(items[i].ItemConfig!.Name, Entries[i]._nameText!.Value);
            Assert.Equal(items[i].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), Entries[i]._priceText!.Value);
            Assert.Same(items[i].ItemConfig, Entries[i]._inventoryItem!.ItemConfig);
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(-1f, false)]
    public void The_buy_button_looks_active_exactly_while_the_balance_covers_the_price_and_only_then_buys_a_chest_holding_the_block(float overPrice, bool buys)
    {
        // The offsets give balances of 40, 40.5 and 39 against a price of 40: exactly enough, a
        // little over, and one short.
        using var game = Game(money: 40f + overPrice);
        Assert.Equal(40, Price(game, 0));
        OpenShop(game);
        Assert.Equal(buys, LooksActive(Entries[0]));
        var events = BalanceEvents(game);

        TapBuy(game.Host, 0);

        var chests = Chests(game);
        if (buys)
        {
            // What remains is the surplus itself: 40.5 - 40 leaves 0.5, and 40 - 40 leaves 0.
            Assert.Equal((decimal)overPrice, game.Money.ExactMoneyValue);
            var chest = Assert.Single(chests);
            Assert.Same(game.Level(0), chest.ItemInside);
            Assert.Same(game.Content.ShopConfig.ShopChestItemConfig, chest.ItemConfig);
            Assert.Single(events);
        }
        else
        {
            Assert.Equal(39m, game.Money.ExactMoneyValue);
            Assert.Empty(chests);
            Assert.Empty(events);
        }
        // Whatever the balance is now, it no longer covers the price.
        Assert.False(LooksActive(Entries[0]));
    }

    [Theory]
    [InlineData("16777218")]
    [InlineData("50000000.5")]
    public void A_full_board_gives_back_the_exact_balance_with_two_balance_events_and_a_warning_that_hides_itself(string balance)
    {
        using var game = Game();
        // A block in each cell leaves the bought chest nowhere to go.
        for (var i = 0; i < game.Grid.Cells.Count; i++)
            game.PutBlock(i, 0);
        var before = decimal.Parse(balance, System.Globalization.CultureInfo.InvariantCulture);
        // Set directly as a decimal, because 50000000.5 has no exact float: floats of that size
        // are 4 apart, and the half would be lost on the way in.
        game.Money.ExactMoneyValue = before;
        OpenShop(game);
        var events = BalanceEvents(game);

        TapBuy(game.Host, 0);

        Assert.Equal(before, game.Money.ExactMoneyValue);
        // The purchase first takes the price and then returns it, so listeners hear the reduced
        // balance and then the old one. Events carry floats, hence the casts, while the balance
        // above is compared as an exact decimal.
        Assert.Equal([(float)(before - Price(game, 0)), (float)before], events);
        Assert.Empty(Chests(game));
        var warning = Shop._noFreeCellsWarning!;
        Assert.True(warning.ActiveSelf);
        // The second refusal comes one second into the first warning. One second later the warning
        // still shows, though the first is over two seconds old, so its time was restarted;
        // another second hides it.
        game.Host.StepSeconds(1f);
        // A second refusal shows the warning for its whole moment again.
        TapBuy(game.Host, 0);
        game.Host.StepSeconds(1f);
        Assert.True(warning.ActiveSelf);
        game.Host.StepSeconds(1f);
        Assert.False(warning.ActiveSelf);
        Assert.True(Shop.IsOpen);
    }

    [Fact]
    public void A_locked_entry_sells_nothing_even_when_its_buy_is_called()
    {
        // The balance is far above the price, which leaves the lock as the reason for a refusal.
        using var game = Game(bestLevel: 0, money: 1_000_000f);
        OpenShop(game);
        var events = BalanceEvents(game);

        // Called directly because a locked entry shows its hidden version; the lock has to hold in
        // Buy itself, not just in what can be tapped.
        Entries[3].Buy();

        Assert.Equal(1_000_000m, game.Money.ExactMoneyValue);
        Assert.Empty(events);
        Assert.Empty(Chests(game));
        Assert.True(Entries[3]._hiddenElementVersion!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_shop_again_makes_no_new_entries_and_the_entries_follow_the_balance_while_it_is_closed()
    {
        using var game = Game(money: 39f);
        OpenShop(game);
        // ToList keeps the elements of the first opening, to compare with whatever the shop holds
        // after the second.
        var first = Entries.ToList();
        var list = Shop._listElementsParent!.Transform;
        var children = list.ChildCount;
        // A tap on the backdrop beside the window closes it.
        game.Host.Tap(new System.Numerics.Vector2(10f, 10f));
        game.Host.Step();
        Assert.False(Shop.IsOpen);

        // Raises the balance from 39 to 40, the first entry's price, while the window is closed.
        game.Money.AddIncome(1f);
        OpenShop(game);

        Assert.Equal(first, Entries);
        // Counting the scene children as well catches duplicates that were added to the list on
        // screen but not to ShopListElements.
        Assert.Equal(children, list.ChildCount);
        Assert.Equal(game.Content.ShopConfig.ShopItems.Count, children);
        Assert.True(LooksActive(Entries[0]));
    }

    [Fact]
    public void A_bought_level_5_block_waits_in_its_chest_across_a_restart_and_opens_into_that_block()
    {
        // The balance equals the price of entry 5, so exactly 0 must remain after the purchase and
        // still be 0 after the restart.
        using var game = Game(bestLevel: 5, money: 2000f);
        Assert.Same(game.Level(5), game.Content.ShopConfig.ShopItems[5].ItemConfig);
        Assert.Equal(2000, Price(game, 5));
        OpenShop(game);
        TapBuy(game.Host, 5);
        var bought = Assert.Single(Chests(game)).ParentCell;
        // The position is kept as an index because the cell is looked up again in the grid after
        // the restart.
        var cell = game.Grid.Cells.ToList().FindIndex(c => c == bought);

        game.Restart();

        var chest = Assert.IsType<Chest>(game.ItemIn(cell));
        Assert.Same(game.Level(5), chest.ItemInside);
        Assert.Equal(0m, game.Money.ExactMoneyValue);
        game.Host.Tap(game.ScreenOf(game.Grid.Cells[cell]));
        game.Host.StepSeconds(1f);
        Assert.Same(game.Level(5), Assert.IsType<MergeableBlock>(game.ItemIn(cell)).ItemConfig);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_developer_run_has_the_buttons_that_give_money_and_the_next_tools(bool developer)
    {
        using var game = Game(developer: developer);
        OpenShop(game);

        var give = World.FindObjectOfType<GiveMoney>();

        Assert.Equal(developer, give is not null);
        Assert.Equal(developer, World.FindObjectOfType<Core.Progression.GiveNextTools>() is not null);
        // An ordinary run ends here, since it has no buttons to press.
        if (give is null)
            return;
        game.Host.Tap(TestWorld.ScreenPoint(give.SceneObject.RectTransform!));
        game.Host.Step();
        // The fixture starts with a balance of 0, so the whole balance is the amount given.
        Assert.Equal((decimal)give._amount, game.Money.ExactMoneyValue);
        Assert.True(LooksActive(Entries[0]));

        var tools = World.FindObjectOfType<Core.Progression.GiveNextTools>()!;
        var nextPickaxe = tools.SceneObject.Transform.Children.Single(c => c.SceneObject.Name == "Next Pickaxe");
        game.Host.Tap(TestWorld.ScreenPoint(nextPickaxe.SceneObject.RectTransform!));
        game.Host.Step();
        Assert.Equal(1, GameFixture.Find<Core.Progression.PickaxeProgression>().CurrentPickaxeIndex);
        Assert.True(GameFixture.Find<Core.UI.Rewards.NewPickaxeWindow>().IsOpen);
    }

    [Fact]
    public void The_last_entry_is_below_the_lists_fold_until_the_list_is_dragged_up()
    {
        using var game = Game(bestLevel: 13, money: 1_000_000f);
        OpenShop(game);
        var last = Entries.Count - 1;
        // The list's parent is the visible window that the entries scroll behind; a button outside
        // its rectangle is out of sight.
        var view = Shop._listElementsParent!.Transform.Parent!.SceneObject.RectTransform!;
        var button = Entries[last]._buyButtonImage!.SceneObject.RectTransform!;
        Assert.False(view.ContainsScreenPoint(TestWorld.ScreenPoint(button)));

        var middle = TestWorld.ScreenPoint(view);
        // The drag starts in the middle of the view and moves 700 along positive y, which carries
        // the lower entries up into it.
        game.Host.Drag(middle, middle + new System.Numerics.Vector2(0f, 700f));
        game.Host.StepSeconds(1f);
        TapBuy(game.Host, last);

        Assert.True(view.ContainsScreenPoint(TestWorld.ScreenPoint(button)));
        Assert.Same(game.Content.ShopConfig.ShopItems[last].ItemConfig, Assert.Single(Chests(game)).ItemInside);
    }
}
