/*
 * Measures two costs on BoardScene in a test world: a ray cast from a screen point and a whole
 * host step. Setup loads and steps the scene once, then stores the camera, a screen point and the
 * particle systems that both benchmarks reuse.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Engine;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using PhysicsWorld = global::Engine.Physics.Physics;

namespace Bench.Rendering;

/// <summary>Picking a cell through a screen point, and a frame of framing, particles and renderers over the board.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    /// <summary>
    /// Must match the layer BoardScene gives its cells.
    /// </summary>
    private static readonly LayerMask Cells = LayerMask.Of(3);
    private TestWorld? _bench;
    private Camera? _camera;
    private Vector2 _cellOnScreen;
    private ParticleSystem[] _bursts = [];

    [GlobalSetup]
    public void Setup()
    {
        _bench = BenchWorld.Start(new BoardScene());
        _bench.Host.LoadScene(0);
        _bench.Host.Step(10);
        _camera = Camera.Main!;
        // 3.3 is 3 × 1.1, the centre of the cell in column 3, row 3, so the ray is aimed at the
        // board's middle.
        var cell = _camera.WorldToScreenPoint(new Vector3(3.3f, 0f, 3.3f));
        _cellOnScreen = new Vector2(cell.X, cell.Y);
        var found = new List<ParticleSystem>();
        World.FindObjectsOfType(found);
        _bursts = [.. found];
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark]
    public bool PickACellThroughAScreenPoint() => PhysicsWorld.Raycast(_camera!.ScreenPointToRay(_cellOnScreen), out _, float.PositiveInfinity, Cells);

    [Benchmark]
    public void FrameWithFramingAndFourBursts()
    {
        // Restarts the bursts once the first has stopped, so that steps keep having particles to
        // move; the first stands for all of them.
        if (!_bursts[0].IsPlaying)
            foreach (var burst in _bursts)
                burst.Play();
        _bench!.Host.Step();
    }
}
