namespace Engine;

/// <summary>How serious a log entry is; sinks can filter on it.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
