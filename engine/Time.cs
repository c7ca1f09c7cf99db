namespace Engine;

/// <summary>
/// Frame timing of the world current on this thread. Written by the frame loop, read by everyone. While
/// the process holds a single world, reads answer that world on every thread.
/// </summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame (<see cref="UnscaledDeltaTime"/> × <see cref="TimeScale"/>).</summary>
    public static float DeltaTime => EngineWorld.Clock.DeltaTime;

    /// <summary>Seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => EngineWorld.Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the first frame.</summary>
    public static float Elapsed
    {
        get => (float)EngineWorld.Clock.Elapsed;
        internal set => EngineWorld.Current.Time.Elapsed = value;
    }

    /// <summary>Seconds since the first frame, whatever the time scale.</summary>
    public static float UnscaledElapsed
    {
        get => (float)EngineWorld.Clock.UnscaledElapsed;
        internal set => EngineWorld.Current.Time.UnscaledElapsed = value;
    }

    /// <summary>Multiplies frame time; 0 freezes scaled time. A finite number, zero or more.</summary>
    public static float TimeScale
    {
        get => EngineWorld.Clock.TimeScale;
        set => EngineWorld.Current.Time.TimeScale = value;
    }

    /// <summary>Seconds of one fixed step; a finite number, more than zero.</summary>
    public static float FixedDeltaTime
    {
        get => EngineWorld.Clock.FixedDeltaTime;
        set => EngineWorld.Current.Time.FixedDeltaTime = value;
    }

    /// <summary>Frames run since the host started.</summary>
    public static int FrameCount => EngineWorld.Clock.FrameCount;
}
