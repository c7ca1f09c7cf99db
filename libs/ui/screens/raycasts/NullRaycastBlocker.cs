namespace Vintrel.UI.Screens.Raycasts;

/// <summary>A blocker that blocks nothing, for screens that let input through while closing.</summary>
public sealed class NullRaycastBlocker : IRaycastBlocker
{
    /// <summary>Stored only; it has no effect.</summary>
    public bool Active { get; set; }
}
