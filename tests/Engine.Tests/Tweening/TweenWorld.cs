using System.Numerics;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A headless host at ten frames a second, so a 1 s tween is sampled at tenths of its duration.</summary>
public sealed class TweenWorld : IDisposable
{
    public const float FrameTime = 0.1f;

    private readonly TestWorld _world;

    public TweenWorld(params SceneDefinition[] scenes) => _world = new TestWorld(new TestWorldOptions { FrameTime = FrameTime }, scenes);

    public HeadlessHost Host => _world.Host;

    public CaptureLogSink Logs => _world.Logs;

    public List<string> Events { get; } = [];

    public static Transform NewTransform(string name = "Target") => new SceneObject(name).Transform;

    public static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
    }

    /// <summary>A callback that records <paramref name="name"/> with the frame it ran in.</summary>
    public Action Record(string name) => () => Events.Add($"{name}@{Time.FrameCount}");

    public void Dispose() => _world.Dispose();
}
