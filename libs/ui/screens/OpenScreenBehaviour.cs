using Engine;

namespace Vintrel.UI.Screens;

/// <summary>A per-frame step that runs, with unscaled frame time, only while its screen is open.</summary>
public abstract class OpenScreenBehaviour : Component, IScreenListener
{
    /// <summary>Never keeps a closing screen active.</summary>
    public bool ShouldBeAwaited => false;

    public void OnUpdate(IGameScreen gameScreen, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(gameScreen);
        if (gameScreen.IsOpened)
            OnUpdate(deltaTime);
    }

    public void OnOpened(IGameScreen gameScreen)
    {
    }

    public void OnClosed(IGameScreen gameScreen)
    {
    }

    public void OnClosedImmediately(IGameScreen gameScreen)
    {
    }

    /// <summary>Called every frame while the screen is open.</summary>
    protected abstract void OnUpdate(float deltaTime);
}
