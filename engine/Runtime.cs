/*
 * Keeps the scenes and component queues as static state and drives them frame by frame. RunFrame
 * sets the order, and EndOfFrame then carries out the destroys and the scene load that were only
 * requested during the frame. Components enter the update queues through Enable and leave through
 * Disable, which blanks their entries so that running loops keep their indexes. Activation and
 * deactivation first mark a whole subtree and collect its components in a pooled batch, and only
 * then run callbacks, which may change the tree again. Callbacks go through Invoke, which logs an
 * exception and carries on.
 */
using System.Numerics;
using Engine.Storage;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// The engine's world: loaded scenes, the lifecycle queues and the frame loop. One per process,
/// reset by each host; everything runs on the host's thread.
/// </summary>
internal static class Runtime
{
    /// <summary>
    /// Both teardown loops make at most this many passes; what is left after the eighth is logged
    /// and given up.
    /// </summary>
    private const int TeardownRounds = 8;
    internal static readonly List<Scene> LoadedScenes = [];
    /// <summary>
    /// In the three updater lists a null entry is a component disabled since the last
    /// CompactUpdaters.
    /// </summary>
    private static readonly List<Component?> Updaters = [];
    private static readonly List<Component?> LateUpdaters = [];
    private static readonly List<Component?> FixedUpdaters = [];
    private static readonly List<Component> PendingStarts = [];
    private static readonly List<EngineObject> PendingDestroys = [];
    /// <summary>
    /// Holds several lists because batches nest: an awake step that activates another object needs
    /// a second list while the first is still being walked.
    /// </summary>
    private static readonly Stack<List<Component>> ListPool = new();
    private static Scene? _keptScene;
    /// <summary>
    /// Holds one request, so of several loads asked for in a frame the last one wins.
    /// </summary>
    private static SceneDefinition? _pendingLoad;
    /// <summary>
    /// Frame time not yet used up by fixed steps, carried into the next frame.
    /// </summary>
    private static float _fixedAccumulator;
    private static bool _updatersDirty;

    /// <summary>Called between the late updates and the end of the frame; the window host draws here.</summary>
    internal static Action? Draw { get; set; }

    /// <summary>Bumped whenever a component list or a child list changes anywhere; see <see cref="World.StructureVersion"/>.</summary>
    internal static int StructureVersion { get; set; }

    /// <summary>The loaded scenes in order, then the scene of objects kept across loads; null past the end.</summary>
    internal static Scene? SceneAt(int index) =>
        index < LoadedScenes.Count ? LoadedScenes[index] : index == LoadedScenes.Count ? _keptScene : null;

    internal static void Reset()
    {
        // Teardown comes first, while the queues still stand, because disable and destroy steps
        // run here and may still add to them; the clearing below then drops whatever they left.
        for (var i = 0; SceneAt(i) is { } scene; i++)
            DestroySceneObjects(scene);
        LoadedScenes.Clear();
        _keptScene = null;
        Updaters.Clear();
        LateUpdaters.Clear();
        FixedUpdaters.Clear();
        PendingStarts.Clear();
        PendingDestroys.Clear();
        _pendingLoad = null;
        _fixedAccumulator = 0f;
        Draw = null;
        Routines.Reset();
        TweenRunner.Reset();
        Input.Reset();
        Time.Reset();
    }

    // ---- frame loop ----

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds in the order the game relies on.</summary>
    internal static void RunFrame(float unscaledDeltaTime)
    {
        Time.BeginFrame(unscaledDeltaTime);

        // Starts go ahead of all the steps below, since RunStep passes over a component that has
        // not started.
        RunPendingStarts();
        Input.DeliverQueued();
        RunFixedSteps();
        RunStep(Updaters, static c => c.RunUpdate());
        Routines.Advance();
        TweenRunner.Advance(Time.DeltaTime);
        RunStep(LateUpdaters, static c => c.RunLateUpdate());
        UI.LayoutGroup.FlushPending();
        if (Draw is not null)
            Invoke(null, Draw);
        EndOfFrame();
    }

    internal static void EndOfFrame()
    {
        // Destroys are flushed before the load, so objects already condemned are gone before the
        // old scenes are torn down.
        FlushDestroys();
        if (_pendingLoad is not null)
        {
            var definition = _pendingLoad;
            // Cleared before loading, so a load requested by an awake step of the new scene
            // survives until the next end of frame.
            _pendingLoad = null;
            LoadNow(definition);
        }
        // Comes after the destroys and the load, as both disable components and leave gaps.
        CompactUpdaters();
        Preferences.FlushIfDue();
    }

