using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Small helpers the scene code uses to lay out objects the way an editor would.</summary>
internal static class SceneComposer
{
    /// <summary>A root object of a scene or template.</summary>
    public static SceneObject Root(string name) => new(name);

    /// <summary>A child object at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
