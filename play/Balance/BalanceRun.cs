using System.Diagnostics;
using Game.Scenes;
using Play.Sessions;
using Play.Strategies;

namespace Play.Balance;

/// <summary>
/// Plays the greedy player for a number of simulated minutes on a fresh game and records the
/// milestones and, every <see cref="SampleSeconds"/>, the counters.
/// </summary>
public static class BalanceRun
{
    /// <summary>Simulated seconds between two samples of the counters.</summary>
    public const double SampleSeconds = 10;

    /// <summary>
    /// The frame of a balancing run: coarser than a drawn frame, which only the look needs; every
    /// gesture still takes at least a frame per step and the game's clocks add up the same time.
    /// </summary>
    public const float FrameTime = 1f / 20f;

    public static BalanceResult Run(GameContent content, int minutes, int seed)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.EnsureReady();
        var clock = Stopwatch.StartNew();
        using var session = new PlaySession(content, new SessionOptions { Seed = seed, FrameTime = FrameTime });
        var milestones = new MilestoneLog(session);
        var player = new Player(session, new GreedyStrategy(), seed);
        var samples = new List<BalanceSample> { Sample(session) };
        var end = minutes * 60.0;
        while (session.Seconds < end)
        {
            player.Play(Math.Min(SampleSeconds, end - session.Seconds));
            samples.Add(Sample(session));
        }
        clock.Stop();
        return new BalanceResult(minutes, seed, milestones.Reached, samples, session.Frame, player.Moves, clock.Elapsed.TotalSeconds);
    }

    private static BalanceSample Sample(PlaySession session)
    {
        var view = session.View;
        return new BalanceSample(session.Seconds / 60.0, view.Money.MoneyValue, view.Player.LevelNumber + 1, view.Merge.MaxMergedLevel + 1);
    }
}
