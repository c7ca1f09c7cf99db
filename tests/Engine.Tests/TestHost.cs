/*
 * Builds a HeadlessHost on data, config and state folders below a temp root of its own and
 * attaches a log sink until disposal, which also deletes the root.
 */
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>A headless host in its own temp folders, with the log captured.</summary>
public sealed class TestHost : IDisposable
{
    private readonly string _root;

    public TestHost(params SceneDefinition[] scenes)
    {
        _root = Path.Combine(Path.GetTempPath(), "mq-engine-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = scenes,
            DataDir = Path.Combine(_root, "data"),
            ConfigDir = Path.Combine(_root, "config"),
            StateDir = Path.Combine(_root, "state"),
            Seed = 1,
        });
        Log.AddSink(Logs);
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Logs { get; } = new();

    public void Dispose()
    {
        // The host shuts down first, so its last log lines still reach Logs and its last writes
        // land before the root is deleted.
        Host.Dispose();
        Log.RemoveSink(Logs);
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
