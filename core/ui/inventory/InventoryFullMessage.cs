using Core.Manipulation;
using Engine;

namespace Core.UI.Inventory;

/// <summary>Shows "Inventory full" whenever an item found no room; the message, a <see cref="BriefMessage"/>, hides itself.</summary>
public sealed class InventoryFullMessage : Component
{
    [Authored] internal SceneObject? _message;

    private InventoryItemsManipulation _inventoryItemsManipulation = null!;

    public void Construct(InventoryItemsManipulation inventoryItemsManipulation) => _inventoryItemsManipulation = inventoryItemsManipulation;

    protected override void OnEnable() => _inventoryItemsManipulation.InventoryFull += Show;

    protected override void OnDisable() => _inventoryItemsManipulation.InventoryFull -= Show;

    private void Show()
    {
        BriefMessage.Show(_message!);
    }
}
