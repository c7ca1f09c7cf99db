/*
 * Plays the crafting stations of a headless game with taps and drags, then checks which recipe the
 * grid approves, what a craft does to grid, output cell, bag and progression, and where laid items
 * go when the window closes, focus is lost or the game restarts. Tests that need controlled
 * patterns call UseRecipes before opening the workbench; the others lay the game's own recipes
 * through Prepare. A station must be open before items are dragged into it, and items must be in
 * the bag before Lay can find them. Workbench and Oven search the scene on each use, so they still
 * resolve after Restart, while locals taken earlier belong to the previous run.
 */
using Core.Craft;
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Core.Progression;
using Core.UI.Craft;
using Engine.Storage;
using static Game.Tests.Gameplay.CraftingPlay;

namespace Game.Tests.Gameplay;

public sealed class CraftingTests
{
    /// <summary>A recipe of the workbench's size made in the test: <paramref name="cells"/> maps positions to item names.</summary>
    private static Recipe MakeRecipe(GameFixture game, CraftConfig station, string output, params (int Cell, string Item)[] cells)
    {
        var recipe = new Recipe { _craftConfig = station, _outputItemConfig = Item(game, output) };
        // Fills the list with one null per cell, because the loop below assigns by index and needs
        // the slots to exist. A null that stays marks a position that must be empty: for (4,
        // "Wood") only index 4 is set.
        recipe._ingredients.AddRange(Enumerable.Repeat<ItemConfig?>(null, station.CellCount));
        foreach (var (cell, item) in cells)
            recipe._ingredients[cell] = Item(game, item);
        return recipe;
    }

    /// <summary>Gives this game's workbench recipes of the test's own, in this order.</summary>
    private static CraftConfig UseRecipes(GameFixture game, params Func<CraftConfig, Recipe>[] recipes)
    {
        // The config has to exist before its recipes, since MakeRecipe reads CellCount from it to
        // size the ingredient list.
        var config = new CraftConfig { _gridSize = new GridSize(3, 3), _itemsList = game.Content.ItemsList };
        // The order of the arguments becomes the order of the recipe list, which decides between
        // recipes that match the same grid.
        foreach (var make in recipes)
            config._recipes.Add(make(config));
        // The workbench and its grid each hold their own reference to the config, so both are
        // replaced; changing one alone would leave them working from different recipe lists.
        Workbench._craftConfig = config;
        Workbench.CraftingGrid.craftConfig = config;
        return config;
    }

    /// <summary>
    /// The recipe wants Wood at 0, 1, 3 and 4. The second case is the same square moved one row
    /// down and one column right (each index plus 4), so the shape agrees but the positions don't.
    /// The third fills the right cells and adds one at 8, which must spoil the match.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3, 4 }, true)]
    [InlineData(new[] { 4, 5, 7, 8 }, false)]
    [InlineData(new[] { 0, 1, 3, 4, 8 }, false)]
    public void Matching_is_positional_and_exact(int[] filled, bool matches)
    {
        using var game = new GameFixture();
        var config = UseRecipes(game, c => MakeRecipe(game, c, "Coal", (0, "Wood"), (1, "Wood"), (3, "Wood"), (4, "Wood")));
        OpenWorkbench(game);
        // Lay moves a single item per drag, so the stack needs as many items as there are cells to
        // fill.
        Stock(game, "Wood", filled.Length);
        game.Host.Step();

        foreach (var cell in filled)
            Lay(game, "Wood", Workbench.CraftingGrid.Cells[cell]);

        Assert.Equal(matches ? config.Recipes[0] : null, Workbench.ApprovedRecipe);
        // The ghost in the output cell is the visible sign of a match: alpha 0.7 while a recipe is
        // approved, 0 when none is.
        Assert.Equal(matches ? 0.7f : 0f, Workbench.OutputCell.GhostItem._itemImage!.Color.A, 3);
    }

