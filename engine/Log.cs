namespace Engine;

/// <summary>
/// The engine's log. Messages carry a level and, optionally, the engine object they concern;
/// every registered sink receives every entry.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];

    /// <summary>Adds a sink; from now on it receives every entry.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        Sinks.Add(sink);
    }

    /// <summary>Removes a sink added before; it receives nothing more.</summary>
    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    /// <summary>Logs information, optionally about <paramref name="context"/>.</summary>
    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, context, null));

    /// <summary>Logs a warning, optionally about <paramref name="context"/>.</summary>
    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    /// <summary>Logs an error, optionally about <paramref name="context"/>.</summary>
    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));

    /// <summary>Logs an exception at error level with the object whose step threw it.</summary>
    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new LogEntry(LogLevel.Error, exception.Message, context, exception));
    }

    private static void Write(in LogEntry entry)
    {
        for (var i = 0; i < Sinks.Count; i++)
        {
            try
            {
                Sinks[i].Write(entry);
            }
            catch (Exception)
            {
                // A sink that cannot write (a full disk, a closed stream) must not turn every logged
                // error into a crash of the frame that logged it; the other sinks still get the entry.
            }
        }
    }
}
