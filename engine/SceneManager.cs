namespace Engine;

/// <summary>Scene definitions by build index and name, and deferred scene loading, in the world current on this thread.</summary>
public static class SceneManager
{
    /// <summary>The scenes loaded now, oldest first (not counting the one of objects kept across loads).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => EngineWorld.Current.Scenes.Loaded;

    /// <summary>The scene new root objects go to: the most recently loaded one.</summary>
    public static Scene? ActiveScene => EngineWorld.Current.Scenes.Active;

    /// <summary>Registers the scenes of the build; build indices and names must be distinct.</summary>
    public static void Register(IEnumerable<SceneDefinition> definitions) => EngineWorld.Current.Scenes.Register(definitions);

    /// <summary>Replaces every loaded scene with the scene of that build index, after the current frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        var scenes = EngineWorld.Current.Scenes;
        scenes.RequestLoad(scenes.Find(buildIndex));
    }

    /// <summary>Replaces every loaded scene with the scene of that name, after the current frame.</summary>
    public static void LoadScene(string name)
    {
        var scenes = EngineWorld.Current.Scenes;
        scenes.RequestLoad(scenes.Find(name));
    }
}
