/*
 * Checks that destroyed objects can be neither placed nor used as parents, and that LookRotation
 * gives a usable rotation when up is parallel to the direction. The first test builds one world
 * with live and destroyed objects, tries one forbidden placement per case and then confirms the
 * live part of the graph is unchanged. The second needs no world and works on vectors alone.
 */
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>Public scene-graph operations refuse what would corrupt the world, with a clear error, and change nothing.</summary>
public sealed class SceneGraphGuardTests
{
    /// <summary>
    /// These strings select the arm of the switch in the test. The last one is served by the
    /// default arm, so a new case needs an arm of its own.
    /// </summary>
    public static TheoryData<string> DestroyedPlacements => ["child to root", "child under a live parent", "live object under a destroyed parent", "destroyed unplaced object into a scene"];

    [Theory]
    [MemberData(nameof(DestroyedPlacements))]
    public void A_destroyed_object_cannot_be_placed_nor_be_a_parent(string placement)
    {
        using var t = new TestWorld(new LambdaScene(0, "Main", s => s.Add(new SceneObject("Live"))));
        t.Host.LoadScene(0);
        var scene = SceneManager.ActiveScene!;
        var live = scene.Add(new SceneObject("Other"));
        var parent = scene.Add(new SceneObject("Parent"));
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        // The child is destroyed along with its parent. It had been in the scene, whereas the
        // unplaced object is destroyed without ever joining one.
        parent.Destroy();
        t.Host.Step();
        var unplaced = new SceneObject("Unplaced");
        unplaced.Destroy();
        Assert.True(child.IsDestroyed && unplaced.IsDestroyed);

        Action place = placement switch
        {
            "child to root" => () => child.Transform.SetParent(null),
            "child under a live parent" => () => child.Transform.SetParent(live.Transform),
            "live object under a destroyed parent" => () => live.Transform.SetParent(child.Transform),
            _ => () => scene.Add(unplaced),
        };

        Assert.ThrowsAny<InvalidOperationException>(place);
        // The roots left are Live and Other, since Parent was destroyed.
        Assert.Equal(2, scene.RootCount);
        Assert.Equal(0, live.Transform.ChildCount);
        Assert.True(live.ActiveInHierarchy);
    }

    /// <summary>
    /// The first three rows have up parallel or opposite to the direction, where their cross
    /// product is zero; the last two are ordinary cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    public void LookRotation_points_forward_along_the_direction_even_when_up_is_parallel_to_it(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var rotation = Transform.LookRotation(forward, new Vector3(ux, uy, uz));

        // Forward is +Z, so the rotation must carry that axis onto the requested direction.
        var turned = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Distance(forward, turned) < 1e-5f, $"forward {forward} became {turned}");
        Assert.True(MathF.Abs(rotation.Length() - 1f) < 1e-5f);
    }
}
