using System.Numerics;

namespace Engine.UI;

/// <summary>Makes the canvas a screen is drawn on.</summary>
public static class ScreenCanvas
{
    /// <summary>
    /// A new UI object with a screen-space overlay canvas that scales with the screen size: it shows
    /// <paramref name="referenceResolution"/> canvas units, matching the width (0), the height (1) or
    /// a blend. Add it to a scene like any other object.
    /// </summary>
    public static Canvas Create(string name, Vector2 referenceResolution, float matchWidthOrHeight, int sortOrder = 0)
    {
        var o = SceneObject.CreateUI(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }
}
