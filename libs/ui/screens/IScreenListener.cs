namespace Vintrel.UI.Screens;

/// <summary>Something at or below a screen's object that the screen notifies and updates each frame.</summary>
public interface IScreenListener
{
    /// <summary>While true, a closing screen keeps its scene object active.</summary>
    bool ShouldBeAwaited { get; }

    /// <summary>Called once per frame by the screen with unscaled frame time.</summary>
    void OnUpdate(IGameScreen gameScreen, float deltaTime);

    /// <summary>Called when the screen opens, before its <see cref="IGameScreen.Opened"/> event.</summary>
    void OnOpened(IGameScreen gameScreen);

    /// <summary>Called when the screen starts closing, before its <see cref="IGameScreen.Closed"/> event.</summary>
    void OnClosed(IGameScreen gameScreen);

    /// <summary>Called once an immediate close has deactivated the screen; listeners jump to their closed state.</summary>
    void OnClosedImmediately(IGameScreen gameScreen);
}
