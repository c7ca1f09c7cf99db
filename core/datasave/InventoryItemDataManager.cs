using Core.Grid;
using Core.Inventory;
using CellData = Core.DataSave.DataModel.CellData;

namespace Core.DataSave;

/// <summary>Saves and restores the inventory: one stack of a kind and a count per cell.</summary>
public sealed class InventoryItemDataManager : StackCellsDataManager
{
    private List<Cell>? _cells;
    private InventoryCellsContainer _inventoryCellsContainer = null!;

    public void Construct(InventoryCellsContainer inventoryCellsContainer) => _inventoryCellsContainer = inventoryCellsContainer;

    protected override IReadOnlyList<Cell> Cells() => _cells ??= [.. _inventoryCellsContainer.InventoryCells];

    protected override List<CellData> CellData() => PlayerDataContainer.Model.ItemCellDatas;
}
