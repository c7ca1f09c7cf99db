/*
 * Checks the lists of enabled renderers and the main light, which are static and so shared by
 * whatever is in the loaded scene. The tests switch components and objects on and off, destroy
 * one, and compare the lists with what should remain, including its order.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderListTests
{
    [Fact]
    public void Hosts_see_exactly_the_renderers_and_lights_enabled_on_active_objects()
    {
        using var world = new World3D();
        var shared = new Material("Stone", Color.FromHex("#8899aa"));
        var a = world.Add("A", Vector3.Zero).AddComponent<MeshRenderer>();
        var b = world.Add("B", Vector3.One).AddComponent<MeshRenderer>();
        a.Material = b.Material = shared;
        // A quarter turn about X carries +Z to -Y, so the light shines straight down.
        var sun = world.Add("Sun", Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)).AddComponent<DirectionalLight>();

        Assert.Equal([a, b], MeshRenderer.AllEnabled.ToArray());
        Assert.Same(sun, DirectionalLight.Main);
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-5f);

        a.SceneObject.SetActive(false);
        b.SceneObject.Destroy();
        // Running a frame before reading means the test does not depend on destruction being
        // immediate.
        world.Host.Step();
        Assert.Equal(0, MeshRenderer.AllEnabled.Length);

        a.SceneObject.SetActive(true);
        sun.Enabled = false;
        Assert.Equal([a], MeshRenderer.AllEnabled.ToArray());
        Assert.Null(DirectionalLight.Main);
    }

    [Fact]
    public void Renderers_keep_the_order_they_were_enabled_in_across_removals_and_re_enables()
    {
        using var world = new World3D();
        var renderers = Enumerable.Range(0, 40).Select(i => world.Add("R" + i, Vector3.Zero).AddComponent<MeshRenderer>()).ToList();
        var expected = new List<MeshRenderer>(renderers);

        // Far more removals than members left, with and without reads between them.
        for (var i = 0; i < 40; i += 3)
        {
            renderers[i].Enabled = false;
            expected.Remove(renderers[i]);
            // Reads after every second removal only (i = 0, 6, 12 and so on), so removals are
            // tested both singly and piled up.
            if (i % 2 == 0)
                Assert.Equal(expected, MeshRenderer.AllEnabled.ToArray());
        }
        // Renderer 39 was already disabled by the loop, so deactivating its object must leave the
        // list unchanged.
        renderers[^1].SceneObject.SetActive(false);
        expected.Remove(renderers[^1]);
        // A renderer enabled again joins at the end instead of returning to its old place.
        renderers[0].Enabled = true;
        expected.Add(renderers[0]);
        renderers[3].Enabled = true;
        expected.Add(renderers[3]);

        Assert.Equal(expected, MeshRenderer.AllEnabled.ToArray());
        foreach (var r in expected)
            r.Enabled = false;
        Assert.Equal(0, MeshRenderer.AllEnabled.Length);
        // Disabling 5 a second time must do nothing, and must not upset the entry added next.
        renderers[5].Enabled = false;
        renderers[6].Enabled = true;
        Assert.Equal([renderers[6]], MeshRenderer.AllEnabled.ToArray());
    }
}
