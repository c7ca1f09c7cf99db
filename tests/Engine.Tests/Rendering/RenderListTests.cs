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
        var sun = world.Add("Sun", Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)).AddComponent<DirectionalLight>();

        Assert.Equal([a, b], MeshRenderer.AllEnabled.ToArray());
        Assert.Same(sun, DirectionalLight.Main);
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-5f);

        a.SceneObject.SetActive(false);
        b.SceneObject.Destroy();
        world.Host.Step();
        Assert.Equal(0, MeshRenderer.AllEnabled.Length);

        a.SceneObject.SetActive(true);
        sun.Enabled = false;
        Assert.Equal([a], MeshRenderer.AllEnabled.ToArray());
        Assert.Null(DirectionalLight.Main);
    }
}
