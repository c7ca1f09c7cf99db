/*
 * Checks the pop-up windows that announce a new block level, pickaxe or sword, and the PopUpLayer
 * that shows one of them at a time. Rewards are triggered through the game itself: a drag that
 * merges, or the progression methods behind the Pickaxe and Sword helpers. The layer exposes the
 * window on show and the number waiting, and the tests advance time to see windows close by
 * themselves or after a tap. A window object stays active while it closes, so the tests run frames
 * before they expect it gone or the next one shown.
 */
using System.Numerics;
using Core.Items.Blocks;
using Core.Progression;
using Core.UI.Rewards;
using Engine;
using Engine.Hosting;
using Engine.Storage;

namespace Game.Tests.Gameplay;

public sealed class RewardWindowTests
{
    private static PopUpLayer Layer => GameFixture.Find<PopUpLayer>();

    private static NewBlockWindow BlockWindow => GameFixture.Find<NewBlockWindow>();

    private static NewPickaxeWindow PickaxeWindow => GameFixture.Find<NewPickaxeWindow>();

    private static NewSwordWindow SwordWindow => GameFixture.Find<NewSwordWindow>();

    /// <summary>
    /// The result is asserted because a refused pickaxe would bring no window, and the test would
    /// then fail far from the cause. Sword does the same.
    /// </summary>
    private static void Pickaxe(GameFixture game, int index) =>
        Assert.True(GameFixture.Find<PickaxeProgression>().TrySetNewPickaxe(game.Content.TapAccumulationConfig.PickaxeTapInfoList[index].PickaxeItemConfig!));

    private static void Sword(GameFixture game, int index) =>
        Assert.True(GameFixture.Find<SwordProgression>().TrySetNewSword(game.Content.SwordLevelsConfig.SwordInfoList[index].SwordItemConfig!));

    private static void TapClose(HeadlessHost host, RewardWindow window)
    {
        var close = window._windowObject!.GetComponentInChildren<Plugins.Vintrel.UI.Utils.CloseScreenButton>()!;
        host.Tap(TestWorld.ScreenPoint(close.SceneObject.RectTransform!));
        // One frame delivers the tap but does not finish the closing, so callers step about half a
        // second more before they expect the window to be gone.
        host.Step();
    }

    /// <summary>
    /// Takes the first child of the window object as the animated panel, so another child placed
    /// before it would break the scale checks.
    /// </summary>
    private static Vector3 PanelScale(RewardWindow window) => window._windowObject!.Transform.Children[0].LocalScale;

