using Core.Manipulation;
using Engine;

namespace Core.UI.Inventory;

/// <summary>Shows "Inventory full" for a moment whenever an item found no room.</summary>
public sealed class InventoryFullMessage : Component
{
    [Authored] internal SceneObject? _message;
    [Authored] internal float _showSeconds = 1.5f;

    private InventoryItemsManipulation _inventoryItemsManipulation = null!;
    private Routine? _hiding;

    public void Construct(InventoryItemsManipulation inventoryItemsManipulation) => _inventoryItemsManipulation = inventoryItemsManipulation;

    protected override void OnEnable() => _inventoryItemsManipulation.InventoryFull += Show;

    protected override void OnDisable() => _inventoryItemsManipulation.InventoryFull -= Show;

    private void Show()
    {
        _message!.SetActive(true);
        if (_hiding is not null)
            StopRoutine(_hiding);
        _hiding = StartRoutine(HideAfter());
    }

    private System.Collections.IEnumerator HideAfter()
    {
        yield return new WaitSeconds(_showSeconds);
        _hiding = null;
        _message!.SetActive(false);
    }
}
