/*
 * Ties a test's host, log capture and temp folder to one lifetime, so a test must dispose it to
 * unregister the log sink and remove the folder.
 */
using Engine;
using Engine.Hosting;

namespace Vintrel.Tests.Support;

/// <summary>A headless host over one code-built scene (loaded at once), in its own temp folders, with the log captured.</summary>
internal sealed class TestHost : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vintrel-tests-").FullName;

    public TestHost(Action<Scene> build, int screenWidth = 540, int screenHeight = 960, float frameTime = 1f / 60f, Rect? safeArea = null)
    {
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = [new CodeScene(build)],
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            DataDir = Path.Combine(_root, "data"),
            ConfigDir = Path.Combine(_root, "config"),
            StateDir = Path.Combine(_root, "state"),
            FrameTime = frameTime,
            Seed = 1,
        });
        // Registered before the scene loads, so messages logged during loading are captured too.
        Log.AddSink(Logs);
        // Set before loading, because components may read the safe area as the scene comes up.
        Host.SetSafeArea(safeArea);
        Host.LoadScene(0);
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Logs { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        Host.Dispose();
        // Comes last because the host's data, config and state folders lie inside this one.
        Directory.Delete(_root, recursive: true);
    }
}
