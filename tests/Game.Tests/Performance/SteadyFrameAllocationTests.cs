using System.Numerics;
using Core.Economics;
using Engine.Storage;
using Game.Tests.Gameplay;

namespace Game.Tests.Performance;

/// <summary>Steady frames of the real game scene make no garbage (the benchmarks in bench/Game measure the rest).</summary>
[Collection(MeasuredAlone.Name)]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_full_board_floating_its_income_labels_allocates_nothing_between_payments()
    {
        using var game = GameFixture.FromLoadingScene(() => Preferences.SetInt("LevelNumber", 9));
        var cells = game.Grid.Cells.Count;
        Assert.Equal(49, cells);
        // Two waves half an income interval apart: one wave's labels float while the other's clocks run.
        for (var i = 0; i < cells / 2; i++)
            game.PutBlock(i, i % 6);
        game.Host.StepSeconds(2.5f);
        for (var i = cells / 2; i < cells; i++)
            game.PutBlock(i, i % 6);
        var payments = 0;
        game.Money.IncomeChanged += _ => payments++;
        // Warm-up: both waves pay twice, so pools, label texts and the preference writer reach their
        // sizes; the second wave has just paid and the first pays 2.5 s later.
        while (payments < 2 * cells)
            game.Host.Step();
        var label = game.Grid.Cells[cells - 1].AttachedItem!.GetComponentInChildren<BlockIncome>()!._incomeText!;
        Assert.True(label.IsActiveAndEnabled);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2 * cells, payments);
        Assert.False(label.IsActiveAndEnabled);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Carrying_a_block_over_the_board_with_its_equals_highlighted_allocates_nothing_after_the_first_carry()
    {
        using var game = GameFixture.FromLoadingScene(() => Preferences.SetInt("LevelNumber", 9));
        for (var i = 0; i < 12; i++)
            game.PutBlock(i, i % 2);
        var block = game.ItemIn(4);
        var from = game.ScreenOf(game.Grid.Cells[4]);
        var over = game.ScreenOf(game.Grid.Cells[30]);
        Carry(game, from, over);
        var money = game.Money.MoneyValue;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Carry(game, from, over);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // No block has paid yet, so no balance text was made during the carries.
        Assert.Equal(money, game.Money.MoneyValue);
        Assert.Same(block, game.ItemIn(4));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_full_board_earning_under_the_open_shop_costs_no_more_than_without_it_as_the_entries_follow_each_payment()
    {
        using var game = GameFixture.FromLoadingScene(() =>
        {
            Preferences.SetInt("LevelNumber", 9);
            Preferences.SetInt(Core.Items.Blocks.BlockMerge.MaxMergedLevelKey, 13);
            // A balance whose text keeps its length while the board earns: a longer one would grow the counter's text buffer.
            Preferences.SetFloat(MoneyStorage.IncomeKey, 100_000f);
        });
        var cells = game.Grid.Cells.Count;
        for (var i = 0; i < cells; i++)
            game.PutBlock(i, i % 6);
        var payments = 0;
        game.Money.IncomeChanged += _ => payments++;
        // Warm-up: two waves of payments bring the pools, texts and the preference writer to their sizes.
        game.Host.StepSeconds(10.1f);
        // What a wave of payments costs elsewhere is measured first, with no shop made yet.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepSeconds(5f);
        var withoutShop = GC.GetAllocatedBytesForCurrentThread() - before;
        var shop = GameFixture.Find<Core.Shop.BlockShopWindow>();
        shop.Open();
        game.Host.StepSeconds(5f);
        var paid = payments;

        before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepSeconds(5f);
        var withShop = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(cells, payments - paid);
        Assert.True(shop.IsOpen);
        Assert.Equal(withoutShop, withShop);
    }

    [Fact]
    public void Showing_and_closing_a_reward_window_allocates_nothing_once_it_has_been_shown()
    {
        using var game = GameFixture.FromLoadingScene();
        var pickaxes = GameFixture.Find<Core.Progression.PickaxeProgression>();
        var window = GameFixture.Find<Core.UI.Rewards.NewPickaxeWindow>();
        void ShowAndClose()
        {
            // Taking the current pickaxe again raises its reward, as crafting it again would.
            pickaxes.TrySetNewPickaxe(pickaxes.CurrentPickaxeConfig.PickaxeItemConfig!);
            game.Host.StepSeconds(0.5f);
            window.Close();
            game.Host.StepSeconds(0.5f);
        }
        // The first two showings make what later ones reuse, the window's tweeners among them.
        ShowAndClose();
        ShowAndClose();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowAndClose();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(window._windowObject!.ActiveSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Tapping_the_rock_to_its_knock_with_the_music_playing_allocates_nothing_after_the_first_taps()
    {
        using var game = GameFixture.FromLoadingScene();
        Assert.NotNull(game.Host.Sounds.Music);
        var rock = game.RockPoint;
        // Warm-up: the knock's voices, the chips, the squash and the count's digits all reach their sizes.
        for (var i = 0; i < 3; i++)
            TapAndWait(game, rock);
        game.Host.Sounds.Clear();
        var taps = game.Taps.AccumulatedTaps;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
            TapAndWait(game, rock);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(taps + 4, game.Taps.AccumulatedTaps);
        Assert.Equal(4, game.Host.Sounds.Count("Tap Sound"));
        Assert.Equal(0, allocated);
    }

    private static void TapAndWait(GameFixture game, Vector2 rock)
    {
        game.Host.PointerDown(rock);
        game.Host.Step();
        game.Host.PointerUp(rock);
        game.Host.Step(20);
    }

    // Press a block, carry it out to another cell and back, and let it go on its own cell.
    private static void Carry(GameFixture game, Vector2 from, Vector2 over)
    {
        game.Host.PointerDown(from);
        game.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            game.Host.PointerMove(Vector2.Lerp(from, over, i <= 3 ? i / 3f : (6 - i) / 3f));
            game.Host.Step();
        }
        game.Host.PointerUp(from);
        game.Host.Step();
    }
}
