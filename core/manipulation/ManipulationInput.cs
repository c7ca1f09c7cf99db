using System.Numerics;
using Core.DataSave;
using Core.Grid;
using Engine;

namespace Core.Manipulation;

/// <summary>
/// The input layer of drag and drop: follows one press at a time, from a press on a cell until it
/// lifts, and reports cells and positions through its events. Throttled writes wait while a press is
/// followed, so an autosave never ends a drag.
/// </summary>
public abstract class ManipulationInput : Component
{
    private int? _pointerId;

    /// <summary>A press landed on a cell.</summary>
    public event Action<Cell>? CellTouched;

    /// <summary>The held pointer moved: a world point on the board, or a screen point over the inventory button.</summary>
    public event Action<Vector3>? FingerMoved;

    /// <summary>The held pointer was lifted over that cell, or over no cell (null).</summary>
    public event Action<Cell?>? FingerUpAtCell;

    protected PlayerDataContainer PlayerDataContainer { get; private set; } = null!;

    /// <summary>True while a press is followed.</summary>
    protected bool IsFollowing => _pointerId is not null;

    public void Construct(PlayerDataContainer playerDataContainer) => PlayerDataContainer = playerDataContainer;

    public void InvokeCellTouched(Cell cell) => CellTouched?.Invoke(cell);

    public void InvokeFingerMoved(Vector3 position) => FingerMoved?.Invoke(position);

    public void InvokeFingerUpAtCell(Cell? cell) => FingerUpAtCell?.Invoke(cell);

    /// <summary>Whether the press of that pointer is the one followed.</summary>
    protected bool Follows(int pointerId) => _pointerId == pointerId;

    /// <summary>Follows the press of that pointer until <see cref="LetGo"/>; writes wait meanwhile.</summary>
    protected void Follow(int pointerId)
    {
        _pointerId = pointerId;
        PlayerDataContainer.HoldWrites();
    }

    /// <summary>Stops following the press, if one is followed; false when none was.</summary>
    protected bool LetGo()
    {
        if (_pointerId is null)
            return false;
        _pointerId = null;
        PlayerDataContainer.ReleaseWrites();
        return true;
    }
}
