/*
 * Composes the workbench and the oven as scene objects and wires them together; the crafting
 * itself is done by the components it attaches. Build makes each station through BuildWorkbench or
 * BuildOven. Both start from the generic BuildWindow, which returns the shared parts in a Station
 * record, then add their output cell, arrow and own settings, and a book from BuildBook. The
 * stations must exist before the save service and the HUD buttons are set up, because those take
 * cells and windows from them. Windows and books are switched off before they join the scene, so
 * they start closed.
 */
using System.Numerics;
using Core.Craft;
using Core.DataSave;
using Core.Inventory;
using Core.Manipulation;
using Core.UI;
using Core.UI.Craft;
using Core.UI.Inventory;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The two crafting stations: the workbench and the oven, each a window that lends the inventory
/// cells (one item at a time) below its grid and output, with a recipe book that opens above it,
/// their services and save, and the HUD buttons that open them.
/// </summary>
internal static class CraftingWindows
{
    /// <summary>
    /// Height of the grid's top edge, measured down from the panel's top, hence negative. Output
    /// cells, arrows, the flame, the timer and the create button are placed relative to it, so
    /// changing it moves them together with the grid.
    /// </summary>
    private const float GridTop = -84f;
    /// <summary>
    /// Entries in a row of a recipe book. BuildBook derives both the list's width and its number of
    /// rows from it.
    /// </summary>
    private const int BookColumns = 4;
    // Empty entries after the workbench's recipes, so its book reads as a collection still to fill.
    private const int Placeholders = 9;

    private static readonly Color PanelColor = Color.FromHex("#fdf3e1");
    private static readonly Color WellColor = Color.FromHex("#e9d3b0");
    private static readonly Color Green = Color.FromHex("#5cb85c");
    /// <summary>
    /// Size of a book entry, used for the layout's cells, for the entries themselves and for the
    /// height of the scrolling list, which must agree.
    /// </summary>
    private static readonly Vector2 EntrySize = new(104f, 128f);
    private static readonly Vector2 EntrySpacing = new(8f, 8f);

    /// <summary>Builds both stations, their windows, books and HUD buttons; returns the two stations.</summary>
    public static Crafting[] Build(Scene scene, GameContent content, SceneObject services, RectTransform hud)
    {
        var db = content.Database;
        var oven = content.OvenConfig;
        SceneComposer.Service<OvenCraftedEnsure>(services, "Oven Crafted")._ovenItemConfig = oven.OvenItemConfig;
        SceneComposer.Service<RecipeAvailabilityControl>(services, "Recipe Availability");

        var workbench = BuildWorkbench(scene, content);
        var ovenStation = BuildOven(scene, content);
        // Taken after both stations are built, since BuildWindow fills their grids. The list runs
        // workbench grid, workbench output, oven grid; the oven's output is not in it, and the
        // oven's window carries an OvenDataSaver of its own.
        var save = SceneComposer.Service<CraftCellsDataManager>(services, "Crafting Save");
        save._itemsList = content.ItemsList;
        save._cells.AddRange(workbench.CraftingGrid._inventoryCells);
        save._cells.Add(workbench.Crafting.OutputCell);
        save._cells.AddRange(ovenStation.CraftingGrid._inventoryCells);

        var workbenchButton = Hud.AddButton(hud, db, "Workbench Button", "Craft", db.Get<Sprite>("Workbench Icon"));
        workbenchButton.SceneObject.AddComponent<Button>().Click += workbench.Window.Open;
        var ovenButton = Hud.AddButton(hud, db, "Oven Button", "Oven", db.Get<Sprite>("Oven Icon"));
        // The same button opens the oven and is handed to OvenButtonControl, together with its
        // icon.
        var button = ovenButton.SceneObject.AddComponent<Button>();
        button.Click += ovenStation.Window.Open;
        var control = ovenButton.SceneObject.AddComponent<OvenButtonControl>();
        control._button = button;
        // The button's first child is its icon.
        control._ovenIconImage = ovenButton.Transform.Children[0].SceneObject.GetComponent<Image>();
        // A second text for the oven besides the timer in its window. This one hangs on the HUD
        // button, so it is not switched off with the window's panel.
        var timeLeft = ovenButton.AddChild("Time Left", AnchorPreset.TopStretch, new Vector2(0f, -4f), new Vector2(0f, 28f));
        ovenStation.Crafting._buttonTimerText = UiComposer.Text(timeLeft, string.Empty, 22, TextAnchor.MiddleCenter, Color.FromHex("#ffd58a"), 2f);
        return [workbench.Crafting, ovenStation.Crafting];
    }

