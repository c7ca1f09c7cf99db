/*
 * Checks which object answers when one is asked for by type, from a single TypedCache up through
 * child and list containers to the global chain of roots. Containers register in reverse of
 * hierarchy or list order, and a request for an interface gets the earliest registered object that
 * fits. A root caches the objects it has found and asks its containers only when that cache has no
 * answer. The results therefore depend on the order of look-ups as well as on the tree.
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;
using Vintrel.Wiring.Exceptions;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Wiring;

public sealed class ContainerTests
{
    [Fact]
    public void Typed_cache_answers_exact_types_then_the_earliest_conforming_object_and_remembers_it()
    {
        var cache = new TypedCache();
        var a = new ServiceA();
        var b = new ServiceB();
        Assert.True(cache.TryRegister(a, out _));
        Assert.True(cache.TryRegister(b, out _));
        // One object is kept per exact type: the second ServiceA is refused and the one already
        // there is handed back.
        Assert.False(cache.TryRegister(new ServiceA(), out var existing));
        Assert.Same(a, existing);

        Assert.True(cache.TryGet<ServiceB>(out var exact));
        Assert.Same(b, exact);
        Assert.True(cache.TryGet<IService>(out var conforming));
        Assert.Same(a, conforming);
        Assert.False(cache.TryGet<Gadget>(out _));
        var all = new List<object>();
        cache.AddAllObjectsTo(all);
        // The IService look-up adds no second entry for a, and the refused ServiceA is absent.
        Assert.Equal([a, b], all);
    }

    [Fact]
    public void A_children_container_registers_in_reverse_hierarchy_order_so_a_shared_interface_gets_the_later_component()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        var container = root.With<ChildrenDependencyContainer>();
        var a = Node("A", root).With<ServiceA>();
        var b = Node("B", root).With<ServiceB>();
        host.Place(root);

        // B is later in the hierarchy, so it is registered first and answers for the interface
        // both implement.
        Assert.True(container.TryResolve<IService>(out var shared));
        Assert.Same(b, shared);
        Assert.True(container.TryResolve<ServiceA>(out var exact));
        Assert.Same(a, exact);
        // The scene objects have transforms, but the container does not register them.
        Assert.False(container.TryResolve<Transform>(out _));
        Assert.Equal([b, a], ObjectsOf(container));
    }

    [Fact]
    public void Through_the_root_the_earliest_cached_conforming_object_answers_before_the_container_is_asked()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        var rootContainer = root.With<RootDependencyContainer>();
        root.With<ChildrenDependencyContainer>();
        var a = Node("A", root).With<ServiceA>();
        Node("B", root).With<ServiceB>();
        host.Place(root);

        // This look-up puts a in the root's cache, where the next one finds it. The container
        // alone would answer IService with B's component, so the order of these two lines matters.
        Assert.True(rootContainer.TryResolve(typeof(ServiceA), out _));
        Assert.True(rootContainer.TryResolve(typeof(IService), out var shared));

        Assert.Same(a, shared);
    }

    [Fact]
    public void Two_components_of_one_exact_type_fail_the_first_use_once_and_an_ignore_marker_hides_only_its_own_object()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        var container = root.With<ChildrenDependencyContainer>();
        var first = Node("First", root);
        first.With<ServiceA>();
        var child = Node("Child", first).With<ServiceB>();
        var second = Node("Second", root).With<ServiceA>();
        host.Place(root);

        // Second is registered before First, so First's ServiceA is the duplicate and the message
        // names the one already held. That one stays usable after the throw.
        var error = Assert.Throws<DependencyAlreadyRegistered>(() => container.TryResolve(typeof(ServiceA), out _));
        Assert.Equal($"Dependency of type {typeof(ServiceA).FullName} is already registered: Second (ServiceA).", error.Message);
        Assert.True(container.TryResolve<ServiceA>(out var kept));
        Assert.Same(second, kept);

        var ignoring = Node("Ignoring");
        var again = ignoring.With<ChildrenDependencyContainer>();
        var hidden = Node("First", ignoring);
        hidden.With<ServiceA>();
        // The marker hides the ServiceA on this object, so no duplicate arises, but the child
        // below is still collected.
        hidden.With<IgnoreByContainer>();
        var visibleChild = Node("Child", hidden).With<ServiceB>();
        var visible = Node("Second", ignoring).With<ServiceA>();
        host.Place(ignoring);

        Assert.Equal([visible, visibleChild], ObjectsOf(again));
        Assert.NotSame(child, visibleChild);
    }

    [Fact]
    public void The_most_recently_enabled_root_answers_first_and_a_kept_root_comes_after_the_new_scenes_own()
    {
        ServiceA? kept = null;
        ServiceA? game = null;
        // The out arguments are assigned when a scene is built, so kept and game stay null until
        // LoadScene runs the delegate.
        var loading = new LambdaScene(0, "Loading", s => s.Add(RootOver("Boot", out kept, keep: true)));
        var play = new LambdaScene(1, "Game", s => s.Add(RootOver("Game", out game, keep: false)));
        using var host = new TestWorld(loading, play);
        host.Host.LoadScene(0);
        Assert.True(Di.TryResolveGlobally<ServiceA>(out var first));
        Assert.Same(kept, first);

        host.Host.LoadScene(1);
        Assert.Equal(2, RootDependencyContainer.InstancesCount);
        Assert.True(Di.TryResolveGlobally<ServiceA>(out var second));
        Assert.Same(game, second);

        // Index 1 is the root enabled last, the Game one. Deactivating it takes it out of the
        // instances, and the older root answers again.
        RootDependencyContainer.GetInstance(1).SceneObject.SetActive(false);
        Assert.Equal(1, RootDependencyContainer.InstancesCount);
        Assert.True(Di.TryResolveGlobally<ServiceA>(out var third));
        Assert.Same(kept, third);
    }

    [Fact]
    public void A_root_never_consults_a_container_added_after_its_first_look_up()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        var rootContainer = root.With<RootDependencyContainer>();
        host.Place(root);
        Assert.False(rootContainer.TryResolve(typeof(Gadget), out _));

        var late = Node("Late");
        late.Transform.SetParent(root.Transform);
        late.With<ChildrenDependencyContainer>();
        late.With<Gadget>();

        // The root settled its set of containers during the failed look-up above, so the late one
        // stays unseen until Initialize collects them again.
        Assert.False(rootContainer.TryResolve(typeof(Gadget), out _));
        rootContainer.Initialize();
        Assert.True(rootContainer.TryResolve(typeof(Gadget), out _));
    }

    [Fact]
    public void A_list_container_registers_components_and_assets_and_logs_missing_and_scene_object_entries()
    {
        using var host = new TestWorld(static _ => { });
        var holder = Node("Lists");
        var list = holder.With<ListDependencyContainer>();
        var gadget = Node("Gadget").With<Gadget>();
        var settings = new Settings { Name = "Tuning" };
        // Add refuses null, so the empty entry goes straight into the field. The entries are then
        // null at 0, the gadget at 1, the scene object at 2 and the settings at 3; only 1 and 3
        // are registered, in reverse.
        list._dependencies.Add(null);
        list.Add(gadget);
        list.Add(new SceneObject("Loose"));
        list.Add(settings);
        host.Place(holder);

        Assert.Equal([settings, gadget], ObjectsOf(list));
        Assert.True(host.Logs.Contains(LogLevel.Error, "Dependency at index 0 is null."));
        var warning = Assert.Single(host.Logs.At(LogLevel.Warning));
        Assert.Contains("index 2", warning.Message);
        Assert.Contains("Loose", warning.Message);
        Assert.Same(list, warning.Context);
        Assert.Throws<ArgumentNullException>("object", () => list.Add(null!));
    }

    private static List<object> ObjectsOf(IDependencyContainer container)
    {
        var objects = new List<object>();
        container.GetAllRegisteredObjects(objects);
        return objects;
    }

    /// <summary>
    /// Returns the tree unplaced with the keep flag already set, so the flag is in force when the
    /// scene receives the root. The service comes back through the out parameter for comparison by
    /// reference.
    /// </summary>
    private static SceneObject RootOver(string name, out ServiceA service, bool keep)
    {
        var root = Node(name);
        root.With<RootDependencyContainer>()._dontDestroyOnLoad = keep;
        root.With<ChildrenDependencyContainer>();
        service = Node(name + "Service", root).With<ServiceA>();
        return root;
    }
}
