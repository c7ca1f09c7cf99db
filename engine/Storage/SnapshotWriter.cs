namespace Engine.Storage;

/// <summary>
/// A world's background writer. The frame thread hands it finished snapshots of whole files; one
/// thread of its own writes them atomically (<see cref="AtomicFile"/>), in the order they were handed
/// over. A snapshot superseded before its turn is dropped for the newer one of the same file, so a file
/// is never written twice out of order and a busy frame never queues more than one write per file.
/// Failures are handed back to the frame thread, which reports them at the end of the frame.
/// </summary>
internal sealed class SnapshotWriter
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Snapshot> _files = new(StringComparer.Ordinal);
    private readonly Queue<Snapshot> _queue = new();
    private readonly Queue<Snapshot> _failed = new();
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly AutoResetEvent _work = new(false);
    private Thread? _thread;
    private volatile bool _hasFailures;
    private bool _stopping;

    /// <summary>
    /// Hands over a copy of <paramref name="content"/> as the next content of <paramref name="path"/> and
    /// returns at once. <paramref name="failed"/> runs on the frame thread if the write fails.
    /// </summary>
    internal void Submit(string path, ReadOnlySpan<byte> content, Action<string, Exception>? failed)
    {
        lock (_gate)
        {
            if (!_files.TryGetValue(path, out var file))
                _files[path] = file = new Snapshot(path);
            file.Take(content, failed);
            if (!file.Queued)
            {
                file.Queued = true;
                _queue.Enqueue(file);
            }
            _idle.Reset();
            _thread ??= Start();
        }
        _work.Set();
    }

    /// <summary>
    /// Waits until every snapshot handed over so far is on disk, at most <paramref name="bound"/>; past it an
    /// error is logged and the writes go on behind. Then reports the failures. True when nothing was left.
    /// </summary>
    internal bool WaitUntilWritten(TimeSpan bound, WorldLog log)
    {
        var done = _idle.Wait(bound);
        if (!done)
            log.Error($"Files were still being written after {bound.TotalSeconds:0.#} s; the game goes on without waiting for them.");
        DeliverFailures();
        return done;
    }

    /// <summary>Runs the failure handlers of writes that failed since the last call; the frame loop calls this at the end of each frame.</summary>
    internal void DeliverFailures()
    {
        // Read without the lock on nearly every frame; a failure seen a frame late is reported a frame late.
        if (!_hasFailures)
            return;
        while (true)
        {
            Snapshot file;
            Exception error;
            Action<string, Exception>? failed;
            lock (_gate)
            {
                if (_failed.Count == 0)
                {
                    _hasFailures = false;
                    return;
                }
                file = _failed.Dequeue();
                error = file.Error!;
                failed = file.FailedHandler;
                file.Error = null;
            }
            failed?.Invoke(file.Path, error);
        }
    }

    /// <summary>Writes what is left, at most <paramref name="bound"/>, then ends the thread.</summary>
    internal void Stop(TimeSpan bound, WorldLog log)
    {
        WaitUntilWritten(bound, log);
        lock (_gate)
        {
            if (_thread is null)
                return;
            _stopping = true;
        }
        _work.Set();
    }

    private Thread Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Snapshot writer" };
        thread.Start();
        return thread;
    }

    private void Run()
    {
        while (true)
        {
            Snapshot? file = null;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    _idle.Set();
                    if (_stopping)
                    {
                        _thread = null;
                        _stopping = false;
                        return;
                    }
                }
                else
                {
                    file = _queue.Dequeue();
                    file.Queued = false;
                    file.Swap();
                }
            }
            if (file is null)
            {
                _work.WaitOne();
                continue;
            }
            try
            {
                AtomicFile.WriteAllBytes(file.Path, file.Writing);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate)
                {
                    // One report per file is enough: a newer failure replaces the older one.
                    if (file.Error is null)
                        _failed.Enqueue(file);
                    file.Error = e;
                    _hasFailures = true;
                }
            }
        }
    }
}
