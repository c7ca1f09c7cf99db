using System.Numerics;
using Engine;
using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// A tap or a short drag anywhere on the screen: buttons, windows and their backdrops, stacks in the
/// inventory, the board. It reaches what the other moves do not aim at.
/// </summary>
public sealed class RandomTouch : IMove
{
    public string Name => "random touch";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        var random = context.Random;
        var from = new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
        if (random.Next(2) == 0)
        {
            gesture = Gesture.Tap(from);
            return true;
        }
        var to = new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
        gesture = Gesture.Drag(from, to, context.DragFrames);
        return true;
    }
}
