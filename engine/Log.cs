namespace Engine;

/// <summary>
/// The engine's log. Messages carry a level and, optionally, the engine object they concern; every sink
/// of the world current on this thread receives every entry. On a thread with no current world (a
/// background task, or before any host exists) warnings and errors go to the standard error stream and
/// information is dropped, so nothing the engine reports is lost silently.
/// </summary>
public static class Log
{
    /// <summary>Where entries logged with no world go.</summary>
    internal static ConsoleLogSink Fallback { get; } = new(LogLevel.Warning);

    /// <summary>Adds a sink to the current world; from now on it receives every entry. A host's own sinks are best given in its options.</summary>
    public static void AddSink(ILogSink sink) => EngineWorld.Current.Log.AddSink(sink);

    /// <summary>Removes a sink added before; it receives nothing more. Without a current world there is nothing to remove.</summary>
    public static void RemoveSink(ILogSink sink) => EngineWorld.CurrentOrNull?.Log.RemoveSink(sink);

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
        if (EngineWorld.CurrentOrNull is { } world)
            world.Log.Write(entry);
        else
            Fallback.Write(entry);
    }
}
