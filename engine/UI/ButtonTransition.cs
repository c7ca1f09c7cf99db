namespace Engine.UI;

/// <summary>How a button shows its state (normal, highlighted, pressed, disabled).</summary>
public enum ButtonTransition
{
    None = 0,

    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint = 1,

    /// <summary>The target image shows the state's sprite (its own sprite when the state has none).</summary>
    SpriteSwap = 2,
}
