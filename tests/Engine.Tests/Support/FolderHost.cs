using Engine.Hosting;

namespace Engine.Tests.Support;

/// <summary>Headless hosts whose folders live in a given temp folder, so a test can restart the game on the same files.</summary>
public static class FolderHost
{
    public static HeadlessHost Create(TempFolder folder, float frameTime = 1f / 60f, params SceneDefinition[] scenes) => new(Options(folder, frameTime, scenes));

    /// <summary>A host whose log goes to <paramref name="log"/> from its first line on.</summary>
    public static HeadlessHost Create(TempFolder folder, ILogSink log) => new(new HostOptions
    {
        DataDir = folder.File("data"),
        ConfigDir = folder.File("config"),
        StateDir = folder.File("state"),
        LogSinks = [log],
    });

    private static HostOptions Options(TempFolder folder, float frameTime, SceneDefinition[] scenes) => new()
    {
        DataDir = folder.File("data"),
        ConfigDir = folder.File("config"),
        StateDir = folder.File("state"),
        FrameTime = frameTime,
        Scenes = scenes,
    };
}
