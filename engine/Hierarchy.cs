using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of objects: scene roots, re-parenting (keeping the world or the local pose), moving objects
/// between scenes and into the scene of objects kept across loads, and the activation or deactivation a
/// move brings, run by the world of the scene the object enters or leaves.
/// </summary>
internal static class Hierarchy
{
    internal static void AddRoot(Scene scene, SceneObject root)
    {
        root.Transform.AttachTo(null);
        scene.RootList.Add(root.Transform);
        SetScene(root, scene);
        if (scene.IsLoaded && root.ActiveSelf)
            scene.World.Lifecycle.Activate(root);
    }

    internal static void Reparent(Transform t, Transform? parent, bool keepWorldPose)
    {
        var o = t.SceneObject;
        var wasActive = o.ActiveInHierarchy;
        var position = t.Position;
        var rotation = t.Rotation;
        var scale = t.LossyScale;

        var oldScene = o.Scene;
        if (t.Parent is null)
            oldScene?.RootList.Remove(t);
        else
            t.DetachFromParent();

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
            t.SetLocalPoseRaw(localPosition, Quaternion.Inverse(parentRotation) * rotation, SafeDivide(scale, parentScale));
        }

        var nowActive = o.ActiveSelf && (parent is null ? newScene is { IsLoaded: true } : parent.SceneObject.ActiveInHierarchy);
        // Only an object in a loaded scene is active: the scene it entered, or the one it left, names the world.
        if (nowActive && !wasActive)
            newScene!.World.Lifecycle.Activate(o);
        else if (!nowActive && wasActive)
            oldScene!.World.Lifecycle.Deactivate(o);
    }

    internal static void KeepAcrossLoads(EngineWorld world, SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        var kept = world.Scenes.EnsureKept();
        if (o.Scene == kept)
            return;
        if (o.Transform.Parent is not null)
            o.Transform.SetParent(null);
        if (o.Scene is not null)
        {
            o.Scene.RootList.Remove(o.Transform);
            kept.RootList.Add(o.Transform);
            SetScene(o, kept);
        }
        else
        {
            AddRoot(kept, o);
        }
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    private static void SetScene(SceneObject o, Scene? scene)
    {
        o.Scene = scene;
        foreach (var child in o.Transform.ChildList)
            SetScene(child.SceneObject, scene);
    }
}
