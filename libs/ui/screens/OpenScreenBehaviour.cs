using Engine;

namespace Vintrel.UI.Screens;

/// <summary>A per-frame step that runs, with unscaled frame time, only while its screen is open.</summary>
public abstract class OpenScreenBehaviour : Component, IScreenListener
{
    /// <summary>Never keeps a closing screen active.</summary>
    public bool ShouldBeAwaited => false;

    /// <summary>Runs <see cref="OnUpdate(float)"/> while <paramref name="gameScreen"/> is open.</summary>
    public void OnUpdate(IGameScreen gameScreen, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(gameScreen);
        if (gameScreen.IsOpened)
            OnUpdate(deltaTime);
    }

    /// <summary>Nothing to do: the behaviour only follows the open state.</summary>
    public void OnOpened(IGameScreen gameScreen)
    {
    }

    /// <summary>Nothing to do: the behaviour only follows the open state.</summary>
    public void OnClosed(IGameScreen gameScreen)
    {
    }

    /// <summary>Nothing to do: the behaviour only follows the open state.</summary>
    public void OnClosedImmediately(IGameScreen gameScreen)
    {
    }

    /// <summary>Called every frame while the screen is open.</summary>
    protected abstract void OnUpdate(float deltaTime);
}
