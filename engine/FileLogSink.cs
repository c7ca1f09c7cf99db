namespace Engine;

/// <summary>Appends the log to a file (the real game keeps it under the state folder).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens <paramref name="path"/> for appending (creating its folder); each entry is flushed as it is written.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>Appends <paramref name="entry"/> on its own line after a UTC time stamp.</summary>
    public void Write(in LogEntry entry) =>
        _writer.WriteLine($"{WallClock.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {entry}");

    /// <summary>Closes the file.</summary>
    public void Dispose() => _writer.Dispose();
}
