using Core.Grid;
using Core.Items;
using Engine;
using Engine.Content;

namespace Core.Craft;

/// <summary>One crafting station's recipes, in the order they are tried, and the size of its grid.</summary>
public sealed class CraftConfig : Asset, IContentChecks
{
    [Authored] internal List<Recipe> _recipes = [];
    [Authored] internal GridSize _gridSize = new(3, 3);
    // Saved games name items by their place in this list, so whatever a station can hold or make must be in it.
    [Authored] internal ItemsList? _itemsList;

    public IReadOnlyList<Recipe> Recipes => _recipes;

    public GridSize GridSize => _gridSize;

    public int CellCount => _gridSize.X * _gridSize.Y;

    public void Check(Action<string, string> problem)
    {
        if (_gridSize.X < 1 || _gridSize.Y < 1)
            problem("gridSize", "a crafting grid has at least one column and one row.");
        for (var i = 0; i < _recipes.Count; i++)
        {
            var recipe = _recipes[i];
            if (recipe.CraftConfig != this)
                problem($"recipes[{i}]", $"'{recipe.Name}' belongs to {(recipe.CraftConfig is { } other ? $"'{other.Name}'" : "no station")}, not to this one.");
            if (recipe.Ingredients.Count != CellCount)
                problem($"recipes[{i}]", $"'{recipe.Name}' has {recipe.Ingredients.Count} places for ingredients; this station's grid has {CellCount} cells.");
            foreach (var ingredient in recipe.Ingredients)
                if (ingredient is not null)
                    CheckListed(ingredient, $"recipes[{i}]", problem);
            CheckListed(recipe.OutputItemConfig, $"recipes[{i}]", problem);
        }
    }

    /// <summary>Reports an item the item list lacks: it could be neither saved nor restored.</summary>
    internal void CheckListed(ItemConfig item, string field, Action<string, string> problem)
    {
        if (_itemsList!.GetIdByItemConfig(item) < 0)
            problem(field, $"'{item.Name}' is not in '{_itemsList.Name}', so it could not be saved.");
    }
}
