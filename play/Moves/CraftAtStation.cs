using Core.Craft;
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Core.UI.Inventory;
using Engine;
using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// Crafts at a station as a person would, one gesture a move: taps the station's HUD button, takes
/// the output cell's item into the inventory, drags each ingredient of the next recipe from the lent
/// inventory cells into its grid cell (one item a drag), presses the create button, and closes the
/// window once nothing more is to be done there. An item in the grid that the recipe does not use goes
/// back to the inventory first. It opens the station only when no other window is open.
/// </summary>
public abstract class CraftAtStation(CraftingNeeds needs) : IMove
{
    public abstract string Name { get; }

    protected CraftingNeeds Needs => needs;

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(context);
        needs.Look(view);
        var station = Station(view);
        var window = station.SceneObject.GetComponent<InventoryContainingWindow>()!;
        var output = station.OutputCell.AttachedItem as InventoryItem;
        var collect = output is not null && view.InventoryTakes(output.ItemConfig!);
        var recipe = Next(view);
        gesture = default;
        if (!window.IsOpen)
        {
            if (view.Windows.Count > 0 || !Opens(view) || (!collect && recipe is null))
                return false;
            gesture = Gesture.Tap(Button(view).ScreenRect.Center);
            return true;
        }
        var frame = window.SceneObject.Transform;
        if (collect)
            gesture = Drag(station.OutputCell, ReturnCell(view, output!.ItemConfig!)!, context);
        else if (recipe is not null && station.ApprovedRecipe == recipe)
            gesture = Gesture.Tap(GameView.Descendant(frame, "Create")!.ScreenRect.Center);
        else if (recipe is null || FillStep(view, station.CraftingGrid, recipe, context) is not { } fill)
            gesture = Gesture.Tap(GameView.Descendant(frame, "Close")!.ScreenRect.Center);
        else
            gesture = fill;
        return true;
    }

    /// <summary>The station this move crafts at.</summary>
    protected abstract Crafting Station(GameView view);

    /// <summary>The HUD button that opens the station.</summary>
    protected abstract Engine.UI.RectTransform Button(GameView view);

    /// <summary>Whether the station's button opens it now.</summary>
    protected abstract bool Opens(GameView view);

    /// <summary>The recipe to craft next there, or null.</summary>
    protected abstract Recipe? Next(GameView view);

    // The first grid cell that differs from the recipe: a wrong item goes back, a missing one comes in.
    private static Gesture? FillStep(GameView view, CraftingGrid grid, Recipe recipe, MoveContext context)
    {
        var ingredients = recipe.Ingredients;
        for (var k = 0; k < grid.Cells.Count; k++)
        {
            var cell = grid.Cells[k];
            var held = cell.AttachedItem?.ItemConfig;
            if (held == ingredients[k])
                continue;
            if (held is not null)
                return ReturnCell(view, held) is { } back ? Drag(cell, back, context) : null;
            return SourceCell(view, ingredients[k]!) is { } source ? Drag(source, cell, context) : null;
        }
        return null;
    }

    private static Gesture Drag(Cell from, Cell to, MoveContext context) =>
        Gesture.Drag(GameView.PointOf(from), GameView.PointOf(to), context.DragFrames);

    // Where an item taken out of a station goes: onto the stack of its kind, else into the first free cell.
    private static InventoryCell? ReturnCell(GameView view, ItemConfig kind)
    {
        foreach (var cell in view.InventoryCells)
            if (cell.AttachedItem?.ItemConfig == kind)
                return cell;
        foreach (var cell in view.InventoryCells)
            if (cell.IsFree)
                return cell;
        return null;
    }

    private static InventoryCell? SourceCell(GameView view, ItemConfig kind)
    {
        foreach (var cell in view.InventoryCells)
            if (cell.AttachedItem?.ItemConfig == kind)
                return cell;
        return null;
    }
}
