/*
 * Pins down how an injection pass behaves: which components it reaches, in what order Construct
 * methods run and which source answers each request. Tests build a tree and start the pass either
 * by placing it in a TestWorld, where an active Resolver runs as it awakes, or by calling
 * Di.Inject. A pass caches some of its results, so the order of siblings decides many expected
 * values and must be kept when a tree is edited. The small components at the end record what
 * Construct received, in properties or in the journal.
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;
using Vintrel.Wiring.Exceptions;
using Vintrel.Wiring.Resolution;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Wiring;

public sealed class ResolverPassTests
{
    // The fixture components write to one journal; each test reads only its own entries.
    public ResolverPassTests() => Journal.Clear();

    [Fact]
    public void Construct_operations_run_own_first_then_inherited_with_an_override_counted_once_in_the_derived_place()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        root.With<Resolver>();
        root.With<ServiceA>();
        root.With<ServiceB>();
        root.With<Gadget>();
        root.With<ConstructDerived>();

        host.Place(root);

        // Three calls for three distinct operations: those of the derived class come first, then
        // the one left in the base. An override run in both places would add a fourth entry.
        Assert.Equal(["Derived.Construct(ServiceB)", "Derived.Construct(Gadget)", "Base.Construct(ServiceA)"], Journal.Entries);
        var names = Injection.GetConstructMethods(typeof(ConstructDerived));
        Assert.Equal(3, names.Count);
        // Static methods are not taken as Construct operations.
        Assert.All(names, m => Assert.False(m.IsStatic));
    }

    [Fact]
    public void A_not_injectable_operation_stops_the_pass_and_leaves_later_components_uninjected()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        // Root has no Resolver and is never placed, so the only pass is the one started by
        // Di.Inject below.
        var first = root.With<Counter>();
        var bad = Node("Bad", root).With<TakesNumber>();
        var later = Node("Later", root).With<Counter>();

        // Called directly, the pass lets the exception reach the caller. A pass started by a
        // resolver awaking logs it instead.
        var error = Assert.Throws<NotInjectableException>(() => Di.Inject(root));

        Assert.Equal("Bad (TakesNumber)'s Construct method is not injectable.", error.Message);
        Assert.Same(bad, error.Component);
        // Components handled before the failure stay injected; nothing is rolled back.
        Assert.Equal(1, first.Count);
        Assert.Equal(0, later.Count);
        // TakesNumber was refused before its Construct method could be called.
        Assert.Empty(Journal.Entries);
        Assert.False(Injection.TryGetInjectableParameters(typeof(TakesNumber).GetMethod("Construct")!, out _));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    public void Only_reference_types_passed_by_value_are_injectable(int position, bool injectable)
    {
        // Shapes is private and static, so both binding flags are needed. The positions in the
        // data follow its parameter order: 0 and 1 are the plain reference types, 2 the int, 3 to
        // 5 the ref, out and in parameters, 6 an enum and 7 a struct.
        var parameters = typeof(ResolverPassTests).GetMethod(nameof(Shapes), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetParameters();
        Assert.Equal(injectable, Injection.IsInjectable(parameters[position]));
    }

    [Fact]
    public void Local_results_are_not_cached_but_a_result_found_through_children_serves_the_rest_of_the_pass()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        root.With<Resolver>();
        var x = Node("X", root);
        var xService = x.With<ServiceA>();
        var xNeeds = x.With<NeedsServiceA>();
        var y = Node("Y", root);
        var yService = y.With<ServiceA>();
        var yNeeds = y.With<NeedsServiceA>();
        var zNeeds = Node("Z", root).With<NeedsServiceA>();
        var w = Node("W", root);
        w.With<ServiceA>();
        var wNeeds = w.With<NeedsServiceA>();

        host.Place(root);

        Assert.Same(xService, xNeeds.Service);
        // If X's local result had been cached, Y would have received X's service here.
        Assert.Same(yService, yNeeds.Service);
        // Z finds X's through children; from then on the pass cache answers before W's own object is searched.
        Assert.Same(xService, zNeeds.Service);
        Assert.Same(xService, wNeeds.Service);
    }

    // B's object comes before A's, and each request sits on its own object after them; "ServiceB+own" asks for a
    // ServiceB from an object that holds one itself.
    [Theory]
    [InlineData("ServiceA IService", "A A")]
    [InlineData("Service ServiceA IService", "B A B")]
    [InlineData("ServiceA Service IService", "A A A")]
    [InlineData("IService ServiceB+own", "B B")]
    public void A_request_the_pass_cache_can_answer_takes_its_earliest_conforming_answer_before_any_source(string requests, string expected)
    {
        // In "Service ServiceA IService" the first request searches the children and takes B, the
        // earliest. B is not a ServiceA, so the second request searches again and finds A. Both
        // now conform to IService, and the earlier answer wins: "B A B". Starting with ServiceA
        // puts A in the cache first, and A then serves Service and IService too, although B comes
        // first in the tree.
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        root.With<Resolver>();
        Node("B", root).With<ServiceB>();
        Node("A", root).With<ServiceA>();
        // Holds functions rather than components, because the Service properties are null until
        // the pass has run.
        var consumers = new List<Func<Component?>>();
        foreach (var request in requests.Split(' '))
        {
            // The name gives away a service taken from the consumer's own object: the result would
            // then contain "Own".
            var consumer = Node("Own", root);
            switch (request)
            {
                case "IService":
                    var needsInterface = consumer.With<NeedsService>();
                    // The property has the interface type, so a cast is needed to reach the
                    // SceneObject.
                    consumers.Add(() => (Component?)needsInterface.Service);
                    break;
                case "Service":
                    var needsBase = consumer.With<NeedsBaseService>();
                    consumers.Add(() => needsBase.Service);
                    break;
                case "ServiceA":
                    var needsA = consumer.With<NeedsServiceA>();
                    consumers.Add(() => needsA.Service);
                    break;
                default:
                    // A local search would find this one, but the preceding IService request has
                    // already cached B, which is a ServiceB as well. Hence "B B" and not "B Own".
                    consumer.With<ServiceB>();
                    var needsB = consumer.With<NeedsServiceB>();
                    consumers.Add(() => needsB.Service);
                    break;
            }
        }

        host.Place(root);

        Assert.Equal(expected, string.Join(' ', consumers.Select(c => c()!.SceneObject.Name)));
    }

    [Fact]
    public void A_result_found_globally_is_cached_for_the_pass_even_where_a_local_one_exists()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        di.With<ChildrenDependencyContainer>();
        var globalService = Node("Bank", di).With<ServiceA>();
        host.Place(di);

        var root = Node("Root");
        var resolver = root.With<Resolver>();
        // Without Children, First cannot reach the ServiceA on Second and has to go to the global
        // containers.
        resolver._dependencySource = DependencySource.Local | DependencySource.Global;
        var first = Node("First", root).With<NeedsServiceA>();
        var second = Node("Second", root);
        second.With<ServiceA>();
        var secondNeeds = second.With<NeedsServiceA>();

        host.Place(root);

        Assert.Same(globalService, first.Service);
        // Second holds its own ServiceA and Local is enabled, yet the cached global answer is used
        // before any source is searched.
        Assert.Same(globalService, secondNeeds.Service);
    }

    [Fact]
    public void Copies_of_one_template_take_their_own_parts_and_ask_ancestors_and_containers_afresh_each_time()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        di.With<ChildrenDependencyContainer>();
        var bankGadget = Node("Bank", di).With<Gadget>();
        host.Place(di);
        // Captured by the factory below, so switching it changes the shape of the copies made
        // afterwards.
        var spare = false;
        var template = new Template<PartUser>("Unit", () =>
        {
            var root = Node("Unit");
            root.With<Resolver>();
            // Comes before Part, so a children search meets the Spare first.
            if (spare)
                Node("Spare", root).With<ServiceA>();
            Node("Part", root).With<ServiceA>();
            return root.With<PartUser>();
        });
        var shelf = host.Place(new SceneObject("Shelf"));
        var shelfGadget = shelf.With<Gadget>();

        var first = template.Copy();
        var second = template.Copy();
        // Placed under Shelf, so this copy has an ancestor with a Gadget. That one is preferred to
        // the Bank's global one.
        var onShelf = template.Copy(shelf.Transform);
        spare = true;
        var withSpare = template.Copy();
        spare = false;
        // Made after the odd copy, to show that neither the Spare nor the shelf's Gadget carries
        // over to a later copy.
        var last = template.Copy();

        // Each copy must hold the Part from its own subtree, not the one found for an earlier
        // copy.
        foreach (var copy in new[] { first, second, onShelf, last })
            Assert.Same(Sibling(copy, "Part"), copy.Part);
        Assert.Same(Sibling(withSpare, "Spare"), withSpare.Part);
        Assert.Equal([bankGadget, bankGadget, shelfGadget, bankGadget, bankGadget], new[] { first, second, onShelf, withSpare, last }.Select(c => c.Gadget));
    }

    /// <summary>
    /// Looks at direct children only. Single throws unless exactly one child has the name, so names
    /// must stay unique within a unit.
    /// </summary>
    private static ServiceA? Sibling(Component c, string name) =>
        c.Transform.Children.Single(t => t.SceneObject.Name == name).SceneObject.GetComponent<ServiceA>();

    [Fact]
    public void A_copy_whose_subtree_changes_before_its_resolver_awakes_is_injected_as_it_stands_then()
    {
        using var host = new TestWorld(static _ => { });
        var template = new Template<NeedsServiceA>("Unit", () =>
        {
            var root = Node("Unit");
            root.With<Resolver>();
            Node("Part", root).With<ServiceA>();
            // Adds a child with a consumer as it awakes, which comes before the resolver of the
            // copy gets its turn.
            Node("Sprout", root).With<SproutsConsumer>();
            return root.With<NeedsServiceA>();
        });

        var copy = template.Copy();
        // A second copy checks that anything remembered from the first still allows for the child
        // added late.
        var again = template.Copy();

        foreach (var unit in new[] { copy, again })
        {
            // Child 0 is Part and child 1 is Sprout, whose only child is the one created during
            // Awake. Reordering the template breaks these indexes.
            var part = unit.Transform.GetChild(0).SceneObject.GetComponent<ServiceA>();
            var sprouted = unit.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<NeedsServiceA>()!;
            Assert.Same(part, sprouted.Service);
            Assert.Same(part, unit.Service);
        }
    }

    [Fact]
    public void An_active_nested_resolver_is_walked_around_and_injects_its_own_subtree_once()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        root.With<Resolver>();
        var outer = Node("Outer", root).With<Counter>();
        var nested = Node("Nested", root);
        nested.With<Resolver>();
        var inner = Node("Inner", nested).With<Counter>();

        host.Place(root);

        Assert.Equal(1, outer.Count);
        // The outer pass skips Nested, and the nested resolver handles Inner in its own pass: one
        // injection each.
        Assert.Equal(1, inner.Count);
    }

    [Fact]
    public void An_inactive_nested_resolver_lets_the_outer_pass_gather_fast_so_its_subtree_is_injected_twice()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        root.With<Resolver>();
        var outer = Node("Outer", root).With<Counter>();
        var nested = Node("Nested", root);
        nested.With<Resolver>();
        var inner = Node("Inner", nested).With<Counter>();
        // Done before placing, so the nested resolver does not awake with the rest of the tree.
        nested.SetActive(false);

        host.Place(root);
        Assert.Equal(1, outer.Count);
        // This injection comes from the outer pass, since the nested resolver has not run yet.
        Assert.Equal(1, inner.Count);
        Assert.Same(inner.Transform, inner.Received);

        // Activation awakes the nested resolver, whose own pass injects Inner again. Outer lies
        // outside that subtree and stays at 1.
        nested.SetActive(true);
        Assert.Equal(2, inner.Count);
        Assert.Equal(1, outer.Count);
    }

    [Fact]
    public void Di_inject_over_a_single_deeper_resolver_gathers_fast_and_injects_that_subtree_too()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        var top = root.With<Counter>();
        var deep = Node("Deep", root);
        var resolver = deep.With<Resolver>();
        // The resolver must still be there when Di.Inject runs, otherwise the test would not cover
        // a resolver deeper in the tree.
        resolver._destroyWhenFinished = false;
        var inner = Node("Inner", deep).With<Counter>();
        host.Place(root);
        // Root has no resolver of its own, so only the subtree of Deep has been injected so far.
        Assert.Equal(0, top.Count);
        Assert.Equal(1, inner.Count);

        Di.Inject(root);

        Assert.Equal(1, top.Count);
        // One injection from Deep's resolver and one from Di.Inject, which did not stop at that
        // resolver.
        Assert.Equal(2, inner.Count);
    }

    [Fact]
    public void A_resolver_removes_itself_after_its_pass_unless_told_to_stay_and_never_runs_twice()
    {
        using var host = new TestWorld(static _ => { });
        var leaving = Node("Leaving");
        leaving.With<Resolver>();
        leaving.With<Counter>();
        var staying = Node("Staying");
        var resolver = staying.With<Resolver>();
        resolver._destroyWhenFinished = false;
        var counter = staying.With<Counter>();

        host.Place(leaving);
        host.Place(staying);
        // Lets the removal of the finished resolver take effect before GetComponent looks for it.
        host.Host.Step();

        Assert.Null(leaving.GetComponent<Resolver>());
        Assert.Same(resolver, staying.GetComponent<Resolver>());
        // Neither call starts another pass after the first one, so the counter remains at 1.
        resolver.Resolve();
        resolver.EnsureInitialized();
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void A_failed_pass_is_logged_from_the_resolvers_awake_and_the_resolver_stays()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        root.With<Resolver>();
        var needs = root.With<NeedsService>();

        // Nothing supplies an IService. Place does not throw, because the failure is caught and
        // logged while the resolver awakes.
        host.Place(root);
        host.Host.Step();

        var entry = Assert.Single(host.Logs.At(LogLevel.Error));
        Assert.IsType<DependencyNotResolvedException>(entry.Exception);
        Assert.Equal($"Root (NeedsService): did not resolve dependency of type {typeof(IService).FullName}.", entry.Message);
        // Removal follows only a completed pass. The step above gave it time to happen, so the
        // resolver was really kept.
        Assert.NotNull(root.GetComponent<Resolver>());
        Assert.Null(needs.Service);
    }

    [Fact]
    public void A_collaborator_with_its_own_resolver_is_injected_before_it_is_handed_over()
    {
        // The consumer comes first in hierarchy order, so its resolver runs before the provider's.
        var shop = Node("Shop");
        shop.With<Resolver>();
        var shopper = shop.With<NeedsBank>();
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        di.With<ChildrenDependencyContainer>();
        var bankObject = Node("Bank", di);
        bankObject.With<Resolver>();
        var bank = bankObject.With<Bank>();
        var ledger = Node("Ledger", bankObject).With<Ledger>();
        var scene = new LambdaScene(1, "Game", s =>
        {
            s.Add(shop);
            s.Add(di);
        });
        using var host = new TestWorld(scene);
        // Loading brings in both trees together, so the bank can already be found when the shop's
        // resolver runs. Placing them one after the other would not give that.
        host.Host.LoadScene(1);

        Assert.Same(bank, shopper.Bank);
        // Recorded inside NeedsBank.Construct, so it proves the order of the passes. Looking at
        // bank.Ledger now would only show that both have finished.
        Assert.True(shopper.BankHadLedger);
        Assert.Same(ledger, bank.Ledger);
    }

    [Fact]
    public void The_cascade_ends_a_cycle_by_handing_over_a_collaborator_whose_pass_is_still_running()
    {
        // One children container per resolver: a container never covers two components of one exact type.
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        var pings = Node("Pings", di);
        pings.With<ChildrenDependencyContainer>();
        var pingObject = Node("Ping", pings);
        pingObject.With<Resolver>();
        var ping = pingObject.With<Ping>();
        var pongs = Node("Pongs", di);
        pongs.With<ChildrenDependencyContainer>();
        var pongObject = Node("Pong", pongs);
        pongObject.With<Resolver>();
        var pong = pongObject.With<Pong>();
        using var host = new TestWorld(new LambdaScene(0, "Game", s => s.Add(di)));
        host.Host.LoadScene(0);

        // Ping's pass runs first and needs Pong, so Pong's resolver is run before the handover.
        // That one needs Ping, whose pass is already under way, so Ping is handed over as it is
        // and the cycle ends.
        Assert.Same(pong, ping.Pong);
        Assert.Same(ping, pong.Ping);
        // Ping had not received its Pong when Pong.Construct ran.
        Assert.False(pong.PingWasInjected);
        // The inner pass finishes first, so Pong is constructed before Ping although Ping started.
        Assert.Equal(["Pong.Construct", "Ping.Construct"], Journal.Entries);
    }

    [Fact]
    public void Children_searches_see_what_earlier_construct_operations_changed_in_the_subtree()
    {
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        root.With<Resolver>();
        // Must come before Late, because its Construct method has to change the tree before Late's
        // needs are looked up.
        var early = Node("Early", root).With<AddsGadgetAndHidesService>();
        var hidden = Node("Hidden", root);
        hidden.With<ServiceA>();
        var late = Node("Late", root).With<NeedsGadgetAndIService>();
        Node("Visible", root).With<ServiceB>();
        // Has to be set before placing, since Construct uses it without a null check.
        early.Hide = hidden;

        host.Place(root);

        // The Gadget did not exist when the pass began, so the search must read the tree as it
        // stands now.
        Assert.Same(early.Added, late.Gadget);
        // The ServiceA on Hidden comes earlier in the tree but is inactive by then, so the search
        // goes on to Visible.
        Assert.IsType<ServiceB>(late.Service);
    }

    [Theory]
    [InlineData(DependencySource.Local, "Leaf")]
    [InlineData(DependencySource.Children, "Root")]
    [InlineData(DependencySource.Parent, "Root")]
    public void A_transform_is_found_by_each_scene_source_in_its_own_place(DependencySource source, string expected)
    {
        // Local gives Leaf its own transform. Children starts at the resolver's object and
        // includes it, so the first transform is Root's. Parent leaves out the asking object, so
        // Leaf gets the transform of Root above it.
        using var host = new TestWorld(static _ => { });
        var root = Node("Root");
        var resolver = root.With<Resolver>();
        resolver._dependencySource = source;
        var leaf = Node("Leaf", root);
        var counter = leaf.With<Counter>();
        var anything = leaf.With<TakesAnyComponent>();

        host.Place(root);

        Assert.Equal(expected, counter.Received!.SceneObject.Name);
        // A request for the base type Component yields that same transform, not the Counter or the
        // Resolver attached to the object.
        Assert.Same(counter.Received, anything.Received);
    }

    [Fact]
    public void A_warm_pass_allocates_nothing()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        di.With<ChildrenDependencyContainer>();
        Node("Bank", di).With<ServiceA>();
        Node("Ledger", di).With<Ledger>();
        host.Place(di);
        // Has no Resolver, so the passes are the ones started by Di.Inject. Its needs cover its
        // own object, its subtree and the global containers.
        var unit = Node("Unit");
        unit.With<Counter>();
        Node("Part", unit).With<Gadget>();
        Node("Consumer", unit).With<NeedsServiceA>();
        Node("Account", unit).With<NeedsLedgerAndGadget>();
        host.Place(unit);
        // The first passes may allocate while pools and caches fill; only the passes after them
        // are measured.
        for (var i = 0; i < 3; i++)
            Di.Inject(unit);

        // The figure covers the current thread only, which is where Di.Inject is called.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Di.Inject(unit);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Argument_arrays_and_pass_resolvers_are_pooled()
    {
        var array = Injection.RentArgumentsArray(3);
        array[0] = "x";
        Injection.ReturnArgumentsArray(array);
        // Returned a second time on purpose. Accepting it would let two later callers share one
        // arguments array.
        Injection.ReturnArgumentsArray(array);
        Assert.Same(array, Injection.RentArgumentsArray(3));
        // The slot that held "x" is cleared, so a pooled array does not keep old arguments alive
        // or pass them on.
        Assert.Null(array[0]);
        Assert.NotSame(array, Injection.RentArgumentsArray(3));

        var o = new SceneObject("O");
        var pass = ResolverPool.Rent(o, DependencySource.Local);
        ResolverPool.Return(pass);
        ResolverPool.Return(pass);
        // Returning drops the scene object, so an idle pooled resolver does not hold on to a tree.
        Assert.Null(pass.SceneObject);
        Assert.Same(pass, ResolverPool.Rent(o, DependencySource.Global));
        // The instance is reused, but its source comes from the new Rent call, not from the
        // earlier Local one.
        Assert.Equal(DependencySource.Global, pass.DependencySource);
        // The double return stored it only once, so a second renter gets another instance.
        Assert.NotSame(pass, ResolverPool.Rent(o, DependencySource.Global));
    }

    /// <summary>
    /// Only its signature matters: the test reads the parameters by position, so reordering them
    /// means changing the test data. The body assigns e because an out parameter must be set.
    /// </summary>
    private static void Shapes(object a, IService b, int c, ref object d, out object e, in object f, DependencySource g, System.Numerics.Vector3 h) => e = a;
}

/// <summary>
/// Has no Construct method, so it needs nothing itself and can simply be handed to others.
/// </summary>
internal sealed class Ledger : Component;

internal sealed class NeedsBaseService : Component
{
    public Service? Service { get; private set; }

    public void Construct(Service service) => Service = service;
}

internal sealed class NeedsServiceB : Component
{
    public ServiceB? Service { get; private set; }

    public void Construct(ServiceB service) => Service = service;
}

// Grows its object a consumer child when it awakes, ahead of the resolvers of its copy.
[AwakesFirst(Order = -1)]
internal sealed class SproutsConsumer : Component
{
    /// <summary>
    /// The new node is a child of this object, so it lies inside the copy and is covered by the
    /// resolver's pass that follows.
    /// </summary>
    protected override void Awake() => Node("Sprouted", SceneObject).With<NeedsServiceA>();
}

internal sealed class TakesAnyComponent : Component
{
    /// <summary>
    /// Typed as the base class, so any component conforms and the search order alone decides what
    /// arrives.
    /// </summary>
    public Component? Received { get; private set; }

    public void Construct(Component component) => Received = component;
}

internal sealed class Bank : Component
{
    /// <summary>
    /// Null until Bank's own pass has run, which NeedsBank uses to tell whether the bank was
    /// injected before being handed over.
    /// </summary>
    public Ledger? Ledger { get; private set; }

    public void Construct(Ledger ledger) => Ledger = ledger;
}

internal sealed class NeedsBank : Component
{
    public Bank? Bank { get; private set; }

    public bool BankHadLedger { get; private set; }

    public void Construct(Bank bank)
    {
        Bank = bank;
        // Taken at the moment of handover, because a later look could not tell a bank injected in
        // time from one injected afterwards.
        BankHadLedger = bank.Ledger is not null;
    }
}

internal sealed class Ping : Component
{
    public Pong? Pong { get; private set; }

    public void Construct(Pong pong)
    {
        // Set before the journal entry. Until then it is null, which Pong reads as "not injected
        // yet".
        Pong = pong;
        Journal.Write("Ping.Construct");
    }
}

internal sealed class Pong : Component
{
    public Ping? Ping { get; private set; }

    public bool PingWasInjected { get; private set; }

    public void Construct(Ping ping)
    {
        Ping = ping;
        // False in the cycle test, where Ping is still waiting for this Pong when it is handed
        // over.
        PingWasInjected = ping.Pong is not null;
        Journal.Write("Pong.Construct");
    }
}

internal sealed class AddsGadgetAndHidesService : Component
{
    /// <summary>
    /// Filled by the test rather than by injection, because it is not a parameter of Construct.
    /// </summary>
    public SceneObject? Hide { get; set; }

    public Gadget? Added { get; private set; }

    // Changes the subtree in the middle of the pass: a new component appears, an object goes inactive.
    public void Construct(Transform own)
    {
        // Asking for a Transform yields the component's own one, so the Gadget lands on this
        // object, within the subtree being injected.
        Added = own.SceneObject.AddComponent<Gadget>();
        Hide!.SetActive(false);
    }
}

internal sealed class NeedsGadgetAndIService : Component
{
    public Gadget? Gadget { get; private set; }

    public IService? Service { get; private set; }

    /// <summary>
    /// Both parameters are looked up before the call, so the two values show the state of the tree
    /// at one point of the pass.
    /// </summary>
    public void Construct(Gadget gadget, IService service)
    {
        Gadget = gadget;
        Service = service;
    }
}

internal sealed class NeedsLedgerAndGadget : Component
{
    public Ledger? Ledger { get; private set; }

    public Gadget? Gadget { get; private set; }

    /// <summary>
    /// Takes one collaborator from the global containers and one from the subtree, so the
    /// allocation test covers both routes within a single call.
    /// </summary>
    public void Construct(Ledger ledger, Gadget gadget)
    {
        Ledger = ledger;
        Gadget = gadget;
    }
}

internal sealed class PartUser : Component
{
    public ServiceA? Part { get; private set; }

    public Gadget? Gadget { get; private set; }

    /// <summary>
    /// The part comes from the copy's own subtree, the gadget from an ancestor or a global
    /// container, which lets one component show both kinds of look-up for each copy.
    /// </summary>
    public void Construct(ServiceA part, Gadget gadget) => (Part, Gadget) = (part, gadget);
}
