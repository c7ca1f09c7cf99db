using Engine;

namespace Play.Sessions;

/// <summary>
/// Counts what the game logs at warning level and above and keeps the first warning and the first
/// error; a session of an hour logs without anything growing.
/// </summary>
public sealed class LogTally : ILogSink
{
    /// <summary>Errors and exceptions logged so far.</summary>
    public int Errors { get; private set; }

    /// <summary>Warnings logged so far.</summary>
    public int Warnings { get; private set; }

    /// <summary>The first error or exception logged; null while there is none.</summary>
    public LogEntry? FirstError { get; private set; }

    /// <summary>The first warning logged; null while there is none.</summary>
    public LogEntry? FirstWarning { get; private set; }

    /// <summary>Counts <paramref name="entry"/> when it is a warning or worse.</summary>
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error)
        {
            Errors++;
            FirstError ??= entry;
        }
        else if (entry.Level == LogLevel.Warning)
        {
            Warnings++;
            FirstWarning ??= entry;
        }
    }
}
