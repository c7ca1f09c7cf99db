using Play.Sessions;

namespace Play.Moves;

/// <summary>Taps the rock once with the current pickaxe.</summary>
public sealed class TapRock : IMove
{
    public string Name => "tap rock";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        gesture = Gesture.Tap(view.RockPoint);
        return true;
    }
}
