namespace Bench.Storage;

/// <summary>One record of <see cref="SavedRecords"/>.</summary>
public struct SavedCell
{
    public int ItemId;
    public int Amount;
}
