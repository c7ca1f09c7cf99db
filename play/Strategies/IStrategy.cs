using Play.Moves;
using Play.Sessions;

namespace Play.Strategies;

/// <summary>Chooses the player's next move from the game as it stands.</summary>
public interface IStrategy
{
    /// <summary>Picks a move that applies now and plans its gesture; false when none does.</summary>
    bool TryChoose(GameView view, MoveContext context, out IMove move, out Gesture gesture);
}
