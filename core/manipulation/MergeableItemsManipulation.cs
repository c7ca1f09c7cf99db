using System.Numerics;
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Engine;

namespace Core.Manipulation;

/// <summary>The board's drag and drop: opens chests on a press, carries blocks, and moves, swaps or merges them on the drop.</summary>
public sealed class MergeableItemsManipulation : ItemsManipulation
{
    [Authored] internal MergingCellsHighlight? _cellsHighlighter;
    [Authored] internal InventoryItem? _2dItemVersion;

    private BlockMerge _blockMerge = null!;
    private InventoryItemsManipulation _inventoryItemsManipulation = null!;

    /// <summary>A press opened a chest.</summary>
    public event Action? ChestOpened;

    /// <summary>An opened chest left its leftover, of the kind given, in the inventory.</summary>
    public event Action<ItemConfig>? LeftoverKept;

    /// <summary>A press picked up a block.</summary>
    public event Action? BlockClicked;

    /// <summary>A drop merged two blocks.</summary>
    public event Action? BlocksMerged;

    /// <summary>A drop over the inventory button moved a block into the inventory; not raised when the inventory had no room.</summary>
    public event Action? ItemPutInInventory;

    public BlockManipulationInput BlockManipulationInput => (BlockManipulationInput)ManipulationInput;

    public void Construct(BlockManipulationInput blockManipulationInput, BlockMerge blockMerge, InventoryItemsManipulation inventoryItemsManipulation)
    {
        ManipulationInput = blockManipulationInput;
        _blockMerge = blockMerge;
        _inventoryItemsManipulation = inventoryItemsManipulation;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BlockManipulationInput.DragModeChanged += OnDragModeChanged;
        BlockManipulationInput.FingerUpAtInventory += OnFingerUpAtInventory;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BlockManipulationInput.DragModeChanged -= OnDragModeChanged;
        BlockManipulationInput.FingerUpAtInventory -= OnFingerUpAtInventory;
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
            if (chest.Open() is { } leftover)
                LeftoverKept?.Invoke(leftover);
            ChestOpened?.Invoke();
        }
    }

    /// <summary>Only in model mode does the 3D block follow the finger.</summary>
    public override void MoveControlledItem(Vector3 targetPoint)
    {
        if (BlockManipulationInput.CurrentDragMode == BlockManipulationInput.DragMode.Model)
            base.MoveControlledItem(targetPoint);
        else
            _2dItemVersion!.SetPosition(targetPoint);
    }

    /// <summary>Over the inventory button the held block shows as its 2D icon; back over the board, as its model.</summary>
    public void OnDragModeChanged()
    {
        if (Controlled is not MergeableBlock block)
            return;
        var asIcon = BlockManipulationInput.CurrentDragMode == BlockManipulationInput.DragMode.Image;
        block.SetModelVisible(!asIcon);
        if (asIcon)
        {
            _2dItemVersion!.InitialiseWithConfig(block.ItemConfig!);
            _2dItemVersion.SetImageAlpha(1f);
        }
        else
        {
            _2dItemVersion!.Hide();
        }
    }

    /// <summary>
    /// The held block goes into the inventory. With no room it snaps back home, shown as its model,
    /// and nothing is raised.
    /// </summary>
    public void OnFingerUpAtInventory()
    {
        _cellsHighlighter!.DisableHighlightMergingCells();
        if (Controlled is not MergeableBlock block)
            return;
        _2dItemVersion!.Hide();
        Controlled = null;
        if (_inventoryItemsManipulation.TryAddItem(block.ItemConfig!))
        {
            block.Kill();
            ItemPutInInventory?.Invoke();
            return;
        }
        block.SetModelVisible(true);
        block.ParentCell!.AttachItem(block);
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
