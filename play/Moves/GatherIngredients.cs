using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// Drags a board block that a wanted craft uses, and that is had too few of, onto the Bag: it is kept
/// for the craft instead of being merged away.
/// </summary>
public sealed class GatherIngredients(CraftingNeeds needs) : IMove
{
    public string Name => "gather ingredient";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        needs.Look(view);
        foreach (var cell in view.Grid.Cells)
        {
            if (!cell.IsTouchable || view.LevelOf(cell.AttachedItem) < 0)
                continue;
            var kind = cell.AttachedItem!.ItemConfig!;
            if (needs.Wanted(kind) > needs.Had(kind) && view.InventoryTakes(kind))
            {
                gesture = Gesture.Drag(GameView.ScreenOf(cell), view.BagPoint, context.DragFrames);
                return true;
            }
        }
        gesture = default;
        return false;
    }
}
