using Engine;

namespace Core.Inventory;

/// <summary>Puts one stack onto another of the same kind.</summary>
public sealed class InventoryItemMerge : Component
{
    /// <summary>The static stack takes the controlled one's count and keeps its cell; the controlled stack is destroyed.</summary>
    public void Merge(InventoryItem staticItem, InventoryItem controlledItem)
    {
        if (controlledItem.ItemCount != 0)
            staticItem.AddAmount(controlledItem.ItemCount);
        controlledItem.Kill();
    }
}
