namespace Vintrel.UI.Screens;

/// <summary>Something at or below a screen's object that the screen notifies and updates each frame.</summary>
public interface IScreenListener
{
    /// <summary>While true, a closing screen keeps its scene object active.</summary>
    bool ShouldBeAwaited { get; }

    /// <summary>Called once per frame by the screen with unscaled frame time.</summary>
    void OnUpdate(IGameScreen gameScreen, float deltaTime);

    void OnOpened(IGameScreen gameScreen);

    void OnClosed(IGameScreen gameScreen);

    void OnClosedImmediately(IGameScreen gameScreen);
}
