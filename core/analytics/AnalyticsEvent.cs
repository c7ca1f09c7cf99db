namespace Core.Analytics;

/// <summary>One progression event: its status, the progression's name, an integer score and when it happened (UTC).</summary>
public readonly record struct AnalyticsEvent(AnalyticsStatus Status, string Name, int Score, DateTime Utc)
{
    /// <summary>The kind every event of the game is: a step of the player's progression.</summary>
    public const string Kind = "progression";
}
