using Core.Craft;
using Core.Manipulation;
using Engine;

namespace Core.UI.Craft;

/// <summary>A recipe book made from a station's recipes whose outputs are of one item type, in their order, followed by empty placeholders.</summary>
public sealed class AutoRecipeListDrawer : RecipesListDrawer
{
    [Authored] internal CraftConfig? _craftConfig;
    [Authored] internal ItemsManipulation.ItemType _typeFilter = ItemsManipulation.ItemType.Material;
    [Authored] internal Transform? _recipesParent;
    [Authored] internal Template<RecipeElement>? RecipeElementPrefab;
    [Authored] internal Template<Transform>? _fakeRecipePrefab;
    [Authored] internal int _fakeRecipeCount = 9;

    protected override void ExtractRecipes()
    {
        foreach (var recipe in _craftConfig!.Recipes)
        {
            if (recipe.OutputItemConfig.ItemType != _typeFilter)
                continue;
            var element = RecipeElementPrefab!.Copy(_recipesParent!);
            element.SetRecipe(recipe);
            AddElement(element);
        }
        for (var i = 0; i < _fakeRecipeCount; i++)
            _fakeRecipePrefab!.Copy(_recipesParent!);
    }
}
