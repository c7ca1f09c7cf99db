/*
 * Supplies the board's half of the save cycle that PlayerDataManager drives: which cells, which
 * record list, and how one item becomes a record and back. On restore a record must pass Refusal
 * before RetrieveDataToCell builds a block or chest from it. GridChanged leads to OnCellsAdded, so
 * cells that join later are watched and refilled too. Construct has to run before enabling,
 * because OnEnable already reads the grid.
 */
using Core.Grid;
using Core.Items;
using Core.Items.Chests;
using CellData = Core.DataSave.DataModel.CellData;

namespace Core.DataSave;

/// <summary>Saves and restores the board: blocks by kind, chests by kind with the block they hold.</summary>
public sealed class MergeableBlocksDataManager : PlayerDataManager
{
    private BlockFactory _blockFactory = null!;
    private ChestSpawner _chestSpawner = null!;
    private MergingGrid _mergingGrid = null!;

    public void Construct(MergingGrid mergingGrid, BlockFactory blockFactory, ChestSpawner chestSpawner)
    {
        _mergingGrid = mergingGrid;
        _blockFactory = blockFactory;
        _chestSpawner = chestSpawner;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _mergingGrid.GridChanged += OnCellsAdded;
    }

    protected override void OnDisable()
    {
        _mergingGrid.GridChanged -= OnCellsAdded;
        base.OnDisable();
    }

    protected override IReadOnlyList<Cell> Cells() => _mergingGrid.Cells;

    protected override List<CellData> CellData() => PlayerDataContainer.Model.MergingCellDatas;

    protected override CellData GetDataFromItem(Item item)
    {
        var id = ItemsList.GetIdByItemConfig(item.ItemConfig!);
        // Null for a plain block and for an empty chest alike; a chest of id 7 holding id 2
        // becomes (7, 1, 2).
        int? content = item is Chest { ItemInside: { } inside } ? ItemsList.GetIdByItemConfig(inside) : null;
        return new CellData(id, 1, content);
    }

    protected override string? Refusal(CellData data)
    {
        var config = ConfigOf(data.ItemId);
        if (config is null)
            return "the id is not in the item list";
        if (config is ChestItemConfig)
        {
            if (data.ContentId is not { } content)
                return null;
            // An unknown content id refuses the whole chest, so it is not restored empty.
            return ConfigOf(content) is { } inside && inside.IsBoardBlock ? null : "the chest's content cannot stand on the board";
        }
        return config.IsBoardBlock ? null : "the item cannot stand on the board";
    }

    protected override void RetrieveDataToCell(CellData data, Cell cell)
    {
        // Refusal has already checked both ids against the item list, so they are looked up
        // directly here.
        var config = ItemsList.GetItemConfigById(data.ItemId);
        if (config is ChestItemConfig chest)
            _chestSpawner.SpawnChestAt(chest, cell, data.ContentId is { } content ? ItemsList.GetItemConfigById(content) : null);
        else
            _blockFactory.CreateItemAtCell(config, cell);
    }
}
