/*
 * Holds the shipped design data to the balance the game wants, and checks that damaged data is
 * refused with a precise message. The balance tests read the default content folder through
 * Loaded. The refusal tests work on a copy from CopyOfDesignData: they edit or delete one JSON
 * file, then expect EnsureReady to throw a ContentException. Their edits are plain text
 * replacements, so a change to the wording, values or layout of the shipped JSON can break them.
 */
using Game.Scenes;

namespace Game.Tests.Content;

public sealed class DesignDataTests
{
    /// <summary>
    /// EnsureReady throws on data it refuses, so a test that gets past this call looks at data that
    /// has already passed the game's own checks.
    /// </summary>
    private static GameContent Loaded()
    {
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        return content;
    }

    [Fact]
    public void Block_levels_grow_in_experience_and_income_and_each_has_its_own_model()
    {
        var levels = Loaded().MergeLevels.Levels;
        Assert.True(levels.Count >= 12);
        for (var i = 1; i < levels.Count; i++)
        {
            // Growth is strict: two neighbouring levels with equal values fail. The level's name
            // is the failure message, which points at the entry to correct.
            Assert.True(levels[i].MergeExperience > levels[i - 1].MergeExperience, levels[i].Name);
            Assert.True(levels[i].PassiveIncome > levels[i - 1].PassiveIncome, levels[i].Name);
        }
        // A shared model or colour makes the distinct count smaller than the number of levels.
        Assert.Equal(levels.Count, levels.Select(l => l.ModelPrefab).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.Color).Distinct().Count());
    }

    [Fact]
    public void The_board_opens_a_small_centre_first_and_is_full_within_a_few_levels()
    {
        var grid = Loaded().MergingGridConfig;
        Assert.Equal((7, 7), (grid.GridSize.X, grid.GridSize.Y));
        // An appear order is the player level at which a cell opens, so 0 means open from the
        // start.
        var orders = new List<int>();
        for (var y = 0; y < 7; y++)
            for (var x = 0; x < 7; x++)
                orders.Add(grid.AppearOrder(x, y));
        // On a 7 x 7 board counted from zero, (3, 3) is the middle cell.
        Assert.Equal(0, grid.AppearOrder(3, 3));
        Assert.InRange(orders.Count(o => o == 0), 4, 12);
        // The highest order is the level at which the board is full. The loop below then wants at
        // least one cell for each level from 1 up to it.
        Assert.True(orders.Max() <= 10);
        // Every level up to the last adds cells, so the board grows each time at first.
        for (var level = 1; level <= orders.Max(); level++)
            Assert.Contains(level, orders);
    }

    [Fact]
    public void Items_list_holds_every_kind_once_with_two_chest_kinds_and_five_of_each_tool()
    {
        var content = Loaded();
        var items = content.ItemsList.ItemConfigs;
        // A repeated item would make the distinct count smaller than the list.
        Assert.Equal(items.Count, items.Distinct().Count());
        Assert.All(content.MergeLevels.Levels, l => Assert.Contains(l, items));
        var chests = content.ChestSpawnConfig.ChestList;
        // Both a bonus and an ordinary chest must be there, and the chest items must also stand in
        // the item list.
        Assert.Contains(chests, c => c.ChestItemConfig!.IsBonus);
        Assert.Contains(chests, c => !c.ChestItemConfig!.IsBonus);
        Assert.All(chests, c => Assert.Contains(c.ChestItemConfig!, items));
        Assert.True(content.ChestSpawnConfig.AllProbabilitiesAboveZero());
        var picks = content.TapAccumulationConfig.PickaxeTapInfoList;
        Assert.Equal(5, picks.Count);
        Assert.Equal(5, content.SwordLevelsConfig.SwordInfoList.Count);
        // The first pickaxe is slow, at 8 to 12 taps, and the last one needs exactly 3.
        Assert.InRange(picks[0].TapsToDestroy, 8, 12);
        Assert.Equal(3, picks[^1].TapsToDestroy);
        Assert.All(picks, p => Assert.Contains(p.PickaxeItemConfig!, items));
    }

    [Fact]
    public void The_shop_sells_the_first_levels_in_order_each_paying_its_price_back_in_a_few_minutes()
    {
        var content = Loaded();
        var items = content.ShopConfig.ShopItems;
        var interval = content.PassiveIncomeConfig.TimeForIncome;
        // The upper bound keeps the index used below inside the merge levels, as shop entry i is
        // compared with level i.
        Assert.InRange(items.Count, 6, content.MergeLevels.Count);
        Assert.Contains(content.ShopConfig.ShopChestItemConfig, content.ItemsList.ItemConfigs);
        for (var i = 0; i < items.Count; i++)
        {
            // Same asks for the very config object of that level, so an equal copy would not pass.
            Assert.Same(content.MergeLevels.GetConfigByLevel(i), items[i].ItemConfig);
            // Price over income is the number of payments needed, and the interval in seconds
            // turns that into time. The first block costs 40 and pays 1 every 5 seconds: 40 / 1 *
            // 5 / 60 is about 3.3 minutes, just inside the range.
            var minutes = items[i].Price / items[i].ItemConfig!.PassiveIncome * interval / 60f;
            Assert.InRange(minutes, 3f, 10f);
            // Dearer levels take longer to pay back, so the cheap ones stay worth buying.
            if (i > 0)
                Assert.True(items[i].Price / items[i].ItemConfig!.PassiveIncome >= items[i - 1].Price / items[i - 1].ItemConfig!.PassiveIncome, items[i].ItemConfig!.Name);
        }
    }

    /// <summary>
    /// A row gives the file, the text to find and its replacement, then the asset, field and
    /// problem expected in the error. The trailing comma in fragments such as "passiveIncome": 1,
    /// keeps them from matching 10 or 12. Of the two huge numbers, 1e39 fits a double but not a
    /// float, while 1e400 fits neither. The board row widens the grid to 8 x 7, which needs 56
    /// entries, while the data still has the 49 of 7 x 7.
    /// </summary>
    [Theory]
    [InlineData("progression.json", "[6, 15, 30,", "[6, 0, 30,", "Player Levels", "experiencePointsForLevel[1]", "every threshold must be at least 1.")]
    [InlineData("progression.json", "\"tapsToDestroy\": 10", "\"tapsToDestroy\": 0", "Pickaxes", "pickaxeTapInfo[0].tapsToDestroy", "a pickaxe needs from 1 to 1000 taps per chest.")]
    [InlineData("progression.json", "\"tapsToDestroy\": 10", "\"tapsToDestroy\": 2147483647", "Pickaxes", "pickaxeTapInfo[0].tapsToDestroy", "a pickaxe needs from 1 to 1000 taps per chest.")]
    [InlineData("timings.json", "\"mergingMovesDuration\": 0.03", "\"mergingMovesDuration\": -0.03", "Board Timings", "mergingMovesDuration", "a merge step must last more than zero seconds.")]
    [InlineData("timings.json", "\"timeForIncome\": 5,", "\"timeForIncome\": -5,", "Passive Income", "timeForIncome", "the time between payments must be more than zero seconds.")]
    [InlineData("timings.json", "\"timeForIncome\": 5,", "\"timeForIncome\": 1e39,", "Passive Income", "timeForIncome", "expected a finite number, found the number 1e39.")]
    [InlineData("timings.json", "\"timeForIncome\": 5,", "\"timeForIncome\": 1e400,", "Passive Income", "timeForIncome", "expected a finite number, found the number 1e400.")]
    [InlineData("timings.json", "\"timeForIncome\": 5,", "", "Passive Income", "timeForIncome", "this field must be given.")]
    [InlineData("board.json", "\"Cobble\",", "\"Pebble\",", "Block Levels", "levels[1]", "'Pebble' is already level 0; a block kind can be only one level.")]
    [InlineData("blocks.json", "\"passiveIncome\": 1,", "\"passiveIncome\": -1,", "Pebble", "passiveIncome", "income cannot be below zero.")]
    [InlineData("board.json", "\"probabilityPoints\": 15", "\"probabilityPoints\": -15", "Chest Odds", "chestList[1].probabilityPoints", "probability points must not be negative.")]
    [InlineData("board.json", "\"x\": 7", "\"x\": 8", "Quarry Board", "appearOrder", "the grid of 8 x 7 needs 56 entries, found 49.")]
    [InlineData("blocks.json", "\"modelPrefab\": \"Flint Model\"", "\"modelPrefab\": \"Flint\"", "Flint", "modelPrefab", "'Flint' is of type ItemConfig, not Template<Transform>.")]
    [InlineData("blocks.json", "\"inventoryOnly\": false", "\"inventoryOnly\": true", "Pebble", "mergingFieldCompatible", "an inventory-only item cannot be put on the board.")]
    [InlineData("effects.json", "\"lifetime\": 0.45", "\"lifetime\": 0", "Rock Chips", "lifetime", "a particle must live more than zero seconds.")]
    [InlineData("timings.json", "\"time\": 0.16", "\"time\": 0.05", "Pickaxe Swing", "keys[2].time", "each key must come after the one before.")]
    [InlineData("timings.json", "\"refusalShakeSwings\": 3", "\"refusalShakeSwings\": 0", "Board Timings", "refusalShakeSwings", "a shake needs at least one swing.")]
    [InlineData("shop.json", "\"price\": 40 }", "\"price\": 0 }", "Block Shop", "shopItems[0].price", "a price must be at least 1.")]
    [InlineData("shop.json", "\"itemConfig\": \"Cobble\"", "\"itemConfig\": \"Iron Sword\"", "Block Shop", "shopItems[1].itemConfig", "'Iron Sword' cannot stand on the board; the shop sells blocks.")]
    [InlineData("shop.json", "\"itemConfig\": \"Cobble\"", "\"itemConfig\": \"Wooden Chest\"", "Block Shop", "shopItems[1].itemConfig", "'Wooden Chest' cannot stand on the board; the shop sells blocks.")]
    [InlineData("crafting.json", "\"ingredients\": [\"Wood\", \"Wood\"],", "\"ingredients\": [\"Wood\"],", "Oven Recipes", "recipes[0]", "'Coal Recipe' has 1 places for ingredients; this station's grid has 2 cells.")]
    [InlineData("crafting.json", "\"name\": \"Coal Recipe\",\n    \"craftConfig\": \"Oven Recipes\"", "\"name\": \"Coal Recipe\",\n    \"craftConfig\": \"Workbench Recipes\"", "Oven Recipes", "recipes[0]", "'Coal Recipe' belongs to 'Workbench Recipes', not to this one.")]
    [InlineData("crafting.json", "\"coalCell\": 1", "\"coalCell\": 2", "Oven Settings", "coalCell", "the oven's grid has cells 0 to 1.")]
    public void Inconsistent_design_data_is_refused_with_its_place(string file, string find, string replace, string asset, string field, string problem)
    {
        using var folders = new TestFolders();
        var path = Path.Combine(CopyOfDesignData(folders), file);
        var text = File.ReadAllText(path);
        // Guards the edit: if the shipped text has changed, Replace would do nothing, and the test
        // would fail later with a less helpful message.
        Assert.Contains(find, text);
        // Replace changes each occurrence in the file, so a new row needs a fragment narrow enough
        // to hit the intended asset, or one whose first reported error is the expected one.
        File.WriteAllText(path, text.Replace(find, replace));

        var error = Assert.Throws<Engine.Content.ContentException>(() => new GameContent(Path.Combine(folders.Path, "content")).EnsureReady());

        // Comparing the four parts as one tuple shows them together on failure. The problem text
        // must match word for word, so rewording a message means changing its row.
        Assert.Equal((file, asset, field, problem), (error.File, error.Asset, error.Field, error.Problem));
    }

    [Fact]
    public void An_item_a_station_holds_or_makes_must_be_in_the_item_list_whose_order_the_saves_use()
    {
        using var folders = new TestFolders();
        var path = Path.Combine(CopyOfDesignData(folders), "board.json");
        // Takes Coal out of the item list in board.json while an oven recipe still makes it. The
        // error therefore names crafting.json, where the reference stands, and not the file edited
        // here. The searched text spans a line break, so the list's layout matters too.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"Wood\",\n      \"Coal\",", "\"Wood\",", StringComparison.Ordinal));

        var error = Assert.Throws<Engine.Content.ContentException>(() => new GameContent(Path.Combine(folders.Path, "content")).EnsureReady());

        Assert.Equal(("crafting.json", "Oven Recipes", "recipes[0]", "'Coal' is not in 'All Items', so it could not be saved."), (error.File, error.Asset, error.Field, error.Problem));
    }

    [Fact]
    public void Every_ingredient_has_a_source_in_play_and_new_items_only_follow_the_old_ids()
    {
        var content = Loaded();
        var items = content.ItemsList.ItemConfigs;
        // The saved games written before crafting name these ids: crafting's items come after them.
        Assert.Equal("Diamond Sword", items[25].Name);
        Assert.Equal(["Wood", "Coal", "Iron Ingot", "Gold Ingot", "Oven"], items.Skip(26).Select(i => i.Name));
        var oven = content.OvenConfig;
        // Starts with the blocks and adds what chests leave behind, where OfType drops chests with
        // no leftover. Three passes over the oven recipes then add products whose ingredients are
        // known, so chains up to three products deep are found in whatever order the recipes
        // stand. An empty ingredient place counts as met.
        var found = new HashSet<Core.Items.ItemConfig>(content.MergeLevels.Levels);
        found.UnionWith(content.ChestSpawnConfig.ChestList.Select(c => c.ChestItemConfig!.LeftoverItem).OfType<Core.Items.ItemConfig>());
        // An oven product counts as found once what it is melted from is.
        for (var round = 0; round < 3; round++)
            foreach (var recipe in oven.CraftConfig.Recipes)
                if (recipe.Ingredients.All(i => i is null || found.Contains(i)))
                    found.Add(recipe.OutputItemConfig);
        // Workbench products are not added to the found set, so a recipe that needs one would fail
        // here.
        foreach (var recipe in content.WorkbenchRecipes.Recipes.Concat(oven.CraftConfig.Recipes))
            Assert.All(recipe.Ingredients.OfType<Core.Items.ItemConfig>(), i => Assert.Contains(i, found));
    }

    /// <summary>
    /// A row gives the deleted file, then the asset and type that the error must name as missing.
    /// </summary>
    [Theory]
    [InlineData("timings.json", "Board Timings", "AnimationConfig")]
    [InlineData("effects.json", "Merge Burst", "ParticlePreset")]
    [InlineData("progression.json", "Player Levels", "ExperienceLevels")]
    public void A_missing_file_the_game_needs_is_refused_naming_the_file_and_the_first_asset_missing(string file, string asset, string type)
    {
        using var folders = new TestFolders();
        var data = CopyOfDesignData(folders);
        // The other files stay whole, so the error can come only from the assets this one held.
        File.Delete(Path.Combine(data, file));

        var error = Assert.Throws<Engine.Content.ContentException>(() => new GameContent(Path.Combine(folders.Path, "content")).EnsureReady());

        Assert.Equal($"{file}, asset '{asset}': the game needs a {type} of this name, and none was loaded.", error.Message);
    }

    /// <summary>
    /// Returns the data folder itself, while GameContent takes its parent, "content". Tests edit
    /// the copy and leave the shipped data as it is.
    /// </summary>
    private static string CopyOfDesignData(TestFolders folders)
    {
        var data = Path.Combine(folders.Path, "content", "data");
        Directory.CreateDirectory(data);
        foreach (var f in Directory.GetFiles(Path.Combine(GameContent.DefaultFolder(), "data"), "*.json"))
            File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
        return data;
    }
}
