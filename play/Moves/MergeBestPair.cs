/*
 * Tries each board cell as the start of a pair, seeks an equal partner further on, and plans a
 * drag from the earlier cell to the later.
 */
using Core.Grid;
using Play.Sessions;

namespace Play.Moves;

/// <summary>Drags a block onto an equal one: the highest level that has a pair and can still merge.</summary>
public sealed class MergeBestPair : IMove
{
    public string Name => "merge";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        var cells = view.Grid.Cells;
        Cell? from = null, to = null;
        var best = -1;
        for (var i = 0; i < cells.Count; i++)
        {
            var level = TouchableLevel(view, cells[i]);
            // With best starting at -1, this also drops untouchable and non-block cells before
            // IsLast is asked; on a tie the first pair stays.
            if (level <= best || view.Levels.IsLast(level))
                continue;
            // Later cells suffice, as an earlier equal would already have paired with this one.
            // Levels 2, 5, 2, 3, 3 take best to 2, then 3; the lone 5 leaves it alone.
            for (var j = i + 1; j < cells.Count; j++)
            {
                if (TouchableLevel(view, cells[j]) == level)
                {
                    (from, to, best) = (cells[i], cells[j], level);
                    break;
                }
            }
        }
        if (from is null || to is null)
        {
            gesture = default;
            return false;
        }
        gesture = Gesture.Drag(GameView.ScreenOf(from), GameView.ScreenOf(to), context.DragFrames);
        return true;
    }

    private static int TouchableLevel(GameView view, Cell cell) => cell.IsTouchable ? view.LevelOf(cell.AttachedItem) : -1;
}
