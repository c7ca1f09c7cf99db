namespace Engine.Storage;

/// <summary>
/// The background writer of the world current on this thread: whole-file snapshots handed over here
/// are written atomically (temp file, flush, rename) off the frame thread, in order, a superseded
/// snapshot dropped for the newer one of the same file. The host waits for them on focus loss, pause,
/// quit and close.
/// </summary>
public static class FileWrites
{
    /// <summary>The longest a wait for the writer lasts before it logs an error and lets the caller go on.</summary>
    public static readonly TimeSpan WaitBound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Hands over a copy of <paramref name="content"/> as the next content of <paramref name="path"/> and
    /// returns without touching the disk. When the write fails, <paramref name="outcome"/> gets the path and
    /// the error on this thread at the end of a frame (or after a wait), and when a later write of the file
    /// succeeds, the path and null; without it a failure is logged.
    /// </summary>
    /// <param name="backups">Earlier versions of the file to keep beside it (see <see cref="AtomicFile.WriteAllBytes(string, ReadOnlySpan{byte}, int)"/>).</param>
    public static void Submit(string path, ReadOnlySpan<byte> content, Action<string, Exception?>? outcome = null, int backups = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        EngineWorld.CurrentOrDetached.Writer.Submit(Path.GetFullPath(path), content, outcome ?? LogFailure, backups);
    }

    /// <summary>
    /// Waits until every snapshot handed over so far is on disk (at most <see cref="WaitBound"/>, then an
    /// error is logged) and reports the failures. True when every write was done.
    /// </summary>
    public static bool WaitUntilWritten()
    {
        var world = EngineWorld.CurrentOrDetached;
        return world.Writer.WaitUntilWritten(WaitBound, world.Log);
    }

    private static void LogFailure(string path, Exception? e)
    {
        if (e is not null)
            EngineWorld.CurrentOrDetached.Log.Error($"{path} could not be written: {e.Message}");
    }
}
