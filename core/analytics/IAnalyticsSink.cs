namespace Core.Analytics;

/// <summary>Where progression events go. A sink may throw; the reporter keeps its failures away from play.</summary>
public interface IAnalyticsSink
{
    /// <summary>Takes one event, on the main thread.</summary>
    void Send(in AnalyticsEvent analyticsEvent);
}
