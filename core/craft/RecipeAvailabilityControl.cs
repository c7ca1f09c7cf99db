/*
 * Answers the stations' matching step, which skips a refused recipe and tries the next one;
 * Construct must run first, and every call reads the current progress afresh.
 */
using Core.Progression;
using Engine;

namespace Core.Craft;

/// <summary>Which recipes may be crafted now: a tool only for the very next tier, the oven only once.</summary>
public sealed class RecipeAvailabilityControl : Component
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

    public bool IsAvailable(Recipe recipe)
    {
        var output = recipe.OutputItemConfig;
        // Owned and later tiers are both refused: if the next is the third, the second and fourth
        // fail.
        if (_pickaxeProgression.IsPickaxe(output) && output != _pickaxeProgression.GetNextConfig())
            return false;
        if (_swordProgression.IsSword(output) && output != _swordProgression.GetNextConfig())
            return false;
        // Ordinary items pass here; the oven passes only until its stored flag reads 1.
        return !(_ovenCraftedEnsure.IsOven(output) && _ovenCraftedEnsure.IsOvenCrafted);
    }
}
