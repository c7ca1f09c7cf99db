using Engine.Hosting;

namespace Engine.Tests.Support;

/// <summary>Headless hosts whose folders all live in one temp folder.</summary>
public static class TestHost
{
    public static HeadlessHost Create(TempFolder folder, float frameTime = 1f / 60f, params SceneDefinition[] scenes) => new(new HostOptions
    {
        DataDir = folder.File("data"),
        ConfigDir = folder.File("config"),
        StateDir = folder.File("state"),
        FrameTime = frameTime,
        Scenes = scenes,
    });
}