    /// <summary>
    /// Completes the common window as a workbench: output cell, arrow, create button and a book
    /// whose entries AutoRecipeListDrawer makes from two templates.
    /// </summary>
    private static Station<CraftingWorkbench> BuildWorkbench(Scene scene, GameContent content)
    {
        var recipes = content.WorkbenchRecipes;
        var station = BuildWindow<CraftingWorkbench, CraftingGrid>(scene, content, "Workbench", InterfaceContext.Chest, recipes, "Craft");
        var window = station.Panel;
        // The output beside the 3 × 3 grid, the arrow between them, the craft button under the output.
        station.Crafting._outputCell = Cell(window, content, "Output Cell", new Vector2(380f, GridTop - 94f));
        Arrow(window, new Vector2(323f, GridTop - 105f));
        station.CreateButton.Click += station.Crafting.CreateItem;

        // The book is sized for the recipes and the empty entries together, matching the count
        // given to the drawer below. Seven recipes and nine placeholders make 16 entries, which is
        // four rows.
        var book = BuildBook(scene, content, "Workbench Recipes", station.CraftingGrid, recipes.Recipes.Count + Placeholders);
        var drawer = book.Content.SceneObject.AddComponent<AutoRecipeListDrawer>();
        drawer._parentBookWindow = book.Window;
        drawer._craftConfig = recipes;
        drawer._typeFilter = ItemsManipulation.ItemType.Tool;
        drawer._recipesParent = book.Content;
        // The template's entries are built with neither parent nor recipe, while the oven's book
        // passes both to Entry directly.
        drawer.RecipeElementPrefab = new Template<RecipeElement>("Recipe Entry", () => Entry(null, content, null));
        drawer._fakeRecipePrefab = new Template<Transform>("Empty Recipe Entry", () => Placeholder(content));
        drawer._fakeRecipeCount = Placeholders;
        station.BookButton.Click += book.Window.Open;
        return station;
    }

    /// <summary>
    /// Completes the common window as an oven: fuel settings on the grid, a melting time, a timer
    /// text, a saver and a book filled here without templates.
    /// </summary>
    private static Station<CraftingOven> BuildOven(Scene scene, GameContent content)
    {
        var config = content.OvenConfig;
        var station = BuildWindow<CraftingOven, OvenCraftingGrid>(scene, content, "Oven", InterfaceContext.Oven, config.CraftConfig, "Melt");
        var window = station.Panel;
        // Station holds the grid under its base type. The cast succeeds because the call above
        // names OvenCraftingGrid as the grid to create; changing that type argument alone would
        // make it throw.
        var grid = (OvenCraftingGrid)station.CraftingGrid;
        // The coal cell is one of the grid's own cells, not an extra one. CoalCell counts row by
        // row from zero and must be below the recipe configuration's cell count, or the lookup
        // throws.
        grid._coalCell = grid._inventoryCells[config.CoalCell];
        grid._coalItemConfig = config.CoalItemConfig;
        grid._woodItemConfig = config.WoodItemConfig;
        // The fire under the fuel, beside the coal cell.
        UiComposer.Image(window.AddChild("Flame", AnchorPreset.TopLeft, new Vector2(70f, GridTop - 120f), new Vector2(56f, 56f)),
            content.Database.Get<Sprite>("Flame Icon"), Color.White);

        var oven = station.Crafting;
        oven._outputCell = Cell(window, content, "Output Cell", new Vector2(320f, GridTop - 47f));
        Arrow(window, new Vector2(250f, GridTop - 58f));
        // Unlike the workbench, the oven gets hold of its create button. The button starts
        // disabled below, and nothing in this class enables it, so that is left to the oven.
        oven._createButton = station.CreateButton;
        oven._timeToMelt = config.TimeToMelt;
        var timer = window.AddChild("Timer", AnchorPreset.TopLeft, new Vector2(292f, GridTop - 140f), new Vector2(140f, 40f));
        oven._timerText = UiComposer.Text(timer, string.Empty, 30, TextAnchor.MiddleCenter, Color.White, 2f);
        station.CreateButton.Interactable = false;
        station.CreateButton.Click += oven.CreateItem;

        var saver = station.Window.SceneObject.AddComponent<OvenDataSaver>();
        saver._ovenWindow = station.Window;
        saver._itemsList = content.ItemsList;

        // The oven's book is laid out by hand, one entry per recipe.
        var recipes = config.CraftConfig.Recipes;
        // Sized for the recipes alone, with no empty entries. The loop below must therefore add
        // exactly one entry per recipe, or the scrolling height no longer fits.
        var book = BuildBook(scene, content, "Oven Recipes", grid, recipes.Count);
        var drawer = book.Content.SceneObject.AddComponent<ManualRecipeListDrawer>();
        drawer._parentBookWindow = book.Window;
        foreach (var recipe in recipes)
            Entry(book.Content, content, recipe);
        station.BookButton.Click += book.Window.Open;
        return station;
    }

