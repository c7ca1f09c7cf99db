using System.Numerics;
using Core.Inventory;

namespace Core.Manipulation;

/// <summary>
/// The pointer router of every inventory cell. The UI sends a press's drag and release to the cell
/// where it began, so the release is reported at the cell the pointer is over now, which the cells'
/// enter and exit handlers keep current.
/// </summary>
public sealed class InventoryManipulationInput : ManipulationInput
{
    private InventoryCell? _pointedCell;

    protected override void OnDisable() => EndPress();

    public void RegisterCell(InventoryCell cell) => _pointedCell = cell;

    /// <summary>Forgets the cell if it is the pointed one; a tracked press that began there and can no longer end there ends now.</summary>
    public void DeregisterCell(InventoryCell inventoryCell)
    {
        if (_pointedCell != inventoryCell)
            return;
        _pointedCell = null;
        if (!inventoryCell.IsActiveAndEnabled)
            EndPress();
    }

    public void OnPointerDown(int pointerId)
    {
        if (IsFollowing || _pointedCell is null)
            return;
        Follow(pointerId);
        InvokeCellTouched(_pointedCell);
    }

    public void OnDrag(Vector2 position, int pointerId) => InvokeFingerMoved(new Vector3(position.X, position.Y, 0f));

    public void OnPointerUp(int pointerId)
    {
        if (!Follows(pointerId))
            return;
        LetGo();
        InvokeFingerUpAtCell(_pointedCell);
    }

    /// <summary>Ends a tracked press as a release over no cell: the held stack goes back where it came from.</summary>
    public void EndPress()
    {
        if (LetGo())
            InvokeFingerUpAtCell(null);
    }
}
