using Core.Craft;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Engine;
using Engine.Hosting;
using static Game.Tests.Gameplay.CraftingPlay;

namespace Game.Tests.Gameplay;

/// <summary>
/// A scripted greedy newcomer for the crafting tests: taps about three times a second, opens every
/// chest, banks a block the next recipe needs in the Bag, otherwise merges the lowest equal pair, and
/// on a full board with no pair banks its best block; it crafts as soon as the Bag holds the recipe.
/// </summary>
internal static class GreedyCrafter
{
    // A newcomer's pace: three taps a second, and a moment for every drag.
    private const float TapSeconds = 1f / 3f;
    private const float DragSeconds = 0.6f;

    /// <summary>Plays until <paramref name="recipe"/> is crafted and returns the game time it took; fails past <paramref name="limit"/> seconds.</summary>
    public static float PlayUntilCrafted(GameFixture game, Recipe recipe, float limit) => Play(game, recipe, limit);

    /// <summary>Plays with no recipe in view until <paramref name="until"/> seconds of game time; returns the chests opened.</summary>
    public static int PlayOn(GameFixture game, float until)
    {
        var opened = 0;
        while (Time.Elapsed < until)
            opened += Turn(game, []);
        return opened;
    }

    private static float Play(GameFixture game, Recipe recipe, float limit)
    {
        var needed = recipe.Ingredients.Where(i => i is not null).GroupBy(i => i!).ToDictionary(g => g.Key, g => g.Count());
        while (Time.Elapsed < limit)
        {
            if (needed.All(n => InBag(game, n.Key.Name) >= n.Value))
            {
                Craft(game, recipe);
                return Time.Elapsed;
            }
            Turn(game, needed);
        }
        throw new Xunit.Sdk.XunitException($"{recipe.OutputItemConfig.Name} was not crafted within {limit / 60f:0} minutes.");
    }

    private static int Turn(GameFixture game, Dictionary<ItemConfig, int> needed)
    {
        if (game.Grid.TryFindFreeCell(out _))
            game.TapRock();
        var opened = OpenChests(game);
        if (!BankANeededBlock(game, needed) && !MergeTheLowestPair(game))
            BankTheHighestBlock(game);
        game.Host.StepSeconds(TapSeconds);
        return opened;
    }

    private static void Craft(GameFixture game, Recipe recipe)
    {
        OpenWorkbench(game);
        LayRecipe(game, Workbench, recipe);
        Press(game, ButtonOf(Workbench, "Create"));
        Press(game, ButtonOf(Workbench, "Close"));
        game.Host.StepSeconds(DragSeconds * 6);
    }

    private static int OpenChests(GameFixture game)
    {
        var opened = 0;
        for (var i = 0; i < game.Grid.Cells.Count; i++)
        {
            if (game.ItemIn(i) is Chest)
            {
                game.Host.Tap(game.ScreenOf(game.Grid.Cells[i]));
                opened++;
            }
        }
        return opened;
    }

    private static bool BankANeededBlock(GameFixture game, Dictionary<ItemConfig, int> needed)
    {
        var cells = game.Grid.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].AttachedItem is MergeableBlock block && cells[i].IsTouchable && needed.TryGetValue(block.ItemConfig!, out var count)
                && InBag(game, block.ItemConfig!.Name) < count)
            {
                DragToBag(game, i);
                return true;
            }
        }
        return false;
    }

    private static bool MergeTheLowestPair(GameFixture game)
    {
        var cells = game.Grid.Cells;
        var levels = game.Content.MergeLevels;
        (int From, int To, int Level) best = (-1, -1, int.MaxValue);
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].AttachedItem is not MergeableBlock a || !cells[i].IsTouchable || levels.IsLast(a.ItemConfig!))
                continue;
            for (var j = i + 1; j < cells.Count; j++)
                if (cells[j].AttachedItem is MergeableBlock b && cells[j].IsTouchable && b.ItemConfig == a.ItemConfig && levels.GetLevelByConfig(a.ItemConfig!) < best.Level)
                    best = (i, j, levels.GetLevelByConfig(a.ItemConfig!));
        }
        if (best.From < 0)
            return false;
        game.Drag(best.From, best.To);
        game.Host.StepSeconds(DragSeconds);
        return true;
    }

    // A full board with no pair: the best block goes to the Bag, where every kind stacks without end.
    private static void BankTheHighestBlock(GameFixture game)
    {
        if (game.Grid.TryFindFreeCell(out _))
            return;
        var cells = game.Grid.Cells;
        var levels = game.Content.MergeLevels;
        var highest = -1;
        for (var i = 0; i < cells.Count; i++)
            if (cells[i].AttachedItem is MergeableBlock block && cells[i].IsTouchable
                && (highest < 0 || levels.GetLevelByConfig(block.ItemConfig!) > levels.GetLevelByConfig(cells[highest].AttachedItem!.ItemConfig!)))
                highest = i;
        if (highest >= 0)
            DragToBag(game, highest);
    }

    private static void DragToBag(GameFixture game, int cell)
    {
        var bag = World.FindObjectOfType<Core.Manipulation.InventoryPointerDetector>()!.SceneObject.RectTransform!;
        game.Host.Drag(game.ScreenOf(game.Grid.Cells[cell]), TestWorld.ScreenPoint(bag), steps: 8);
        game.Host.StepSeconds(DragSeconds);
    }
}
