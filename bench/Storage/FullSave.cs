using Core.DataSave;

namespace Bench.Storage;

/// <summary>The game's saved record with every cell of the 7 × 7 board and all 20 inventory cells taken.</summary>
public static class FullSave
{
    private const int Blocks = 14;
    private const int WoodenChest = 14;

    /// <summary>Blocks of every level on the board, every fifth cell a chest keeping its block, and stacks of every level.</summary>
    public static DataModel Build()
    {
        var model = new DataModel();
        for (var i = 0; i < 49; i++)
            model.MergingCellDatas.Add(i % 5 == 0 ? new DataModel.CellData(WoodenChest, 1, i % Blocks) : new DataModel.CellData(i % Blocks, 1));
        for (var i = 0; i < 20; i++)
            model.ItemCellDatas.Add(new DataModel.CellData(i % Blocks, 1 + i * 37));
        return model;
    }
}
