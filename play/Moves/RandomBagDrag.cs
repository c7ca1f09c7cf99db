using Play.Sessions;

namespace Play.Moves;

/// <summary>Drags whatever stands in a random board cell onto the Bag, room in the inventory or not.</summary>
public sealed class RandomBagDrag : IMove
{
    public string Name => "random bag drag";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        var cells = view.Grid.Cells;
        var from = cells[context.Random.Next(cells.Count)];
        gesture = from.IsFree ? default : Gesture.Drag(GameView.ScreenOf(from), view.BagPoint, context.DragFrames);
        return !from.IsFree;
    }
}
