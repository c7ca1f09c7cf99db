using System.Numerics;
using Core.Craft;
using Core.Inventory;
using Core.Items;
using Core.UI.Craft;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>What the crafting tests do as the player: open a station, lay items into its grid by dragging, press its buttons.</summary>
internal static class CraftingPlay
{
    public static IReadOnlyList<InventoryCell> Bag => GameFixture.Find<InventoryCellsContainer>().InventoryCells;

    public static CraftingWorkbench Workbench => GameFixture.Find<CraftingWorkbench>();

    public static CraftingOven Oven => GameFixture.Find<CraftingOven>();

    public static ItemConfig Item(GameFixture game, string name) => game.Content.ItemsList.ItemConfigs.Single(c => c.Name == name);

    public static Vector2 PointOf(Component ui) => TestWorld.ScreenPoint(ui.SceneObject.RectTransform!);

    /// <summary>Makes a stack of <paramref name="count"/> in the first free bag cell through the inventory's own factory.</summary>
    public static InventoryItem Stock(GameFixture game, string name, int count = 1)
    {
        var cell = Bag.First(c => c.IsFree);
        var stack = (InventoryItem)GameFixture.Find<InventoryItemFactory>().CreateItemAtCell(Item(game, name), cell);
        stack.ForceAmount(count);
        return stack;
    }

    /// <summary>Fills every free bag cell with one pebble.</summary>
    public static void FillBag(GameFixture game)
    {
        while (Bag.Any(c => c.IsFree))
            Stock(game, "Pebble");
    }

    public static int InBag(GameFixture game, string name) =>
        Bag.Select(c => c.AttachedItem).OfType<InventoryItem>().Where(s => s.ItemConfig == Item(game, name)).Sum(s => s.ItemCount);

    public static void OpenWorkbench(GameFixture game) => Press(game, Hud("Workbench Button"));

    public static void OpenOven(GameFixture game) => Press(game, Hud("Oven Button"));

    public static RectTransform Hud(string name) =>
        World.FindObjectOfType<Core.UI.HudLayout>()!._buttons.Single(b => b.SceneObject.Name == name);

    public static void Press(GameFixture game, Component ui)
    {
        game.Host.Tap(PointOf(ui));
        game.Host.Step(2);
    }

    /// <summary>A button of a station's window by its object's name ("Create", "Close", "Recipe Book Button").</summary>
    public static Button ButtonOf(Crafting station, string name)
    {
        var buttons = new List<Button>();
        station.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.SceneObject.Name == name);
    }

    /// <summary>Drags one item (the stations pick one at a time) from a bag stack onto a grid cell.</summary>
    public static void Lay(GameFixture game, string name, InventoryCell target)
    {
        var from = Bag.First(c => c.AttachedItem?.ItemConfig == Item(game, name));
        Drag(game.Host, PointOf(from), PointOf(target));
    }

    /// <summary>Lays a recipe's ingredients into its station's grid, cell by cell.</summary>
    public static void LayRecipe(GameFixture game, Crafting station, Recipe recipe)
    {
        for (var k = 0; k < recipe.Ingredients.Count; k++)
            if (recipe.Ingredients[k] is { } ingredient)
                Lay(game, ingredient.Name, station.CraftingGrid.Cells[k]);
    }

    public static Recipe RecipeFor(Crafting station, string output) => station.CraftConfig.Recipes.Single(r => r.OutputItemConfig.Name == output);

    /// <summary>Puts a recipe's ingredients in the bag and lays them into the open station's grid.</summary>
    public static void Prepare(GameFixture game, Crafting station, string output)
    {
        var recipe = RecipeFor(station, output);
        foreach (var group in recipe.Ingredients.Where(i => i is not null).GroupBy(i => i!.Name))
            Stock(game, group.Key, group.Count());
        game.Host.Step();
        LayRecipe(game, station, recipe);
    }

    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.PointerDown(from);
        host.Step();
        host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        host.Step();
        host.PointerMove(to);
        host.Step();
        host.PointerUp(to);
        host.Step();
    }

    public static (string Kind, int Count)? StackIn(InventoryCell cell) =>
        cell.AttachedItem is InventoryItem s ? (s.ItemConfig!.Name, s.ItemCount) : null;

    public static RecipeBookWindow BookOf(Crafting station)
    {
        var books = new List<RecipeBookWindow>();
        World.FindObjectsOfType(books);
        return books.Single(b => b._craftingGrid == station.CraftingGrid);
    }
}
