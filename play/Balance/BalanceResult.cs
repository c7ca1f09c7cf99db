namespace Play.Balance;

/// <summary>What a balancing run found: its milestones, the counters over time, and how fast it ran.</summary>
public sealed record BalanceResult(
    int Minutes,
    int Seed,
    IReadOnlyList<Milestone> Milestones,
    IReadOnlyList<BalanceSample> Samples,
    long Frames,
    long Moves,
    double RealSeconds)
{
    /// <summary>Simulated time over the real time it took.</summary>
    public double Speed => Minutes * 60.0 / RealSeconds;
}
