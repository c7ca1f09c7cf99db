namespace Engine.UI;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes one axis of its rectangle.</summary>
public enum FitMode
{
    /// <summary>The axis keeps the size it is given.</summary>
    Unconstrained = 0,

    /// <summary>The axis takes the preferred size of the layout group on the same object.</summary>
    PreferredSize = 1,
}
