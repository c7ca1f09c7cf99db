using System.Numerics;
using Engine;
using Engine.Rendering;
using Vintrel.Wiring;

namespace Game.Scenes;

/// <summary>Small helpers the scene code uses to lay out objects the way an editor would.</summary>
internal static class SceneComposer
{
    /// <summary>A root object of a scene or template, with the resolver that injects its subtree before anything in it awakes.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Resolver>();
        return root;
    }

    /// <summary>A child object carrying one component, for the services of a scene.</summary>
    public static T Service<T>(SceneObject parent, string name) where T : Component, new() =>
        Child(parent, name, Vector3.Zero).AddComponent<T>();

    /// <summary>A particle burst on <paramref name="o"/> with the look of <paramref name="look"/>, played by the code that owns it rather than on enable.</summary>
    public static ParticleSystem Burst(SceneObject o, ParticlePreset look)
    {
        var burst = o.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        look.ApplyTo(burst);
        return burst;
    }

    /// <summary>A child object at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
