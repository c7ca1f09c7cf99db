namespace Engine;

/// <summary>Receives every log entry.</summary>
public interface ILogSink
{
    /// <summary>Receives one entry, on the thread that logged it; what it throws is swallowed so logging never fails its caller.</summary>
    void Write(in LogEntry entry);
}
