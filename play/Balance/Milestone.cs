namespace Play.Balance;

/// <summary>Something the player reached, and when, in simulated seconds since the session began.</summary>
public readonly record struct Milestone(MilestoneKind Kind, string Name, double Seconds)
{
    public double Minutes => Seconds / 60.0;
}
