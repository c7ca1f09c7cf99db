/*
 * Checks that ResolverReport describes what a pass would do without performing it. The test builds
 * one global tree that offers a Gadget and one inactive tree with a Resolver, generates the report
 * and compares its totals and its entry for each component. NeedsLedger and MixedNeeds supply an
 * unmet need and a parameter that cannot be injected.
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;
using Vintrel.Wiring.Reporting;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Wiring;

public sealed class ReportTests
{
    // The fixture components write to one journal; each test reads only its own entries.
    public ReportTests() => Journal.Clear();

    [Fact]
    public void A_report_counts_and_describes_without_injecting_and_leaves_nested_resolvers_out()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        di.With<ChildrenDependencyContainer>();
        Node("Gadget", di).With<Gadget>();
        host.Place(di);

        var root = Node("Root");
        // Inactive before it is placed, so the resolver does not awake and run a pass that would
        // change what the report finds.
        root.SetActive(false);
        var resolver = root.With<Resolver>();
        var lonely = Node("Lonely", root).With<NeedsLedger>();
        var mixed = Node("Mixed", Node("Row", root)).With<MixedNeeds>();
        var nested = Node("Nested", root);
        // The component beside this nested resolver belongs to that resolver's pass, so the report
        // has two entries rather than three.
        nested.With<Resolver>();
        nested.With<NeedsLedger>();
        host.Place(root);

        var report = new ResolverReport(resolver);
        report.Generate();

        // The totals are not sums over the lists below: Ledger is missing for both components, yet
        // NotResolved is 1.
        Assert.Equal(1, report.Resolved);
        Assert.Equal(1, report.NotResolved);
        Assert.Equal(1, report.NotInjectable);
        Assert.Null(lonely.Ledger);
        Assert.Collection(
            report.ComponentsData,
            data =>
            {
                Assert.Same(lonely, data.Component);
                Assert.Equal(1, data.Depth);
                Assert.True(data.Injectable);
                // A null source means that nothing was found for the type.
                Assert.Equal([(typeof(Ledger), (DependencySource?)null)], data.Dependencies);
            },
            data =>
            {
                Assert.Same(mixed, data.Component);
                Assert.Equal(2, data.Depth);
                Assert.False(data.Injectable);
                // Types follow the parameters of the first Construct method and then the second.
                // The int makes the component not injectable, but its other needs are still looked
                // up and listed.
                Assert.Equal([(typeof(Gadget), DependencySource.Global), (typeof(int), null), (typeof(Ledger), null)], data.Dependencies);
            });
    }
}

internal sealed class NeedsLedger : Component
{
    /// <summary>
    /// Stays null until Construct runs, which is how the test sees that the report injected
    /// nothing.
    /// </summary>
    public Ledger? Ledger { get; private set; }

    public void Construct(Ledger ledger) => Ledger = ledger;
}

internal sealed class MixedNeeds : Component
{
    public void Construct(Gadget gadget, int size) => Journal.Write($"{gadget} {size}");

    public void Construct(Ledger ledger) => Journal.Write(ledger.ToString());
}
