using Engine;
using Engine.Hosting;

namespace Vintrel.Tests.Wiring;

/// <summary>A headless host in its own temp folders with the log captured; without scenes it loads an empty one.</summary>
public sealed class WiringHost : IDisposable
{
    private readonly string _root;

    public WiringHost(params SceneDefinition[] scenes)
    {
        _root = Path.Combine(Path.GetTempPath(), "mq-wiring-" + Guid.NewGuid().ToString("N"));
        var empty = scenes.Length == 0;
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = empty ? [new LambdaScene(0, "Main", _ => { })] : scenes,
            DataDir = Path.Combine(_root, "data"),
            ConfigDir = Path.Combine(_root, "config"),
            StateDir = Path.Combine(_root, "state"),
            Seed = 1,
        });
        Log.AddSink(Logs);
        Journal.Clear();
        if (empty)
            Host.LoadScene(0);
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Logs { get; } = new();

    /// <summary>Places a new root object into the active scene, which activates it (resolvers first).</summary>
    public static SceneObject Place(SceneObject root) => SceneManager.ActiveScene!.Add(root);

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(Logs);
        Journal.Clear();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
