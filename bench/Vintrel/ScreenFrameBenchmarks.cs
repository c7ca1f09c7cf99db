/*
 * Steps a loaded screen one frame per operation and toggles it at a fixed interval, using a frame
 * counter that lives across invocations.
 */
using BenchmarkDotNet.Attributes;
using Bench.Engine;
using Engine.Testing;

namespace Bench.Vintrel;

/// <summary>Frames of a screen that opens and closes every 20 frames, its three animations always running.</summary>
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private TestWorld? _bench;
    private AnimatedScreenScene? _scene;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new AnimatedScreenScene();
        _bench = BenchWorld.Start(_scene);
        _bench.Host.LoadScene(0);
        _bench.Host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark]
    public void FrameOfAnimatedScreen()
    {
        var screen = _scene!.Screen!;
        // The counter is tested before it grows, so the first call toggles, then the 21st and the
        // 41st; the frames between only advance the animations.
        if (_frame++ % 20 == 0)
        {
            if (screen.IsOpened)
                screen.Close();
            else
                screen.Open();
        }
        _bench!.Host.Step();
    }
}
