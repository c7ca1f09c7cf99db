namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> chooses the canvas scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor, whatever the screen size.</summary>
    ConstantPixelSize = 0,

    /// <summary>The reference resolution is scaled to the screen, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize = 1,
}