    [Fact]
    public void A_merge_to_a_new_best_level_pops_up_the_block_window_and_the_game_plays_on_under_it_until_it_goes()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);
        game.PutBlock(2, 0);
        game.PutBlock(3, 0);

        game.Drag(0, 1);
        game.Host.Step();

        Assert.Same(BlockWindow, Layer.Shown);
        Assert.True(BlockWindow.IsOpen);
        Assert.Same(game.Level(1).IconSprite, BlockWindow._itemIcon!.Sprite);
        Assert.Equal(game.Level(1).Name, BlockWindow._itemName!.Value);
        // The screens library pops the panel in.
        Assert.True(PanelScale(BlockWindow).X < 1f);
        // The scale is below one right after opening and has to settle at exactly one within this
        // half second.
        game.Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, PanelScale(BlockWindow));

        // Under the window the board still takes drags, and a merge to a level already reached adds no reward.
        game.Drag(2, 3);
        game.Host.StepSeconds(1f);
        Assert.Same(game.Level(1), game.ItemIn(3)!.ItemConfig);
        Assert.True(game.Grid.Cells[2].IsFree);
        Assert.Equal(0, Layer.WaitingCount);

        // Nobody taps the window: together with the steps above, about 4.5 seconds pass, after
        // which it must have closed by itself.
        game.Host.StepSeconds(3f);
        Assert.Null(Layer.Shown);
        Assert.False(BlockWindow._windowObject!.ActiveSelf);
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void A_merge_below_the_best_level_pops_up_nothing()
    {
        // The stored best level is 3 and the merge below only makes level 1, so it is no news to
        // the player.
        using var game = new GameFixture(() => Preferences.SetInt(BlockMerge.MaxMergedLevelKey, 3));
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);

        game.Drag(0, 1);
        game.Host.Step();

        Assert.Null(Layer.Shown);
        Assert.False(BlockWindow._windowObject!.ActiveSelf);
    }

    [Fact]
    public void The_pickaxe_and_sword_windows_show_the_new_tools_big_icon_name_and_power()
    {
        using var game = new GameFixture();
        var pickaxe = game.Content.TapAccumulationConfig.PickaxeTapInfoList[1];
        var sword = game.Content.SwordLevelsConfig.SwordInfoList[1];

        Pickaxe(game, 1);
        game.Host.Step();

        Assert.True(PickaxeWindow.IsOpen);
        Assert.Same(pickaxe.PickaxeBigIcon, PickaxeWindow._pickaxeImage!.Sprite);
        Assert.Equal(pickaxe.PickaxeItemConfig!.Name, PickaxeWindow._pickaxeName!.Value);
        Assert.Equal($"{pickaxe.PowerValue}", PickaxeWindow._pickaxeStatsIndicator!._powerValueText!.Value);

        TapClose(game.Host, PickaxeWindow);
        // Lets the pickaxe window finish closing first; otherwise the sword would wait in the
        // layer and the checks below would find its window closed.
        game.Host.StepSeconds(0.5f);
        Sword(game, 1);
        game.Host.Step();

        Assert.False(PickaxeWindow._windowObject!.ActiveSelf);
        Assert.True(SwordWindow.IsOpen);
        Assert.Same(sword.BigIcon, SwordWindow._swordImage!.Sprite);
        Assert.Equal(sword.SwordItemConfig!.Name, SwordWindow._swordName!.Value);
        Assert.Equal($"{sword.Power}", SwordWindow._swordStatsIndicator!._powerValueText!.Value);
    }

    [Fact]
    public void Rewards_that_arrive_together_show_one_at_a_time_in_the_order_they_came()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);
        Sword(game, 1);
        Pickaxe(game, 1);
        // The third reward arrives while the sword is on show, so the pickaxe and the block are
        // the two waiting.
        game.Drag(0, 1);
        game.Host.Step();

        Assert.Same(SwordWindow, Layer.Shown);
        Assert.Equal(2, Layer.WaitingCount);
        Assert.False(PickaxeWindow._windowObject!.ActiveSelf);

        TapClose(game.Host, SwordWindow);
        // The next one waits until the closing window has gone.
        Assert.True(SwordWindow._windowObject!.ActiveSelf);
        Assert.False(PickaxeWindow._windowObject.ActiveSelf);
        game.Host.StepSeconds(0.5f);
        Assert.False(SwordWindow._windowObject.ActiveSelf);
        Assert.Same(PickaxeWindow, Layer.Shown);

        // Left alone, each goes by itself after a moment and the next follows.
        game.Host.StepSeconds(5f);
        // Five seconds are enough for the pickaxe window to run out but not for the block window
        // after it, so the block is on show with nothing left behind it.
        Assert.Same(BlockWindow, Layer.Shown);
        Assert.Equal(0, Layer.WaitingCount);
        game.Host.StepSeconds(5f);
        Assert.Null(Layer.Shown);
    }

    [Fact]
    public void A_second_reward_of_the_same_kind_fills_the_open_window_again_instead_of_queueing()
    {
        using var game = new GameFixture();
        Pickaxe(game, 1);
        // Leaves the window open long enough to use up much of its time, so that the second reward
        // arrives late in the first one's stay.
        game.Host.StepSeconds(3f);
        Pickaxe(game, 2);
        game.Host.Step();

        var iron = game.Content.TapAccumulationConfig.PickaxeTapInfoList[2];
        Assert.Same(PickaxeWindow, Layer.Shown);
        Assert.Equal(0, Layer.WaitingCount);
        Assert.Same(iron.PickaxeBigIcon, PickaxeWindow._pickaxeImage!.Sprite);
        Assert.Equal($"{iron.PowerValue}", PickaxeWindow._pickaxeStatsIndicator!._powerValueText!.Value);
        // The newer reward shows for its whole moment.
        game.Host.StepSeconds(3f);
        // About six seconds have passed since the first pickaxe, and a window left alone goes
        // within five. It is still open only because the second reward started its time again.
        Assert.True(PickaxeWindow.IsOpen);
    }
}
