using System.Diagnostics;

namespace Bench.Game;

/// <summary>What a window minute measures and what it found: frame-to-frame times and the bytes allocated over the measured frames.</summary>
public sealed class WindowMinute(bool merges, int frames)
{
    public bool Merges { get; } = merges;

    /// <summary>Loop times of the measured frames, in stopwatch ticks.</summary>
    public long[] Ticks { get; } = new long[frames];

    /// <summary>Bytes allocated from one frame's update to the next (the draw in between included).</summary>
    public long[] Bytes { get; } = new long[frames];

    /// <summary>
    /// The measured frames whose bytes include something made: a merge's new block, the refill of its
    /// emptied cell, or a block re-levelled (a new model) to make a pair.
    /// </summary>
    public bool[] Creates { get; } = new bool[frames];

    public long AllocatedBytes { get; set; }

    public int Gen0Collections { get; set; }

    public int MergesMade { get; set; }

    public void Print(TextWriter output, string name)
    {
        var sorted = (long[])Ticks.Clone();
        Array.Sort(sorted);
        var mean = 0.0;
        foreach (var t in sorted)
            mean += t;
        mean /= sorted.Length;
        output.WriteLine($"{name}: {sorted.Length} frames, mean {Ms(mean):0.00} ms, p99 {Ms(sorted[(int)(sorted.Length * 0.99) - 1]):0.00} ms, " +
            $"max {Ms(sorted[^1]):0.00} ms, {AllocatedBytes / (double)sorted.Length:0.0} B/frame, {Gen0Collections} gen0, {MergesMade} merges");
        var (creating, creatingBytes, other, otherBytes) = (0, 0L, 0, 0L);
        for (var i = 0; i < Bytes.Length; i++)
        {
            if (Creates[i])
                (creating, creatingBytes) = (creating + 1, creatingBytes + Bytes[i]);
            else
                (other, otherBytes) = (other + 1, otherBytes + Bytes[i]);
        }
        if (creating > 0)
            output.WriteLine($"  frames making a block: {creating}, {creatingBytes / (double)creating:0.0} B/frame; other frames: {other}, {otherBytes / (double)other:0.0} B/frame");
        var bySize = new SortedDictionary<long, int>();
        foreach (var b in Bytes)
            if (b > 0)
                bySize[b] = bySize.GetValueOrDefault(b) + 1;
        foreach (var (bytes, count) in bySize)
            output.WriteLine($"  {count,5} frames allocated {bytes} B");
    }

    private static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
