using Core.Craft;
using Core.Grid;
using Core.UI.Inventory;
using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// Plays with a crafting station: with none open, taps the workbench's or the oven's HUD button;
/// with one open, drags between random cells of its window (the lent inventory cells, the grid, the
/// output cell) or taps one of its buttons (create, recipe book, close).
/// </summary>
public sealed class RandomStationTouch : IMove
{
    private static readonly string[] Buttons = ["Create", "Recipe Book Button", "Close"];

    private readonly List<Cell> _cells = [];

    public string Name => "random station touch";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(context);
        var random = context.Random;
        var station = Open(view);
        if (station is null)
        {
            gesture = Gesture.Tap((random.Next(2) == 0 ? view.WorkbenchButton : view.OvenButton).ScreenRect.Center);
            return true;
        }
        if (random.Next(4) == 0)
        {
            var button = GameView.Descendant(station.SceneObject.Transform, Buttons[random.Next(Buttons.Length)])!;
            gesture = Gesture.Tap(button.ScreenRect.Center);
            return true;
        }
        _cells.Clear();
        _cells.AddRange(view.InventoryCells);
        _cells.AddRange(station.CraftingGrid.Cells);
        _cells.Add(station.OutputCell);
        var from = _cells[random.Next(_cells.Count)];
        var to = _cells[random.Next(_cells.Count)];
        gesture = Gesture.Drag(GameView.PointOf(from), GameView.PointOf(to), context.DragFrames);
        return true;
    }

    private static Crafting? Open(GameView view)
    {
        foreach (var station in (ReadOnlySpan<Crafting>)[view.Workbench, view.Oven])
            if (station.SceneObject.GetComponent<InventoryContainingWindow>()!.IsOpen)
                return station;
        return null;
    }
}
