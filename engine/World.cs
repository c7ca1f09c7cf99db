namespace Engine;

/// <summary>Searches over the loaded scenes of the world current on this thread.</summary>
public static class World
{
    /// <summary>
    /// Changes whenever a component is added to or removed from an object, or a child list changes (parenting,
    /// sibling order). Code that keeps a flattened view of a subtree compares it to know the view still holds.
    /// </summary>
    public static int StructureVersion => EngineWorld.Current.StructureVersion;

    /// <summary>
    /// While the awake and enable steps of an activation that started at <paramref name="root"/> run: every
    /// component of root's subtree in hierarchy order, each object's transform first, when every object of the
    /// subtree became active with it and no component or child list has changed since (see
    /// <see cref="StructureVersion"/>). False otherwise. Lets an execution-order component work over the subtree it
    /// arrived with instead of walking it again. The span is valid only until the step that asked returns.
    /// </summary>
    public static bool TryGetActivatedSubtree(SceneObject root, out ReadOnlySpan<Component> components)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.World.Lifecycle.TryGetActivated(root, out components);
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on active objects of the loaded scenes, in hierarchy order.</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        EngineWorld.Current.Search.FindAll(results);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => (T?)(object?)FindObjectOfType(typeof(T));

    /// <summary>The same search by a runtime type.</summary>
    public static Component? FindObjectOfType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return EngineWorld.Current.Search.FindFirst(type);
    }
}
