namespace Engine.Tests.Support;

/// <summary>Captures the engine log for the lifetime of a test.</summary>
public sealed class CapturedLog : IDisposable
{
    public CapturedLog() => Log.AddSink(Sink);

    public CaptureLogSink Sink { get; } = new();

    public void Dispose() => Log.RemoveSink(Sink);
}
