namespace Engine;

/// <summary>
/// A world's destruction: destroys are deferred to the end of the frame (at once for an object that never
/// stood in the world), run the disable and destroy steps over the whole subtree and detach it; a scene
/// being replaced is torn down the same way. A batch of destroys costs linear time: a repeated request is
/// found by its flag, and the detached objects leave their sibling lists in one pass per list at the end.
/// Delayed destroys wait in a queue by due time, so a frame looks only at those that fall due.
/// </summary>
internal sealed class Destruction(EngineWorld world)
{
    // Steps that keep adding to a dying tree are cut off after this many rounds rather than hang.
    private const int TeardownRounds = 8;
    private static readonly Action<Component> DestroyStep = static c => c.RunOnDestroy();

    private readonly List<EngineObject> _pending = [];
    private readonly PriorityQueue<EngineObject, double> _delayed = new();
    private readonly List<Transform> _parentsWithGaps = [];
    private readonly List<Scene> _scenesWithGaps = [];
    private bool _batching;

    internal void Request(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        var sceneObject = target as SceneObject ?? ((Component)target).SceneObject;
        if (target is Transform)
            throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy {sceneObject} instead.");
        // An object that never stood in the world has nothing to notify and nobody iterating it.
        if (!sceneObject.InWorld)
            DestroyNow(target);
        else if (!target.DestroyRequested)
        {
            target.DestroyRequested = true;
            _pending.Add(target);
        }
    }

    /// <summary>Destroys <paramref name="target"/> at the end of the frame by which <paramref name="seconds"/> of scaled time have passed.</summary>
    internal void RequestAfter(EngineObject target, float seconds)
    {
        if (!target.IsDestroyed)
            _delayed.Enqueue(target, world.Time.Elapsed + seconds);
    }

    /// <summary>Runs the destroys asked for during the frame and those now due; the frame loop calls this at its end.</summary>
    internal void Flush()
    {
        if (_delayed.Count > 0)
            QueueDue();
        if (_pending.Count == 0)
            return;
        _batching = true;
        for (var i = 0; i < _pending.Count; i++)
            DestroyNow(_pending[i]);
        _pending.Clear();
        CloseGaps();
    }

    internal void Clear()
    {
        _pending.Clear();
        _delayed.Clear();
    }

    private void QueueDue()
    {
        var now = world.Time.Elapsed;
        while (_delayed.TryPeek(out var target, out var due) && due <= now)
        {
            _delayed.Dequeue();
            Request(target);
        }
    }

    /// <summary>Destroys every root object of <paramref name="scene"/>.</summary>
    internal void DestroyScene(Scene scene)
    {
        // Again while some are left: a disable or destroy step may add a root to the scene being torn down.
        var roots = scene.RootList;
        for (var round = 0; roots.Count > 0; round++)
        {
            if (round == TeardownRounds)
            {
                world.Log.Error($"Tearing down {scene} kept adding root objects; {roots.Count} were left undestroyed.");
                roots.Clear();
                return;
            }
            // Roots a step adds join the end of the list and wait for the next round.
            _batching = true;
            for (int i = 0, n = roots.Count; i < n && i < roots.Count; i++)
            {
                var root = roots[i].SceneObject;
                if (!root.IsDestroyed)
                    DestroyNow(root);
            }
            roots.RemoveAll(Transform.IsDetached);
            CloseGaps();
        }
    }

    private void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        if (target is Component component)
        {
            DestroyComponent(component);
            component.SceneObject.ComponentList.Remove(component);
            world.StructureVersion++;
            return;
        }

        var o = (SceneObject)target;
        var batch = world.RentList();
        // Again while some are left: a disable or destroy step may add components or children to the dying tree.
        var round = 0;
        for (CollectUndestroyed(o, batch); batch.Count > 0; CollectUndestroyed(o, batch))
        {
            if (++round > TeardownRounds)
            {
                world.Log.Error($"Destroying {o} kept adding components; {batch.Count} were left undestroyed.", o);
                batch.Clear();
                break;
            }
            foreach (var c in batch)
            {
                world.Lifecycle.StopRoutines(c);
                world.Lifecycle.Disable(c);
            }
            foreach (var c in batch)
                if (!c.IsDestroyed)
                    DestroyComponent(c);
            batch.Clear();
        }
        world.ReturnList(batch);

        Detach(o);
        MarkDestroyed(o);
    }

    private void Detach(SceneObject o)
    {
        var t = o.Transform;
        if (!_batching)
        {
            if (t.Parent is not null)
                t.DetachFromParent();
            else
                o.Scene?.RootList.Remove(t);
            return;
        }
        // The list keeps the object until the batch ends; it is destroyed (and so skipped) before anyone looks.
        if (t.Parent is { } parent)
        {
            if (!parent.HasDetachedGaps)
            {
                parent.HasDetachedGaps = true;
                _parentsWithGaps.Add(parent);
            }
            t.DetachLeavingGap();
        }
        else if (o.Scene is { } scene && !scene.HasDetachedGaps)
        {
            scene.HasDetachedGaps = true;
            _scenesWithGaps.Add(scene);
        }
    }

    private void CloseGaps()
    {
        _batching = false;
        foreach (var parent in _parentsWithGaps)
        {
            parent.HasDetachedGaps = false;
            parent.CloseDetachedGaps();
        }
        _parentsWithGaps.Clear();
        foreach (var scene in _scenesWithGaps)
        {
            scene.HasDetachedGaps = false;
            scene.RootList.RemoveAll(Transform.IsDetached);
        }
        _scenesWithGaps.Clear();
    }

    private void DestroyComponent(Component c)
    {
        var lifecycle = world.Lifecycle;
        lifecycle.StopRoutines(c);
        lifecycle.Disable(c);
        if (c.Awoken)
            EngineWorld.Invoke(c, DestroyStep);
        c.IsDestroyed = true;
        (c as Transform)?.NotifyDestroyed();
        // A destroy step may have started routines; none outlives its component.
        lifecycle.StopRoutines(c);
    }

    private static void CollectUndestroyed(SceneObject o, List<Component> batch)
    {
        foreach (var c in o.ComponentList)
            if (!c.IsDestroyed)
                batch.Add(c);
        foreach (var child in o.Transform.ChildList)
            CollectUndestroyed(child.SceneObject, batch);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        o.ActiveInHierarchy = false;
        foreach (var child in o.Transform.ChildList)
            MarkDestroyed(child.SceneObject);
    }
}
