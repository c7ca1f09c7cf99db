/*
 * Builds square boards with SquareBoardContent and checks them at three sizes: side 40 draws, fits
 * the screen and merges, side MaxSide lets a held block track the pointer, and one more column is
 * refused. In the first two tests the content is declared before the GameFixture that plays it, so
 * the game is disposed first.
 */
using System.Numerics;
using Bench.Game;
using Core.Grid;
using Core.Items.Blocks;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class LargeBoardTests
{
    [Fact]
    public void A_forty_by_forty_board_loads_frames_every_cell_and_plays_a_merge()
    {
        using var board = new SquareBoardContent(40);
        using var game = GameFixture.WithContent(board.Content);
        var grid = game.Grid;
        Assert.Equal(40 * 40, grid.Cells.Count);
        // The sockets alone hold far more vertices than one 16-bit indexed draw reaches.
        var renderers = new List<MeshRenderer>();
        World.FindObjectsOfType(renderers);
        var sockets = renderers.Single(r => r.Mesh?.Name == "Sockets").Mesh!;
        // A 16-bit index reaches vertices 0 to 65535, which is 65536 of them; the mesh has to
        // exceed that, or the board would not exercise the larger case.
        Assert.True(sockets.Vertices.Length > ushort.MaxValue + 1, sockets.ToString());
        // The framing camera keeps every cell of the board on screen.
        Assert.All(grid.Cells, c =>
        {
            var p = game.ScreenOf(c);
            Assert.InRange(p.X, 0f, Screen.Width);
            Assert.InRange(p.Y, 0f, Screen.Height);
        });

        // With 1600 cells this is 1599, so the merge joins cells 1598 and 1599, at the very end of
        // the list.
        var last = grid.Cells.Count - 1;
        game.PutBlock(last - 1, 0);
        game.PutBlock(last, 0);
        game.Drag(last - 1, last);
        game.Host.StepSeconds(1f);

        Assert.True(grid.Cells[last - 1].IsFree);
        var merged = Assert.IsType<MergeableBlock>(game.ItemIn(last));
        Assert.Same(game.Level(1), merged.ItemConfig);
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void On_the_largest_board_a_held_block_follows_the_pointer_to_the_corners_of_the_screen()
    {
        using var board = new SquareBoardContent(MergingGridConfig.MaxSide);
        using var game = GameFixture.WithContent(board.Content);
        var cell = game.Grid.Cells.Count - 1;
        var block = game.PutBlock(cell, 0);
        var from = game.ScreenOf(game.Grid.Cells[cell]);

        foreach (var corner in new Vector2[] { new(3f, Screen.Height - 3f), new(Screen.Width - 3f, Screen.Height - 3f), new(3f, Screen.Height * 0.3f) })
        {
            game.Host.PointerDown(from);
            game.Host.Step();
            // Moves at 25, 50, 75 and 100% of the way, each with its own frame, so the drag is
            // spread over frames.
            for (var i = 1; i <= 4; i++)
            {
                game.Host.PointerMove(Vector2.Lerp(from, corner, i / 4f));
                game.Host.Step();
            }
            var seen = Camera.Main!.WorldToScreenPoint(block.Transform.Position);
            Assert.True(Vector2.Distance(corner, new Vector2(seen.X, seen.Y)) < 40f, $"the block stayed at {seen} while the pointer reached {corner}");
            game.Host.PointerUp(corner);
            game.Host.Step(30);
            // The block has to be back in its cell, because the next corner presses again at the
            // same starting point, which is computed only once.
            Assert.Same(block, game.ItemIn(cell));
        }
    }

    [Fact]
    public void A_board_wider_than_the_largest_side_is_refused_at_load()
    {
        using var board = new SquareBoardContent(MergingGridConfig.MaxSide + 1);
        var content = board.Content;

        // Called directly on the content with no game around it, so the refusal comes from the
        // content check itself.
        var error = Assert.Throws<ContentException>(content.EnsureReady);

        Assert.Equal(("board.json", "gridSize"), (error.File, error.Field));
        Assert.Contains($"at most {MergingGridConfig.MaxSide} columns", error.Problem);
    }
}
