namespace Persistence.Tests.Support;

/// <summary>One cell of a saved board, shaped like the game's records.</summary>
public struct CellRecord(int itemId, int amount)
{
    public int ItemId = itemId;
    public int Amount = amount;
}
