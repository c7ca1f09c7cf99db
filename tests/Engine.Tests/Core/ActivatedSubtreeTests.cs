/*
 * Checks World.TryGetActivatedSubtree, which hands a component that awakes first the list of
 * components being activated along with it. SubtreeProbe asks for the list in its Awake and keeps
 * it as text, or null when refused. The tests shape an object tree, activate it by copying a
 * template or by SetActive, and compare what the probe saw. The list holds only during those awake
 * steps and only for the activated root.
 */
namespace Engine.Tests.Core;

public sealed class ActivatedSubtreeTests
{
    /// <summary>
    /// Whole is the case where the list is given; each other shape makes it wrong or unfit for the
    /// question, so the probe must get null.
    /// </summary>
    public enum Shape
    {
        Whole,
        InactiveChild,
        GrownByEarlierTier,
        AskedForAChild,
    }

    /// <summary>
    /// The expected order is parent before child, and a child's own children before its sibling:
    /// Mesh, under Body, comes before Label.
    /// </summary>
    [Theory]
    [InlineData(Shape.Whole, "Unit/Transform Unit/SubtreeProbe Body/Transform Body/Part Mesh/Transform Label/Transform")]
    [InlineData(Shape.InactiveChild, null)]
    [InlineData(Shape.GrownByEarlierTier, null)]
    [InlineData(Shape.AskedForAChild, null)]
    public void A_copy_hands_its_awakes_first_steps_its_whole_subtree_only_while_the_list_still_stands_for_it(Shape shape, string? expected)
    {
        using var t = new TestWorld(static _ => { });
        var template = new Template<SubtreeProbe>("Unit", () =>
        {
            var root = new SceneObject("Unit");
            var probe = root.AddComponent<SubtreeProbe>();
            var body = Child("Body", root);
            body.AddComponent<Part>();
            Child("Mesh", body);
            var label = Child("Label", root);
            // An inactive child does not awake with the rest, so a list of the whole subtree would
            // no longer match what is activated.
            if (shape == Shape.InactiveChild)
                label.SetActive(false);
            // Grower awakes before the probe and adds a Part, so a list made earlier lacks a
            // component by the time the probe asks.
            if (shape == Shape.GrownByEarlierTier)
                body.AddComponent<Grower>();
            // The probe asks about Body, which is inside the activated subtree but is not its
            // root.
            if (shape == Shape.AskedForAChild)
                probe.Target = body;
            return probe;
        });

        var probe = template.Copy();

        Assert.Equal(expected, probe.Seen);
        // Once the copy is made the awake steps are over, and the list is withdrawn.
        Assert.False(World.TryGetActivatedSubtree(probe.SceneObject, out _));
    }

    [Fact]
    public void An_activation_inside_an_awake_step_gives_the_outer_subtree_back_when_it_ends()
    {
        using var t = new TestWorld(static _ => { });
        var elsewhere = t.Place(new SceneObject("Elsewhere"));
        // Switched off before the probe is added, so that its Awake waits for the outer probe to
        // activate it.
        elsewhere.SetActive(false);
        var inner = elsewhere.AddComponent<SubtreeProbe>();
        var root = new SceneObject("Root");
        root.SetActive(false);
        var outer = root.AddComponent<SubtreeProbe>();
        outer.Activate = elsewhere;
        t.Place(root);

        // Root's probe reads its list, activates Elsewhere, whose probe reads its own list, and
        // then reads again. The second reading must equal the first, so the inner activation has
        // to restore the outer list.
        root.SetActive(true);

        Assert.Equal("Elsewhere/Transform Elsewhere/SubtreeProbe", inner.Seen);
        Assert.Equal("Root/Transform Root/SubtreeProbe", outer.Seen);
        Assert.Equal(outer.Seen, outer.SeenAfter);
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }
}

/// <summary>Writes down, when it awakes, the activated subtree the engine hands it (null when it hands none).</summary>
[AwakesFirst]
internal sealed class SubtreeProbe : Component
{
    public SceneObject? Target { get; set; }

    public SceneObject? Activate { get; set; }

    public string? Seen { get; private set; }

    public string? SeenAfter { get; private set; }

    protected override void Awake()
    {
        Seen = Describe();
        if (Activate is null)
            return;
        Activate.SetActive(true);
        SeenAfter = Describe();
    }

    /// <summary>
    /// Turns the list into text at once, because it can no longer be asked for after the
    /// activation.
    /// </summary>
    private string? Describe() =>
        World.TryGetActivatedSubtree(Target ?? SceneObject, out var components)
            ? string.Join(' ', components.ToArray().Select(c => $"{c.Name}/{c.GetType().Name}"))
            : null;
}

/// <summary>Adds a component to its object when it awakes, ahead of every other execution-order tier.</summary>
[AwakesFirst(Order = -10)]
internal sealed class Grower : Component
{
    protected override void Awake() => SceneObject.AddComponent<Part>();
}

internal sealed class Part : Component;
