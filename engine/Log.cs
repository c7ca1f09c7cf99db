namespace Engine;

/// <summary>
/// The engine's log. Messages carry a level and, optionally, the engine object they concern;
/// every registered sink receives every entry.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    public static void ClearSinks() => Sinks.Clear();

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, context, null));

    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));

    /// <summary>Logs an exception at error level with the object whose step threw it.</summary>
    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Error, exception.Message, context, exception));

    private static void Write(in LogEntry entry)
    {
        for (var i = 0; i < Sinks.Count; i++)
            Sinks[i].Write(entry);
    }
}
