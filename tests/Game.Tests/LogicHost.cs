using Engine;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>A headless host on an empty scene, for tests of single components and the preference store.</summary>
public sealed class LogicHost : IDisposable
{
    private readonly TestFolders _folders = new();

    public LogicHost(int seed = 1)
    {
        Host = new HeadlessHost(_folders.Options([new EmptyScene()], seed));
        Host.LoadScene(0);
    }

    public HeadlessHost Host { get; }

    /// <summary>Adds a component on a new root object of the scene; it awakes at once.</summary>
    public T Add<T>(Action<T>? setUp = null) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var c = o.AddComponent<T>();
        setUp?.Invoke(c);
        SceneManager.ActiveScene!.Add(o);
        o.SetActive(true);
        return c;
    }

    public void Dispose()
    {
        Host.Dispose();
        _folders.Dispose();
    }
}
