using Core.Grid;
using Core.Inventory;
using CellData = Core.DataSave.DataModel.CellData;

namespace Core.DataSave;

/// <summary>
/// Saves and restores what the crafting cells hold: a grid's items that found no room in the
/// inventory, and the workbench's uncollected output, so a restart loses none of them.
/// </summary>
public sealed class CraftCellsDataManager : StackCellsDataManager
{
    [Engine.Authored] internal List<InventoryCell> _cells = [];

    protected override IReadOnlyList<Cell> Cells() => _cells;

    protected override List<CellData> CellData() => PlayerDataContainer.Model.CraftCellDatas;
}
