namespace Engine;

/// <summary>
/// A world's scenes: the registered definitions, the loaded scenes, the scene of objects kept across
/// loads, and loading (deferred to the end of the frame, or at once for the host).
/// </summary>
internal sealed class SceneLoader(EngineWorld world)
{
    private readonly List<SceneDefinition> _definitions = [];
    private SceneDefinition? _pendingLoad;

    internal List<Scene> Loaded { get; } = [];

    /// <summary>The scene of objects kept across loads; null until something is kept.</summary>
    internal Scene? Kept { get; private set; }

    internal Scene? Active => Loaded.Count == 0 ? null : Loaded[^1];

    /// <summary>The loaded scenes in order, then the scene of objects kept across loads; null past the end.</summary>
    internal Scene? At(int index) =>
        index < Loaded.Count ? Loaded[index] : index == Loaded.Count ? Kept : null;

    internal Scene EnsureKept() => Kept ??= new Scene(world, "KeptAcrossLoads", -1) { IsLoaded = true };

    internal void Register(IEnumerable<SceneDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        foreach (var d in definitions)
        {
            ArgumentNullException.ThrowIfNull(d, nameof(definitions));
            if (_definitions.Exists(x => x.BuildIndex == d.BuildIndex))
                throw new ArgumentException($"Two scenes share build index {d.BuildIndex}.", nameof(definitions));
            // Loading by name would silently pick the first of two.
            if (_definitions.Exists(x => x.Name == d.Name))
                throw new ArgumentException($"Two scenes share the name '{d.Name}'.", nameof(definitions));
            _definitions.Add(d);
        }
    }

    internal SceneDefinition Find(int buildIndex) =>
        _definitions.Find(d => d.BuildIndex == buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));

    internal SceneDefinition Find(string name) =>
        _definitions.Find(d => d.Name == name) ?? throw new ArgumentException($"No scene is named '{name}'.", nameof(name));

    internal void RequestLoad(SceneDefinition definition) => _pendingLoad = definition;

    internal bool HasPendingLoad => _pendingLoad is not null;

    /// <summary>Runs the load asked for during the frame, if any; the frame loop calls this at its end.</summary>
    internal void LoadPending()
    {
        if (_pendingLoad is not { } definition)
            return;
        _pendingLoad = null;
        LoadNow(definition);
    }

    /// <summary>Replaces every loaded scene (objects kept across loads stay) with a fresh build of <paramref name="definition"/>.</summary>
    internal void LoadNow(SceneDefinition definition)
    {
        foreach (var old in Loaded)
        {
            world.Destruction.DestroyScene(old);
            old.IsLoaded = false;
        }
        Loaded.Clear();

        var scene = new Scene(world, definition.Name, definition.BuildIndex);
        definition.Build(scene);
        foreach (var root in scene.RootList)
            AuthoredCheck.Verify(root.SceneObject);
        if (Kept is not null)
            foreach (var root in Kept.RootList)
                if (root.SceneObject.ActiveSelf && !root.SceneObject.ActiveInHierarchy)
                    AuthoredCheck.Verify(root.SceneObject);
        scene.IsLoaded = true;
        Loaded.Add(scene);
        world.Lifecycle.ActivateLoaded(scene);
    }

    /// <summary>Destroys every object of every scene, kept ones included; the world ends.</summary>
    internal void DestroyAll()
    {
        for (var i = 0; At(i) is { } scene; i++)
            world.Destruction.DestroyScene(scene);
        Loaded.Clear();
        Kept = null;
        _pendingLoad = null;
    }
}
