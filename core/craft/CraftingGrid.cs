using Core.Inventory;
using Core.Items;
using Core.Manipulation;
using Core.UI.Inventory;
using Engine;

namespace Core.Craft;

/// <summary>
/// The cells a station's recipes are matched against, in recipe order (row by row). It gives what it
/// holds back to the inventory when its window closes and when the game loses focus, and tells its
/// station once per change of content: an emptying is one change, not one per cell.
/// </summary>
public class CraftingGrid : Component
{
    [Authored] internal CraftConfig? craftConfig;
    [Authored] internal List<InventoryCell> _inventoryCells = [];
    [Authored] internal InventoryContainingWindow? _parentWindow;

    private InventoryItemsManipulation _inventoryItemsManipulation = null!;
    private Action? _onCellChanged;
    private bool _emptying;

    /// <summary>Raised after the grid's content changed, once an emptying has finished.</summary>
    public event Action? GridContentChanged;

    /// <summary>A craft used up a stack of the grid: its kind and its count, raised just before it is destroyed.</summary>
    public event Action<ItemConfig, int>? StackConsumed;

    public IReadOnlyList<InventoryCell> Cells => _inventoryCells;

    public bool IsEmpty
    {
        get
        {
            foreach (var cell in _inventoryCells)
                if (!cell.IsFree)
                    return false;
            return true;
        }
    }

    public void Construct(InventoryItemsManipulation inventoryItemsManipulation) => _inventoryItemsManipulation = inventoryItemsManipulation;

    /// <summary>A grid that cannot hold its station's recipes, or whose cells merge stacks, stops the scene.</summary>
    protected override void Awake()
    {
        if (!OnValidateInput())
            throw new InvalidOperationException($"{this}: {_inventoryCells.Count} cells, but '{craftConfig!.Name}' needs {craftConfig.CellCount}.");
        // A merging grid cell would hold stacks of several, which one craft consumes whole.
        foreach (var cell in _inventoryCells)
            if (cell.IsMergingAllowed)
                throw new InvalidOperationException($"{cell}: a crafting cell must not merge stacks.");
    }

    protected override void OnEnable()
    {
        _parentWindow!.WindowClosed += OnWindowClosed;
        _onCellChanged ??= OnAttachedItemChanged;
        foreach (var cell in _inventoryCells)
            cell.AttachedItemChanged += _onCellChanged;
        ClearGhostRecipe();
    }

    protected override void OnDisable()
    {
        _parentWindow!.WindowClosed -= OnWindowClosed;
        foreach (var cell in _inventoryCells)
            cell.AttachedItemChanged -= _onCellChanged;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            PutItemsToInventory();
    }

    /// <summary>The authoring check: as many cells as the station's grid size.</summary>
    public bool OnValidateInput() => _inventoryCells.Count == craftConfig!.CellCount;

    /// <summary>Exact and positional: cell k holds an item of ingredient k's kind, or is empty where the ingredient is.</summary>
    public bool CompareRecipe(Recipe recipe)
    {
        var ingredients = recipe.Ingredients;
        for (var k = 0; k < _inventoryCells.Count; k++)
        {
            var held = _inventoryCells[k].AttachedItem;
            if (held is null ? ingredients[k] is not null : held.ItemConfig != ingredients[k])
                return false;
        }
        return true;
    }

    /// <summary>Shows the recipe's ingredients as ghosts; what the cells hold is left alone.</summary>
    public virtual void DrawGhostRecipe(Recipe recipe)
    {
        ClearGhostRecipe();
        var ingredients = recipe.Ingredients;
        for (var k = 0; k < _inventoryCells.Count; k++)
            if (ingredients[k] is { } ingredient)
                _inventoryCells[k].SetGhostItem(ingredient);
    }

    public void ClearGhostRecipe()
    {
        foreach (var cell in _inventoryCells)
            cell.HideGhostItem();
    }

    /// <summary>Whether the cells take items dropped on them.</summary>
    public void SetReceiving(bool receiving)
    {
        foreach (var cell in _inventoryCells)
            cell._isReceivingAttachElements = receiving;
    }

    /// <summary>Destroys every stack in the grid (a craft consumes them), then reports one change.</summary>
    public void KillItemsInside()
    {
        _emptying = true;
        try
        {
            foreach (var cell in _inventoryCells)
            {
                if (cell.AttachedItem is not { } item)
                    continue;
                if (item is InventoryItem stack)
                    StackConsumed?.Invoke(stack.ItemConfig!, stack.ItemCount);
                item.Kill();
            }
        }
        finally
        {
            _emptying = false;
        }
        ClearGhostRecipe();
        GridContentChanged?.Invoke();
    }

    /// <summary>
    /// Gives every stack back to the inventory with its whole count. What finds no room stays in its
    /// cell, where the save step keeps it, rather than being lost.
    /// </summary>
    public void PutItemsToInventory()
    {
        _emptying = true;
        var changed = false;
        try
        {
            foreach (var cell in _inventoryCells)
                if (cell.AttachedItem is InventoryItem stack)
                    changed |= GiveBack(stack, _inventoryItemsManipulation);
        }
        finally
        {
            _emptying = false;
        }
        ClearGhostRecipe();
        if (changed)
            GridContentChanged?.Invoke();
    }

    /// <summary>
    /// Moves a stack into the inventory one item at a time; a stack that all went is destroyed, and one
    /// that did not keeps what is left. True when anything moved.
    /// </summary>
    internal static bool GiveBack(InventoryItem stack, InventoryItemsManipulation inventory)
    {
        var moved = 0;
        while (moved < stack.ItemCount && inventory.TryAddItem(stack.ItemConfig!))
            moved++;
        if (moved == stack.ItemCount)
            stack.Kill();
        else if (moved > 0)
            stack.ForceAmount(stack.ItemCount - moved);
        return moved > 0;
    }

    private void OnWindowClosed() => PutItemsToInventory();

    private void OnAttachedItemChanged()
    {
        if (!_emptying)
            GridContentChanged?.Invoke();
    }
}
