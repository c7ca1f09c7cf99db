namespace Engine;

/// <summary>A world's frame timing, behind <see cref="Time"/>. Written by the frame loop, read by everyone.</summary>
internal sealed class FrameClock
{
    // Kept in double: a float sum of frame times stops growing after a few days (1/60 s falls below
    // half its precision), which would freeze waits and the preference store's write throttle.
    private double _elapsed;
    private double _unscaledElapsed;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    internal float DeltaTime { get; private set; }

    internal float UnscaledDeltaTime { get; private set; }

    internal int FrameCount { get; private set; }

    internal double Elapsed
    {
        get => _elapsed;
        set => _elapsed = value;
    }

    internal double UnscaledElapsed
    {
        get => _unscaledElapsed;
        set => _unscaledElapsed = value;
    }

    internal float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number, zero or more.");
    }

    internal float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step must be a finite number of seconds, more than zero.");
    }

    /// <summary>Starts a frame of <paramref name="unscaledDeltaTime"/> seconds: sets the frame times and adds them up.</summary>
    internal void BeginFrame(float unscaledDeltaTime)
    {
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = unscaledDeltaTime * _timeScale;
        _unscaledElapsed += unscaledDeltaTime;
        _elapsed += DeltaTime;
        FrameCount++;
    }
}
