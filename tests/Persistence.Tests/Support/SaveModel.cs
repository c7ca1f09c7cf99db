namespace Persistence.Tests.Support;

/// <summary>A saved record shaped like the game's: two lists of cell records.</summary>
public class SaveModel
{
    public List<CellRecord> ItemCells = [];
    public List<CellRecord> BoardCells = [];

    public static SaveModel WithRecords(int count)
    {
        var model = new SaveModel();
        for (var i = 0; i < count; i++)
        {
            model.BoardCells.Add(new CellRecord(i % 7 == 0 ? -1 : i, 1));
            model.ItemCells.Add(new CellRecord(i * 3 - 50, i * 1000 + 7));
        }
        return model;
    }
}
