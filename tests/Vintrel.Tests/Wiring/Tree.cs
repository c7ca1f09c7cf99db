/*
 * Builds object trees for the wiring tests, with With returning the new component so calls can be
 * assigned directly.
 */
using Engine;

namespace Vintrel.Tests.Wiring;

/// <summary>Small helpers that build unplaced object trees.</summary>
public static class Tree
{
    public static SceneObject Node(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        // Without a parent the node stays a root.
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    public static T With<T>(this SceneObject o) where T : Component, new() => o.AddComponent<T>();
}
