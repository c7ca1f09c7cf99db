using System.Runtime.InteropServices;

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

    // The activation whose steps are running, while it still stands for its root's whole subtree; a nested
    // activation sets its own and gives the outer one back when it ends.
    private List<Component>? _running;
    private SceneObject? _runningRoot;
    private int _runningVersion;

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
        var whole = MarkActive(root, batch);
        RunActivationBatch(batch, whole ? root : null);
        world.ReturnList(batch);
    }

    /// <summary>
    /// The running activation's components when it started at <paramref name="root"/>, took every object of its
    /// subtree and no component or child list changed since: then they are the subtree's, in hierarchy order.
    /// </summary>
    internal bool TryGetActivated(SceneObject root, out ReadOnlySpan<Component> components)
    {
        if (_running is null || !ReferenceEquals(_runningRoot, root) || _runningVersion != world.StructureVersion)
        {
            components = default;
            return false;
        }
        components = CollectionsMarshal.AsSpan(_running);
        return true;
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
        RunActivationBatch(batch, null);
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

    // Answers whether every object of the subtree became active (none was left out for its own flag).
    private static bool MarkActive(SceneObject o, List<Component> batch)
    {
        o.ActiveInHierarchy = true;
        batch.AddRange(o.ComponentList);
        var whole = true;
        foreach (var child in o.Transform.ChildList)
        {
            if (child.SceneObject.ActiveSelf)
                whole &= MarkActive(child.SceneObject, batch);
            else
                whole = false;
        }
        return whole;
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

    // wholeRoot: the root whose whole subtree the batch is, or null.
    private void RunActivationBatch(List<Component> batch, SceneObject? wholeRoot)
    {
        var (outer, outerRoot, outerVersion) = (_running, _runningRoot, _runningVersion);
        (_running, _runningRoot, _runningVersion) = wholeRoot is null ? (null, null, 0) : (batch, wholeRoot, world.StructureVersion);
        try
        {
            RunTiers(batch);
        }
        finally
        {
            (_running, _runningRoot, _runningVersion) = (outer, outerRoot, outerVersion);
        }
    }

    private void RunTiers(List<Component> batch)
    {
        // Execution-order tiers, lowest first, each in hierarchy order; most batches hold none or one tier.
        var lowest = int.MaxValue;
        var highest = int.MinValue;
        var awakingFirst = 0;
        Component? sole = null;
        foreach (var c in batch)
        {
            var info = c.Info;
            if (!info.AwakesFirst)
                continue;
            awakingFirst++;
            sole = c;
            lowest = Math.Min(lowest, info.AwakeOrder);
            highest = Math.Max(highest, info.AwakeOrder);
        }
        // One execution-order component, a template copy's usual case, needs no second look over the batch.
        if (awakingFirst == 1)
        {
            AwakeAndEnable(sole!);
        }
        else if (lowest <= highest)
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