    /// <summary>
    /// A station's window over a dimming backdrop: title, close and book buttons, the grid laid out
    /// from its configuration, the create button, the refusal message, and the inventory cells' place.
    /// </summary>
    private static Station<TCrafting> BuildWindow<TCrafting, TGrid>(Scene scene, GameContent content, string title, InterfaceContext context,
        CraftConfig recipes, string createLabel)
        where TCrafting : Crafting, new()
        where TGrid : CraftingGrid, new()
    {
        var db = content.Database;
        var inventoryGrid = db.Get<InventoryGridConfig>("Inventory Grid");
        var panelSprite = db.Get<Sprite>("Panel");
        var pill = db.Get<Sprite>("Pill");
        var screen = UiComposer.Screen($"{title} Screen", CanvasOrder.Windows);
        var backdropButton = UiComposer.Backdrop(screen, 0.6f);

        // Room for the lent inventory cells: the given columns and four rows, with one gap fewer
        // than cells in each direction. Five columns of 90 with gaps of 10 would be 490 wide, and
        // the panel adds 40 for a margin of 20 on both sides.
        var columns = InventoryWindow.Columns;
        var cellsSize = new Vector2(columns * inventoryGrid.CellSize.X + (columns - 1) * inventoryGrid.Spacing.X,
            4 * inventoryGrid.CellSize.Y + 3 * inventoryGrid.Spacing.Y);
        var panel = screen.AddChild($"{title} Window", AnchorPreset.Middle, new Vector2(0f, 0f), new Vector2(cellsSize.X + 40f, 800f));
        // The panel takes the pointer itself, because a click on the backdrop behind it closes the
        // window.
        UiComposer.Image(panel, panelSprite, PanelColor, raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(panel.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -12f), new Vector2(-160f, 64f)), title, 38, TextAnchor.MiddleCenter, Color.White, 2.5f);
        var closeButton = UiComposer.CloseButton(panel, pill);
        var bookRect = panel.AddChild("Recipe Book Button", AnchorPreset.TopLeft, new Vector2(12f, -10f), new Vector2(64f, 64f));
        UiComposer.Image(bookRect, pill, Color.FromHex("#7a4b2a"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Image(bookRect.AddChild("Icon", AnchorPreset.Stretch, size: new Vector2(-12f, -12f)), db.Get<Sprite>("Recipe Book Icon"), Color.White);
        var bookButton = bookRect.SceneObject.AddComponent<Button>();

        // Station, grid and window components sit on the screen object, not on the panel, so
        // switching the panel off does not switch them off. Station and grid must share one recipe
        // configuration.
        var station = screen.SceneObject.AddComponent<TCrafting>();
        station._craftConfig = recipes;
        var grid = screen.SceneObject.AddComponent<TGrid>();
        grid.craftConfig = recipes;
        var gridSize = recipes.GridSize;
        // Distance from one cell's corner to the next. A grid of three columns starts at 40; one
        // of two columns starts half a step further right, which keeps it centred in the same
        // space.
        var step = inventoryGrid.CellSize + inventoryGrid.Spacing;
        // The grid is centred over the left part of the window, beside the output.
        var gridLeft = 40f + (3 - gridSize.X) * step.X / 2f;
        // Cells are made row by row, so a cell's index in the list equals k. With three columns, k
        // = 5 lands in column 2 of row 1, counted from zero. BuildOven relies on this order to
        // find the coal cell.
        for (var k = 0; k < recipes.CellCount; k++)
        {
            var at = new Vector2(gridLeft + (k % gridSize.X) * step.X, GridTop - (k / gridSize.X) * step.Y);
            grid._inventoryCells.Add(Cell(panel, content, $"Grid Cell {k}", at));
        }

        var create = panel.AddChild("Create", AnchorPreset.TopRight, new Vector2(-24f, GridTop - 214f), new Vector2(150f, 62f));
        UiComposer.Image(create, pill, Green, raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(create.AddChild("Label", AnchorPreset.Stretch), createLabel, 30, TextAnchor.MiddleCenter, Color.White, 2f);
        var createButton = create.SceneObject.AddComponent<Button>();

        // Left without cells here: the window receives it as the parent for the inventory cells it
        // borrows. The column count must be the one used for cellsSize above, or the rows would
        // not fit the space.
        var cellsParent = panel.AddChild("Cells", AnchorPreset.Bottom, new Vector2(0f, 20f), cellsSize);
        var layout = cellsParent.SceneObject.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        cellsParent.SceneObject.AddComponent<GridLayoutConfigurator>().inventoryGridConfig = inventoryGrid;

        // Starts hidden and is handed to the station, which holds it as its refusal message.
        var refused = panel.AddChild("Output Refused", AnchorPreset.Middle, new Vector2(0f, -60f), new Vector2(440f, 56f));
        UiComposer.Image(refused, pill, Color.FromHex("#e8574a"), type: ImageType.Sliced);
        UiComposer.Text(refused.AddChild("Text", AnchorPreset.Stretch), "Bag full: take the output first", 24, TextAnchor.MiddleCenter, Color.White, 2f);
        refused.SceneObject.AddComponent<BriefMessage>();
        refused.SceneObject.SetActive(false);
        station._refusedMessage = refused.SceneObject;

        var window = screen.SceneObject.AddComponent<InventoryContainingWindow>();
        window._context = context;
        window._singlePickMode = true;
        window._windowObject = panel.SceneObject;
        window._blackBack = backdropButton.SceneObject;
        window._cellsParentTransform = cellsParent;
        // The window is created after the grid, so the link between them can be set no earlier
        // than this.
        grid._parentWindow = window;
        closeButton.Click += window.Close;
        backdropButton.Click += window.Close;
        // Panel and backdrop are separate objects, both known to the window, so both have to be
        // switched off for it to start closed.
        panel.SceneObject.SetActive(false);
        backdropButton.SceneObject.SetActive(false);
        scene.Add(screen.SceneObject);
        return new Station<TCrafting>(station, grid, window, panel, createButton, bookButton);
    }

    /// <summary>A crafting cell at a place in the window: it never merges stacks, and shows a kind's ghost when asked.</summary>
    private static InventoryCell Cell(RectTransform window, GameContent content, string name, Vector2 topLeft)
    {
        var db = content.Database;
        var inventoryGrid = db.Get<InventoryGridConfig>("Inventory Grid");
        var place = window.AddChild(name, AnchorPreset.TopLeft, topLeft, inventoryGrid.CellSize);
        // With the pivot in the top left corner, the position passed in is where that corner of
        // the cell lands.
        place.Pivot = new Vector2(0f, 1f);
        var cell = InventoryWindow.BuildCell(place, 0, inventoryGrid, db.Get<Sprite>("Panel"));
        // Anchors at the parent's corners and a zero size difference make the cell fill its place
        // exactly, so the place alone decides its size and position.
        var rect = cell.SceneObject.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        // The inventory's own cell builder made this cell, so what differs for crafting is set
        // afterwards, on this one cell.
        cell._isMergingAllowed = false;
        cell._cellImage!.Color = WellColor;
        return cell;
    }

    /// <summary>
    /// Draws the arrow as a text character, placed by its top left corner like the cells. It is 52
    /// wide, so the workbench's, at 323, ends at 375, just short of the output at 380. Both
    /// stations place it 11 below the output's top.
    /// </summary>
    private static void Arrow(RectTransform window, Vector2 topLeft)
    {
        var arrow = window.AddChild("Arrow", AnchorPreset.TopLeft, topLeft, new Vector2(52f, 60f));
        arrow.Pivot = new Vector2(0f, 1f);
        UiComposer.Text(arrow, ">", 48, TextAnchor.MiddleCenter, Color.FromHex("#c08a4e"), 2f);
    }

    /// <summary>A recipe book over its station: a scrolling list of entries, closed until its button opens it.</summary>
    private static Book BuildBook(Scene scene, GameContent content, string title, CraftingGrid grid, int entries)
    {
        var db = content.Database;
        var pill = db.Get<Sprite>("Pill");
        var screen = UiComposer.Screen($"{title} Book", CanvasOrder.RecipeBooks);
        // Holds the backdrop and the panel together, so one switch hides the whole book, where a
        // station's window needs two.
        var windowObject = screen.AddChild("Recipe Book", AnchorPreset.Stretch);
        var backdropButton = UiComposer.Backdrop(windowObject, 0.35f);

        // Four entries of 104, three gaps of 8 and 16 for the side padding give 456. The layout
        // below is given no column count, so this width is what makes four entries fit in a row.
        var listWidth = BookColumns * EntrySize.X + (BookColumns - 1) * EntrySpacing.X + 16f;
        var panel = windowObject.AddChild("Panel", AnchorPreset.Top, new Vector2(0f, -40f), new Vector2(listWidth + 60f, 420f));
        UiComposer.Image(panel, db.Get<Sprite>("Panel"), Color.FromHex("#f3e6c8"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(panel.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -8f), new Vector2(-120f, 52f)), title, 32, TextAnchor.MiddleCenter, Color.White, 2.5f);
        var closeButton = UiComposer.CloseButton(panel, pill, 52f, 10f);

        var view = panel.AddChild("List", AnchorPreset.TopLeft, new Vector2(14f, -66f), new Vector2(listWidth, 340f));
        view.Pivot = new Vector2(0f, 1f);
        UiComposer.Image(view, db.Get<Sprite>("Panel"), Color.FromHex("#e0c9a0"), raycastTarget: true, type: ImageType.Sliced);
        // Clips the entries that scroll outside the list's view.
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Rounds up, so a partly filled row still counts: 9 entries give (9 + 3) / 4 = 3 rows, 8
        // give 2. The height then covers the rows, the gaps between them and the padding above and
        // below: 3 rows make 3 × 136 + 8 = 416, more than the 340 in view, so the list scrolls.
        var rows = (entries + BookColumns - 1) / BookColumns;
        var list = view.AddChild("Entries", AnchorPreset.TopStretch, size: new Vector2(0f, rows * (EntrySize.Y + EntrySpacing.Y) + 8f));
        var layout = list.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = EntrySize;
        layout.Spacing = EntrySpacing;
        layout.Padding = new RectOffset(8f, 8f, 8f, 8f);
        scroll.Content = list;

        var bar = panel.AddChild("Scrollbar", AnchorPreset.TopRight, new Vector2(-14f, -66f), new Vector2(14f, 340f));
        UiComposer.Image(bar, pill, Color.FromHex("#e0c9a0"), raycastTarget: true, type: ImageType.Sliced);
        var handle = bar.AddChild("Handle", AnchorPreset.Stretch);
        UiComposer.Image(handle, pill, Color.FromHex("#b79c74"), type: ImageType.Sliced);
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scroll.VerticalScrollbar = scrollbar;
        view.SceneObject.AddComponent<ScrollbarReset>()._scrollbar = scrollbar;

        var book = screen.SceneObject.AddComponent<RecipeBookWindow>();
        book._windowObject = windowObject.SceneObject;
        // Ties the book to the grid of the station it was built for.
        book._craftingGrid = grid;
        closeButton.Click += book.Close;
        backdropButton.Click += book.Close;
        windowObject.SceneObject.SetActive(false);
        scene.Add(screen.SceneObject);
        // The list is returned empty; the caller attaches a drawer to it and sees to its entries.
        return new Book(book, list);
    }

    /// <summary>One entry of a book: the output's icon over its name, and the shadow that covers an entry not craftable now.</summary>
    private static RecipeElement Entry(RectTransform? parent, GameContent content, Recipe? recipe)
    {
        var db = content.Database;
        var root = SceneObject.CreateUI("Recipe Entry");
        // An entry made without a parent, as the workbench's template does, gets a Resolver on its
        // own root; one placed straight into a book does not.
        if (parent is null)
            root.AddComponent<Vintrel.Wiring.Resolver>();
        var rect = root.RectTransform!;
        if (parent is not null)
            rect.SetParent(parent, keepWorldPose: false);
        rect.SizeDelta = EntrySize;
        UiComposer.Image(rect, db.Get<Sprite>("Panel"), Color.FromHex("#fdf3e1"), raycastTarget: true, type: ImageType.Sliced);
        var well = rect.AddChild("Icon Well", AnchorPreset.Top, new Vector2(0f, -8f), new Vector2(84f, 84f));
        // Reuses the inventory's stack display for the icon and turns its count off, which leaves
        // the name below as the entry's one text.
        var display = InventoryWindow.BuildStack(well, db.Get<InventoryGridConfig>("Inventory Grid"), false);
        display._countText!.Enabled = false;
        var name = UiComposer.Text(rect.AddChild("Name", AnchorPreset.BottomStretch, new Vector2(0f, 6f), new Vector2(-6f, 30f)), string.Empty, 16, TextAnchor.MiddleCenter, Color.White, 1.5f);
        // Added after the icon and the name and stretched over the whole entry. It is left
        // switched on here and handed to the element.
        var shadow = rect.AddChild("Shadow", AnchorPreset.Stretch);
        UiComposer.Image(shadow, db.Get<Sprite>("Panel"), UiComposer.Ink.WithAlpha(0.55f), type: ImageType.Sliced);
        var element = root.AddComponent<RecipeElement>();
        element._recipeOutputItem = display;
        element._recipeOutputNameText = name;
        element._shadow = shadow.SceneObject;
        // Null for entries from the workbench's template, set for the oven's. A click on the entry
        // goes to this element's ChoseRecipe, so a recipe has to be in place before then.
        element._recipe = recipe;
        root.AddComponent<Button>().Click += element.ChoseRecipe;
        return element;
    }

    /// <summary>
    /// A paler, empty panel of the same size as a real entry, so it takes one slot in the layout.
    /// It has no RecipeElement and no button, so clicking it chooses nothing.
    /// </summary>
    private static Transform Placeholder(GameContent content)
    {
        var root = SceneObject.CreateUI("Empty Recipe Entry");
        root.RectTransform!.SizeDelta = EntrySize;
        UiComposer.Image(root.RectTransform, content.Database.Get<Sprite>("Panel"), Color.FromHex("#fdf3e1").WithAlpha(0.45f), type: ImageType.Sliced);
        return root.Transform;
    }

    /// <summary>
    /// Carries the parts made by BuildWindow to the method that finishes the station, and on to
    /// Build. The grid is kept as the base type whichever kind was created.
    /// </summary>
    private sealed record Station<TCrafting>(TCrafting Crafting, CraftingGrid CraftingGrid, InventoryContainingWindow Window, RectTransform Panel,
        Button CreateButton, Button BookButton) where TCrafting : Crafting;

    /// <summary>
    /// A finished book: the window that opens and closes it, and the list its entries go under.
    /// </summary>
    private sealed record Book(RecipeBookWindow Window, RectTransform Content);
}
