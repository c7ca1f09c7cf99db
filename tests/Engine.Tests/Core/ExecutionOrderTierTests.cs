/*
 * Checks that the AwakesFirst order decides awake order before hierarchy order does. One scene
 * mixes Recorder types from three tiers, and loading it makes each of them write to the static
 * journal that the test then compares as a whole. The constructor and Dispose empty that journal,
 * so entries from other tests do not leak in or out.
 */
namespace Engine.Tests.Core;

public sealed class ExecutionOrderTierTests : IDisposable
{
    private readonly List<string> _journal = Recorder.Shared;

    public ExecutionOrderTierTests() => _journal.Clear();

    public void Dispose() => _journal.Clear();

    [Fact]
    public void A_lower_execution_order_tier_awakes_first_whatever_the_hierarchy_order()
    {
        var scene = new LambdaScene(0, "Tiers", s =>
        {
            var a = new SceneObject("A");
            a.AddComponent<Recorder>();
            var b = new SceneObject("B");
            b.AddComponent<FirstRecorder>();
            var c = new SceneObject("C");
            c.AddComponent<EarliestRecorder>();
            var d = new SceneObject("D");
            d.AddComponent<FirstRecorder>();
            s.Add(a);
            s.Add(b);
            s.Add(c);
            s.Add(d);
        });
        using var t = new TestWorld(scene);

        t.Host.LoadScene(0);

        // C has order -10, B and D share the attribute's default order, and A has no attribute. B
        // precedes D because ties fall back to the order of adding. Each Enable directly follows
        // its own Awake, before the next component awakes.
        Assert.Equal(["C.Awake", "C.Enable", "B.Awake", "B.Enable", "D.Awake", "D.Enable", "A.Awake", "A.Enable"], _journal);
    }
}
