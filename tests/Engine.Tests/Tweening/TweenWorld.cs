using System.Numerics;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

/// <summary>A headless host at ten frames a second, so a 1 s tween is sampled at tenths of its duration.</summary>
public sealed class TweenWorld : IDisposable
{
    public const float FrameTime = 0.1f;

    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log;

    public TweenWorld(params SceneDefinition[] scenes)
    {
        Host = FolderHost.Create(_folder, FrameTime, scenes);
        _log = new CapturedLog();
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Logs => _log.Sink;

    public List<string> Events { get; } = [];

    public static Transform NewTransform(string name = "Target") => new SceneObject(name).Transform;

    public static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
    }

    /// <summary>A callback that records <paramref name="name"/> with the frame it ran in.</summary>
    public Action Record(string name) => () => Events.Add($"{name}@{Time.FrameCount}");

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }
}
