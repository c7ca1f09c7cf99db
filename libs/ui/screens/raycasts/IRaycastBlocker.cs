namespace Vintrel.UI.Screens.Raycasts;

/// <summary>Catches pointer input over a closing screen while <see cref="Active"/>.</summary>
public interface IRaycastBlocker
{
    bool Active { get; set; }
}
