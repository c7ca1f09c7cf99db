using System.Numerics;

namespace Engine.Storage;

/// <summary>
/// One file of a <see cref="SnapshotWriter"/>: the content waiting to be written and the content being
/// written, two buffers that swap, so handing over a new snapshot never waits for the disk nor allocates
/// once the buffers are large enough. Guarded by the writer's lock, except the writing buffer while it is written.
/// </summary>
internal sealed class Snapshot(string path)
{
    private const int MinimumBuffer = 1024;

    private byte[] _pending = [];
    private int _pendingLength;
    private byte[] _writing = [];
    private int _writingLength;

    internal string Path { get; } = path;

    /// <summary>True while the file waits in the writer's queue.</summary>
    internal bool Queued { get; set; }

    /// <summary>The latest snapshot's handler of write outcomes (see <see cref="SnapshotWriter.Submit"/>).</summary>
    internal Action<string, Exception?>? OutcomeHandler { get; private set; }

    /// <summary>The outcome waiting to be reported: the failure, or null for a write that succeeded after one.</summary>
    internal Exception? Error { get; set; }

    /// <summary>True while an outcome waits in the writer's report queue.</summary>
    internal bool Reported { get; set; }

    /// <summary>True from a failed write of the file until one succeeds; the writer thread's knowledge.</summary>
    internal bool Failing { get; set; }

    internal ReadOnlySpan<byte> Writing => _writing.AsSpan(0, _writingLength);

    /// <summary>Earlier versions of the file its writes keep, as the latest snapshot asked.</summary>
    internal int Backups { get; private set; }

    internal void Take(ReadOnlySpan<byte> content, Action<string, Exception?>? outcome, int backups)
    {
        // Powers of two, as the writers' own buffers grow: a file that grows by a byte does not reallocate.
        if (_pending.Length < content.Length)
            _pending = new byte[Math.Max(MinimumBuffer, (int)BitOperations.RoundUpToPowerOf2((uint)content.Length))];
        content.CopyTo(_pending);
        _pendingLength = content.Length;
        OutcomeHandler = outcome;
        Backups = backups;
    }

    /// <summary>Makes the pending content the one to write; the old writing buffer takes the next snapshot.</summary>
    internal void Swap()
    {
        (_pending, _writing) = (_writing, _pending);
        _writingLength = _pendingLength;
        _pendingLength = 0;
    }
}
