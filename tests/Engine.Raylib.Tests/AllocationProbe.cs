namespace Engine.Raylib.Tests;

/// <summary>Counts the bytes this thread allocates between two frames of a window run, the host's drawing included.</summary>
public sealed class AllocationProbe : Component
{
    public const int FirstFrame = 30;
    public const int LastFrame = 90;

    private static long _atFirst;

    public static long Bytes { get; private set; } = -1;

    public static void Reset() => Bytes = -1;

    protected override void Update()
    {
        if (Time.FrameCount == FirstFrame)
            _atFirst = GC.GetAllocatedBytesForCurrentThread();
        else if (Time.FrameCount == LastFrame)
            Bytes = GC.GetAllocatedBytesForCurrentThread() - _atFirst;
    }
}
