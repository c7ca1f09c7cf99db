/*
 * Checks how components get other components: through members marked with a source, filled by
 * ResolveDependencies, and through direct Require calls. The tests build small trees with Node and
 * With, place them in a TestWorld, and compare what was found with what was planted. Failures runs
 * its look-ups while its own world is alive and stores only message strings, which the theory then
 * compares. The component classes at the end declare the marked members, valid and invalid, that
 * ResolveDependencies works on.
 */
using Engine;
using Vintrel.Tests.Wiring;
using Vintrel.Validation;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Validation;

public sealed class ValidationTests
{
    [Fact]
    public void Marked_members_are_filled_from_their_sources_private_and_inherited_alike()
    {
        using var host = new TestWorld(static _ => { });
        var anchorRoot = Node("Panel");
        anchorRoot.With<Anchor>();
        var parent = Node("Parent", anchorRoot);
        var fromParent = parent.With<Gadget>();
        // Each source has its candidate in a different place: the Gadget above Self, the Counter
        // on it, ServiceA below it, ServiceB beside it under the anchor, and the Ledger in a
        // separate tree. A search in the wrong place would leave its member null.
        var self = Node("Self", parent);
        var holder = self.With<Declares>();
        var local = self.With<Counter>();
        var child = Node("Child", self).With<ServiceA>();
        var sibling = Node("Sibling", anchorRoot).With<ServiceB>();
        host.Place(anchorRoot);
        var global = host.Place(Node("Elsewhere")).With<Ledger>();

        holder.ResolveDependencies();

        Assert.Same(fromParent, holder.ParentGadget);
        Assert.Same(local, holder.LocalCounter);
        Assert.Same(child, holder.ChildService);
        Assert.Same(sibling, holder.AnchoredService);
        Assert.Same(global, holder.GlobalLedger);
        Assert.Same(local, holder.InheritedCounter);
        Assert.Same(child, holder.InheritedService);
    }

    public static TheoryData<string, string> Failures()
    {
        var data = new TheoryData<string, string>();
        using (var world = new TestWorld(static _ => { }))
        {
            var root = world.Place(Node("Root"));
            var inactiveParent = Node("Sleeping", root);
            inactiveParent.With<Gadget>();
            var lone = Node("Lone", inactiveParent);
            // Lone's nearest Gadget is on its parent, so switching the parent off makes the
            // look-up in parents fail: inactive objects do not answer.
            inactiveParent.SetActive(false);
            var awake = world.Place(Node("Awake")).With<Counter>();
            data.Add(Caught(() => awake.Require<Gadget>(out _)), "Component of type Gadget was not found in Awake.");
            data.Add(Caught(() => lone.RequireInParent<Gadget>(out _)), "Component of type Gadget was not found in Lone nor in its parent.");
            data.Add(Caught(() => awake.RequireInChildren(typeof(IService), out _)), "Component of type IService was not found in Awake nor in its children.");
            data.Add(Caught(() => ValidationExtensions.RequireAnywhere<ServiceB>(out _)), "Component of type ServiceB was not found.");
            data.Add(Caught(() => awake.RequireAnywhere<ServiceB>(out _)), "Component of type ServiceB was not found (called from Awake).");
            data.Add(Caught(() => awake.RequireFromAnchor<Gadget>(out _)), "Component of type IAnchor was not found in Awake nor in its parent.");
            data.Add(Caught(() => awake.SceneObject.With<GlobalInterface>().ResolveDependencies()),
                $"Global dependencies must derive from Engine.EngineObject but the type was {typeof(IService).FullName}. Context: Awake (GlobalInterface).");
            // A Gadget now exists in the world, so the next failure must come from the missing
            // setter and not from an empty global look-up.
            world.Place(Node("Found")).With<Gadget>();
            data.Add(Caught(() => awake.SceneObject.With<ReadOnlyDeclares>().ResolveDependencies()),
                $"Property Gadget of {typeof(ReadOnlyDeclares).FullName} has no setter.");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failed_look_ups_say_what_was_looked_for_and_where(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void An_anchored_look_up_searches_the_anchors_whole_active_subtree()
    {
        using var host = new TestWorld(static _ => { });
        var panel = Node("Panel");
        panel.With<Anchor>();
        // Deep is two levels below the anchor and Other is in another branch, so the search must
        // climb to Panel and then come down.
        var asking = Node("Deep", Node("Row", panel)).With<Counter>();
        var target = Node("Other", panel).With<Gadget>();
        host.Place(panel);

        asking.RequireFromAnchor<Gadget>(out var found);

        Assert.Same(target, found);
        // A source value outside the known ones is rejected as an argument error instead of
        // counting as not found.
        Assert.Throws<ArgumentOutOfRangeException>("source", () => ValidationExtensions.Resolve(asking, typeof(Gadget), (Source)9));
    }

    /// <summary>
    /// Turns a look-up into its exception message. If nothing is thrown, the marker text comes
    /// back, so the row fails its comparison instead of passing unnoticed.
    /// </summary>
    private static string Caught(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            return e.Message;
        }
        return "(nothing thrown)";
    }
}

// The marked fields are written by reflection only.
#pragma warning disable CS0649
internal class DeclaresBase : Component
{
    [Dependency(Source.Local)]
    protected internal Counter? _inheritedCounter;

    public Counter? InheritedCounter => _inheritedCounter;

    // Seen from the derived type this setter is out of reach, yet the member is writable.
    [Dependency(Source.FromChildren)]
    public ServiceA? InheritedService { get; private set; }
}

internal sealed class Declares : DeclaresBase
{
    [Dependency(Source.FromParents)]
    private Gadget? _parentGadget;

    [Dependency(Source.Local)]
    private Counter? _localCounter;

    [Dependency(Source.FromChildren)]
    private ServiceA? _childService;

    [Dependency(Source.Global)]
    private Ledger? _globalLedger;

    public Gadget? ParentGadget => _parentGadget;

    public Counter? LocalCounter => _localCounter;

    public ServiceA? ChildService => _childService;

    public Ledger? GlobalLedger => _globalLedger;

    [Dependency(Source.Anchor)]
    public ServiceB? AnchoredService { get; private set; }
}

#pragma warning restore CS0649

/// <summary>
/// IService is an interface, while a global dependency must derive from EngineObject, so resolving
/// this component throws.
/// </summary>
internal sealed class GlobalInterface : Component
{
    [Dependency(Source.Global)]
    public IService? Service { get; set; }
}

internal sealed class ReadOnlyDeclares : Component
{
    /// <summary>
    /// An expression-bodied property has neither a setter nor a backing field, so there is nowhere
    /// to write a found Gadget.
    /// </summary>
    [Dependency(Source.Global)]
    public Gadget? Gadget => null;
}
