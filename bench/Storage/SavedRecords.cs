namespace Bench.Storage;

/// <summary>A saved model shaped like the game's board: one list of 200 cell records.</summary>
public class SavedRecords
{
    public List<SavedCell> Cells = [];

    public static SavedRecords WithRecords(int count)
    {
        var model = new SavedRecords();
        for (var i = 0; i < count; i++)
            model.Cells.Add(new SavedCell { ItemId = i % 7 == 0 ? -1 : i, Amount = i * 1000 + 7 });
        return model;
    }
}
