namespace Engine;

/// <summary>
/// The UTC date and time of the world current on this thread: the one place game code reads the date.
/// In the window host it is the system clock unless the host was started with a simulated one; the
/// headless host always simulates it, running on with frame time, so tests never read real time.
/// </summary>
public static class UtcClock
{
    /// <summary>The current UTC date and time (kind <see cref="DateTimeKind.Utc"/>).</summary>
    public static DateTime Now => EngineWorld.Current.Utc.Now;

    /// <summary>True while the world's clock is simulated (tests, headless play, replays).</summary>
    public static bool IsSimulated => EngineWorld.Current.Utc.IsSimulated;
}
