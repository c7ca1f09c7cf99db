using Core.Grid;
using Play.Sessions;

namespace Play.Moves;

/// <summary>Drags whatever stands in a random board cell onto another random cell: a move, a swap, a merge, or nothing.</summary>
public sealed class RandomDrag : IMove
{
    public string Name => "random drag";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        var cells = view.Grid.Cells;
        gesture = default;
        if (cells.Count < 2)
            return false;
        var from = cells[context.Random.Next(cells.Count)];
        if (from.IsFree)
            return false;
        Cell to = cells[context.Random.Next(cells.Count)];
        gesture = Gesture.Drag(GameView.ScreenOf(from), GameView.ScreenOf(to), context.DragFrames);
        return true;
    }
}
