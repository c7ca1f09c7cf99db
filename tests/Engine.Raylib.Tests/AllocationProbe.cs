namespace Engine.Raylib.Tests;

/// <summary>
/// Counts the bytes this thread allocates from one frame to the next over a stretch of a window run, the
/// host's drawing included, and remembers the frames that allocated.
/// </summary>
public sealed class AllocationProbe : Component
{
    public const int FirstFrame = 60;
    public const int LastFrame = 180;

    private static long _atLast;
    private static readonly List<(int Frame, long Bytes)> Allocating = [];

    public static long Bytes { get; private set; } = -1;

    /// <summary>How many frames of the stretch allocated.</summary>
    public static int AllocatingFrameCount => Allocating.Count;

    /// <summary>The frames that allocated, with their bytes, for the failure message.</summary>
    public static string AllocatingFrames => string.Join(", ", Allocating.Select(a => $"frame {a.Frame}: {a.Bytes} B"));

    public static void Reset()
    {
        Bytes = -1;
        Allocating.Clear();
    }

    protected override void Awake() => Allocating.Capacity = LastFrame;

    protected override void Update()
    {
        var frame = Time.FrameCount;
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (frame == FirstFrame)
            Bytes = 0;
        else if (frame > FirstFrame && frame <= LastFrame && now != _atLast)
        {
            Bytes += now - _atLast;
            Allocating.Add((frame, now - _atLast));
            now = GC.GetAllocatedBytesForCurrentThread();
        }
        _atLast = now;
    }
}
