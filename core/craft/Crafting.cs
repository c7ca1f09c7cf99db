using Core.DataSave;
using Core.Inventory;
using Core.Items;
using Core.Manipulation;
using Core.UI;
using Engine;

namespace Core.Craft;

/// <summary>
/// A crafting station: matches its grid against its recipes on every change of content, shows the
/// first available match as a ghost in the output cell, and makes the output on its create control.
/// </summary>
public abstract class Crafting : Component
{
    [Authored] internal InventoryCell? _outputCell;
    [Authored] internal CraftConfig? _craftConfig;
    // Shown when a craft is refused because the output cell's earlier result finds no room in the inventory.
    [Authored] internal SceneObject? _refusedMessage;

    private InventoryItemFactory _inventoryItemFactory = null!;
    private RecipeAvailabilityControl _recipeAvailabilityControl = null!;
    private PlayerDataContainer _playerDataContainer = null!;
    private Action? _onGridContentChanged;

    public InventoryCell OutputCell => _outputCell!;

    public CraftConfig CraftConfig => _craftConfig!;

    public InventoryItemsManipulation ItemsManipulator { get; private set; } = null!;

    public CraftingGrid CraftingGrid { get; private set; } = null!;

    /// <summary>Raised when the station makes something: an output, a tool, the oven, or a melting begun.</summary>
    public event Action? Crafted;

    /// <summary>
    /// A craft made an item of the kind given: into the output cell, or at the oven into the melting,
    /// which holds it until it is done. A tool or the oven made at the workbench is no item and raises nothing.
    /// </summary>
    public event Action<ItemConfig>? ItemMade;

    /// <summary>The recipe the grid matches now, or null.</summary>
    public Recipe? ApprovedRecipe { get; protected set; }

    public void Construct(InventoryItemFactory inventoryItemFactory, CraftingGrid craftingGrid, InventoryItemsManipulation inventoryItemsManipulation,
        RecipeAvailabilityControl recipeAvailabilityControl)
    {
        _inventoryItemFactory = inventoryItemFactory;
        CraftingGrid = craftingGrid;
        ItemsManipulator = inventoryItemsManipulation;
        _recipeAvailabilityControl = recipeAvailabilityControl;
    }

    public void Construct(PlayerDataContainer playerDataContainer) => _playerDataContainer = playerDataContainer;

    protected override void Awake()
    {
        if (OutputCell.IsMergingAllowed)
            throw new InvalidOperationException($"{OutputCell}: an output cell must not merge stacks.");
        // Outputs are taken out, never put in: a drop there would sit under the next result.
        OutputCell._isReceivingAttachElements = false;
    }

    protected override void OnEnable()
    {
        _onGridContentChanged ??= OnGridContentChanged;
        CraftingGrid.GridContentChanged += _onGridContentChanged;
    }

    protected override void OnDisable() => CraftingGrid.GridContentChanged -= _onGridContentChanged;

    /// <summary>The create control: makes the approved recipe's output and consumes the grid; nothing without an approved recipe.</summary>
    public virtual void CreateItem()
    {
        if (ApprovedRecipe is { } recipe)
            CreateItemWithoutReceipt(recipe.OutputItemConfig);
    }

    /// <summary>Makes an item of <paramref name="itemConfig"/> in the output cell and consumes the grid, unless the output cell cannot be cleared for it.</summary>
    public void CreateItemWithoutReceipt(ItemConfig itemConfig)
    {
        if (!TryPlaceOutput(itemConfig))
            return;
        ClearOutputCellAndReceipt();
        CraftingGrid.KillItemsInside();
        RaiseItemMade(itemConfig);
        RaiseCrafted();
    }

    protected void RaiseCrafted() => Crafted?.Invoke();

    protected void RaiseItemMade(ItemConfig itemConfig) => ItemMade?.Invoke(itemConfig);

    public void SetGhostItem(ItemConfig itemConfig) => OutputCell.SetGhostItem(itemConfig);

    public void ClearOutputCellAndReceipt()
    {
        OutputCell.HideGhostItem();
        ApprovedRecipe = null;
    }

    /// <summary>Moves what the output cell holds into the inventory, whole; what finds no room stays.</summary>
    public void PlaceOutputItemInInventory()
    {
        if (OutputCell.AttachedItem is InventoryItem stack)
            CraftingGrid.GiveBack(stack, ItemsManipulator);
    }

    /// <summary>The matching step: the first recipe, in order, that the grid matches and the player may craft.</summary>
    protected virtual void OnGridContentChanged()
    {
        foreach (var recipe in CraftConfig.Recipes)
        {
            if (!CraftingGrid.CompareRecipe(recipe) || !_recipeAvailabilityControl.IsAvailable(recipe))
                continue;
            // An earlier result still lying there goes to the inventory, so the ghost shows over an empty cell.
            PlaceOutputItemInInventory();
            SetGhostItem(recipe.OutputItemConfig);
            ApprovedRecipe = recipe;
            return;
        }
        ClearOutputCellAndReceipt();
    }

    /// <summary>
    /// Puts one <paramref name="itemConfig"/> into the output cell: onto a stack of its kind, else into
    /// the cell once its earlier result went to the inventory. False, with the refusal shown, when that
    /// result finds no room: nothing is made and nothing is lost.
    /// </summary>
    protected bool TryPlaceOutput(ItemConfig itemConfig)
    {
        if (OutputCell.AttachedItem is InventoryItem held && held.ItemConfig == itemConfig)
        {
            held.AddAmount(1);
            // A count change moves no item between cells, which the save manager would not see.
            _playerDataContainer.SaveChanges();
            return true;
        }
        if (!TryClearOutputCell())
            return false;
        ((InventoryItem)_inventoryItemFactory.CreateItemAtCell(itemConfig, OutputCell)).UpdateAmountText();
        return true;
    }

    /// <summary>Makes room in the output cell: its item goes to the inventory. False, with the refusal shown, when it finds no room.</summary>
    protected bool TryClearOutputCell()
    {
        PlaceOutputItemInInventory();
        if (OutputCell.IsFree)
            return true;
        ShowRefusal();
        return false;
    }

    private void ShowRefusal()
    {
        BriefMessage.Show(_refusedMessage!);
    }
}
