using Core.Inventory;
using Core.Items;
using Engine;

namespace Core.Craft;

/// <summary>The oven's grid: a drawn recipe also hints at the fuel in the coal cell, wood for the recipe that makes coal and coal for every other.</summary>
public sealed class OvenCraftingGrid : CraftingGrid
{
    [Authored] internal InventoryCell? _coalCell;
    [Authored] internal ItemConfig? _coalItemConfig;
    [Authored] internal ItemConfig? _woodItemConfig;

    public override void DrawGhostRecipe(Recipe recipe)
    {
        base.DrawGhostRecipe(recipe);
        _coalCell!.SetGhostItem(recipe.OutputItemConfig == _coalItemConfig ? _woodItemConfig! : _coalItemConfig!);
    }
}
