/*
 * Builds a three-level tree: a root container, a child container below it, and one object per
 * service below that. The injection benchmarks load this scene and then resolve Wallet, Clock and
 * Sound globally.
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;

namespace Bench.Vintrel;

/// <summary>A scene whose root container offers three services, the way a game scene offers its singletons.</summary>
public sealed class ServicesScene : SceneDefinition
{
    public override string Name => "Services";

    public override int BuildIndex => 0;

    public override void Build(Scene scene)
    {
        var di = new SceneObject("DI");
        di.AddComponent<RootDependencyContainer>();
        var services = new SceneObject("Services");
        services.AddComponent<ChildrenDependencyContainer>();
        services.Transform.SetParent(di.Transform);
        foreach (var name in new[] { "Wallet", "Clock", "Sound" })
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(services.Transform);
            switch (name)
            {
                case "Wallet":
                    o.AddComponent<Wallet>();
                    break;
                case "Clock":
                    o.AddComponent<Clock>();
                    break;
                // Sound falls to the default case, so a new name in the list needs its own case or
                // it becomes a second Sound.
                default:
                    o.AddComponent<Sound>();
                    break;
            }
        }
        // Adding the root brings the parented services with it.
        scene.Add(di);
    }
}
