using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

/// <summary>A loaded empty scene to place 3D objects in, on a headless host of a chosen screen size.</summary>
public sealed class World3D : IDisposable
{
    private readonly TestHost _test;

    public World3D(int width = 540, int height = 960)
    {
        _test = new TestHost(new LambdaScene(0, "World", static _ => { }));
        _test.Host.SetScreenSize(width, height);
        _test.Host.LoadScene(0);
    }

    public Engine.Hosting.HeadlessHost Host => _test.Host;

    public CaptureLogSink Logs => _test.Logs;

    /// <summary>Places a new root object at a pose in the loaded scene.</summary>
    public SceneObject Add(string name, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = scale ?? Vector3.One;
        SceneManager.ActiveScene!.Add(o);
        return o;
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public Camera AddCamera(Vector3 position, Vector3 target, float fieldOfView = 60f, string name = "Camera")
    {
        var o = Add(name, position);
        o.Transform.LookAt(target);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public void Dispose() => _test.Dispose();
}
