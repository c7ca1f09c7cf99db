/*
 * Measures one copy, destroy and frame step in a world whose crowd has zero objects, so the
 * frame's cost comes mainly from the copy. Setup builds the world and template once, and all
 * iterations reuse them.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Testing;

namespace Bench.Engine;

/// <summary>Copying a 10-object template into an empty scene, then destroying it at the end of a frame.</summary>
[MemoryDiagnoser]
public class TemplateCopyBenchmarks
{
    private TestWorld? _bench;
    private Template<Spinner>? _template;

    [GlobalSetup]
    public void Setup()
    {
        _bench = BenchWorld.Start(new CrowdScene(0));
        _bench.Host.LoadScene(0);
        // One root plus nine children makes ten objects, each with a Spinner.
        _template = new Template<Spinner>("Ten", () =>
        {
            var root = new SceneObject("Root");
            var spinner = root.AddComponent<Spinner>();
            for (var i = 0; i < 9; i++)
            {
                var child = new SceneObject("Child");
                child.AddComponent<Spinner>();
                child.Transform.SetParent(root.Transform);
            }
            return spinner;
        });
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark]
    public void CopyThenDestroy()
    {
        var copy = _template!.Copy();
        copy.SceneObject.Destroy();
        // Stepping inside the benchmark lets each destroyed copy go before the next, so copies
        // don't pile up.
        _bench!.Host.Step();
    }
}
