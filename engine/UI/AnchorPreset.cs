namespace Engine.UI;

/// <summary>
/// Where a UI rectangle hangs in its parent: its anchors, with the pivot at the same place. The first
/// nine name a point of the parent (the pivot is the same point of the child); TopStretch,
/// MiddleStretch and BottomStretch span the parent's width at that height; LeftStretch, CenterStretch
/// and RightStretch span its height at that side; Stretch covers the whole parent.
/// </summary>
public enum AnchorPreset
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Middle,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    TopStretch,
    MiddleStretch,
    BottomStretch,
    LeftStretch,
    CenterStretch,
    RightStretch,
    Stretch,
}
