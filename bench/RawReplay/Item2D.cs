/*
 * Holds one step of the captured 2D layer, whatever its kind, for FrameDrawer to carry out in list
 * order. Read takes the kind byte first and then only the fields that kind has in the file; the
 * rest keep their defaults and mean nothing for it. The field order of each case must match what
 * FrameCapture writes for the same kind, since nothing in the file marks where an item ends.
 */
using System.Numerics;
using Raylib_cs;

namespace RawReplay;

/// <summary>One captured 2D draw in window pixels: a rectangle, a sprite, a nine-slice, a text, or a clip change.</summary>
public sealed class Item2D
{
    /// <summary>
    /// These values are stored in capture files and repeated in FrameCapture, so the two sets must
    /// change together.
    /// </summary>
    public const byte Plain = 0;
    public const byte Sprite = 1;
    public const byte Sliced = 2;
    public const byte Text = 3;
    public const byte ClipOn = 4;
    public const byte ClipOff = 5;

    public byte Kind { get; private set; }
    /// <summary>
    /// Position in CapturedFrame.Textures; read for sprites and nine-slices only.
    /// </summary>
    public int Texture { get; private set; }
    /// <summary>
    /// The part of the texture to draw, in texture coordinates, unlike Rect, which is in the
    /// window.
    /// </summary>
    public Rectangle Source { get; private set; }
    /// <summary>
    /// For a text this is the box to align in, which may have zero size: the text is then placed
    /// around that point.
    /// </summary>
    public Rectangle Rect { get; private set; }
    public Color Color { get; private set; }
    public float Rotation { get; private set; }
    public Vector2 Pivot { get; private set; }
    /// <summary>Nine-slice borders: left, top, right, bottom, in window pixels.</summary>
    public Vector4 Border { get; private set; }
    public string String { get; private set; } = "";
    /// <summary>The font's raster size in pixels.</summary>
    public float Size { get; private set; }
    /// <summary>
    /// Share of the free space put before the text: 0, 0.5 or 1 for left, centre or right, and
    /// likewise from the top for AlignY.
    /// </summary>
    public float AlignX { get; private set; }
    public float AlignY { get; private set; }
    /// <summary>Baseline to baseline, in pixels.</summary>
    public float LineHeight { get; private set; }
    public float Outline { get; private set; }
    public Color OutlineColor { get; private set; }
    /// <summary>
    /// Offset with y pointing down, as the capture has already flipped it.
    /// </summary>
    public Vector2 Shadow { get; private set; }
    public Color ShadowColor { get; private set; }

    public static Item2D Read(BinaryReader r)
    {
        var item = new Item2D { Kind = r.ReadByte() };
        switch (item.Kind)
        {
            case Plain:
                item.Rect = CapturedFrame.ReadRect(r);
                item.Color = CapturedFrame.ReadColor(r);
                item.Rotation = r.ReadSingle();
                item.Pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
                break;
            case Sprite:
                item.Texture = r.ReadInt32();
                item.Source = CapturedFrame.ReadRect(r);
                item.Rect = CapturedFrame.ReadRect(r);
                item.Color = CapturedFrame.ReadColor(r);
                item.Rotation = r.ReadSingle();
                item.Pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
                break;
            // Nine-slices carry no rotation or pivot, and their border stands before the
            // rectangle.
            case Sliced:
                item.Texture = r.ReadInt32();
                item.Source = CapturedFrame.ReadRect(r);
                item.Border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                item.Rect = CapturedFrame.ReadRect(r);
                item.Color = CapturedFrame.ReadColor(r);
                break;
            case Text:
                item.String = r.ReadString();
                item.Size = r.ReadSingle();
                item.Rect = CapturedFrame.ReadRect(r);
                item.AlignX = r.ReadSingle();
                item.AlignY = r.ReadSingle();
                item.LineHeight = r.ReadSingle();
                item.Color = CapturedFrame.ReadColor(r);
                item.Outline = r.ReadSingle();
                item.OutlineColor = CapturedFrame.ReadColor(r);
                item.Shadow = new Vector2(r.ReadSingle(), r.ReadSingle());
                item.ShadowColor = CapturedFrame.ReadColor(r);
                break;
            // ClipOn adds just a rectangle; ClipOff is complete with its kind byte and so has no
            // case.
            case ClipOn:
                item.Rect = CapturedFrame.ReadRect(r);
                break;
        }
        return item;
    }
}
