namespace Engine;

/// <summary>Receives every log entry.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
