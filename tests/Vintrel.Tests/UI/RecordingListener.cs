using Engine;
using Vintrel.UI.Screens;

namespace Vintrel.Tests.UI;

/// <summary>A screen listener that writes each notification into a shared journal and can ask to be awaited.</summary>
internal sealed class RecordingListener : Component, IScreenListener
{
    public List<string> Journal { get; set; } = [];

    public bool Awaited { get; set; }

    public int Updates { get; private set; }

    public bool ShouldBeAwaited => Awaited;

    public void OnUpdate(IGameScreen gameScreen, float deltaTime) => Updates++;

    public void OnOpened(IGameScreen gameScreen) => Journal.Add($"{Name}.OnOpened");

    public void OnClosed(IGameScreen gameScreen) => Journal.Add($"{Name}.OnClosed");

    public void OnClosedImmediately(IGameScreen gameScreen) => Journal.Add($"{Name}.OnClosedImmediately");
}
