namespace Engine;

/// <summary>A world's log sinks, behind <see cref="Log"/>: every sink receives every entry of the world.</summary>
internal sealed class WorldLog
{
    private readonly List<ILogSink> _sinks = [];

    internal void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        _sinks.Add(sink);
    }

    internal void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    internal void Exception(Exception exception, object? context) =>
        Write(new LogEntry(LogLevel.Error, exception.Message, context, exception));

    internal void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));

    internal void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    internal void Write(in LogEntry entry)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(entry);
            }
            catch (Exception)
            {
                // A sink that cannot write (a full disk, a closed stream) must not turn every logged
                // error into a crash of the frame that logged it; the other sinks still get the entry.
            }
        }
    }
}
