namespace Engine;

/// <summary>One message of the log, with the engine object it concerns, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception)
{
    public override string ToString()
    {
        var context = Context is null ? string.Empty : $" [{Context}]";
        var exception = Exception is null ? string.Empty : $"\n{Exception}";
        return $"{Level}: {Message}{context}{exception}";
    }
}
