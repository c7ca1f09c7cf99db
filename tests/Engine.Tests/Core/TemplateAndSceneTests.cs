/*
 * Exercises how objects enter, move within and leave a scene: template copies, scene changes, the
 * check of authored fields, reparenting and sibling order. Lifecycle order is read from the
 * journal that Recorder components share on the current thread, and the tests compare it entry by
 * entry. Each test builds its own TestWorld and loads scene 0 before it touches the graph, because
 * the static SceneManager and World answer for the loaded scene.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TemplateAndSceneTests : IDisposable
{
    /// <summary>
    /// The same list outlives a test, as it belongs to the thread. It is emptied before and after
    /// each test, since xUnit makes a new instance of the class for each one.
    /// </summary>
    private readonly List<string> _journal = Recorder.Shared;

    public TemplateAndSceneTests() => _journal.Clear();

    public void Dispose() => _journal.Clear();

    /// <summary>
    /// Holds exactly one root, the number the failed-copy test relies on.
    /// </summary>
    private static LambdaScene Empty(int index, string name) => new(index, name, s => s.Add(new SceneObject(name + "Root")));

    [Fact]
    public void A_copy_returns_with_every_component_awoken_and_enabled_execution_order_first()
    {
        var template = new Template<Recorder>("Block", () =>
        {
            var root = new SceneObject("Block");
            var r = root.AddComponent<Recorder>();
            var child = new SceneObject("Lid");
            child.AddComponent<FirstRecorder>();
            child.Transform.SetParent(root.Transform);
            return r;
        });
        using var t = new TestWorld(Empty(0, "Main"));
        t.Host.LoadScene(0);
        var parent = new SceneObject("Board");
        SceneManager.ActiveScene!.Add(parent);

        var copy = template.Copy(new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        // The lid comes first although it is the child and was made second: execution order
        // outranks depth. Awake and Enable are paired per component, and they have already run
        // when Copy returns, without a frame. Building the template leaves no entries of its own.
        Assert.Equal(["Lid.Awake", "Lid.Enable", "Block.Awake", "Block.Enable"], _journal);
        Assert.True(copy.IsActiveAndEnabled);
        Assert.Equal(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void Loading_a_scene_replaces_the_loaded_one_after_the_frame_but_keeps_survivors()
    {
        // Filled in by the scene's build callback, so it is null until scene 0 is loaded.
        SceneObject? keeper = null;
        var first = new LambdaScene(0, "First", s =>
        {
            var a = new SceneObject("A");
            a.AddComponent<Recorder>();
            keeper = new SceneObject("Keeper");
            keeper.AddComponent<Recorder>();
            s.Add(a);
            s.Add(keeper);
        });
        var second = new LambdaScene(1, "Second", s =>
        {
            var b = new SceneObject("B");
            b.AddComponent<Recorder>();
            s.Add(b);
        });
        using var t = new TestWorld(first, second);
        t.Host.LoadScene(0);
        keeper!.KeepAcrossLoads();
        t.Host.Step();
        // Drops the entries of the first load and frame, leaving just those of the frame that
        // changes scenes.
        _journal.Clear();

        SceneManager.LoadScene("Second");
        // The call only asks for the change; the old scene stays active until the frame has run.
        Assert.Equal("First", SceneManager.ActiveScene!.Name);
        t.Host.Step();

        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.Contains("A.Destroy", _journal);
        Assert.DoesNotContain("Keeper.Destroy", _journal);
        // The old scene gets its full frame, then A is torn down before B awakes. Keeper has no
        // Disable or Enable, so it crosses over without being switched off, and B has not started
        // or updated yet.
        Assert.Equal(["A.Update", "Keeper.Update", "A.LateUpdate", "Keeper.LateUpdate", "A.Disable", "A.Destroy", "B.Awake", "B.Enable"],
            _journal);
        Assert.NotNull(World.FindObjectOfType<Recorder>());
        var all = new List<Recorder>();
        World.FindObjectsOfType(all);
        // The new scene's object is listed before the survivor, though the survivor is older.
        Assert.Equal(["B", "Keeper"], all.Select(r => r.Name));
    }

    [Fact]
    public void An_unset_authored_field_stops_the_load_naming_object_path_component_and_field()
    {
        var scene = new LambdaScene(0, "Main", s =>
        {
            var root = new SceneObject("Hud");
            var child = new SceneObject("Money");
            child.AddComponent<NeedsLabel>();
            child.Transform.SetParent(root.Transform);
            s.Add(root);
        });
        using var t = new TestWorld(scene);

        var error = Assert.Throws<AuthoringException>(() => t.Host.LoadScene(0));

        // The path runs from the root down to the object that holds the component, not just its
        // own name.
        Assert.Equal("Hud/Money", error.ObjectPath);
        Assert.Equal(nameof(NeedsLabel), error.ComponentType);
        Assert.Equal("_label", error.Field);
        Assert.Contains("Hud/Money", error.Message);
    }

    [Fact]
    public void An_unset_authored_field_stops_a_copy_before_anything_awakes()
    {
        var template = new Template<NeedsLabel>("Label", () => new SceneObject("Label").AddComponent<NeedsLabel>());
        using var t = new TestWorld(Empty(0, "Main"));
        t.Host.LoadScene(0);

        Assert.Throws<AuthoringException>(() => template.Copy());
        // Only the scene's own root remains, so the refused copy left nothing behind.
        Assert.Equal(1, SceneManager.ActiveScene!.RootCount);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose()
    {
        using var t = new TestWorld(Empty(0, "Main"));
        t.Host.LoadScene(0);
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // An uneven scale makes a mixed-up axis, or a multiplication in place of a division, show
        // in the results.
        parent.Transform.LocalScale = new Vector3(2, 4, 0.5f);
        SceneManager.ActiveScene!.Add(parent);
        var a = SceneManager.ActiveScene.Add(new SceneObject("A"));
        var b = SceneManager.ActiveScene.Add(new SceneObject("B"));
        a.Transform.Position = new Vector3(1, 1, 1);
        a.Transform.LocalScale = new Vector3(3, 2, 1);
        b.Transform.Position = new Vector3(1, 1, 1);

        a.Transform.SetParent(parent.Transform, keepWorldPose: true);
        b.Transform.SetParent(parent.Transform, keepWorldPose: false);

        AssertNear(new Vector3(1, 1, 1), a.Transform.Position);
        // World position less the parent's, divided by its scale: (1 - 10) / 2 = -4.5, 1 / 4 =
        // 0.25, 1 / 0.5 = 2. The local scale follows the same way: 3 / 2, 2 / 4, 1 / 0.5.
        AssertNear(new Vector3(-4.5f, 0.25f, 2f), a.Transform.LocalPosition);
        AssertNear(new Vector3(1.5f, 0.5f, 2f), a.Transform.LocalScale);
        AssertNear(new Vector3(3, 2, 1), a.Transform.LossyScale);
        // Here the local position (1, 1, 1) is kept and the world position moves: 10 + 1 * 2 = 12,
        // 1 * 4 = 4, 1 * 0.5 = 0.5.
        AssertNear(new Vector3(12, 4, 0.5f), b.Transform.Position);
        AssertNear(Vector3.One, b.Transform.LocalScale);
        Assert.Equal("P/B", b.Path);
    }

    [Fact]
    public void Sibling_operations_reorder_children_and_hierarchy_searches_follow()
    {
        using var t = new TestWorld(Empty(0, "Main"));
        t.Host.LoadScene(0);
        var root = SceneManager.ActiveScene!.Add(new SceneObject("Root"));
        var names = new[] { "A", "B", "C" };
        foreach (var n in names)
        {
            var o = new SceneObject(n);
            o.AddComponent<Recorder>();
            o.Transform.SetParent(root.Transform);
        }
        // A, B, C becomes C, A, B; then A, now at index 1, moves to index 2, which gives C, B, A.
        // The indices refer to the order at the time of each call.
        root.Transform.GetChild(2).SetAsFirstSibling();
        root.Transform.GetChild(1).SetSiblingIndex(2);
        root.Transform.GetChild(0).SceneObject.SetActive(false);

        Assert.Equal(["C", "B", "A"], root.Transform.Children.Select(c => c.SceneObject.Name));
        // C is first but inactive, so the plain search passes over it, and including inactive
        // objects brings it back.
        Assert.Equal("B", root.GetComponentInChildren<Recorder>()!.Name);
        Assert.Equal("C", root.GetComponentInChildren<Recorder>(includeInactive: true)!.Name);
        var found = new List<Recorder>();
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(["C", "B", "A"], found.Select(r => r.Name));
        // The upward search begins at the object itself: it finds B's own transform, whose parent
        // is the root.
        Assert.Equal(root.Transform, root.Transform.GetChild(1).SceneObject.GetComponentInParent<Transform>()!.Parent);
        Assert.Equal("B (Recorder)", found[1].ToString());
    }

    /// <summary>
    /// Poses pass through float multiplication and division, so they are compared by distance
    /// rather than for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class NeedsLabel : Component
    {
        /// <summary>
        /// Left null on purpose: this is the field the load and the copy must report.
        /// </summary>
        [Authored]
        internal SceneObject? _label = null;

        /// <summary>
        /// Null as well, yet it must not be reported, because it is marked optional.
        /// </summary>
        [Authored(Optional = true)]
        internal SceneObject? _icon = null;
    }
}
