namespace Engine.Storage;

/// <summary>
/// A world's background writer. The frame thread hands it finished snapshots of whole files; one
/// thread of its own writes them atomically (<see cref="AtomicFile"/>), in the order they were handed
/// over. A snapshot superseded before its turn is dropped for the newer one of the same file, so a file
/// is never written twice out of order and a busy frame never queues more than one write per file.
/// Failures, and the first success after one, are handed back to the frame thread, which reports them at
/// the end of the frame.
/// </summary>
internal sealed class SnapshotWriter
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Snapshot> _files = new(StringComparer.Ordinal);
    private readonly Queue<Snapshot> _queue = new();
    private readonly Queue<Snapshot> _reports = new();
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly AutoResetEvent _work = new(false);
    private Thread? _thread;
    private volatile bool _hasReports;
    private bool _stopping;

    /// <summary>
    /// Hands over a copy of <paramref name="content"/> as the next content of <paramref name="path"/> and
    /// returns at once. <paramref name="outcome"/> runs on the frame thread with the error when the write
    /// fails, and with null when a write of the file succeeds after one failed. <paramref name="backups"/>
    /// earlier versions of the file are kept beside it.
    /// </summary>
    internal void Submit(string path, ReadOnlySpan<byte> content, Action<string, Exception?>? outcome, int backups = 0)
    {
        lock (_gate)
        {
            if (!_files.TryGetValue(path, out var file))
                _files[path] = file = new Snapshot(path);
            file.Take(content, outcome, backups);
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

    /// <summary>Runs the outcome handlers of writes that failed, or recovered, since the last call; the frame loop calls this at the end of each frame.</summary>
    internal void DeliverFailures()
    {
        // Read without the lock on nearly every frame; an outcome seen a frame late is reported a frame late.
        if (!_hasReports)
            return;
        while (true)
        {
            Snapshot file;
            Exception? error;
            Action<string, Exception?>? outcome;
            lock (_gate)
            {
                if (_reports.Count == 0)
                {
                    _hasReports = false;
                    return;
                }
                file = _reports.Dequeue();
                error = file.Error;
                outcome = file.OutcomeHandler;
                file.Error = null;
                file.Reported = false;
            }
            outcome?.Invoke(file.Path, error);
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
            Exception? error = null;
            try
            {
                AtomicFile.WriteAllBytes(file.Path, file.Writing, file.Backups);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e;
            }
            lock (_gate)
            {
                // Only changes are told: every failure, and the first success after one.
                if (error is null && !file.Failing)
                    continue;
                file.Failing = error is not null;
                // One report per file is enough: a newer outcome replaces the older one.
                file.Error = error;
                if (!file.Reported)
                {
                    file.Reported = true;
                    _reports.Enqueue(file);
                }
                _hasReports = true;
            }
        }
    }
}
