using BenchmarkDotNet.Attributes;

namespace Bench.Game;

/// <summary>
/// A minute of play (3,600 frames at 60 fps) on a full 7 × 7 board of blocks earning income with
/// floating labels; and the same with a merge started every 12 frames. Bytes per operation over 3,600
/// give the bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class GameMinuteBenchmarks
{
    private const int Frames = 3600;
    private FullBoard? _board;

    [GlobalSetup]
    public void Setup()
    {
        _board = new FullBoard();
        // Warm the pools: labels, tweens and merge sequences reach their steady sizes.
        for (var i = 0; i < 60; i++)
        {
            _board.MergeNextPair();
            _board.Step(12);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _board?.Dispose();

    [Benchmark]
    public void MinuteOfIncome() => _board!.Step(Frames);

    [Benchmark]
    public void MinuteOfMerges()
    {
        for (var i = 0; i < Frames / 12; i++)
        {
            _board!.MergeNextPair();
            _board.Step(12);
        }
    }
}
