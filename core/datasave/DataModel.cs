namespace Core.DataSave;

/// <summary>
/// The saved record of the board and the inventory: one record per cell, in each one's cell order.
/// Items are named by their position in the item list, so that list's order is part of the format.
/// </summary>
public sealed class DataModel
{
    /// <summary>One record per inventory cell, in the inventory's cell order.</summary>
    public List<CellData> ItemCellDatas = [];

    /// <summary>One record per board cell, in the board's cell order; records of cells not open yet follow the open ones.</summary>
    public List<CellData> MergingCellDatas = [];

    /// <summary>One record per crafting cell that keeps what it holds: the grids and the workbench's output, in the crafting save's order.</summary>
    public List<CellData> CraftCellDatas = [];

    /// <summary>
    /// The oven's start time and product as they stood when this record was written, beside the
    /// ingredients the melting consumed; null in a record from before the oven was kept here.
    /// </summary>
    public OvenRecord? Oven;

    /// <summary>The oven's two preference values, copied into the record that holds its grid.</summary>
    public sealed class OvenRecord
    {
        /// <summary>The melting's UTC start in the saved text form, or "" while idle.</summary>
        public string StartTime = string.Empty;

        /// <summary>Id of the melting's product or of the uncollected output; -1 for none.</summary>
        public int OutputItem = -1;
    }

    /// <summary>What one cell held.</summary>
    public struct CellData
    {
        /// <summary>The id an empty cell is saved with.</summary>
        public const int NoItem = -1;

        /// <summary>Index of the item's configuration in the item list; negative for an empty cell.</summary>
        public int ItemId;

        /// <summary>The stack's count in the inventory; 1 on the board and for an empty cell.</summary>
        public int Amount;

        /// <summary>
        /// For a chest, the id of the block it holds; null (also when a record leaves it out) for
        /// every other item and for a chest whose content is drawn when it is restored.
        /// </summary>
        public int? ContentId;

        public CellData(int itemId, int amount, int? contentId = null)
        {
            ItemId = itemId;
            Amount = amount;
            ContentId = contentId;
        }

        /// <summary>The record of an empty cell.</summary>
        public static CellData Empty => new(NoItem, 1);
    }
}
