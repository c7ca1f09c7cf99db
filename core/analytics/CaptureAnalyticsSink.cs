namespace Core.Analytics;

/// <summary>Keeps every event it is sent, in order, for tests to read.</summary>
public sealed class CaptureAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];

    /// <summary>Every event received, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Keeps <paramref name="analyticsEvent"/>.</summary>
    public void Send(in AnalyticsEvent analyticsEvent) => _events.Add(analyticsEvent);

    /// <summary>How many events of that status and name arrived.</summary>
    public int Count(AnalyticsStatus status, string name) => _events.Count(e => e.Status == status && e.Name == name);

    /// <summary>Forgets every event received so far.</summary>
    public void Clear() => _events.Clear();
}
