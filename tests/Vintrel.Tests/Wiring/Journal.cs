namespace Vintrel.Tests.Wiring;

/// <summary>What the fixture components did, in order.</summary>
public static class Journal
{
    public static List<string> Entries { get; } = [];

    public static void Write(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();
}
