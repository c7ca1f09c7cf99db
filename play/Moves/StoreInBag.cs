using Core.Grid;
using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// When the board is crowded, drags its lowest block onto the Bag, which keeps it in the inventory.
/// Crowded means at most <paramref name="crowdedFreeCells"/> free cells.
/// </summary>
public sealed class StoreInBag(int crowdedFreeCells) : IMove
{
    public string Name => "store in bag";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        gesture = default;
        if (view.FreeCells() > crowdedFreeCells)
            return false;
        Cell? lowest = null;
        var lowestLevel = int.MaxValue;
        foreach (var cell in view.Grid.Cells)
        {
            var level = cell.IsTouchable ? view.LevelOf(cell.AttachedItem) : -1;
            if (level >= 0 && level < lowestLevel && view.InventoryTakes(cell.AttachedItem!.ItemConfig!))
                (lowest, lowestLevel) = (cell, level);
        }
        if (lowest is null)
            return false;
        gesture = Gesture.Drag(GameView.ScreenOf(lowest), view.BagPoint, context.DragFrames);
        return true;
    }
}
