namespace Engine;

/// <summary>Frame timing. Written by the frame loop, read by everyone.</summary>
public static class Time
{
    // Kept in double: a float sum of frame times stops growing after a few days (1/60 s falls below
    // half its precision), which would freeze waits and the preference store's write throttle.
    private static double _elapsed;
    private static double _unscaledElapsed;
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (<see cref="UnscaledDeltaTime"/> × <see cref="TimeScale"/>).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the first frame.</summary>
    public static float Elapsed
    {
        get => (float)_elapsed;
        internal set => _elapsed = value;
    }

    /// <summary>Seconds since the first frame, whatever the time scale.</summary>
    public static float UnscaledElapsed
    {
        get => (float)_unscaledElapsed;
        internal set => _unscaledElapsed = value;
    }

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

    /// <summary><see cref="Elapsed"/> at full precision.</summary>
    internal static double ElapsedSeconds => _elapsed;

    /// <summary><see cref="UnscaledElapsed"/> at full precision.</summary>
    internal static double UnscaledElapsedSeconds => _unscaledElapsed;

    /// <summary>Starts a frame of <paramref name="unscaledDeltaTime"/> seconds: sets the frame times and adds them up.</summary>
    internal static void BeginFrame(float unscaledDeltaTime)
    {
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = unscaledDeltaTime * _timeScale;
        _unscaledElapsed += unscaledDeltaTime;
        _elapsed += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        _elapsed = _unscaledElapsed = 0.0;
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        FrameCount = 0;
    }
}
