using Play.Moves;
using Play.Sessions;

namespace Play.Strategies;

/// <summary>
/// Plays for progress: the first move of its list that applies, in the order given. The default list
/// crafts at the workbench and melts in the oven when it holds what a wanted craft uses, buys in the
/// shop when it can spare the money (each first, so an open window is finished with before the board
/// is touched), opens chests, gathers the blocks wanted crafts use into the inventory, merges the best
/// pair, clears a crowded board into the inventory, and otherwise taps the rock.
/// </summary>
public sealed class GreedyStrategy(IReadOnlyList<IMove> moves) : IStrategy
{
    /// <summary>A board with this many free cells or fewer is crowded.</summary>
    public const int CrowdedFreeCells = 1;

    /// <summary>A purchase waits for this many free cells, so a bought chest never crowds the board.</summary>
    public const int BuyingFreeCells = 3;

    public GreedyStrategy()
        : this(DefaultMoves(new CraftingNeeds()))
    {
    }

    private static IMove[] DefaultMoves(CraftingNeeds needs) =>
    [
        new CraftAtWorkbench(needs), new MeltInOven(needs), new BuyBlock(BuyingFreeCells), new OpenChest(), new GatherIngredients(needs),
        new MergeBestPair(), new StoreInBag(CrowdedFreeCells), new TapRock(),
    ];

    public bool TryChoose(GameView view, MoveContext context, out IMove move, out Gesture gesture)
    {
        foreach (var m in moves)
        {
            if (m.TryPlan(view, context, out gesture))
            {
                move = m;
                return true;
            }
        }
        move = null!;
        gesture = default;
        return false;
    }
}
