using System.Numerics;
using Core.Items.Blocks;
using Core.Items.Chests;
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>Input faster than the frames or the animations: a tap or drag inside one frame, a chain of merges at a practised pace.</summary>
public sealed class QuickHandsTests
{
    // About the gap inside a quick double click: the fastest a player lets go of a block and grabs the next.
    private const float PractisedGap = 0.1f;

    [Fact]
    public void Taps_pressed_and_released_inside_one_frame_break_the_rock()
    {
        using var game = new GameFixture();
        for (var i = 0; i < game.TapsToDestroy; i++)
        {
            game.Host.PointerDown(game.RockPoint);
            game.Host.PointerUp(game.RockPoint);
            game.Host.Step();
        }

        Assert.IsType<Chest>(game.ItemIn(0));
        Assert.Equal(0, game.Taps.AccumulatedTaps);
    }

    [Fact]
    public void A_drag_inside_one_frame_merges()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 1);
        game.PutBlock(1, 1);
        var from = game.ScreenOf(game.Grid.Cells[0]);
        var to = game.ScreenOf(game.Grid.Cells[1]);

        game.Host.PointerDown(from);
        game.Host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        game.Host.PointerMove(to);
        game.Host.PointerUp(to);
        game.Host.Step();
        game.Host.StepSeconds(1f);

        Assert.True(game.Grid.Cells[0].IsFree);
        Assert.Same(game.Level(2), Assert.IsType<MergeableBlock>(game.ItemIn(1)).ItemConfig);
    }

    [Fact]
    public void A_merged_block_is_locked_while_it_forms_and_free_to_chain_at_a_practised_pace()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 1);
        game.PutBlock(1, 1);
        var other = game.PutBlock(2, 2);

        // Grabbed at once, the forming block stays where it is.
        game.Drag(0, 1);
        game.Drag(1, 2);
        Assert.Same(other, game.ItemIn(2));
        Assert.Same(game.Level(2), Assert.IsType<MergeableBlock>(game.ItemIn(1)).ItemConfig);

        // Grabbed a practised gap after each drop (a drag's first frame delivers its press), every link merges.
        game.Host.StepSeconds(1f);
        game.PutBlock(3, 3);
        game.PutBlock(4, 4);
        game.Drag(1, 2);
        game.Host.StepSeconds(PractisedGap - game.Host.Options.FrameTime);
        game.Drag(2, 3);
        game.Host.StepSeconds(PractisedGap - game.Host.Options.FrameTime);
        game.Drag(3, 4);
        game.Host.StepSeconds(1f);

        Assert.Equal([true, true, true], new[] { 1, 2, 3 }.Select(i => game.Grid.Cells[i].IsFree));
        Assert.Same(game.Level(5), Assert.IsType<MergeableBlock>(game.ItemIn(4)).ItemConfig);
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }
}
