namespace Engine;

/// <summary>Appends the log to a file (the real game keeps it under the state folder).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>
    /// Opens <paramref name="path"/> for appending (creating its folder); each entry is flushed as it is
    /// written. A symbolic link at <paramref name="path"/> is replaced by a fresh file, never followed.
    /// </summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Appending through a link would write the game's log into a file outside the state folder.
        if (new FileInfo(path).LinkTarget is not null)
            File.Delete(path);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>Appends <paramref name="entry"/> on its own line after a UTC time stamp.</summary>
    public void Write(in LogEntry entry) =>
        _writer.WriteLine($"{WallClock.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {entry}");

    /// <summary>Closes the file.</summary>
    public void Dispose() => _writer.Dispose();
}
