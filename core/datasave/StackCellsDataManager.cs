/*
 * Gives cell managers whose items are all InventoryItem stacks their record format, an id with a
 * count; a subclass adds only the cells and the record list.
 */
using Core.Grid;
using Core.Inventory;
using Core.Items;
using CellData = Core.DataSave.DataModel.CellData;

namespace Core.DataSave;

/// <summary>Saves and restores cells of inventory stacks: one kind and a count per cell.</summary>
public abstract class StackCellsDataManager : PlayerDataManager
{
    private InventoryItemFactory _inventoryItemFactory = null!;

    public void Construct(InventoryItemFactory inventoryItemFactory) => _inventoryItemFactory = inventoryItemFactory;

    protected override CellData GetDataFromItem(Item item) =>
        new(ItemsList.GetIdByItemConfig(item.ItemConfig!), ((InventoryItem)item).ItemCount);

    protected override string? Refusal(CellData data)
    {
        if (ConfigOf(data.ItemId) is null)
            return "the id is not in the item list";
        // An amount of 0 or less leaves the cell empty; 1 is the smallest stack restored.
        return data.Amount < 1 ? "a stack holds at least one item" : null;
    }

    protected override void RetrieveDataToCell(CellData data, Cell cell)
    {
        var stack = (InventoryItem)_inventoryItemFactory.CreateItemAtCell(ItemsList.GetItemConfigById(data.ItemId), cell);
        // The factory call takes no count, so the saved one is set afterwards.
        stack.ForceAmount(data.Amount);
    }
}
