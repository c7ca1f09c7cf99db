using BenchmarkDotNet.Attributes;

namespace Bench.Game;

/// <summary>
/// A minute of play (3,600 frames at 60 fps) on a full 7 × 7 board of blocks earning income with
/// floating labels; and the same with a merge dragged with the pointer every 12 frames. Bytes per
/// operation over 3,600 give the bytes per frame; <see cref="GameMinuteRunner"/> prints percentiles.
/// </summary>
[MemoryDiagnoser]
public class GameMinuteBenchmarks
{
    private const int Frames = 3600;
    // Each benchmark builds its own board, in a world of its own.
    private FullBoard? _board;
    private DragMerger? _merger;

    [GlobalSetup(Target = nameof(MinuteOfIncome))]
    public void SetupIncome()
    {
        _board = new FullBoard();
        // Warm the pools: labels and their tweens reach their steady sizes.
        _board.Step(1200);
    }

    [GlobalSetup(Target = nameof(MinuteOfMerges))]
    public void SetupMerges()
    {
        _board = new FullBoard();
        _merger = new DragMerger(_board);
        // Warm the pools: labels, tweens, merge sequences and particles reach their steady sizes.
        MinuteOfMerges();
    }

    [GlobalCleanup]
    public void Cleanup() => _board?.Dispose();

    [Benchmark]
    public void MinuteOfIncome() => _board!.Step(Frames);

    [Benchmark]
    public void MinuteOfMerges()
    {
        for (var i = 0; i < Frames; i++)
        {
            _merger!.Prepare();
            _merger.QueueInput();
            _board!.Step(1);
        }
    }
}
