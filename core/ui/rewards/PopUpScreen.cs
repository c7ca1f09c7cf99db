using Vintrel.UI.Screens;

namespace Core.UI.Rewards;

/// <summary>A screen of the pop-up layer: says when it has left the screen, its close animations ended.</summary>
public sealed class PopUpScreen : GameScreen
{
    /// <summary>Raised once the screen's object is inactive.</summary>
    public event Action<PopUpScreen>? Hidden;

    protected override void OnDisable()
    {
        base.OnDisable();
        Hidden?.Invoke(this);
    }
}
