namespace Engine.UI;

/// <summary>How an image covers its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-slice: the corners keep their size, the edges and the centre stretch.</summary>
    Sliced = 1,

    /// <summary>Only part of the sprite shows: <see cref="Image.FillAmount"/> of it, by <see cref="Image.FillMethod"/>.</summary>
    Filled = 2,

    /// <summary>
    /// A nine-slice shortened along its width by <see cref="Image.FillAmount"/> from
    /// <see cref="Image.FillOrigin"/> (0 left, 1 right), its ends kept whole: a rounded bar stays
    /// rounded at every amount. Its shortest is the two ends' width, nothing shows at 0.
    /// </summary>
    SlicedFill = 3,
}
