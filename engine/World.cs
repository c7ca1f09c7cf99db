namespace Engine;

/// <summary>Searches over the loaded scenes of the world current on this thread.</summary>
public static class World
{
    /// <summary>
    /// Changes whenever a component is added to or removed from an object, or a child list changes (parenting,
    /// sibling order). Code that keeps a flattened view of a subtree compares it to know the view still holds.
    /// </summary>
    public static int StructureVersion => EngineWorld.Current.StructureVersion;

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
