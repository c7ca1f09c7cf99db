using Engine;

namespace Play.Sessions;

/// <summary>
/// Counts what the game logs at warning level and above and keeps the first few of those messages; a
/// session of an hour logs without the list growing.
/// </summary>
public sealed class LogTally : ILogSink
{
    /// <summary>How many messages are kept for a report.</summary>
    public const int KeptMessages = 10;

    private readonly List<LogEntry> _first = [];

    /// <summary>Errors and exceptions logged so far.</summary>
    public int Errors { get; private set; }

    /// <summary>Warnings logged so far.</summary>
    public int Warnings { get; private set; }

    /// <summary>The first warnings and errors, oldest first.</summary>
    public IReadOnlyList<LogEntry> First => _first;

    /// <summary>Counts <paramref name="entry"/> when it is a warning or worse.</summary>
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error)
            Errors++;
        else if (entry.Level == LogLevel.Warning)
            Warnings++;
        else
            return;
        if (_first.Count < KeptMessages)
            _first.Add(entry);
    }
}
