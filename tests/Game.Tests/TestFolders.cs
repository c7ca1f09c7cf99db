/*
 * Gives a test its own folder tree under the system temp path. The constructor only composes a
 * unique path; Options points a host at three subfolders of it, so hosts built from one instance
 * share their data.
 */
using Engine.Hosting;

namespace Game.Tests;

/// <summary>Temp data, config and state folders for one test, removed afterwards.</summary>
public sealed class TestFolders : IDisposable
{
    public TestFolders()
    {
        Root = Path.Combine(Path.GetTempPath(), "mq-game-" + Guid.NewGuid().ToString("N"));
    }

    public string Root { get; }

    public HostOptions Options(IReadOnlyList<Engine.SceneDefinition> scenes, int seed = 1, Engine.ILogSink? log = null) => new()
    {
        Scenes = scenes,
        DataDir = Path.Combine(Root, "data"),
        ConfigDir = Path.Combine(Root, "config"),
        StateDir = Path.Combine(Root, "state"),
        Seed = seed,
        LogSinks = log is null ? [] : [log],
    };

    /// <summary>
    /// Whatever uses the folders should be disposed first. The root may not exist if nothing was
    /// written.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