    [Fact]
    public void Of_two_matching_recipes_the_earlier_one_is_approved()
    {
        using var game = new GameFixture();
        // Both recipes have the same pattern, so nothing but their place in the list can decide
        // which one wins.
        var config = UseRecipes(game,
            c => MakeRecipe(game, c, "Iron Ingot", (4, "Wood")),
            c => MakeRecipe(game, c, "Gold Ingot", (4, "Wood")));
        OpenWorkbench(game);
        Stock(game, "Wood");
        game.Host.Step();

        Lay(game, "Wood", Workbench.CraftingGrid.Cells[4]);

        Assert.Same(config.Recipes[0], Workbench.ApprovedRecipe);
        Assert.Same(Item(game, "Iron Ingot"), Workbench.OutputCell.GhostItem.ItemConfig);
    }

    /// <summary>
    /// A tool is available when the stored index points at its tier: pickaxe index 0 allows Stone
    /// and 1 allows Iron, while sword index 2 allows Gold but refuses Iron and Stone as passed and
    /// Diamond as too early. For the oven only the flag value 1 retires the recipe in these cases;
    /// 0 and 2 leave it available.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Stone Pickaxe", true)]
    [InlineData(0, 0, 0, "Iron Pickaxe", false)]
    [InlineData(1, 0, 0, "Stone Pickaxe", false)]
    [InlineData(1, 0, 0, "Iron Pickaxe", true)]
    [InlineData(4, 0, 0, "Diamond Pickaxe", false)]
    [InlineData(0, 0, 0, "Stone Sword", true)]
    [InlineData(0, 0, 0, "Gold Sword", false)]
    [InlineData(0, 2, 0, "Gold Sword", true)]
    [InlineData(0, 2, 0, "Iron Sword", false)]
    [InlineData(0, 2, 0, "Stone Sword", false)]
    [InlineData(0, 3, 0, "Diamond Sword", true)]
    [InlineData(0, 2, 0, "Diamond Sword", false)]
    [InlineData(0, 0, 0, "Oven", true)]
    [InlineData(0, 0, 1, "Oven", false)]
    [InlineData(0, 0, 2, "Oven", true)]
    public void Only_the_next_tier_of_each_tool_and_the_oven_only_once_are_available(int pickaxe, int sword, int ovenFlag, string output, bool available)
    {
        // Progress is seeded as stored preferences through the fixture's callback, so a tier can
        // be tested without crafting the ones before it.
        using var game = new GameFixture(() =>
        {
            Preferences.SetInt(PickaxeProgression.CurrentPickaxeIndexKey, pickaxe);
            Preferences.SetInt(SwordProgression.CurrentSwordIndexKey, sword);
            Preferences.SetInt(OvenCraftedEnsure.IsOvenCraftedKey, ovenFlag);
        });

        Assert.Equal(available, GameFixture.Find<RecipeAvailabilityControl>().IsAvailable(RecipeFor(Workbench, output)));
    }

    [Theory]
    [InlineData("Stone Pickaxe")]
    [InlineData("Stone Sword")]
    public void Crafting_the_next_tool_advances_its_progression_consumes_the_grid_and_leaves_the_output_cell_alone(string tool)
    {
        using var game = new GameFixture();
        // Both progressions raise the same counter, so a final value of 1 means one event in
        // total; the index check after it tells that it was the crafted tool's.
        var raised = 0;
        GameFixture.Find<PickaxeProgression>().GotNewPickaxe += () => raised++;
        GameFixture.Find<SwordProgression>().GotNewSword += () => raised++;
        OpenWorkbench(game);
        Prepare(game, Workbench, tool);
        Assert.NotNull(Workbench.ApprovedRecipe);
        // An earlier result the bag had no room for when the grid matched stays where it lies.
        var earlier = GameFixture.Find<InventoryItemFactory>().CreateItemAtCell(Item(game, "Coal"), Workbench.OutputCell);

        Press(game, ButtonOf(Workbench, "Create"));

        Assert.Equal(1, raised);
        Assert.Equal(1, tool.EndsWith("Pickaxe", StringComparison.Ordinal)
            ? GameFixture.Find<PickaxeProgression>().CurrentPickaxeIndex
            : GameFixture.Find<SwordProgression>().CurrentSwordIndex);
        Assert.True(Workbench.CraftingGrid.IsEmpty);
        // The same Coal instance must still lie there: a tool goes to its progression and is not
        // placed in the output cell, so the occupied cell doesn't block the craft.
        Assert.Same(earlier, Workbench.OutputCell.AttachedItem);
        Assert.Null(Workbench.ApprovedRecipe);
        Assert.Equal(0f, Workbench.OutputCell.GhostItem._itemImage!.Color.A);
    }

