using Engine;

namespace Core.Inventory;

/// <summary>The one set of inventory cells, lent to whichever window shows the inventory.</summary>
public sealed class InventoryCellsContainer : Component
{
    [Authored] internal List<InventoryCell> _inventoryCells = [];

    private Transform? _currentParent;

    /// <summary>The cells in the inventory's order: where new items look first, and the order of the saved records.</summary>
    public IReadOnlyList<InventoryCell> InventoryCells => _inventoryCells;

    /// <summary>Moves the cells under <paramref name="parentTransform"/> with <paramref name="context"/>'s look; nothing when they already stand there.</summary>
    public void SetEnvironmentForCells(Transform parentTransform, InterfaceContext context)
    {
        if (_currentParent is not null && _currentParent == parentTransform)
            return;
        _currentParent = parentTransform;
        foreach (var cell in _inventoryCells)
        {
            cell.Transform.SetParent(parentTransform, keepWorldPose: true);
            cell._currentInterfaceContext = context;
            cell.UpdateCellImage();
        }
    }
}
