/*
 * Takes the counts from the live scene, so a game with a board and an inventory must be running.
 * Each array index is a merge level.
 */
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Core.Items.Blocks;
using Engine;

namespace KillSession;

/// <summary>How many blocks of each level the running game holds, on the board and in the inventory together.</summary>
public static class BlockCounts
{
    public static int[] Of(MergeLevels levels)
    {
        var counts = new int[levels.Count];
        foreach (var cell in Find<MergingGrid>().Cells)
            if (cell.AttachedItem is MergeableBlock block)
                counts[levels.GetLevelByConfig(block.ItemConfig!)]++;
        // A stack adds all its items, not one: a stack of 3 adds 3 to its level.
        foreach (var cell in Find<InventoryCellsContainer>().InventoryCells)
            if (cell.AttachedItem is InventoryItem stack)
                counts[levels.GetLevelByConfig(stack.ItemConfig!)] += stack.ItemCount;
        return counts;
    }

    /// <summary>
    /// The counts 2, 0 and 1 become "2 0 1", the form in which logged and loaded states are
    /// compared.
    /// </summary>
    public static string Line(int[] counts) => string.Join(' ', counts);

    public static T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
}
