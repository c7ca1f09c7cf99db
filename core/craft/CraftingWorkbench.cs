using Core.Progression;

namespace Core.Craft;

/// <summary>
/// The station that crafts at once. A tool or the oven is not placed as an item: it advances its
/// progression and the ingredients are consumed, leaving the output cell as it was.
/// </summary>
public sealed class CraftingWorkbench : Crafting
{
    private PickaxeProgression _pickaxeProgression = null!;
    private SwordProgression _swordProgression = null!;
    private OvenCraftedEnsure _ovenCraftedEnsure = null!;

    public void Construct(PickaxeProgression pickaxeProgression, SwordProgression swordProgression, OvenCraftedEnsure ovenCraftedEnsure)
    {
        _pickaxeProgression = pickaxeProgression;
        _swordProgression = swordProgression;
        _ovenCraftedEnsure = ovenCraftedEnsure;
    }

    public override void CreateItem()
    {
        if (ApprovedRecipe is not { } recipe)
            return;
        var output = recipe.OutputItemConfig;
        if (!_pickaxeProgression.TrySetNewPickaxe(output) && !_swordProgression.TrySetNewSword(output) && !_ovenCraftedEnsure.TryCheckOven(output))
        {
            base.CreateItem();
            return;
        }
        ClearOutputCellAndReceipt();
        CraftingGrid.KillItemsInside();
        RaiseCrafted();
    }
}
