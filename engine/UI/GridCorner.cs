namespace Engine.UI;

/// <summary>The corner of a grid where its first child goes.</summary>
public enum GridCorner
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}
