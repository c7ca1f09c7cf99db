namespace Engine;

/// <summary>Frame timing. Written by the frame loop, read by everyone.</summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (<see cref="UnscaledDeltaTime"/> × <see cref="TimeScale"/>).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the first frame.</summary>
    public static float Elapsed { get; internal set; }

    /// <summary>Seconds since the first frame, whatever the time scale.</summary>
    public static float UnscaledElapsed { get; internal set; }

    /// <summary>Multiplies frame time; 0 freezes scaled time. A finite number, zero or more.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number, zero or more.");
    }

    /// <summary>Seconds of one fixed step; a finite number, more than zero.</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step must be a finite number of seconds, more than zero.");
    }

    /// <summary>Frames run since the host started.</summary>
    public static int FrameCount { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Elapsed = UnscaledElapsed = 0f;
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        FrameCount = 0;
    }
}
