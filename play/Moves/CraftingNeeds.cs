using Core.Craft;
using Core.Inventory;
using Core.Items;
using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// What a player aiming at every tool and the oven wants as the game stands: every workbench recipe
/// that may be crafted now, and, once the oven is crafted, the meltings that make the missing
/// ingredients of those (ingots, and the coal the ingots melt over). Items count as had wherever they
/// are off the board; the board is where the missing blocks are gathered from.
/// </summary>
public sealed class CraftingNeeds
{
    private readonly Dictionary<ItemConfig, int> _had = [];
    private Dictionary<ItemConfig, int> _wanted = [];
    private Dictionary<ItemConfig, int> _wantedBefore = [];
    private readonly Dictionary<ItemConfig, int> _usable = [];
    private readonly Action<ItemConfig, int> _addHad;

    public CraftingNeeds() => _addHad = (kind, count) => Add(_had, kind, count);

    /// <summary>Items of <paramref name="kind"/> off the board, as last looked at.</summary>
    public int Had(ItemConfig kind) => _had.GetValueOrDefault(kind);

    /// <summary>Items of <paramref name="kind"/> the wanted crafts use, as last looked at.</summary>
    public int Wanted(ItemConfig kind) => _wanted.GetValueOrDefault(kind);

    /// <summary>Counts what is had and works out what is wanted.</summary>
    public void Look(GameView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _had.Clear();
        view.VisitStacks(_addHad);
        var oven = view.Oven.CraftConfig.Recipes;
        _wanted.Clear();
        // A melting's product may feed another melting (coal for ingots): each pass carries the want one step further down.
        for (var pass = 0; pass <= oven.Count; pass++)
        {
            (_wantedBefore, _wanted) = (_wanted, _wantedBefore);
            _wanted.Clear();
            foreach (var recipe in view.Workbench.CraftConfig.Recipes)
                if (view.Recipes.IsAvailable(recipe))
                    AddIngredients(recipe, 1);
            if (!view.OvenCrafted.IsOvenCrafted)
                continue;
            foreach (var recipe in oven)
                AddIngredients(recipe, _wantedBefore.GetValueOrDefault(recipe.OutputItemConfig) - Had(recipe.OutputItemConfig));
        }
    }

    /// <summary>The first workbench recipe, in the book's order, that may be crafted now with what the inventory and the workbench's grid hold.</summary>
    public Recipe? NextAtWorkbench(GameView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        CountUsable(view, view.Workbench);
        foreach (var recipe in view.Workbench.CraftConfig.Recipes)
            if (view.Recipes.IsAvailable(recipe) && Holds(recipe))
                return recipe;
        return null;
    }

    /// <summary>
    /// The melting to start: a wanted product whose ingredients the inventory and the oven's grid hold.
    /// Later recipes melt what earlier ones make (ingots over coal), so they are tried first, and the
    /// coal already made goes into ingots before more is baked. Null while the oven is busy or not crafted.
    /// </summary>
    public Recipe? NextInOven(GameView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!view.OvenCrafted.IsOvenCrafted || view.Oven.IsBusy)
            return null;
        CountUsable(view, view.Oven);
        var recipes = view.Oven.CraftConfig.Recipes;
        for (var i = recipes.Count - 1; i >= 0; i--)
        {
            var recipe = recipes[i];
            if (Wanted(recipe.OutputItemConfig) > Had(recipe.OutputItemConfig) && Holds(recipe))
                return recipe;
        }
        return null;
    }

    private void AddIngredients(Recipe recipe, int times)
    {
        if (times <= 0)
            return;
        foreach (var ingredient in recipe.Ingredients)
            if (ingredient is not null)
                Add(_wanted, ingredient, times);
    }

    private void CountUsable(GameView view, Crafting station)
    {
        _usable.Clear();
        foreach (var cell in view.InventoryCells)
            if (cell.AttachedItem is InventoryItem stack)
                Add(_usable, stack.ItemConfig!, stack.ItemCount);
        foreach (var cell in station.CraftingGrid.Cells)
            if (cell.AttachedItem is InventoryItem stack)
                Add(_usable, stack.ItemConfig!, stack.ItemCount);
    }

    private bool Holds(Recipe recipe)
    {
        foreach (var ingredient in recipe.Ingredients)
        {
            if (ingredient is null)
                continue;
            var needed = 0;
            foreach (var other in recipe.Ingredients)
                if (other == ingredient)
                    needed++;
            if (_usable.GetValueOrDefault(ingredient) < needed)
                return false;
        }
        return true;
    }

    private static void Add(Dictionary<ItemConfig, int> counts, ItemConfig kind, int count) =>
        counts[kind] = counts.GetValueOrDefault(kind) + count;
}
