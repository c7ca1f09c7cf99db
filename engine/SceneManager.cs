namespace Engine;

/// <summary>Scene definitions by build index and name, and deferred scene loading.</summary>
public static class SceneManager
{
    private static readonly List<SceneDefinition> Definitions = [];

    /// <summary>The scenes loaded now, oldest first (not counting the one of objects kept across loads).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Runtime.LoadedScenes;

    /// <summary>The scene new root objects go to: the most recently loaded one.</summary>
    public static Scene? ActiveScene => Runtime.LoadedScenes.Count == 0 ? null : Runtime.LoadedScenes[^1];

    /// <summary>Registers the scenes of the build; build indices and names must be distinct.</summary>
    public static void Register(IEnumerable<SceneDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        foreach (var d in definitions)
        {
            ArgumentNullException.ThrowIfNull(d, nameof(definitions));
            if (Definitions.Exists(x => x.BuildIndex == d.BuildIndex))
                throw new ArgumentException($"Two scenes share build index {d.BuildIndex}.", nameof(definitions));
            // Loading by name would silently pick the first of two.
            if (Definitions.Exists(x => x.Name == d.Name))
                throw new ArgumentException($"Two scenes share the name '{d.Name}'.", nameof(definitions));
            Definitions.Add(d);
        }
    }

    /// <summary>Replaces every loaded scene with the scene of that build index, after the current frame.</summary>
    public static void LoadScene(int buildIndex) => Runtime.RequestSceneLoad(Find(buildIndex));

    /// <summary>Replaces every loaded scene with the scene of that name, after the current frame.</summary>
    public static void LoadScene(string name) => Runtime.RequestSceneLoad(Find(name));

    internal static SceneDefinition Find(int buildIndex) =>
        Definitions.Find(d => d.BuildIndex == buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));

    internal static SceneDefinition Find(string name) =>
        Definitions.Find(d => d.Name == name) ?? throw new ArgumentException($"No scene is named '{name}'.", nameof(name));

    internal static void Reset() => Definitions.Clear();
}
