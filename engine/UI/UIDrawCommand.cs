using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One graphic to draw, in screen pixels with the origin at the bottom-left corner. <see cref="Rect"/>
/// is the rectangle before rotation; the host turns it by <see cref="Rotation"/> about <see cref="Pivot"/>.
/// Linear fills and preserved aspect are already applied to <see cref="Rect"/> and <see cref="SourceRect"/>,
/// and a sliced fill's width to <see cref="Rect"/> (the host draws it as a nine-slice of the whole sprite);
/// radial fills are left to the host (fill amount, method, origin, direction).
/// </summary>
public readonly struct UIDrawCommand
{
    public UIDrawKind Kind { get; init; }

    /// <summary>The graphic this command draws.</summary>
    public Graphic Graphic { get; init; }

    /// <summary>Screen rectangle before rotation (pixels, bottom-left origin).</summary>
    public Rect Rect { get; init; }

    /// <summary>Screen point the rotation turns about.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Counter-clockwise degrees on the screen.</summary>
    public float Rotation { get; init; }

    /// <summary>Graphic colour × transition tint, alpha × every canvas group above.</summary>
    public Color Color { get; init; }

    /// <summary>True when masks above clip the graphic to <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; init; }

    /// <summary>Screen rectangle the graphic is clipped to, when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; init; }

    /// <summary>The sprite to draw; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The part of the sprite's texture to draw, in texture pixels from the top-left corner.</summary>
    public Rect SourceRect { get; init; }

    public ImageType ImageType { get; init; }

    public FillMethod FillMethod { get; init; }

    public int FillOrigin { get; init; }

    public float FillAmount { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>Screen pixels per sprite pixel for the nine-slice border.</summary>
    public float BorderScale { get; init; }

    /// <summary>The characters of a text command (no string is made for numbers and builders).</summary>
    public ReadOnlyMemory<char> Text { get; init; }

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize { get; init; }

    public float LineSpacing { get; init; }

    public TextAnchor Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>Outline thickness in screen pixels; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Shadow offset in screen pixels (y up); zero for none.</summary>
    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; }
}
