namespace Engine;

/// <summary>Appends the log to a file (the real game keeps it under the state folder).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry) =>
        _writer.WriteLine($"{WallClock.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {entry}");

    public void Dispose() => _writer.Dispose();
}
