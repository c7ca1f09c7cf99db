/*
 * Checks that many destroys asked for in one frame are carried out together: objects leave a
 * parent's child list and the scene's root list, the rest keep their order, and the parent hears
 * of it once.
 */
namespace Engine.Tests.Core;

public class BatchedDestroyTests
{
    [Fact]
    public void Destroying_every_other_root_and_child_in_one_frame_keeps_the_survivors_in_order_and_tells_the_parent_once()
    {
        using var world = new TestWorld(_ => { });
        var parent = world.Place(new SceneObject("Parent"));
        var children = new List<SceneObject>();
        for (var i = 0; i < 6; i++)
        {
            var child = new SceneObject($"Child {i}");
            child.Transform.SetParent(parent.Transform);
            children.Add(child);
        }
        var roots = new List<SceneObject>();
        for (var i = 0; i < 6; i++)
            roots.Add(world.Place(new SceneObject($"Root {i}")));
        var changes = 0;
        // Subscribed after the children were attached, so only the removals are counted.
        parent.Transform.ChildrenChanged += () => changes++;

        // Takes numbers 0, 2 and 4 from both lists. The second call on the same child must do no
        // harm.
        for (var i = 0; i < 6; i += 2)
        {
            children[i].Destroy();
            children[i].Destroy();
            roots[i].Destroy();
        }
        world.Host.Step();

        Assert.Equal(["Child 1", "Child 3", "Child 5"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.All(children.Where((_, i) => i % 2 == 0), c => Assert.True(c.IsDestroyed && c.Transform.Parent is null));
        // Three children left, but the event came once for the whole batch.
        Assert.Equal(1, changes);
        var left = new List<SceneObject>();
        parent.Scene!.GetRootObjects(left);
        Assert.Equal(["Parent", "Root 1", "Root 3", "Root 5"], left.Select(o => o.Name));
    }
}
