using Core.Grid;
using Core.Items;
using Core.Items.Blocks;

namespace Bench.Game;

/// <summary>Picks pairs of neighbouring cells, in board order, to merge next, and keeps a full board mergeable.</summary>
public sealed class MergePairs(MergingGrid grid, MergeLevels levels)
{
    private int _next;

    /// <summary>How many blocks <see cref="TryPrepare"/> has re-levelled, each with a new model made.</summary>
    public int Relevelled { get; private set; }

    /// <summary>
    /// Finds the next pair of cells whose blocks are both touchable and makes them one kind that can
    /// still merge (re-levelling the pair where needed). False when no pair is free now.
    /// </summary>
    public bool TryPrepare(out Cell from, out Cell to)
    {
        var cells = grid.Cells;
        for (var tries = 0; tries < cells.Count; tries++)
        {
            var a = _next;
            var b = (a + 1) % cells.Count;
            _next = (a + 2) % cells.Count;
            if (cells[a].AttachedItem is not MergeableBlock held || cells[b].AttachedItem is not MergeableBlock target
                || !cells[a].IsTouchable || !cells[b].IsTouchable)
                continue;
            if (levels.IsLast(target.ItemConfig!))
            {
                target.InitialiseWithConfig(levels.GetConfigByLevel(0));
                Relevelled++;
            }
            if (held.ItemConfig != target.ItemConfig)
            {
                held.InitialiseWithConfig(target.ItemConfig!);
                Relevelled++;
            }
            (from, to) = (cells[a], cells[b]);
            return true;
        }
        from = to = null!;
        return false;
    }
}
