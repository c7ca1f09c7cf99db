/*
 * Checks that components already hold their service when they awake, both on scene load and on
 * template copy. Each test builds object trees with Node and With, brings them into a host, then
 * reads the flags and references the consumers recorded. In both, a Resolver sits on or above the
 * consumer, while the service sits below an object carrying dependency containers.
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Wiring;

public sealed class SceneInjectionTests
{
    // The fixture components write to one journal; each test reads only its own entries.
    public SceneInjectionTests() => Journal.Clear();

    [Fact]
    public void A_loaded_scene_injects_itself_before_any_component_awakes_or_is_enabled()
    {
        // Captured by the scene lambda, so they stay null until the load builds the tree; assert
        // on them only afterwards.
        NeedsService? hud = null;
        NeedsService? board = null;
        ServiceA? service = null;
        var scene = new LambdaScene(0, "Game", s =>
        {
            // The consumers come before the root container in hierarchy order on purpose.
            var ui = Node("UI");
            ui.With<Resolver>();
            hud = Node("Hud", ui).With<NeedsService>();
            var field = Node("Board");
            // Board carries its own Resolver, whereas Hud relies on the one on its parent, so both
            // placements are covered.
            field.With<Resolver>();
            board = field.With<NeedsService>();
            var di = Node("DI");
            di.With<RootDependencyContainer>();
            var gameplay = Node("Gameplay", di);
            gameplay.With<ChildrenDependencyContainer>();
            service = Node("Money", gameplay).With<ServiceA>();
            s.Add(ui);
            s.Add(field);
            s.Add(di);
        });
        using var host = new TestWorld(scene);

        host.Host.LoadScene(0);
        host.Host.Step();

        foreach (var consumer in new[] { hud!, board! })
        {
            Assert.Same(service, consumer.Service);
            Assert.True(consumer.HadServiceAtAwake);
            Assert.True(consumer.HadServiceAtEnable);
        }
        Assert.Empty(host.Logs.At(LogLevel.Error));
        // Hud's parent is UI, whose Resolver must be gone once the scene has loaded.
        Assert.Null(hud!.SceneObject.Transform.Parent!.SceneObject.GetComponent<Resolver>());
    }

    [Fact]
    public void A_template_copy_returns_fully_injected()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        di.With<ChildrenDependencyContainer>();
        var service = Node("Money", di).With<ServiceB>();
        // The service must be in the active scene before the first Copy, which is expected to
        // inject it.
        host.Place(di);
        var template = new Template<NeedsService>("Block", () =>
        {
            var block = Node("Block");
            block.With<Resolver>();
            Node("Model", block).With<Counter>();
            return block.With<NeedsService>();
        });

        var copy = template.Copy();

        Assert.Same(service, copy.Service);
        Assert.True(copy.HadServiceAtAwake);
        Assert.Equal(1, copy.Transform.GetChild(0).SceneObject.GetComponent<Counter>()!.Count);
        var again = template.Copy();
        Assert.Same(service, again.Service);
        // Two copies give exactly two entries; a third would mean the template's source block was
        // injected too.
        Assert.Equal(["Block.Construct(Money)", "Block.Construct(Money)"], Journal.Entries);
    }
}
