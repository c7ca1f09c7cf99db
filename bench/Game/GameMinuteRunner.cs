using System.Diagnostics;
using System.Runtime;

namespace Bench.Game;

/// <summary>
/// <c>game-minute</c>: plays the two headless minutes of the full board frame by frame and prints the
/// mean and 99th-percentile frame times and the managed bytes allocated per frame after warm-up (until
/// the mean frame settles, see <see cref="WarmUp"/>).
/// Add <c>--frames</c> to list the frames that allocated, <c>--types N</c> to play N more minutes of
/// each and print the types the runtime's allocation sampling saw, <c>--side N</c> to play a square
/// board of N × N cells, all open, instead of the game's own.
/// </summary>
public static class GameMinuteRunner
{
    public const string Command = "game-minute";
    private const int Frames = 3600;
    private const int WarmUpFrames = 3600;
    private const int WarmUpBlock = 1200;
    private const double WarmUpLimitSeconds = 20;
    private const double QuietSeconds = 0.5;

    public static void Run(string[] args)
    {
        var listFrames = Array.IndexOf(args, "--frames") >= 0;
        var typesAt = Array.IndexOf(args, "--types");
        var sampledMinutes = typesAt >= 0 && typesAt + 1 < args.Length ? int.Parse(args[typesAt + 1]) : 0;
        var sideAt = Array.IndexOf(args, "--side");
        using var square = sideAt >= 0 && sideAt + 1 < args.Length ? new SquareBoardContent(int.Parse(args[sideAt + 1])) : null;
        Console.WriteLine($"{"minute",-22}{"mean ms",10}{"p99 ms",10}{"max ms",10}{"B/frame",12}{"alloc frames",14}{"gen0",6}{"merges",8}");
        using (var board = new FullBoard(square?.Content))
        {
            Measure("income", board, null, listFrames);
            Sample(board, null, sampledMinutes);
        }
        using (var board = new FullBoard(square?.Content))
        {
            var merger = new DragMerger(board);
            Measure("income + drag merges", board, merger, listFrames);
            Sample(board, merger, sampledMinutes);
        }
    }

    private static void Sample(FullBoard board, DragMerger? merger, int minutes)
    {
        if (minutes <= 0)
            return;
        using var sampler = new AllocationSampler();
        sampler.Start();
        for (var i = 0; i < minutes * Frames; i++)
            Frame(board, merger);
        sampler.Stop();
        Console.WriteLine($"  allocation samples over {minutes} more minutes (board set-up included):");
        sampler.Print(Console.Out);
    }

    private static void Measure(string name, FullBoard board, DragMerger? merger, bool listFrames)
    {
        var warmUp = WarmUp(board, merger);
        var ticks = new long[Frames];
        var bytes = new long[Frames];
        var merges = board.Merges;
        var gen0 = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            merger?.Prepare();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            merger?.QueueInput();
            board.Host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        var allocatedAll = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        gen0 = GC.CollectionCount(0) - gen0;
        merges = board.Merges - merges;

        var frameBytes = 0L;
        var allocFrames = 0;
        for (var i = 0; i < Frames; i++)
        {
            frameBytes += bytes[i];
            if (bytes[i] > 0)
                allocFrames++;
        }
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        var mean = 0.0;
        foreach (var t in ticks)
            mean += t;
        mean /= Frames;
        Console.WriteLine($"{name + $" ({warmUp} warm-up)",-22}{Ms(mean),10:0.000}{Ms(sorted[(int)(Frames * 0.99) - 1]),10:0.000}{Ms(sorted[^1]),10:0.000}{frameBytes / (double)Frames,12:0.0}{allocFrames,14}{gen0,6}{merges,8}");
        if (merger is not null)
        {
            Console.WriteLine($"{"",-22}board set-up between frames (re-level, refill): {(allocatedAll - frameBytes) / (double)Frames:0.0} B/frame");
            Console.WriteLine($"{"",-22}mean ms by frame of the merge cycle (0 press, 1-{DragMerger.MoveFrames} drag, {DragMerger.MoveFrames + 1} release): {ByCycleFrame(ticks)}");
        }
        if (listFrames)
            for (var i = 0; i < Frames; i++)
                if (bytes[i] > 0)
                    Console.WriteLine($"  frame {i,5} (cycle frame {i % DragMerger.CycleFrames,2}): {bytes[i],8} B, {Ms(ticks[i]):0.000} ms");
    }

    /// <summary>
    /// Plays blocks of <see cref="WarmUpBlock"/> frames (whole merge cycles) until the runtime has compiled
    /// no method for <see cref="QuietSeconds"/> of wall time and the last block's mean frame is within 3 % of
    /// the block before, at least <see cref="WarmUpFrames"/> and for at most <see cref="WarmUpLimitSeconds"/>;
    /// returns the frames played. A settled frame time alone is not enough: the tiered compiler promotes
    /// the press and the merge, two frames in twelve, up to seconds after the income path and in the
    /// background, so blocks can look steady while those frames still run unoptimised code. The quiet time
    /// is wall time, not blocks, because the compiler waits in wall time (a tenth of a second without new
    /// code) before it promotes, and a small board plays many blocks in that pause.
    /// </summary>
    private static int WarmUp(FullBoard board, DragMerger? merger)
    {
        var previous = double.MaxValue;
        var frames = 0;
        var compiled = JitInfo.GetCompiledMethodCount();
        var lastCompile = Stopwatch.GetTimestamp();
        var start = lastCompile;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < WarmUpLimitSeconds)
        {
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < WarmUpBlock; i++)
                Frame(board, merger);
            double mean = (Stopwatch.GetTimestamp() - t0) / (double)WarmUpBlock;
            frames += WarmUpBlock;
            if (JitInfo.GetCompiledMethodCount() is var now && now != compiled)
                (compiled, lastCompile) = (now, Stopwatch.GetTimestamp());
            var quiet = Stopwatch.GetElapsedTime(lastCompile).TotalSeconds >= QuietSeconds;
            if (frames >= WarmUpFrames && quiet && Math.Abs(mean - previous) <= 0.03 * previous)
                break;
            previous = mean;
        }
        return frames;
    }

    private static void Frame(FullBoard board, DragMerger? merger)
    {
        merger?.Prepare();
        merger?.QueueInput();
        board.Host.Step();
    }

    private static string ByCycleFrame(long[] ticks)
    {
        var sums = new double[DragMerger.CycleFrames];
        for (var i = 0; i < ticks.Length; i++)
            sums[i % DragMerger.CycleFrames] += ticks[i];
        return string.Join(" ", sums.Select(sum => $"{Ms(sum / (ticks.Length / DragMerger.CycleFrames)):0.000}"));
    }

    private static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
