namespace Engine;

/// <summary>Keeps log entries in memory so tests can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>Every entry received, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Keeps <paramref name="entry"/>.</summary>
    public void Write(in LogEntry entry) => _entries.Add(entry);

    /// <summary>The entries of one level, oldest first.</summary>
    public IEnumerable<LogEntry> At(LogLevel level) => _entries.Where(e => e.Level == level);

    /// <summary>True when an entry of <paramref name="level"/> has exactly <paramref name="message"/>.</summary>
    public bool Contains(LogLevel level, string message) => _entries.Any(e => e.Level == level && e.Message == message);

    /// <summary>Forgets every entry received so far.</summary>
    public void Clear() => _entries.Clear();
}
