using Engine;

namespace Core.Analytics;

/// <summary>
/// The game's one way to report progress: stamps each event with the world's UTC time and hands it to
/// its sink. A sink that throws is logged the first time and never reaches the caller.
/// </summary>
public sealed class AnalyticsReporter : Component
{
    [Authored] internal IAnalyticsSink? _sink;

    private bool _failureLogged;

    /// <summary>Reports a progression event now.</summary>
    public void ReportProgression(AnalyticsStatus status, string name, int score)
    {
        try
        {
            _sink!.Send(new AnalyticsEvent(status, name, score, UtcClock.Now));
        }
        catch (Exception e)
        {
            if (_failureLogged)
                return;
            _failureLogged = true;
            Log.Warning($"Analytics events are not kept from now on: {e.Message}", this);
        }
    }
}
