using Engine;

namespace Core.UI.Rewards;

/// <summary>
/// A window that celebrates progress: it listens while enabled (it is not the window object, which is
/// hidden between rewards) and hands itself to the pop-up layer, which fills and shows it in turn.
/// </summary>
public abstract class RewardWindow : Component
{
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal PopUpLayer? _popUpLayer;

    private PopUpScreen? _screen;

    /// <summary>The screen on the window object, which opens and closes the window with its animations.</summary>
    public PopUpScreen Screen => _screen ??= _windowObject!.GetComponent<PopUpScreen>()
        ?? throw new InvalidOperationException($"{this}: the window object {_windowObject.Name} has no {nameof(PopUpScreen)}.");

    /// <summary>The window is on screen and not on its way out.</summary>
    public bool IsOpen => _popUpLayer!.Shown == this && Screen.IsOpened;

    /// <summary>Fills the window with the newest reward; the layer calls it just before the window shows, and again for a newer reward while it shows.</summary>
    public abstract void ShowReward();

    /// <summary>Starts the window's animated close; the next waiting reward follows once it has gone.</summary>
    public void Close() => Screen.Close();

    /// <summary>Hands the window to the pop-up layer.</summary>
    protected void Announce() => _popUpLayer!.Show(this);
}
