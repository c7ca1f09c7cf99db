/*
 * Checks that items are conserved over long play and that the ledger which proves it does notice a
 * breach. The first test reads the totals of a SoakRun. The second brings the board to a known
 * state, adds or removes one item behind the ledger's back and compares the text of its report.
 * Tap and Drag feed pointer input to the host, so the workbench is used as a player would use it.
 */
using System.Numerics;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Engine;
using Play.Sessions;
using Play.Soak;
using Play.Strategies;

namespace Play.Tests;

public sealed class SoakTests
{
    [Fact]
    public void A_short_soak_with_restarts_and_crafts_keeps_every_item_in_every_frame_without_an_error()
    {
        var result = SoakRun.Run(PlayContent.Shared, minutes: 6, seed: 3);

        // These minimums make sure that the run restarted, merged, dropped chests and crafted; an
        // idle run would conserve its items too and prove nothing.
        Assert.True(result.Restarts >= 2, $"{result.Restarts} restarts");
        Assert.True(result.Merges > 5 && result.ChestsDropped > 20, $"{result.Merges} merges, {result.ChestsDropped} chests");
        Assert.True(result.ItemsConsumed > 0, "nothing was crafted");
        Assert.Null(result.FirstViolation);
        Assert.Null(result.FirstProblem);
        // The number of conserved frames must equal the number of frames played, so a single bad
        // frame fails even if the count recovers later.
        Assert.Equal((result.Frames, 0, 0), (result.FramesConserved, result.Exceptions, result.LogErrors));
    }

    [Theory]
    [InlineData("vanished", "booked 2, counted 1")]
    [InlineData("doubled", "booked 2, counted 3")]
    [InlineData("vanished from the workbench", "booked 2, counted 1")]
    public void The_ledger_names_the_kind_of_an_item_that_appears_or_vanishes_outside_the_rules(string fault, string expected)
    {
        using var session = new PlaySession(PlayContent.Shared, new SessionOptions());
        var ledger = new ItemLedger(session);
        // Merging and crafting are left out, so the two blocks stay two and the booked numbers are
        // known.
        var player = new Player(session, new GreedyStrategy([new Moves.OpenChest(), new Moves.TapRock()]), seed: 1);
        var view = session.View;
        // Two chests dropped and opened: two blocks of the first level, nothing merged.
        while (BlocksOnBoard(view) < 2 || view.Grid.Cells.Any(c => c.AttachedItem is Chest))
            player.Step();
        // The ledger must agree before the fault, or the report below could describe something
        // else.
        Assert.Null(ledger.Check());
        var block = view.Grid.Cells.Select(c => c.AttachedItem).OfType<MergeableBlock>().First();
        // Taken before the block is killed, because the expected message needs the item's name
        // afterwards.
        var kind = block.ItemConfig!;

        if (fault == "vanished from the workbench")
        {
            // Both chests left their wood in the inventory; one piece goes into the grid as a player puts it.
            Tap(session, view.WorkbenchButton.ScreenRect.Center);
            var grid = view.Workbench.CraftingGrid.Cells[0];
            Drag(session, GameView.PointOf(view.InventoryCells[0]), GameView.PointOf(grid));
            // Moving the piece into the grid is within the rules and must not be reported; only
            // the kill that follows is.
            Assert.Null(ledger.Check());
            // The report is now about the wood. Two pieces were booked, one from each chest, so
            // losing one gives the same 2 and 1 as losing a block.
            kind = grid.AttachedItem!.ItemConfig!;
            grid.AttachedItem.Kill();
        }
        else if (fault == "vanished")
            block.Kill();
        else
            World.FindObjectOfType<BlockFactory>()!.CreateItemAtCell(kind, view.Grid.Cells.First(c => c.IsFree));
        // Lets the game run one frame with the fault before the ledger counts. The doubled block
        // was created directly through the factory, so 3 are counted against 2 booked.
        session.Step();

        Assert.Equal($"chests booked 0, counted 0; {kind.Name}: {expected}", ledger.Check());
    }

    /// <summary>
    /// A drag that ends where it began: press and release at one point.
    /// </summary>
    private static void Tap(PlaySession session, Vector2 at) => Drag(session, at, at);

    /// <summary>
    /// Press, move and release get a step apiece, so the game meets them in three successive frames
    /// and not all at once.
    /// </summary>
    private static void Drag(PlaySession session, Vector2 from, Vector2 to)
    {
        session.Host.PointerDown(from);
        session.Step();
        session.Host.PointerMove(to);
        session.Step();
        session.Host.PointerUp(to);
        session.Step();
    }

    private static int BlocksOnBoard(GameView view) => view.Grid.Cells.Count(c => c.AttachedItem is MergeableBlock);
}