    [Fact]
    public void Crafting_the_oven_lights_its_button_at_once_and_retires_its_recipe()
    {
        using var game = new GameFixture();
        var button = GameFixture.Find<OvenButtonControl>();
        Assert.False(button._button!.Interactable);
        Assert.Equal(0.4f, button._ovenIconImage!.Color.A, 3);
        // Taps the button while it is not interactable; the window staying closed shows that the
        // tap has no effect, not just that the icon looks dim.
        OpenOven(game);
        Assert.False(Oven.SceneObject.GetComponent<Core.UI.Inventory.InventoryContainingWindow>()!.IsOpen);

        OpenWorkbench(game);
        Prepare(game, Workbench, "Oven");
        Press(game, ButtonOf(Workbench, "Create"));

        Assert.True(GameFixture.Find<OvenCraftedEnsure>().IsOvenCrafted);
        // Uses the button found before the craft, with no restart in between, so it is the live
        // control that has to react.
        Assert.True(button._button.Interactable);
        Assert.Equal(1f, button._ovenIconImage.Color.A, 3);
        Assert.True(Workbench.OutputCell.IsFree);
        // The full pattern is laid again, so a null approval can only come from the recipe no
        // longer being available.
        Prepare(game, Workbench, "Oven");
        Assert.Null(Workbench.ApprovedRecipe);

        game.Restart();
        // Looks the control up again, because the one held in the local was found before the
        // restart.
        Assert.True(GameFixture.Find<OvenButtonControl>()._button!.Interactable);
    }

    /// <summary>
    /// An empty cell takes the Coal; 2 Coal plus the crafted 1 make 3; a Gold Ingot moves to the
    /// bag and leaves the cell to the Coal. With the bag full the ingot has nowhere to go, so the
    /// craft is refused: the ingot and the ingredients stay and the refusal message shows.
    /// </summary>
    [Theory]
    [InlineData("empty", "Coal x1", 0)]
    [InlineData("same", "Coal x3", 0)]
    [InlineData("other", "Coal x1", 1)]
    [InlineData("other, bag full", "Gold Ingot x1", 0)]
    public void An_ordinary_output_goes_only_into_a_cell_that_is_empty_or_of_its_kind_and_never_destroys_what_lay_there(string output, string expected, int ingotsInBag)
    {
        using var game = new GameFixture();
        UseRecipes(game, c => MakeRecipe(game, c, "Coal", (4, "Wood")));
        OpenWorkbench(game);
        Stock(game, "Wood");
        game.Host.Step();
        Lay(game, "Wood", Workbench.CraftingGrid.Cells[4]);
        // What the output cell holds now arrived after the match (the bag had no room for it then).
        if (output != "empty")
        {
            var earlier = (InventoryItem)GameFixture.Find<InventoryItemFactory>().CreateItemAtCell(Item(game, output == "same" ? "Coal" : "Gold Ingot"), Workbench.OutputCell);
            earlier.ForceAmount(output == "same" ? 2 : 1);
        }
        // Runs after the Wood is laid, since that drag empties the Wood's bag cell; filled
        // earlier, the bag would have one free cell again and the craft would not be refused.
        if (output.EndsWith("full", StringComparison.Ordinal))
            FillBag(game);
        game.Host.Step();

        Press(game, ButtonOf(Workbench, "Create"));

        var (kind, count) = StackIn(Workbench.OutputCell)!.Value;
        Assert.Equal(expected, $"{kind} x{count}");
        Assert.Equal(ingotsInBag, InBag(game, "Gold Ingot"));
        var refused = output.EndsWith("full", StringComparison.Ordinal);
        Assert.Equal(refused, !Workbench.CraftingGrid.IsEmpty);
        Assert.Equal(refused, Workbench._refusedMessage!.ActiveSelf);
    }

