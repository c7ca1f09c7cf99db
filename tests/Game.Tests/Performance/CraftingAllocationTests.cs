/*
 * Measures that an oven counting down beside an open, partly filled workbench allocates no managed
 * memory. The oven craft is started and its window closed first, then the bench is opened and one
 * Wood laid in its first cell.
 */
using Core.Craft;
using Engine.Storage;
using Game.Tests.Gameplay;
using static Game.Tests.Gameplay.CraftingPlay;

namespace Game.Tests.Performance;

[Collection(MeasuredAlone.Name)]
public sealed class CraftingAllocationTests
{
    [Fact]
    public void The_oven_counting_down_with_the_workbench_open_allocates_nothing()
    {
        using var game = new GameFixture(() => Preferences.SetInt(OvenCraftedEnsure.IsOvenCraftedKey, 1));
        OpenOven(game);
        Prepare(game, Oven, "Coal");
        Press(game, ButtonOf(Oven, "Create"));
        Press(game, ButtonOf(Oven, "Close"));
        OpenWorkbench(game);
        Stock(game, "Wood");
        game.Host.Step();
        Lay(game, "Wood", Workbench.CraftingGrid.Cells[0]);
        // These seconds keep first-time allocations out of the count.
        game.Host.StepSeconds(3f);
        var text = Oven._timerText!.Value;

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepSeconds(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A busy oven and a changed timer text prove the countdown ran in the measured frames.
        Assert.True(Oven.IsBusy);
        Assert.NotEqual(text, Oven._timerText!.Value);
        Assert.Equal(0, allocated);
    }
}
