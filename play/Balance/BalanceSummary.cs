/*
 * Turns a finished balancing run into a readable report and a single pass-or-fail answer. Write
 * prints the run's speed, a row per milestone kind through Line, the closing counters and a
 * verdict per goal; AllGoalsMet reduces the same goals to a bool. Both look goals up with
 * BalanceGoal.Find and repeat the same limit test, so a change to one must be made in the other.
 * Nothing is stored between calls.
 */
using System.Globalization;
using System.Text;

namespace Play.Balance;

/// <summary>The text summary of a balancing run: its milestones by minute and the goals met or missed.</summary>
public static class BalanceSummary
{
    /// <summary>The summary as text, one line per milestone and goal.</summary>
    public static string Write(BalanceResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Balancing run: greedy player, seed {result.Seed}, {result.Minutes} simulated minutes");
        // Speed is simulated over real seconds, so dividing by 60 gives simulated minutes per real
        // second: 60 minutes played in 2 s print as 1800x and 30.0.
        text.AppendLine(c, $"  {result.Frames} frames, {result.Moves} moves in {result.RealSeconds:0.00} s real: {result.Speed:0}x real time ({result.Speed / 60:0.0} simulated minutes per real second)");
        text.AppendLine();
        text.AppendLine("Milestones (minute):");
        Line(text, "first chest", result.Milestones, MilestoneKind.FirstChest);
        Line(text, "first merge", result.Milestones, MilestoneKind.FirstMerge);
        Line(text, "level-ups", result.Milestones, MilestoneKind.LevelUp);
        Line(text, "pickaxes", result.Milestones, MilestoneKind.Pickaxe);
        Line(text, "swords", result.Milestones, MilestoneKind.Sword);
        Line(text, "oven", result.Milestones, MilestoneKind.Oven);
        // Needs at least one sample, or the index throws; BalanceRun takes one before play starts,
        // so even a zero-minute run has it.
        var last = result.Samples[^1];
        text.AppendLine();
        text.AppendLine(c, $"At the end: balance {last.Balance:0.#}, level {last.Level}, best block level {last.BestBlock}");
        text.AppendLine();
        text.AppendLine("Goals:");
        foreach (var goal in BalanceGoal.All)
        {
            var limit = $"within {goal.LimitMinutes:0.##} min";
            // A late goal and an unreached one read differently: with a limit of 30, 30 is met,
            // 31.5 gives "MISSED at 31.50", and no milestone gives "not reached".
            var verdict = goal.Find(result.Milestones) is { } m
                ? (m.Minutes <= goal.LimitMinutes ? "met" : "MISSED") + $" at {m.Minutes:0.00}"
                : "not reached";
            text.AppendLine(c, $"  {goal.Name,-16}{limit,-18}{verdict}");
        }
        return text.ToString();
    }

    /// <summary>True when every goal was reached in time.</summary>
    public static bool AllGoalsMet(BalanceResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return BalanceGoal.All.All(g => g.Find(result.Milestones) is { } m && m.Minutes <= g.LimitMinutes);
    }

    private static void Line(StringBuilder text, string label, IReadOnlyList<Milestone> milestones, MilestoneKind kind)
    {
        var c = CultureInfo.InvariantCulture;
        // Kinds logged once per run show only their minute; repeatable ones need the name to tell
        // entries apart, as in "level 2 1.50, level 3 2.75".
        var parts = milestones.Where(m => m.Kind == kind).Select(m => kind is MilestoneKind.FirstChest or MilestoneKind.FirstMerge or MilestoneKind.Oven
            ? m.Minutes.ToString("0.00", c)
            : string.Create(c, $"{m.Name} {m.Minutes:0.00}")).ToList();
        text.AppendLine(c, $"  {label,-14}{(parts.Count == 0 ? "not reached" : string.Join(", ", parts))}");
    }
}
