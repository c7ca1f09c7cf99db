using Engine;
using Engine.Testing;

namespace Bench.Engine;

/// <summary>The benchmarks' test worlds, all on one seed so the game's random draws repeat from run to run.</summary>
public static class BenchWorld
{
    public const int Seed = 7;

    /// <summary>A test world on <paramref name="scenes"/>; nothing is loaded yet.</summary>
    public static TestWorld Start(params SceneDefinition[] scenes) => new(new TestWorldOptions { Seed = Seed }, scenes);
}
