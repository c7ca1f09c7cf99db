namespace Engine;

/// <summary>
/// A world's UTC date and time, behind <see cref="UtcClock"/>: the system clock, or a simulated clock
/// that starts at a given moment, runs on with the unscaled frame time and can be set or moved by the
/// host, so real-time features (a melting, time away) play the same in every test and every replay.
/// </summary>
internal sealed class UtcClockState
{
    private DateTime _simulatedBase;
    private double _simulatedSeconds;

    internal bool IsSimulated { get; private set; }

    internal DateTime Now => IsSimulated
        ? _simulatedBase.AddTicks((long)Math.Round(_simulatedSeconds * TimeSpan.TicksPerSecond))
        : WallClock.UtcNow;

    /// <summary>Switches to the simulated clock, reading <paramref name="utc"/> now.</summary>
    internal void Set(DateTime utc)
    {
        _simulatedBase = AsUtc(utc);
        _simulatedSeconds = 0d;
        IsSimulated = true;
    }

    /// <summary>Moves the simulated clock by <paramref name="by"/>, forward or back.</summary>
    internal void Move(TimeSpan by)
    {
        if (!IsSimulated)
            throw new InvalidOperationException("The UTC clock follows the system clock and cannot be moved; start the host with HostOptions.UtcStart, or set it first.");
        Set(Now + by);
    }

    // Seconds add up in a double and turn into ticks only when read, so 1/60 s frames do not drift.
    internal void FrameElapsed(float unscaledSeconds)
    {
        if (IsSimulated)
            _simulatedSeconds += unscaledSeconds;
    }

    private static DateTime AsUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };
}
