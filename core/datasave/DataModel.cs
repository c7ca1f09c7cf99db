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
