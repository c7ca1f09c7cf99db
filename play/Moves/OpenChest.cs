using Core.Items.Chests;
using Play.Sessions;

namespace Play.Moves;

/// <summary>Presses the first chest on the board that can be touched, which opens it.</summary>
public sealed class OpenChest : IMove
{
    public string Name => "open chest";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        foreach (var cell in view.Grid.Cells)
        {
            if (cell.AttachedItem is Chest && cell.IsTouchable)
            {
                gesture = Gesture.Tap(GameView.ScreenOf(cell));
                return true;
            }
        }
        gesture = default;
        return false;
    }
}
