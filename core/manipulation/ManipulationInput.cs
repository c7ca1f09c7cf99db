using System.Numerics;
using Core.Grid;
using Engine;

namespace Core.Manipulation;

/// <summary>The input layer of drag and drop: reports presses on cells, finger moves and lifts over cells.</summary>
public abstract class ManipulationInput : Component
{
    /// <summary>A press landed on a cell.</summary>
    public event Action<Cell>? CellTouched;

    /// <summary>The held pointer moved: a world point on the board, or a screen point over the inventory button.</summary>
    public event Action<Vector3>? FingerMoved;

    /// <summary>The held pointer was lifted over that cell, or over no cell (null).</summary>
    public event Action<Cell?>? FingerUpAtCell;

    public void InvokeCellTouched(Cell cell) => CellTouched?.Invoke(cell);

    public void InvokeFingerMoved(Vector3 position) => FingerMoved?.Invoke(position);

    public void InvokeFingerUpAtCell(Cell? cell) => FingerUpAtCell?.Invoke(cell);
}
