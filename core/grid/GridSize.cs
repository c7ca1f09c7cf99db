namespace Core.Grid;

/// <summary>Columns (x) and rows (y) of the board's grid of positions.</summary>
public struct GridSize
{
    public int X;
    public int Y;

    public GridSize(int x, int y)
    {
        X = x;
        Y = y;
    }
}
