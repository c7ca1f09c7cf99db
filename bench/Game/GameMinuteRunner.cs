using System.Diagnostics;

namespace Bench.Game;

/// <summary>
/// <c>game-minute</c>: plays the two headless minutes of the full board frame by frame and prints the
/// mean and 99th-percentile frame times and the managed bytes allocated per frame after warm-up (until
/// the frame time settles, see <see cref="WarmUp"/>).
/// Add <c>--frames</c> to list the frames that allocated, <c>--types N</c> to play N more minutes of
/// each and print the types the runtime's allocation sampling saw, <c>--side N</c> to play a square
/// board of N × N cells, all open, instead of the game's own.
/// </summary>
public static class GameMinuteRunner
{
    public const string Command = "game-minute";
    private const int Frames = 3600;
    private const int WarmUpFrames = 1200;
    private const int WarmUpBlock = 600;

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
            Console.WriteLine($"{"",-22}board set-up between frames (re-level, refill): {(allocatedAll - frameBytes) / (double)Frames:0.0} B/frame");
        if (listFrames)
            for (var i = 0; i < Frames; i++)
                if (bytes[i] > 0)
                    Console.WriteLine($"  frame {i,5} (cycle frame {i % DragMerger.CycleFrames,2}): {bytes[i],8} B, {Ms(ticks[i]):0.000} ms");
    }

    /// <summary>
    /// Plays blocks of frames until the median frame of a block is within 3 % of the block before (the
    /// tiered JIT has stopped recompiling the frame path), at least <see cref="WarmUpFrames"/> and at most
    /// 40 blocks; returns the frames played.
    /// </summary>
    private static int WarmUp(FullBoard board, DragMerger? merger)
    {
        var block = new long[WarmUpBlock];
        var previous = double.MaxValue;
        var frames = 0;
        for (var round = 0; round < 40; round++)
        {
            for (var i = 0; i < WarmUpBlock; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                Frame(board, merger);
                block[i] = Stopwatch.GetTimestamp() - t0;
            }
            frames += WarmUpBlock;
            Array.Sort(block);
            double median = block[WarmUpBlock / 2];
            if (frames >= WarmUpFrames && Math.Abs(median - previous) <= 0.03 * previous)
                break;
            previous = median;
        }
        return frames;
    }

    private static void Frame(FullBoard board, DragMerger? merger)
    {
        merger?.Prepare();
        merger?.QueueInput();
        board.Host.Step();
    }

    private static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
