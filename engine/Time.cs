namespace Engine;

/// <summary>Frame timing. Written by the frame loop, read by everyone.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame (<see cref="UnscaledDeltaTime"/> × <see cref="TimeScale"/>).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the first frame.</summary>
    public static float Elapsed { get; internal set; }

    /// <summary>Seconds since the first frame, whatever the time scale.</summary>
    public static float UnscaledElapsed { get; internal set; }

    /// <summary>Multiplies frame time; 0 freezes scaled time.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of one fixed step.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames run since the host started.</summary>
    public static int FrameCount { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Elapsed = UnscaledElapsed = 0f;
        TimeScale = 1f;
        FixedDeltaTime = 0.02f;
        FrameCount = 0;
    }
}
