namespace Engine;

/// <summary>Engine-wide searches over the loaded scenes.</summary>
public static class World
{
    /// <summary>
    /// Changes whenever a component is added to or removed from an object, or a child list changes (parenting,
    /// sibling order). Code that keeps a flattened view of a subtree compares it to know the view still holds.
    /// </summary>
    public static int StructureVersion => Runtime.StructureVersion;

    /// <summary>Appends every component of type <typeparamref name="T"/> on active objects of the loaded scenes, in hierarchy order.</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        Runtime.FindAll(results);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => (T?)(object?)FindObjectOfType(typeof(T));

    /// <summary>The same search by a runtime type.</summary>
    public static Component? FindObjectOfType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var i = 0; Runtime.SceneAt(i) is { } scene; i++)
            foreach (var root in scene.RootList)
                if (root.SceneObject.GetComponentInChildren(type) is { } found)
                    return found;
        return null;
    }
}
