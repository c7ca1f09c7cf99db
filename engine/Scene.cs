namespace Engine;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootList = [];

    /// <summary>True while a batch of destroys has left destroyed roots in <see cref="RootList"/>.</summary>
    internal bool HasDetachedGaps;

    internal Scene(EngineWorld world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The world the scene belongs to; its objects reach the world through it.</summary>
    internal EngineWorld World { get; }

    /// <summary>The name of the scene definition it was built from.</summary>
    public string Name { get; }

    /// <summary>The scene's build index; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True from activation until the scene is replaced.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Number of root objects.</summary>
    public int RootCount => RootList.Count;

    /// <summary>Appends the scene's root objects to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var t in RootList)
            results.Add(t.SceneObject);
    }

    /// <summary>
    /// Adds a root object. While the scene is being built this only records it; in a loaded scene the
    /// object is placed and activated at once.
    /// </summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsDestroyed)
            throw new InvalidOperationException($"{root} was destroyed; it cannot become a scene root.");
        if (root.Transform.Parent is not null || root.Scene is not null)
            throw new InvalidOperationException($"{root} already has a place; only a new, unplaced object can become a scene root.");
        Hierarchy.AddRoot(this, root);
        return root;
    }

    public override string ToString() => $"{Name} (Scene {BuildIndex})";
}
