namespace Play.Balance;

/// <summary>A playability goal: the <see cref="Occurrence"/>-th milestone of a kind reached within <see cref="LimitMinutes"/>.</summary>
public sealed record BalanceGoal(string Name, MilestoneKind Kind, int Occurrence, double LimitMinutes)
{
    /// <summary>The goals a balancing run checks.</summary>
    public static IReadOnlyList<BalanceGoal> All { get; } =
    [
        new("first merge", MilestoneKind.FirstMerge, 1, 1),
        new("first level-up", MilestoneKind.LevelUp, 1, 3),
        new("second pickaxe", MilestoneKind.Pickaxe, 1, 10),
        new("oven", MilestoneKind.Oven, 1, 30),
    ];

    /// <summary>The milestone that meets this goal's kind and occurrence, or null when the run did not reach it.</summary>
    public Milestone? Find(IReadOnlyList<Milestone> milestones)
    {
        ArgumentNullException.ThrowIfNull(milestones);
        var seen = 0;
        foreach (var m in milestones)
            if (m.Kind == Kind && ++seen == Occurrence)
                return m;
        return null;
    }
}
