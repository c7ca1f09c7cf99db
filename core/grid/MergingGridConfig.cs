using System.Numerics;
using Engine;
using Engine.Content;

namespace Core.Grid;

/// <summary>The board's layout: grid size, cell spacing, and the player level at which each position gets its cell.</summary>
public sealed class MergingGridConfig : Asset, IContentChecks
{
    /// <summary>The most columns or rows a board may have; one that size fills no screen already.</summary>
    public const int MaxSide = 48;

    [Authored] internal float _worldCellSize = 1f;
    [Authored] internal int[] _appearOrder = [];
    [Authored] internal GridSize _gridSize = new(5, 5);

    public float WorldCellSize => _worldCellSize;

    public GridSize GridSize => _gridSize;

    /// <summary>The middle of the whole grid, every position counted, in the board's space.</summary>
    public Vector3 Center => (CellPosition(0, 0) + CellPosition(_gridSize.X - 1, _gridSize.Y - 1)) * 0.5f;

    /// <summary>Where the cell of column <paramref name="x"/>, row <paramref name="y"/> stands in the board's space: columns along +x, rows along −z.</summary>
    public Vector3 CellPosition(int x, int y) => new(x * _worldCellSize, 0f, -y * _worldCellSize);

    /// <summary>The level at which column <paramref name="x"/>, row <paramref name="y"/> gets its cell.</summary>
    public int AppearOrder(int x, int y) => _appearOrder[x + y * _gridSize.X];

    /// <summary>The appear orders as a table [x, y] for editing; −1 where the array is too short.</summary>
    public int[,] AppearOrderShower
    {
        get
        {
            var table = new int[_gridSize.X, _gridSize.Y];
            for (var y = 0; y < _gridSize.Y; y++)
                for (var x = 0; x < _gridSize.X; x++)
                {
                    var i = x + y * _gridSize.X;
                    table[x, y] = i < _appearOrder.Length ? _appearOrder[i] : -1;
                }
            return table;
        }
        set
        {
            _appearOrder = new int[value.GetLength(0) * value.GetLength(1)];
            for (var y = 0; y < _gridSize.Y; y++)
                for (var x = 0; x < _gridSize.X; x++)
                    _appearOrder[x + y * _gridSize.X] = value[x, y];
        }
    }

    public void Check(Action<string, string> problem)
    {
        if (_gridSize.X < 1 || _gridSize.Y < 1)
            problem("gridSize", "the grid needs at least one column and one row.");
        else if (_appearOrder.Length < _gridSize.X * _gridSize.Y)
            problem("appearOrder", $"the grid of {_gridSize.X} x {_gridSize.Y} needs {_gridSize.X * _gridSize.Y} entries, found {_appearOrder.Length}.");
        if (_gridSize.X > MaxSide || _gridSize.Y > MaxSide)
            problem("gridSize", $"the grid can have at most {MaxSide} columns and {MaxSide} rows.");
        if (!(_worldCellSize > 0f))
            problem("worldCellSize", "a cell must be larger than 0.");
        for (var i = 0; i < _appearOrder.Length; i++)
            if (_appearOrder[i] < 0)
                problem($"appearOrder[{i}]", "a cell cannot appear before level 0.");
    }
}