    [Fact]
    public void A_craft_matches_once_after_the_grid_is_emptied_so_a_passing_content_cannot_move_the_fresh_output()
    {
        using var game = new GameFixture();
        // While the two-item pattern is emptied cell by cell, the grid passes through the one-item pattern.
        UseRecipes(game,
            c => MakeRecipe(game, c, "Iron Ingot", (0, "Wood"), (1, "Coal")),
            c => MakeRecipe(game, c, "Gold Ingot", (1, "Coal")));
        OpenWorkbench(game);
        Stock(game, "Wood");
        Stock(game, "Coal");
        game.Host.Step();
        // Wood goes in first, so the grid doesn't hold Coal alone on the way to the full pattern
        // and the second recipe isn't approved before the craft.
        Lay(game, "Wood", Workbench.CraftingGrid.Cells[0]);
        Lay(game, "Coal", Workbench.CraftingGrid.Cells[1]);

        Press(game, ButtonOf(Workbench, "Create"));

        // If matching ran after cell 0 was cleared, the Coal left in cell 1 would approve Gold
        // Ingot, and that match would move the new Iron Ingot into the bag. The cell would then be
        // empty and the bag count 1 instead of 0.
        Assert.Equal(("Iron Ingot", 1), StackIn(Workbench.OutputCell));
        Assert.Equal(0, InBag(game, "Iron Ingot"));
        Assert.Null(Workbench.ApprovedRecipe);
    }

    [Fact]
    public void A_matching_grid_moves_an_uncollected_result_into_the_bag_before_showing_its_ghost()
    {
        using var game = new GameFixture();
        OpenWorkbench(game);
        // Placed before any ingredient is laid, so it is the later match that has to clear the
        // cell.
        GameFixture.Find<InventoryItemFactory>().CreateItemAtCell(Item(game, "Coal"), Workbench.OutputCell);

        Prepare(game, Workbench, "Stone Sword");

        Assert.True(Workbench.OutputCell.IsFree);
        Assert.Equal(1, InBag(game, "Coal"));
        Assert.Same(Item(game, "Stone Sword"), Workbench.OutputCell.GhostItem.ItemConfig);
    }

    [Fact]
    public void Closing_gives_back_whole_stacks_and_what_finds_no_room_stays_in_its_cell_across_a_restart()
    {
        using var game = new GameFixture();
        OpenWorkbench(game);
        var grid = Workbench.CraftingGrid;
        var factory = GameFixture.Find<InventoryItemFactory>();
        ((InventoryItem)factory.CreateItemAtCell(Item(game, "Wood"), grid.Cells[0])).ForceAmount(3);
        // Cells 0 and 4 get items straight from the factory, which allows a stack of 3 in one grid
        // cell where dragging lays single items.
        factory.CreateItemAtCell(Item(game, "Granite"), grid.Cells[4]);

        Press(game, ButtonOf(Workbench, "Close"));
        Assert.Equal(3, InBag(game, "Wood"));
        Assert.Equal(1, InBag(game, "Granite"));
        Assert.True(grid.IsEmpty);

        OpenWorkbench(game);
        ((InventoryItem)factory.CreateItemAtCell(Item(game, "Coal"), Workbench.CraftingGrid.Cells[2])).ForceAmount(2);
        // The Coal already lies in the grid, so filling the bag now leaves it no free cell to
        // return to, and the bag holds no Coal stack to join.
        FillBag(game);
        game.Host.Step();
        Press(game, ButtonOf(Workbench, "Close"));
        Assert.Equal(("Coal", 2), StackIn(Workbench.CraftingGrid.Cells[2]));

        game.Restart();
        // Reads the grid through Workbench again, because the local found before the restart
        // belongs to the earlier run.
        Assert.Equal(("Coal", 2), StackIn(Workbench.CraftingGrid.Cells[2]));
        Assert.Equal(3, InBag(game, "Wood"));
    }

