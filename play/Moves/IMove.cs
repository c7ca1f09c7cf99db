using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// Something a player can do on the screen as it stands: it looks at the game and, when it applies,
/// plans the gesture that does it. Crafting, the shop and other windows come in as further moves.
/// </summary>
public interface IMove
{
    /// <summary>The move's name in reports and records.</summary>
    string Name { get; }

    /// <summary>Plans the gesture for this move now; false when the move does not apply.</summary>
    bool TryPlan(GameView view, MoveContext context, out Gesture gesture);
}
