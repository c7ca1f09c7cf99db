/*
 * Loads the interface scene once and measures three separate costs on it. The draw list is rebuilt
 * into one reused command list, while the drag case keeps a frame counter across calls, so
 * consecutive invocations form one gesture.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Engine;
using Engine.Testing;
using Engine.UI;

namespace Bench.UI;

/// <summary>The interface's per-frame costs: building the draw list, hit-testing a point, and a frame with a drag across the grid.</summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    private readonly List<UIDrawCommand> _commands = new(512);
    private TestWorld? _bench;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _bench = BenchWorld.Start(new InterfaceScene());
        _bench.Host.LoadScene(0);
        // A few frames run first, then one build grows the list before anything is measured.
        _bench.Host.Step(5);
        UIDrawList.Build(_commands);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark]
    public int BuildTheDrawList()
    {
        UIDrawList.Build(_commands);
        return _commands.Count;
    }

    [Benchmark]
    public bool HitTestAGridCell() => EventSystem.Raycast(new Vector2(270, 250)).IsValid;

    [Benchmark]
    public void FrameWithAPointerDraggingAcrossTheGrid()
    {
        var host = _bench!.Host;
        // Forty frames make one drag: press at (100, 100), 38 moves of (10, 5) each, release at
        // (490, 295).
        var step = _frame++ % 40;
        if (step == 0)
            host.PointerDown(new Vector2(100, 100));
        else if (step == 39)
            host.PointerUp(new Vector2(100 + 10 * step, 100 + 5 * step));
        else
            host.PointerMove(new Vector2(100 + 10 * step, 100 + 5 * step));
        host.Step();
    }
}
