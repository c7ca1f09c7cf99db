using BenchmarkDotNet.Attributes;
using Engine.Testing;

namespace Bench.Engine;

/// <summary>One frame of the loop over 2,000 active objects, each with an updating component.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private TestWorld? _bench;

    [GlobalSetup]
    public void Setup()
    {
        _bench = BenchWorld.Start(new CrowdScene(2000));
        _bench.Host.LoadScene(0);
        _bench.Host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark]
    public void FrameOver2000UpdatingObjects() => _bench!.Host.Step();
}
