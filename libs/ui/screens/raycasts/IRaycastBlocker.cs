namespace Vintrel.UI.Screens.Raycasts;

/// <summary>Catches pointer input over a closing screen while <see cref="Active"/>.</summary>
public interface IRaycastBlocker
{
    /// <summary>While true the blocker catches every press over the screen.</summary>
    bool Active { get; set; }
}
