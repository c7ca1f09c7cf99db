using Core.Items;

namespace Core.Inventory;

/// <summary>The inventory's factory; its template is an inventory stack.</summary>
public sealed class InventoryItemFactory : ItemFactory
{
}
