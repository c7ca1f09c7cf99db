using System.Numerics;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Engine;

namespace Core.Manipulation;

/// <summary>The board's drag and drop: opens chests on a press, carries blocks, and moves, swaps or merges them on the drop.</summary>
public sealed class MergeableItemsManipulation : ItemsManipulation
{
    [Authored] internal MergingCellsHighlight? _cellsHighlighter;

    private BlockMerge _blockMerge = null!;

    /// <summary>A press opened a chest.</summary>
    public event Action? ChestOpened;

    /// <summary>A press picked up a block.</summary>
    public event Action? BlockClicked;

    /// <summary>A drop merged two blocks.</summary>
    public event Action? BlocksMerged;

    public BlockManipulationInput BlockManipulationInput => (BlockManipulationInput)ManipulationInput;

    public void Construct(BlockManipulationInput blockManipulationInput, BlockMerge blockMerge)
    {
        ManipulationInput = blockManipulationInput;
        _blockMerge = blockMerge;
    }

    public override void OnFingerDownAtItem(Item item)
    {
        if (item is MergeableBlock)
        {
            Controlled = item;
            _cellsHighlighter!.HighLightMergingCells(item);
            BlockClicked?.Invoke();
        }
        else if (item is Chest chest)
        {
            chest.Open();
            ChestOpened?.Invoke();
        }
    }

    /// <summary>Only in model mode does the 3D block follow the finger.</summary>
    public override void MoveControlledItem(Vector3 targetPoint)
    {
        if (BlockManipulationInput.CurrentDragMode == BlockManipulationInput.DragMode.Model)
            base.MoveControlledItem(targetPoint);
    }

    public override void OnFingerUpAtCell(Cell? cell)
    {
        _cellsHighlighter!.DisableHighlightMergingCells();
        base.OnFingerUpAtCell(cell);
    }

    /// <summary>Snaps the block back to its own cell.</summary>
    public override void OnFingerUpAtNoCell() => Controlled!.ParentCell!.AttachItem(Controlled);

    /// <summary>Merges two equal blocks; anything else (another kind, a chest, a last-level pair) swaps.</summary>
    public override void OnFingerUpAtItem(Item staticItem)
    {
        _cellsHighlighter!.DisableHighlightMergingCells();
        if (staticItem is MergeableBlock staticBlock && Controlled is MergeableBlock held
            && staticBlock.ItemConfig == held.ItemConfig && _blockMerge.TryMerge(held, staticBlock))
        {
            BlocksMerged?.Invoke();
            return;
        }
        base.OnFingerUpAtItem(staticItem);
    }
}
