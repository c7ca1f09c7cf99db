namespace Core.Analytics;

/// <summary>Where a progression stands when it is reported.</summary>
public enum AnalyticsStatus
{
    /// <summary>The progression began.</summary>
    Start = 0,

    /// <summary>The progression was reached or finished.</summary>
    Complete = 1,

    /// <summary>The player chose to leave the progression unfinished.</summary>
    Skip = 2,
}
