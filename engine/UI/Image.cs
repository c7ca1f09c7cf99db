using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite, or a plain rectangle of its colour when it has none, drawn over its rectangle:
/// stretched, nine-sliced, partly filled, or nine-sliced to a share of its width (a rounded bar).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    /// <summary>The sprite shown; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The share of the sprite shown when filled, or of the width drawn by a sliced fill, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts (see <see cref="Engine.UI.FillMethod"/> for the values of each method), kept within 0..3.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Radial fills turn clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shrinks the drawn sprite to keep its aspect ratio inside the rectangle (simple and filled images, not sliced ones).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> by state transitions (a button's sprite swap).</summary>
    internal Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite drawn now: the transition's, else the image's own.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Sizes the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } sprite)
            return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
    }
}
