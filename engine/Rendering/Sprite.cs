using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture shown by UI images, with an optional nine-slice border that keeps its
/// size when the image stretches.
/// </summary>
public sealed class Sprite : Asset
{
    /// <summary>A sprite of a texture region; <paramref name="rect"/> in texture pixels from the top-left corner (the whole texture when null).</summary>
    public Sprite(string name, Texture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        if (r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0 || r.XMax > texture.Width || r.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), r, $"A sprite's rectangle must lie inside its {texture.Width} x {texture.Height} texture '{texture.Name}'.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > r.Width || border.Y + border.W > r.Height)
            throw new ArgumentOutOfRangeException(nameof(border), border, "A sprite's border must be non-negative and fit inside its rectangle.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Texture = texture;
        Rect = r;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The region of the texture, in pixels from its top-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice border in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 Border { get; }

    /// <summary>Sprite pixels per unit; sliced borders are drawn at 100 / this many canvas units per pixel.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>True when the sprite has a nine-slice border.</summary>
    public bool HasBorder => Border != Vector4.Zero;
}
