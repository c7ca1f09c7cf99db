using System.Numerics;
using Core.DataSave;
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Engine;

namespace Core.Manipulation;

/// <summary>
/// Drag and drop of inventory stacks, whole (multi-pick) or one item at a time (single-pick), and
/// the one way items enter the inventory (<see cref="TryAddItem"/>). An item that cannot be placed
/// stays where it was.
/// </summary>
public sealed class InventoryItemsManipulation : ItemsManipulation
{
    [Authored] internal float _tapDetectionThreshold = 5f;

    private IReadOnlyList<InventoryCell> _inventoryCells = [];
    private InventoryCellsContainer _inventoryCellsContainer = null!;
    private InventoryItemFactory _inventoryItemFactory = null!;
    private InventoryItemMerge _inventoryItemMerge = null!;
    private MergingGrid _mergingGrid = null!;
    private InventoryItemDataManager _itemDataManager = null!;
    private PlayerDataContainer _playerDataContainer = null!;
    private bool _singlePickMode;

    /// <summary>A stack was released where it was picked, without having moved far.</summary>
    public event Action<InventoryItem>? TapDetectedOnItem;

    /// <summary>An item could not be placed because no cell holds its kind and none is free.</summary>
    public event Action? InventoryFull;

    public InventoryItem? InventoryControlled => Controlled as InventoryItem;

    public bool SinglePickMode => _singlePickMode;

    /// <summary>The window the cells are lent to now, if one is open.</summary>
    public Core.UI.Inventory.InventoryContainingWindow? OpenWindow { get; set; }

    public InventoryManipulationInput InventoryInput => (InventoryManipulationInput)ManipulationInput;

    public void Construct(InventoryManipulationInput inventoryManipulationInput, InventoryItemFactory inventoryItemFactory, MergingGrid mergingGrid,
        InventoryItemMerge inventoryItemMerge, InventoryCellsContainer inventoryCellsContainer, InventoryItemDataManager itemDataManager)
    {
        _itemDataManager = itemDataManager;
        ManipulationInput = inventoryManipulationInput;
        _inventoryItemFactory = inventoryItemFactory;
        _mergingGrid = mergingGrid;
        _inventoryItemMerge = inventoryItemMerge;
        _inventoryCellsContainer = inventoryCellsContainer;
    }

    /// <summary>A save step ends a drag in progress, so the stack is back in a cell when the inventory is written.</summary>
    public void Construct(PlayerDataContainer playerDataContainer) => _playerDataContainer = playerDataContainer;

    protected override void Awake() => _inventoryCells = _inventoryCellsContainer.InventoryCells;

    protected override void OnEnable()
    {
        base.OnEnable();
        _playerDataContainer.Settling += EndDrag;
    }

    protected override void OnDisable()
    {
        _playerDataContainer.Settling -= EndDrag;
        base.OnDisable();
    }

    /// <summary>Sets the pick mode and lends the cells to the window that opens.</summary>
    public void Initialize(bool singlePickMode, Transform cellsParentTransform, InterfaceContext context)
    {
        _singlePickMode = singlePickMode;
        _inventoryCellsContainer.SetEnvironmentForCells(cellsParentTransform, context);
    }

    /// <summary>Ends a press in progress as a release over no cell.</summary>
    public void EndDrag() => InventoryInput.EndPress();

    /// <summary>True when <see cref="TryAddItem"/> would place one item of that kind now: a stack of it or a free cell; raises nothing.</summary>
    public bool HasRoomFor(ItemConfig itemConfig)
    {
        foreach (var cell in _inventoryCells)
            if (cell.IsFree || (cell.AttachedItem is InventoryItem stack && stack.ItemConfig == itemConfig))
                return true;
        return false;
    }

    /// <summary>
    /// Puts one item of that kind into the inventory: onto the first stack of its kind, else into the
    /// first free cell. False, with nothing placed and <see cref="InventoryFull"/> raised, when neither exists.
    /// </summary>
    public bool TryAddItem(ItemConfig itemConfig)
    {
        foreach (var cell in _inventoryCells)
        {
            if (cell.AttachedItem is InventoryItem stack && stack.ItemConfig == itemConfig)
            {
                stack.AddAmount(1);
                // A count change moves no item between cells, which the save manager would not see.
                _itemDataManager.SavePlayerData();
                return true;
            }
        }
        foreach (var cell in _inventoryCells)
        {
            if (cell.IsFree)
            {
                ((InventoryItem)_inventoryItemFactory.CreateItemAtCell(itemConfig, cell)).UpdateAmountText();
                return true;
            }
        }
        InventoryFull?.Invoke();
        return false;
    }

    /// <summary>Makes a board block of the stack's kind on a free board cell and takes one off the stack; false on a full board.</summary>
    public bool TryPutToMergingGrid(InventoryItem inventoryItem)
    {
        if (!_mergingGrid.TryPutBlockWithConfig(inventoryItem.ItemConfig!))
            return false;
        inventoryItem.PickOne();
        _itemDataManager.SavePlayerData();
        return true;
    }

    public override void OnFingerDownAtItem(Item item)
    {
        if (!_singlePickMode)
        {
            Controlled = item;
            return;
        }
        var cell = item.ParentCell!;
        var one = (InventoryItem)_inventoryItemFactory.CreateItemAtPosition(item.ItemConfig!, cell.AttachPosition);
        one.UpdateAmountText();
        if (one.SceneObject.RectTransform is { } rect && item.SceneObject.RectTransform is { } source)
            rect.SizeDelta = source.SizeDelta;
        Controlled = one;
        one.SetParentCell(cell);
        ((InventoryItem)item).PickOne();
        _itemDataManager.SavePlayerData();
    }

    public override void OnFingerUpAtSameItem()
    {
        var controlled = InventoryControlled!;
        if (Vector3.Distance(controlled.Transform.Position, controlled.ParentCell!.AttachPosition) < _tapDetectionThreshold)
            TapDetectedOnItem?.Invoke(controlled);
        base.OnFingerUpAtSameItem();
    }

    public override void OnFingerUpAtItem(Item staticItem)
    {
        var controlled = InventoryControlled!;
        if (staticItem is InventoryItem stack && stack.ItemConfig == controlled.ItemConfig && staticItem.ParentCell!.IsMergingAllowed)
        {
            _inventoryItemMerge.Merge(stack, controlled);
            _itemDataManager.SavePlayerData();
            return;
        }
        if (!_singlePickMode)
        {
            base.OnFingerUpAtItem(staticItem);
            return;
        }
        if (TryAddItem(controlled.ItemConfig!))
            controlled.Kill();
        else
            ReturnHome(controlled);
    }

    public override void OnFingerUpAtNoCell() => ReturnHome(InventoryControlled!);

    /// <summary>The held stack goes back where it was picked: into its own cell, onto the stack it came from, or into the emptied cell.</summary>
    private void ReturnHome(InventoryItem controlled)
    {
        var home = controlled.ParentCell!;
        if (home.AttachedItem == controlled)
            OnFingerUpAtSameItem();
        else if (home.AttachedItem is InventoryItem source && source.ItemConfig == controlled.ItemConfig)
        {
            _inventoryItemMerge.Merge(source, controlled);
            _itemDataManager.SavePlayerData();
        }
        else if (home.IsFree)
            home.AttachItem(controlled);
        // The home cell took another kind while the item was out: it joins the inventory by the add rule.
        else if (TryAddItem(controlled.ItemConfig!))
            controlled.Kill();
    }
}
