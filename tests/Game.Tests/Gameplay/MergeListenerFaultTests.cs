/*
 * Subscribes throwing handlers to the merge events, makes a real drag, and checks what is left
 * behind. The first test takes each of the two events in turn and follows the merge with a second
 * drag, which would go wrong if the hand still held the merged block. The second test checks that
 * a later subscriber still hears the event. Both expect the fault to end up as a single error in
 * the log.
 */
using Core.Items.Blocks;
using Core.Manipulation;
using Core.UI.Rewards;
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>A listener of the merge that throws must leave the board as a merge leaves it, and the hand empty.</summary>
public sealed class MergeListenerFaultTests
{
    [Theory]
    [InlineData(nameof(BlockMerge.NewBlockLevelAchieved))]
    [InlineData(nameof(MergeableItemsManipulation.BlocksMerged))]
    public void A_throwing_listener_leaves_the_merge_done_the_hand_empty_and_the_next_drag_moving_its_own_block(string raisedBy)
    {
        using var game = new GameFixture();
        var manipulation = GameFixture.Find<MergeableItemsManipulation>();
        Action fault = () => throw new InvalidOperationException("a listener's fault");
        if (raisedBy == nameof(BlockMerge.NewBlockLevelAchieved))
            game.Merge.NewBlockLevelAchieved += fault;
        else
            manipulation.BlocksMerged += fault;
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);
        // A level of its own keeps this block out of the merge; the second drag moves it to cell
        // 0, which the merge has emptied.
        var other = game.PutBlock(2, 2);

        game.Drag(0, 1);
        game.Host.StepSeconds(1f);

        Assert.Null(manipulation.Controlled);
        Assert.True(game.Grid.Cells[0].IsFree);
        Assert.Same(game.Level(1), game.ItemIn(1)!.ItemConfig);
        Assert.Equal(1, game.Merge.MaxMergedLevel);
        Assert.Equal("a listener's fault", Assert.Single(game.Logs.At(LogLevel.Error)).Message);

        game.Drag(2, 0);
        game.Host.Step();

        Assert.Same(other, game.ItemIn(0));
        Assert.Same(game.Level(1), game.ItemIn(1)!.ItemConfig);
        Assert.True(game.Grid.Cells[2].IsFree);
    }

    [Fact]
    public void The_new_block_window_still_hears_a_new_level_when_a_listener_before_it_throws()
    {
        using var game = new GameFixture();
        var window = GameFixture.Find<NewBlockWindow>();
        // Heard first, before the window: its fault must not silence the listeners after it.
        window.Enabled = false;
        // Handlers run in the order they subscribed. Switching the window off and on around this
        // line puts it behind the fault, which holds only while the window drops its subscription
        // when disabled and renews it when enabled.
        game.Merge.NewBlockLevelAchieved += () => throw new InvalidOperationException("a listener's fault");
        window.Enabled = true;
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);

        game.Drag(0, 1);
        game.Host.Step();

        Assert.True(window.IsOpen);
        Assert.Single(game.Logs.At(LogLevel.Error));
    }
}