    private static void RunPendingStarts()
    {
        // A start step may enable further components; they queue behind this count, stay in the
        // list after RemoveRange and start next frame.
        var count = PendingStarts.Count;
        for (var i = 0; i < count; i++)
        {
            var c = PendingStarts[i];
            // A component disabled and enabled again before its start is listed twice, and Started
            // stops the second run. One that is not live is dropped here; Enable queues it again
            // later.
            if (c.Started || !c.Live)
                continue;
            // Set before the call, so a start step that throws is not repeated, and set even
            // without a start step, because RunStep requires it.
            c.Started = true;
            if (c.Info.HasStart)
                Invoke(c, static c => c.RunStart());
        }
        PendingStarts.RemoveRange(0, count);
    }

    private static void RunFixedSteps()
    {
        // With a fixed step of 0.02, a frame of 0.05 runs two steps and carries about 0.01 over.
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        // Cap the catch-up so a long stall cannot snowball into ever longer frames.
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps < 8)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            RunStep(FixedUpdaters, static c => c.RunFixedUpdate());
            steps++;
        }
        // Reaching the cap discards the rest: a frame of 1 second with a step of 0.02 runs eight
        // steps and drops about 0.84.
        if (steps == 8)
            _fixedAccumulator = 0f;
    }

    private static void RunStep(List<Component?> list, Action<Component> step)
    {
        // Components enabled during the loop join at the end and wait for their start next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // Tested entry by entry, because an earlier step in this same loop may have disabled a
            // later component.
            if (c is null || !c.Started || !c.Live)
                continue;
            Invoke(c, step);
        }
    }

    private static void CompactUpdaters()
    {
        // Removing entries shifts indexes, so this belongs after the step loops, not inside them.
        if (!_updatersDirty)
            return;
        Updaters.RemoveAll(static c => c is null);
        LateUpdaters.RemoveAll(static c => c is null);
        FixedUpdaters.RemoveAll(static c => c is null);
        _updatersDirty = false;
    }

    internal static void Invoke(Component? context, Action<Component> step)
    {
        // The exception ends here, so one failing component does not keep the rest of the list or
        // batch from running.
        try
        {
            step(context!);
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }

    private static void Invoke(Component? context, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }

    // ---- activation ----

    internal static void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            return;
        if (!c.Awoken)
        {
            // Set before the call, so awake runs once even if it throws or leads back into this
            // method.
            c.Awoken = true;
            Invoke(c, static c => c.RunAwake());
        }
        // Everything is tested again because the awake step may have disabled, destroyed or
        // deactivated the component, or already brought it live.
        if (c.Enabled && !c.Live && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            Enable(c);
    }

    internal static void Enable(Component c)
    {
        // Expects a component that is not live; a second call would list it twice. The flag and
        // the lists are set before the enable step, so a step that disables its own component
        // finds everything in place to undo.
        c.Live = true;
        var info = c.Info;
        if (info.HasUpdate)
            Updaters.Add(c);
        if (info.HasLateUpdate)
            LateUpdaters.Add(c);
        if (info.HasFixedUpdate)
            FixedUpdaters.Add(c);
        if (!c.Started && info.NeedsStart)
            PendingStarts.Add(c);
        Invoke(c, static c => c.RunOnEnable());
    }

    internal static void Disable(Component c)
    {
        // Makes repeated calls harmless to the lists and the disable step, which DestroyNow relies
        // on: it disables a component and DestroyComponent then does so again.
        if (!c.Live)
            return;
        c.Live = false;
        var info = c.Info;
        if (info.HasUpdate)
            Unlist(Updaters, c);
        if (info.HasLateUpdate)
            Unlist(LateUpdaters, c);
        if (info.HasFixedUpdate)
            Unlist(FixedUpdaters, c);
        Invoke(c, static c => c.RunOnDisable());
    }

    private static void Unlist(List<Component?> list, Component c)
    {
        var i = list.IndexOf(c);
        if (i < 0)
            return;
        // Removing the entry would shift the later ones down and make a running RunStep skip one.
        list[i] = null;
        _updatersDirty = true;
    }

    /// <summary>
    /// An object became active in the world: mark its subtree, then awake and enable its components
    /// in hierarchy order, execution-order components first.
    /// </summary>
    internal static void Activate(SceneObject root)
    {
        var batch = RentList();
        // The caller has established that the root is switched on and its surroundings are active.
        // All flags are set before the first awake step, so that step sees the whole subtree as
        // active.
        MarkActive(root, batch);
        RunActivationBatch(batch);
        ReturnList(batch);
    }

    /// <summary>
    /// Activates a freshly built scene as one batch, together with the objects its build moved to the
    /// scene of objects kept across loads (the only roots there that are switched on but not yet active).
    /// </summary>
    private static void ActivateLoaded(Scene scene)
    {
        // Scene roots and kept roots share one batch, so execution order holds across both groups.
        var batch = RentList();
        foreach (var r in scene.RootList)
            if (r.SceneObject.ActiveSelf)
                MarkActive(r.SceneObject, batch);
        if (_keptScene is not null)
            foreach (var r in _keptScene.RootList)
                if (r.SceneObject.ActiveSelf && !r.SceneObject.ActiveInHierarchy)
                    MarkActive(r.SceneObject, batch);
        RunActivationBatch(batch);
        ReturnList(batch);
    }

    private static void MarkActive(SceneObject o, List<Component> batch)
    {
        // Parents enter the batch before their children. A switched-off child ends the descent,
        // and everything below it stays inactive.
        o.ActiveInHierarchy = true;
        batch.AddRange(o.ComponentList);
        foreach (var child in o.Transform.ChildList)
            if (child.SceneObject.ActiveSelf)
                MarkActive(child.SceneObject, batch);
    }

    private static void RunActivationBatch(List<Component> batch)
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
        // Without an execution-order component the two bounds keep their starting values and this
        // block is skipped. With orders 5, -10 and 5, the passes are -10 and then 5, which takes
        // both in batch order.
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
        // Jumps straight to the next order in use: from -10 among -10, 0 and 5 it returns 0. The
        // caller stops at the highest tier, so a larger one exists whenever it asks.
        var next = int.MaxValue;
        foreach (var c in batch)
        {
            var info = c.Info;
            if (info.AwakesFirst && info.AwakeOrder > after && info.AwakeOrder < next)
                next = info.AwakeOrder;
        }
        return next;
    }

    /// <summary>An object stopped being active in the world: disable its live components, in hierarchy order.</summary>
    internal static void Deactivate(SceneObject root)
    {
        var batch = RentList();
        MarkInactive(root, batch);
        foreach (var c in batch)
        {
            // A disable step may have switched the object back on; what is active again stays enabled.
            if (c.SceneObject.ActiveInHierarchy)
                continue;
            // Does not depend on the component being live, because a disabled component can still
            // own routines.
            if (c.RoutineCount > 0)
                Routines.StopAll(c);
            Disable(c);
        }
        ReturnList(batch);
    }

    private static void MarkInactive(SceneObject o, List<Component> batch)
    {
        // Nothing below an inactive object is marked active, so the descent can stop here.
        if (!o.ActiveInHierarchy)
            return;
        o.ActiveInHierarchy = false;
        batch.AddRange(o.ComponentList);
        foreach (var child in o.Transform.ChildList)
            MarkInactive(child.SceneObject, batch);
    }

    // ---- placement ----

    internal static void AddRoot(Scene scene, SceneObject root)
    {
        root.Transform.AttachTo(null);
        scene.RootList.Add(root.Transform);
        SetScene(root, scene);
        // While a scene is being built the root is only recorded; ActivateLoaded wakes it later
        // together with the others.
        if (scene.IsLoaded && root.ActiveSelf)
            Activate(root);
    }

    internal static void Reparent(Transform t, Transform? parent, bool keepWorldPose)
    {
        var o = t.SceneObject;
        var wasActive = o.ActiveInHierarchy;
        // The world pose is read before detaching, since afterwards it would be computed from the
        // new parent.
        var position = t.Position;
        var rotation = t.Rotation;
        var scale = t.LossyScale;

        var oldScene = o.Scene;
        if (t.Parent is null)
            oldScene?.RootList.Remove(t);
        else
            t.DetachFromParent();

        // Taking an object out from under its parent leaves it in the same scene, as a root.
        var newScene = parent is null ? oldScene : parent.SceneObject.Scene;
        t.AttachTo(parent);
        if (parent is null && newScene is not null)
            newScene.RootList.Add(t);
        if (newScene != oldScene)
            SetScene(o, newScene);

        if (keepWorldPose)
        {
            var parentRotation = parent?.Rotation ?? Quaternion.Identity;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            var localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            // Expresses the old world pose in the new parent's space: a world scale of 6 under a
            // parent scale of 2 becomes a local scale of 3.
            t.SetLocalPoseRaw(localPosition, Quaternion.Inverse(parentRotation) * rotation, SafeDivide(scale, parentScale));
        }

        // Callbacks come last, when parent, scene and pose are final. Only a change of state
        // triggers them, so moving between two active parents runs none.
        var nowActive = o.ActiveSelf && (parent is null ? newScene is { IsLoaded: true } : parent.SceneObject.ActiveInHierarchy);
        if (nowActive && !wasActive)
            Activate(o);
        else if (!nowActive && wasActive)
            Deactivate(o);
    }

    /// <summary>
    /// An axis with a zero divisor keeps its value instead of becoming infinite or NaN: (4, 3, 2)
    /// by (2, 0, 1) gives (2, 3, 2).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    private static void SetScene(SceneObject o, Scene? scene)
    {
        o.Scene = scene;
        foreach (var child in o.Transform.ChildList)
            SetScene(child.SceneObject, scene);
    }

    internal static void KeepAcrossLoads(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        // Created on first use and marked loaded from the start, so AddRoot activates objects
        // placed in it at once.
        _keptScene ??= new Scene("KeptAcrossLoads", -1) { IsLoaded = true };
        if (o.Scene == _keptScene)
            return;
        // Kept objects must be roots, so the object leaves its parent, which stays behind in its
        // own scene.
        if (o.Transform.Parent is not null)
            o.Transform.SetParent(null);
        if (o.Scene is not null)
        {
            // Moves between root lists without activating: an active object just stays active, and
            // one from a scene still being built waits for ActivateLoaded.
            o.Scene.RootList.Remove(o.Transform);
            _keptScene.RootList.Add(o.Transform);
            SetScene(o, _keptScene);
        }
        else
        {
            AddRoot(_keptScene, o);
        }
    }

    // ---- destruction ----

    internal static void RequestDestroy(EngineObject target)
    {
        // A target standing in the world is only queued here and keeps running until EndOfFrame.
        if (target.IsDestroyed)
            return;
        var sceneObject = target as SceneObject ?? ((Component)target).SceneObject;
        if (target is Transform)
            throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy {sceneObject} instead.");
        // An object that never stood in the world has nothing to notify and nobody iterating it.
        if (!sceneObject.InWorld)
            DestroyNow(target);
        else if (!PendingDestroys.Contains(target))
            PendingDestroys.Add(target);
    }

    private static void FlushDestroys()
    {
        // The count is read anew on each turn, so destroys requested by a destroy step are carried
        // out in this same flush.
        for (var i = 0; i < PendingDestroys.Count; i++)
            DestroyNow(PendingDestroys[i]);
        PendingDestroys.Clear();
    }

    private static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        if (target is Component component)
        {
            // The component leaves its object's list only after its callbacks, so they still find
            // it there.
            DestroyComponent(component);
            component.SceneObject.ComponentList.Remove(component);
            StructureVersion++;
            return;
        }

        var o = (SceneObject)target;
        var batch = RentList();
        // Again while some are left: a disable or destroy step may add components or children to the dying
        // tree. A few rounds settle any sane tree; steps that add without end are cut off rather than hang.
        var round = 0;
        for (CollectUndestroyed(o, batch); batch.Count > 0; CollectUndestroyed(o, batch))
        {
            if (++round > TeardownRounds)
            {
                Log.Error($"Destroying {o} kept adding components; {batch.Count} were left undestroyed.", o);
                batch.Clear();
                break;
            }
            // Two passes over the batch, so the disable steps of the whole tree come before the
            // first destroy step.
            foreach (var c in batch)
            {
                if (c.RoutineCount > 0)
                    Routines.StopAll(c);
                Disable(c);
            }
            foreach (var c in batch)
                if (!c.IsDestroyed)
                    DestroyComponent(c);
            batch.Clear();
        }
        ReturnList(batch);

        // Taking the root out of its scene's list is also what lets DestroySceneObjects move on to
        // the next one.
        var t = o.Transform;
        if (t.Parent is not null)
            t.DetachFromParent();
        else
            o.Scene?.RootList.Remove(t);
        // The objects are marked only now, so during the callbacks above they do not yet count as
        // destroyed.
        MarkDestroyed(o);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.RoutineCount > 0)
            Routines.StopAll(c);
        Disable(c);
        // A component that never awoke gets no destroy step.
        if (c.Awoken)
            Invoke(c, static c => c.RunOnDestroy());
        c.IsDestroyed = true;
        // A destroy step may have started routines; none outlives its component.
        if (c.RoutineCount > 0)
            Routines.StopAll(c);
    }

    private static void CollectUndestroyed(SceneObject o, List<Component> batch)
    {
        // Skipping those already destroyed is what empties the batch in a later round and ends the
        // teardown loop.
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

    // ---- scenes ----

    internal static void RequestSceneLoad(SceneDefinition definition) => _pendingLoad = definition;

    /// <summary>Replaces every loaded scene (objects kept across loads stay) with a fresh build of <paramref name="definition"/>.</summary>
    internal static void LoadNow(SceneDefinition definition)
    {
        foreach (var old in LoadedScenes)
        {
            DestroySceneObjects(old);
            old.IsLoaded = false;
        }
        LoadedScenes.Clear();

        var scene = new Scene(definition.Name, definition.BuildIndex);
        // IsLoaded is still false here, so roots added by the build are recorded without waking.
        definition.Build(scene);
        foreach (var root in scene.RootList)
            AuthoredCheck.Verify(root.SceneObject);
        // Also covers objects the build moved to the kept scene: switched on but not yet active.
        if (_keptScene is not null)
            foreach (var root in _keptScene.RootList)
                if (root.SceneObject.ActiveSelf && !root.SceneObject.ActiveInHierarchy)
                    AuthoredCheck.Verify(root.SceneObject);
        // Set, and the scene listed, before activation, so an awake step can find the new scene's
        // objects and roots it adds are activated at once.
        scene.IsLoaded = true;
        LoadedScenes.Add(scene);
        ActivateLoaded(scene);
    }

    private static void DestroySceneObjects(Scene scene)
    {
        // Again while some are left: a disable or destroy step may add a root to the scene being torn down.
        var roots = scene.RootList;
        for (var round = 0; roots.Count > 0; round++)
        {
            if (round == TeardownRounds)
            {
                Log.Error($"Tearing down {scene} kept adding root objects; {roots.Count} were left undestroyed.");
                roots.Clear();
                return;
            }
            // Handles as many roots as the round began with. Index 0 is taken each time because
            // DestroyNow removes the root from this list; roots added meanwhile go to the end and
            // are left for the next round.
            for (var n = roots.Count; n > 0 && roots.Count > 0; n--)
            {
                var root = roots[0].SceneObject;
                if (root.IsDestroyed)
                    roots.RemoveAt(0);
                else
                    DestroyNow(root);
            }
        }
    }

    // ---- searches and notifications ----

    /// <summary>Appends every component of a type on active objects of the loaded scenes, in hierarchy order.</summary>
    internal static void FindAll<T>(List<T> results) where T : class
    {
        // The kept scene comes last; if there is none, SceneAt returns null after the loaded
        // scenes and the loop ends.
        for (var i = 0; SceneAt(i) is { } scene; i++)
            foreach (var root in scene.RootList)
                root.SceneObject.GetComponentsInChildren(results);
    }

    internal static void Notify(Action<Component> step)
    {
        var batch = RentList();
        for (var i = 0; SceneAt(i) is { } scene; i++)
            foreach (var root in scene.RootList)
                CollectLive(root.SceneObject, batch);
        // Tested again, because an earlier step of this notification may have disabled the
        // component.
        foreach (var c in batch)
            if (c.Live)
                Invoke(c, step);
        ReturnList(batch);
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

    private static List<Component> RentList() => ListPool.Count > 0 ? ListPool.Pop() : new List<Component>(64);

    private static void ReturnList(List<Component> list)
    {
        // Emptied on return, so the pool keeps no components alive and RentList can hand the list
        // out as it is. The caller must not use it afterwards.
        list.Clear();
        ListPool.Push(list);
    }
}
