/*
 * Runs scenes without a window on a fixed seed, with data, config and state under one GUID-named
 * temp folder, so no two instances share saved files.
 */
using Engine;
using Engine.Hosting;

namespace Bench.Engine;

/// <summary>A headless host in throw-away folders, for benchmarks.</summary>
public sealed class BenchHost : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mq-bench-" + Guid.NewGuid().ToString("N"));

    public BenchHost(params SceneDefinition[] scenes)
    {
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = scenes,
            DataDir = Path.Combine(_root, "data"),
            ConfigDir = Path.Combine(_root, "config"),
            StateDir = Path.Combine(_root, "state"),
            Seed = 7,
        });
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        // The host closes before its folders go; the check avoids the exception Directory.Delete
        // throws for a missing folder.
        Host.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, true);
    }
}
