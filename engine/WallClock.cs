using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The one reader of the system's wall clock, for time stamps in file names and logs and as the real
/// source behind injectable clocks. Game logic takes an injectable clock instead, so tests never depend on real time.
/// </summary>
public static class WallClock
{
    /// <summary>The current UTC date and time of the system clock.</summary>
    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "This is the clock abstraction the ban points to.")]
    public static DateTime UtcNow => DateTime.UtcNow;
}
