namespace Engine;

/// <summary>
/// A world's activation and lifecycle steps: awake and enable as objects become active in the world
/// (execution-order components first), disable as they stop being, and the phase lists each live
/// component is registered in.
/// </summary>
internal sealed class Lifecycle(EngineWorld world)
{
    private static readonly Action<Component> AwakeStep = static c => c.RunAwake();
    private static readonly Action<Component> EnableStep = static c => c.RunOnEnable();
    private static readonly Action<Component> DisableStep = static c => c.RunOnDisable();

    private uint _lastSequence;

    internal void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            EngineWorld.Invoke(c, AwakeStep);
        }
        if (c.Enabled && !c.Live && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            Enable(c);
    }

    internal void Enable(Component c)
    {
        c.Live = true;
        var info = c.Info;
        if (info.HasUpdate || info.HasLateUpdate || info.HasFixedUpdate)
        {
            // The first registration fixes the component's place among equals for good.
            if (c.UpdateSequence == 0)
                c.UpdateSequence = ++_lastSequence;
            var frames = world.Frames;
            if (info.HasUpdate)
                frames.Updates.Add(c);
            if (info.HasLateUpdate)
                frames.LateUpdates.Add(c);
            if (info.HasFixedUpdate)
                frames.FixedUpdates.Add(c);
        }
        if (!c.Started && info.NeedsStart)
            world.Frames.QueueStart(c);
        EngineWorld.Invoke(c, EnableStep);
    }

    internal void Disable(Component c)
    {
        if (!c.Live)
            return;
        c.Live = false;
        var info = c.Info;
        var frames = world.Frames;
        if (info.HasUpdate)
            frames.Updates.Remove(c);
        if (info.HasLateUpdate)
            frames.LateUpdates.Remove(c);
        if (info.HasFixedUpdate)
            frames.FixedUpdates.Remove(c);
        EngineWorld.Invoke(c, DisableStep);
    }

    /// <summary>
    /// An object became active in the world: mark its subtree, then awake and enable its components
    /// in hierarchy order, execution-order components first.
    /// </summary>
    internal void Activate(SceneObject root)
    {
        var batch = world.RentList();
        MarkActive(root, batch);
        RunActivationBatch(batch);
        world.ReturnList(batch);
    }

    /// <summary>
    /// Activates a freshly built scene as one batch, together with the objects its build moved to the
    /// scene of objects kept across loads (the only roots there that are switched on but not yet active).
    /// </summary>
    internal void ActivateLoaded(Scene scene)
    {
        var batch = world.RentList();
        foreach (var r in scene.RootList)
            if (r.SceneObject.ActiveSelf)
                MarkActive(r.SceneObject, batch);
        if (world.Scenes.Kept is { } kept)
            foreach (var r in kept.RootList)
                if (r.SceneObject.ActiveSelf && !r.SceneObject.ActiveInHierarchy)
                    MarkActive(r.SceneObject, batch);
        RunActivationBatch(batch);
        world.ReturnList(batch);
    }

    /// <summary>An object stopped being active in the world: disable its live components, in hierarchy order.</summary>
    internal void Deactivate(SceneObject root)
    {
        var batch = world.RentList();
        MarkInactive(root, batch);
        foreach (var c in batch)
        {
            // A disable step may have switched the object back on; what is active again stays enabled.
            if (c.SceneObject.ActiveInHierarchy)
                continue;
            StopRoutines(c);
            Disable(c);
        }
        world.ReturnList(batch);
    }

    internal void StopRoutines(Component c)
    {
        if (c.RoutineCount > 0)
            world.Routines.StopAll(c);
    }

    private static void MarkActive(SceneObject o, List<Component> batch)
    {
        o.ActiveInHierarchy = true;
        batch.AddRange(o.ComponentList);
        foreach (var child in o.Transform.ChildList)
            if (child.SceneObject.ActiveSelf)
                MarkActive(child.SceneObject, batch);
    }

    private static void MarkInactive(SceneObject o, List<Component> batch)
    {
        if (!o.ActiveInHierarchy)
            return;
        o.ActiveInHierarchy = false;
        batch.AddRange(o.ComponentList);
        foreach (var child in o.Transform.ChildList)
            MarkInactive(child.SceneObject, batch);
    }

    private void RunActivationBatch(List<Component> batch)
    {
        // Execution-order tiers, lowest first, each in hierarchy order; most batches hold none or one tier.
        var lowest = int.MaxValue;
        var highest = int.MinValue;
        foreach (var c in batch)
        {
            var info = c.Info;
            if (!info.AwakesFirst)
                continue;
            lowest = Math.Min(lowest, info.AwakeOrder);
            highest = Math.Max(highest, info.AwakeOrder);
        }
        if (lowest <= highest)
        {
            var tier = lowest;
            while (true)
            {
                foreach (var c in batch)
                    if (c.Info.AwakesFirst && c.Info.AwakeOrder == tier)
                        AwakeAndEnable(c);
                if (tier == highest)
                    break;
                tier = NextTier(batch, tier);
            }
        }
        foreach (var c in batch)
            if (!c.Info.AwakesFirst)
                AwakeAndEnable(c);
    }

    private static int NextTier(List<Component> batch, int after)
    {
        var next = int.MaxValue;
        foreach (var c in batch)
        {
            var info = c.Info;
            if (info.AwakesFirst && info.AwakeOrder > after && info.AwakeOrder < next)
                next = info.AwakeOrder;
        }
        return next;
    }
}