    [Fact]
    public void Losing_focus_gives_the_grid_back_to_the_bag_and_leaves_the_window_open()
    {
        using var game = new GameFixture();
        OpenWorkbench(game);
        Prepare(game, Workbench, "Stone Sword");

        // Only focus is lost and no window is closed. The test steps no frame before checking, so
        // the items must be back by the time this call returns.
        game.Host.Focus(false);

        Assert.True(Workbench.CraftingGrid.IsEmpty);
        // Prepare stocked exactly what the sword needs, 2 Granite and 1 Wood, so these counts mean
        // that nothing was lost or left in the grid.
        Assert.Equal(2, InBag(game, "Granite"));
        Assert.Equal(1, InBag(game, "Wood"));
        Assert.Null(Workbench.ApprovedRecipe);
        Assert.True(Workbench.CraftingGrid._parentWindow!.IsOpen);
    }

    [Fact]
    public void A_grid_whose_cells_merge_stacks_is_refused_when_it_awakes()
    {
        using var game = new GameFixture();
        // The game's own cells keep the rule, so the test has to break it by hand further down.
        Assert.All(Workbench.CraftingGrid.Cells, c => Assert.False(c.IsMergingAllowed));
        Assert.False(Workbench.OutputCell.IsMergingAllowed);
        var loose = new Engine.SceneObject("Loose Grid");
        // The object is inactive while the grid is added and its fields are set; otherwise the
        // grid would awake without config, cells or parent window and fail for another reason.
        loose.SetActive(false);
        loose.Transform.SetParent(Workbench.Transform, keepWorldPose: false);
        var grid = loose.AddComponent<CraftingGrid>();
        grid.craftConfig = Workbench.CraftConfig;
        grid._inventoryCells.AddRange(Workbench.CraftingGrid.Cells);
        grid._parentWindow = Workbench.CraftingGrid._parentWindow;
        // One merging cell among otherwise valid ones is enough to have the grid refused.
        Workbench.CraftingGrid.Cells[0]._isMergingAllowed = true;

        loose.SetActive(true);

        // The refusal reaches the test as a logged error, so it is looked up in the log and not
        // caught as an exception.
        Assert.Contains(game.Logs.At(Engine.LogLevel.Error), e => e.Message.Contains("a crafting cell must not merge stacks.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_recipe_book_shadows_what_cannot_be_crafted_and_draws_a_chosen_recipe_as_ghosts()
    {
        using var game = new GameFixture();
        OpenWorkbench(game);
        var book = BookOf(Workbench);
        Press(game, ButtonOf(Workbench, "Recipe Book Button"));
        Assert.True(book.IsOpen);
        var entries = book.SceneObject.GetComponentInChildren<AutoRecipeListDrawer>()!.RecipeElements;
        Assert.Equal(Workbench.CraftConfig.Recipes.Select(r => r.OutputItemConfig.Name), entries.Select(e => e.Recipe!.OutputItemConfig.Name));
        // With no progress stored, only the first pickaxe, the first sword and the oven can be
        // crafted, so only their entries are free of the shadow.
        Assert.Equal(["Stone Pickaxe", "Stone Sword", "Oven"], entries.Where(e => !e._shadow!.ActiveSelf).Select(e => e.Recipe!.OutputItemConfig.Name));
        Assert.Equal(9, book.SceneObject.GetComponentInChildren<AutoRecipeListDrawer>()!._recipesParent!.Children.Count - entries.Count);

        // A shadowed entry can still be chosen: it shows where its items go.
        var iron = entries.Single(e => e.Recipe!.OutputItemConfig.Name == "Iron Pickaxe");
        Press(game, iron);

        Assert.False(book.IsOpen);
        // Gives one name per cell, or null where the ghost is invisible, so the sequence can be
        // compared index by index with the recipe's ingredients, whose empty positions are null
        // too.
        var ghosts = Workbench.CraftingGrid.Cells.Select(c => c.GhostItem._itemImage!.Color.A > 0f ? c.GhostItem.ItemConfig!.Name : null);
        Assert.Equal(iron.Recipe!.Ingredients.Select(i => i?.Name), ghosts);
        Assert.True(Workbench.CraftingGrid.IsEmpty);

        // Availability is asked again each time the book shows.
        GameFixture.Find<PickaxeProgression>().CurrentPickaxeIndex = 1;
        // The index changed while the book was closed. The same entry object is checked after
        // reopening, so its shadow must be refreshed in place.
        Press(game, ButtonOf(Workbench, "Recipe Book Button"));
        Assert.False(iron._shadow!.ActiveSelf);
    }
}
