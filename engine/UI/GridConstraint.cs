namespace Engine.UI;

/// <summary>What fixes the number of columns or rows of a grid.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per line as fit in the rectangle.</summary>
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
