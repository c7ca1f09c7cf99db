namespace Engine;

/// <summary>An axis-aligned rectangle in screen or layout space (origin bottom-left, y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Left edge.</summary>
    public float XMin => X;
    /// <summary>Bottom edge.</summary>
    public float YMin => Y;
    /// <summary>Right edge.</summary>
    public float XMax => X + Width;
    /// <summary>Top edge.</summary>
    public float YMax => Y + Height;
    /// <summary>The bottom-left corner.</summary>
    public System.Numerics.Vector2 Position => new(X, Y);
    /// <summary>Width and height.</summary>
    public System.Numerics.Vector2 Size => new(Width, Height);
    /// <summary>The middle point.</summary>
    public System.Numerics.Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>True when <paramref name="point"/> lies inside or on an edge.</summary>
    public bool Contains(System.Numerics.Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;
}
