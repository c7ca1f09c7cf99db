using Play.Moves;
using Play.Sessions;

namespace Play.Strategies;

/// <summary>
/// Plays anything: a move drawn by weight from its list, drawn again while the one drawn does not apply.
/// The default list leans on the rock and the board, so the game keeps moving, touches the rest of
/// the screen and the crafting stations now and then, and sometimes crafts in earnest (gathers a
/// recipe's blocks, fills a station's grid and presses create), so crafts happen amid the disorder.
/// </summary>
public sealed class RandomStrategy(IReadOnlyList<(IMove Move, int Weight)> moves) : IStrategy
{
    private const int Draws = 16;

    private readonly int _totalWeight = moves.Sum(m => m.Weight);

    public RandomStrategy()
        : this(DefaultMoves(new CraftingNeeds()))
    {
    }

    private static (IMove, int)[] DefaultMoves(CraftingNeeds needs) =>
    [
        (new TapRock(), 6), (new OpenChest(), 2), (new RandomDrag(), 4), (new RandomBagDrag(), 1), (new RandomTouch(), 1),
        (new RandomStationTouch(), 1), (new MergeBestPair(), 2), (new GatherIngredients(needs), 2), (new CraftAtWorkbench(needs), 2), (new MeltInOven(needs), 2),
    ];

    public bool TryChoose(GameView view, MoveContext context, out IMove move, out Gesture gesture)
    {
        for (var draw = 0; draw < Draws; draw++)
        {
            move = Pick(context.Random.Next(_totalWeight));
            if (move.TryPlan(view, context, out gesture))
                return true;
        }
        move = null!;
        gesture = default;
        return false;
    }

    private IMove Pick(int draw)
    {
        foreach (var (move, weight) in moves)
        {
            if (draw < weight)
                return move;
            draw -= weight;
        }
        return moves[^1].Move;
    }
}
