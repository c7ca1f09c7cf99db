namespace Vintrel.Tests.Wiring;

/// <summary>What the fixture components did, in order.</summary>
public static class Journal
{
    // One journal per thread: tests run in parallel, each on its own thread with its own host.
    [ThreadStatic]
    private static List<string>? _entries;

    public static List<string> Entries => _entries ??= [];

    public static void Write(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();
}
