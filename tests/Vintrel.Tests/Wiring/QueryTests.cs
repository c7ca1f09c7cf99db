/*
 * Checks the queries that say whether a type can be resolved, chiefly CanBeResolvedSafe, on
 * containers, on a Resolver and through the static Di methods. Each test attaches containers and
 * components to a tree of nodes, places it in a TestWorld and then queries it. Several tests set
 * the safe query beside TryResolve, because the two can answer differently for the same container
 * and type: TryResolve works from what the container has already gathered, while the safe query
 * looks at the present state.
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Wiring;

public sealed class QueryTests
{
    [Fact]
    public void A_listed_asset_is_resolvable_as_its_type_and_base_types_and_each_query_composes_the_list_again()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        var root = di.With<RootDependencyContainer>();
        var list = di.With<ListDependencyContainer>();
        // Goes straight into the backing list so that index 0 is null. Each time the list is
        // composed, that entry is logged as one error, which the last assertion counts.
        list._dependencies.Add(null);
        list.Add(new Settings { Name = "Tuning" });
        host.Place(di);

        Assert.True(root.CanBeResolvedSafe(typeof(Settings)));
        Assert.True(root.CanBeResolvedSafe(typeof(Asset)));
        Assert.True(root.CanBeResolvedSafe(typeof(EngineObject)));
        Assert.False(root.CanBeResolvedSafe(typeof(Gadget)));

        // Four queries, four errors: a list composed once and remembered would have logged only
        // one. The query for Gadget counts too, although it fails.
        Assert.Equal(4, host.Logs.At(LogLevel.Error).Count(e => e.Message == "Dependency at index 0 is null."));
    }

    [Fact]
    public void The_safe_query_sees_containers_added_after_the_roots_first_look_up_and_initialises_nothing()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        var root = di.With<RootDependencyContainer>();
        host.Place(di);
        // This first look-up fixes the containers that the root works with, before the late one
        // exists.
        Assert.False(root.TryResolve(typeof(Gadget), out _));
        var late = Node("Late");
        late.Transform.SetParent(di.Transform);
        late.With<ChildrenDependencyContainer>();
        late.With<Gadget>();

        // The safe query finds the Gadget through the container added later.
        Assert.True(root.CanBeResolvedSafe(typeof(Gadget)));
        Assert.True(Di.CanBeResolvedGloballySafe<Gadget>());
        // Still false: the safe query neither refreshed the root nor registered the late container
        // with it.
        Assert.False(root.TryResolve(typeof(Gadget), out _));
    }

    [Fact]
    public void A_container_that_would_fail_to_initialise_still_answers_safely()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        var duplicates = di.With<ChildrenDependencyContainer>();
        // Two components of one exact type under one children container would make its
        // initialisation fail.
        Node("One", di).With<ServiceA>();
        Node("Two", di).With<ServiceA>();
        host.Place(di);
        var loops = new ConfigurableDependencyContainer(b => b.Register<LoopX>().Register<LoopY>());

        // Both containers answer although neither has been initialised.
        Assert.True(duplicates.CanBeResolvedSafe(typeof(IService)));
        Assert.True(loops.CanBeResolvedSafe(typeof(LoopY)));
        // Duplicate components are not a dependency loop, so they are not reported as one.
        Assert.False(duplicates.HasLoops());
    }

    [Fact]
    public void The_fallback_container_finds_loaded_components_by_class_once_and_keeps_them()
    {
        using var host = new TestWorld(static _ => { });
        var fallback = Node("Fallback").With<FallbackDependencyContainer>();
        host.Place(fallback.SceneObject);
        var hidden = Node("Hidden");
        hidden.With<ServiceA>();
        // Keeps this object's ServiceA away from containers, which is why the query below is false
        // although the component is loaded.
        hidden.With<IgnoreByContainer>();
        host.Place(hidden);
        Assert.False(fallback.CanBeResolvedSafe(typeof(ServiceA)));

        var service = host.Place(Node("Shown")).With<ServiceA>();

        // A request by interface is not searched for, even though the shown ServiceA implements
        // IService.
        Assert.False(fallback.TryResolve(typeof(IService), out _));
        Assert.False(fallback.CanBeResolvedSafe(typeof(Settings)));
        Assert.True(fallback.CanBeResolvedSafe(typeof(EngineObject)));
        // A successful TryResolve also stores the component in the container, which the assertions
        // after its destruction rely on.
        Assert.True(fallback.TryResolve(typeof(ServiceA), out var found));
        Assert.Same(service, found);
        service.SceneObject.Destroy();
        // Lets the destruction take effect before the next query.
        host.Host.Step();
        // The safe query looks at loaded components, and none of this type is left.
        Assert.False(fallback.CanBeResolvedSafe(typeof(ServiceA)));
        // TryResolve answers from what it kept, here through the base type Service, so it still
        // returns the destroyed component.
        Assert.True(fallback.TryResolve(typeof(Service), out var kept));
        Assert.Same(service, kept);
        Assert.Empty(fallback.GetAllRegisteredObjects());
    }

    [Fact]
    public void A_resolver_answers_local_for_its_own_object_and_children_for_components_elsewhere()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        var resolver = root.With<Resolver>();
        // Keeps the resolver on its object after its pass, because the queries below need it.
        resolver._destroyWhenFinished = false;
        var gadget = root.With<Gadget>();
        var below = Node("Below", root).With<Counter>();
        host.Place(root);

        Assert.True(resolver.CanBeResolvedSafe(gadget, typeof(Gadget), out var own));
        Assert.Equal(DependencySource.Local, own);
        // The Gadget sits on the parent of Below, yet the source is Children: that search starts
        // at the resolver's object, Root, and includes it.
        Assert.True(resolver.CanBeResolvedSafe(below, typeof(Gadget), out var elsewhere));
        Assert.Equal(DependencySource.Children, elsewhere);
        Assert.False(resolver.CanBeResolvedSafe(below, typeof(ServiceA), out var none));
        // On failure the source is zero, which is none of the real sources.
        Assert.Equal((DependencySource)0, none);
    }

    [Fact]
    public void Di_reaches_every_enabled_root_for_objects_and_creates_plain_objects_from_global_collaborators()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        di.With<ChildrenDependencyContainer>();
        var gadget = Node("Gadget", di).With<Gadget>();
        host.Place(di);

        // Plain objects have no place in the scene, so the Gadget comes from the containers below
        // the enabled root.
        var made = Di.Create<TakesGadget>();

        Assert.Same(gadget, made.Gadget);
        Assert.Equal([gadget], Di.GetAllRegisteredObjects());
        Assert.True(Di.TryResolveGlobally(typeof(Gadget), out var found));
        Assert.Same(gadget, found);
        Assert.False(Di.CanBeResolvedGloballySafe(typeof(ServiceA)));
    }
}
