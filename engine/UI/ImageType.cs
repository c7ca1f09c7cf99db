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
}
