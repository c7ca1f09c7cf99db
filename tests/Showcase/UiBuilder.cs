/*
 * Creates UI rectangles from explicit anchors and adds images or texts to them. Rect does the
 * placing and Fill is a shorthand over it, while Image and Text expect a rectangle that already
 * exists and return the new component for further settings.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Showcase;

/// <summary>Small helpers that place UI rectangles, images and texts the way the showcase lays them out.</summary>
internal static class UiBuilder
{
    /// <summary>
    /// Leaving out the pivot centres it, which Fill relies on to get an equal inset on all sides.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = SceneObject.CreateUI(name);
        var rect = o.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        // Keeps the values just set as they are, now read relative to the parent, instead of
        // adjusting them to hold the old world pose.
        rect.SetParent(parent, keepWorldPose: false);
        return rect;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    /// <summary>
    /// Texts ignore raycasts, so they don't block the graphic behind them.
    /// </summary>
    public static Text Text(RectTransform rect, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
