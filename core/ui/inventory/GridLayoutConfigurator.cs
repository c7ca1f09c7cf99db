using Core.Inventory;
using Engine;
using Engine.UI;

namespace Core.UI.Inventory;

/// <summary>Gives the grid layout beside it the inventory grid's cell size and spacing.</summary>
public sealed class GridLayoutConfigurator : Component
{
    [Authored] internal InventoryGridConfig? inventoryGridConfig;

    protected override void Awake() => ConfigureGridLayout();

    public void ConfigureGridLayout()
    {
        var grid = GetComponent<GridLayoutGroup>()!;
        grid.CellSize = inventoryGridConfig!.CellSize;
        grid.Spacing = inventoryGridConfig.Spacing;
    }
}
