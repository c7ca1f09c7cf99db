using System.Diagnostics;
using Game.Scenes;
using Play.Sessions;
using Play.Strategies;

namespace Play.Soak;

/// <summary>
/// Plays the random player for a number of simulated minutes, restarting the game at random moments
/// (on average every <see cref="MeanSecondsBetweenRestarts"/>), and checks item conservation after every frame.
/// </summary>
public static class SoakRun
{
    public const double MeanSecondsBetweenRestarts = 90;

    /// <summary>A soak frame: the window's typical frame, so drags and merges interleave with restarts as they would there.</summary>
    public const float FrameTime = 1f / 30f;

    public static SoakResult Run(GameContent content, int minutes, int seed)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.EnsureReady();
        var clock = Stopwatch.StartNew();
        using var session = new PlaySession(content, new SessionOptions { Seed = seed, FrameTime = FrameTime });
        var ledger = new ItemLedger(session);
        var player = new Player(session, new RandomStrategy(), seed);
        // Restarts draw from a generator of their own, so they fall at the same frames whatever the player does.
        var restarts = new Random(unchecked(seed * 31 + 7));
        var restartChance = FrameTime / MeanSecondsBetweenRestarts;
        var frames = (long)Math.Ceiling(minutes * 60.0 / FrameTime);
        var firstMinute = (long)Math.Ceiling(60.0 / FrameTime);
        long conserved = 0, heapAfterFirstMinute = 0;
        var exceptions = 0;
        string? violation = null, problem = null;
        for (long frame = 0; frame < frames; frame++)
        {
            try
            {
                if (restarts.NextDouble() < restartChance)
                    session.Restart();
                player.Step();
            }
            catch (Exception e)
            {
                exceptions++;
                problem ??= $"frame {session.Frame}: {e}";
                break;
            }
            if (ledger.Check() is { } difference)
                violation ??= $"frame {session.Frame}: {difference}";
            else
                conserved++;
            if (frame + 1 == firstMinute)
                heapAfterFirstMinute = Heap();
        }
        var heapAtEnd = Heap();
        clock.Stop();
        problem ??= session.Log.FirstError?.ToString();
        return new SoakResult
        {
            Minutes = minutes,
            Seed = seed,
            Frames = session.Frame,
            FramesConserved = conserved,
            Restarts = session.Restarts,
            Moves = player.Moves,
            Exceptions = exceptions,
            LogErrors = session.Log.Errors,
            LogWarnings = session.Log.Warnings,
            FirstWarning = session.Log.FirstWarning?.ToString(),
            ChestsDropped = ledger.ChestsDropped,
            Merges = ledger.Merges,
            ItemsConsumed = ledger.ItemsConsumed,
            ItemsMade = ledger.ItemsMade,
            ItemsAtEnd = ledger.Items,
            FirstViolation = violation,
            FirstProblem = problem,
            HeapAfterFirstMinute = heapAfterFirstMinute == 0 ? heapAtEnd : heapAfterFirstMinute,
            HeapAtEnd = heapAtEnd,
            RealSeconds = clock.Elapsed.TotalSeconds,
        };
    }

    private static long Heap() => GC.GetTotalMemory(forceFullCollection: true);
}
