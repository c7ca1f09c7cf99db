namespace Engine;

/// <summary>A world's searches of loaded objects and its notifications to every live component (focus, pause, quit).</summary>
internal sealed class WorldSearch(EngineWorld world)
{
    /// <summary>Appends every component of a type on active objects of the loaded scenes, in hierarchy order.</summary>
    internal void FindAll<T>(List<T> results) where T : class
    {
        for (var i = 0; world.Scenes.At(i) is { } scene; i++)
            foreach (var root in scene.RootList)
                root.SceneObject.GetComponentsInChildren(results);
    }

    /// <summary>The first component of <paramref name="type"/> on an active object of the loaded scenes, in hierarchy order.</summary>
    internal Component? FindFirst(Type type)
    {
        for (var i = 0; world.Scenes.At(i) is { } scene; i++)
            foreach (var root in scene.RootList)
                if (root.SceneObject.GetComponentInChildren(type) is { } found)
                    return found;
        return null;
    }

    /// <summary>Runs <paramref name="step"/> on every live component of the loaded scenes, in hierarchy order.</summary>
    internal void Notify(Action<Component> step)
    {
        var batch = world.RentList();
        for (var i = 0; world.Scenes.At(i) is { } scene; i++)
            foreach (var root in scene.RootList)
                CollectLive(root.SceneObject, batch);
        foreach (var c in batch)
            if (c.Live)
                EngineWorld.Invoke(c, step);
        world.ReturnList(batch);
    }

    private static void CollectLive(SceneObject o, List<Component> batch)
    {
        if (!o.ActiveInHierarchy)
            return;
        foreach (var c in o.ComponentList)
            if (c.Live)
                batch.Add(c);
        foreach (var child in o.Transform.ChildList)
            CollectLive(child.SceneObject, batch);
    }
}
