/*
 * Builds the inventory's interface and wires it to the board. Build first makes the drag layer and
 * the inventory services, then the window with its cells, and last the HUD button, the full
 * message and the item info screen. Hud.Build has to run before it, because the button is laid out
 * by the HUD's layout and looks up the board input already under the HUD. One carried icon, made
 * on the drag layer, is shared with the board's manipulation, so a block dragged from the board
 * has a flat picture over the interface. BuildStack supplies the look for stacks, the carried
 * icon, the cells' ghosts and the info screen's large copy.
 */
using System.Numerics;
using Core.DataSave;
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Core.Manipulation;
using Core.UI;
using Core.UI.Inventory;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Vintrel.Wiring;

namespace Game.Scenes;

/// <summary>
/// The inventory: its services, the 5 × 4 window over a dimming backdrop, the HUD button that opens
/// it and takes blocks dragged onto it, and the drag layer above every window.
/// </summary>
internal static class InventoryWindow
{
    /// <summary>
    /// Has to stay Columns times 4: Build works out the window's height for four rows with three
    /// gaps, so another count needs that sum changed too.
    /// </summary>
    public const int CellCount = 20;
    public const int Columns = 5;

    private static readonly Vector2 StackSize = new(72f, 72f);

    // A block carried over the Bag shows as its icon lifted above the pointer and enlarged on a bright
    // disc, so neither the pointer nor the button's own picture hides it.
    private static readonly Vector2 DragIconLift = new(0f, 64f);
    /// <summary>
    /// Added to the stack's size, since the icon stretches over its parent: 72 + 36 makes 108,
    /// which leaves an 8 unit rim of the 124 disc around it.
    /// </summary>
    private static readonly Vector2 DragIconGrowth = new(36f, 36f);
    private static readonly Vector2 DragIconBacking = new(124f, 124f);

    public static void Build(Scene scene, GameContent content, SceneObject services, RectTransform hud)
    {
        var db = content.Database;
        var grid = db.Get<InventoryGridConfig>("Inventory Grid");
        var panel = db.Get<Sprite>("Panel");
        // Built without a parent, so each stack made from the template is free to be placed in
        // whichever cell receives it.
        var stackTemplate = new Template<Item>("Inventory Stack", () => BuildStack(null, grid, false));

        var dragLayer = UiComposer.Screen("Drag Layer", CanvasOrder.DragLayer);
        // The layer lies above the windows, so if it took raycasts it would cover the cells and
        // buttons that a drop has to reach.
        var group = dragLayer.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var icon = BuildStack(dragLayer, grid, false);
        // The carried icon starts unseen through a clear colour and a disabled count, while its
        // object stays active.
        icon._itemImage!.Color = Color.Clear;
        icon._countText!.Enabled = false;
        var iconRect = icon._itemImage.SceneObject.RectTransform!;
        iconRect.AnchoredPosition = DragIconLift;
        iconRect.SizeDelta = DragIconGrowth;
        var backing = icon.SceneObject.RectTransform!.AddChild("Backing", AnchorPreset.Middle, DragIconLift, DragIconBacking);
        UiComposer.Image(backing, db.Get<Sprite>("Pill"), Color.White.WithAlpha(0.92f), type: ImageType.Sliced);
        // Siblings draw in order and the icon and count already exist, so the disc must move to
        // the front of the list to lie behind them.
        backing.SetAsFirstSibling();
        backing.SceneObject.SetActive(false);
        scene.Add(dragLayer.SceneObject);

        SceneComposer.Service<InventoryManipulationInput>(services, "Inventory Input");
        // A stack being dragged is parented to the drag layer, which keeps it drawn above the
        // window it came from.
        SceneComposer.Service<InventoryItemsManipulation>(services, "Inventory Manipulation")._parentWhileMoving = dragLayer.SceneObject;
        SceneComposer.Service<InventoryItemFactory>(services, "Inventory Item Factory")._itemPrefab = stackTemplate;
        SceneComposer.Service<InventoryItemMerge>(services, "Inventory Item Merge");
        var cells = SceneComposer.Service<InventoryCellsContainer>(services, "Inventory Cells");
        SceneComposer.Service<InventoryItemDataManager>(services, "Inventory Save")._itemsList = content.ItemsList;

        var screen = UiComposer.Screen("Inventory Screen", CanvasOrder.Windows);
        var backdropButton = UiComposer.Backdrop(screen, 0.6f);

        // There is one gap fewer than there are cells in each direction. With cells of 80 and gaps
        // of 10, say, the grid would be 5 × 80 + 4 × 10 = 440 wide and 4 × 80 + 3 × 10 = 350 high.
        var gridSize = new Vector2(Columns * grid.CellSize.X + (Columns - 1) * grid.Spacing.X, 4 * grid.CellSize.Y + 3 * grid.Spacing.Y);
        // The extra 40 leaves 20 on each side of the grid. Of the extra 120, 20 lies below the
        // cells and 100 above them, where the title takes the stretch from 12 to 76.
        var window = screen.AddChild("Inventory Window", AnchorPreset.Middle, new Vector2(0f, 40f), gridSize + new Vector2(40f, 120f));
        UiComposer.Image(window, panel, Color.FromHex("#fdf3e1"), raycastTarget: true, type: ImageType.Sliced);
        var title = window.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -12f), new Vector2(-120f, 64f));
        UiComposer.Text(title, "Inventory", 38, TextAnchor.MiddleCenter, Color.White, 2.5f);
        var closeButton = UiComposer.CloseButton(window, db.Get<Sprite>("Pill"));

        var cellsParent = window.AddChild("Cells", AnchorPreset.Bottom, new Vector2(0f, 20f), gridSize);
        var layout = cellsParent.SceneObject.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        cellsParent.SceneObject.AddComponent<GridLayoutConfigurator>().inventoryGridConfig = grid;
        // The layout group places children in sibling order, so adding the cells by index keeps
        // the container's list in reading order, five to a row.
        for (var i = 0; i < CellCount; i++)
            cells._inventoryCells.Add(BuildCell(cellsParent, i, grid, panel));

        // The component sits on the screen, not on the window, so its own object stays active
        // while the window and backdrop are switched off.
        var containing = screen.SceneObject.AddComponent<InventoryContainingWindow>();
        containing._context = InterfaceContext.Chest;
        containing._windowObject = window.SceneObject;
        containing._blackBack = backdropButton.SceneObject;
        containing._cellsParentTransform = cellsParent;
        closeButton.Click += containing.Close;
        backdropButton.Click += containing.Close;
        // Hidden before the screen joins the scene, so the game starts with the inventory closed.
        window.SceneObject.SetActive(false);
        backdropButton.SceneObject.SetActive(false);
        scene.Add(screen.SceneObject);

        BuildButton(hud, db, containing, icon, backing.SceneObject);
        var full = hud.AddChild("Inventory Full", AnchorPreset.Bottom, new Vector2(0f, 300f), new Vector2(320f, 56f));
        UiComposer.Image(full, db.Get<Sprite>("Pill"), Color.FromHex("#e8574a"), type: ImageType.Sliced);
        UiComposer.Text(full.AddChild("Text", AnchorPreset.Stretch), "Inventory full", 30, TextAnchor.MiddleCenter, Color.White, 2f);
        full.SceneObject.AddComponent<BriefMessage>();
        full.SceneObject.SetActive(false);
        // Held by the HUD because the message object itself starts inactive.
        hud.SceneObject.AddComponent<InventoryFullMessage>()._message = full.SceneObject;
        ItemInfoScreen.Build(scene, content);
    }

    /// <summary>The HUD's inventory button: opens the window, and a block dragged onto it goes into the inventory.</summary>
    private static void BuildButton(RectTransform hud, Engine.Content.AssetDatabase db, InventoryContainingWindow window, InventoryItem icon, SceneObject iconBacking)
    {
        var button = Hud.AddButton(hud, db, "Inventory Button", "Bag", db.Get<Sprite>("Wooden Chest Icon"));
        button.SceneObject.AddComponent<Button>().Click += window.Open;
        var detector = button.SceneObject.AddComponent<InventoryPointerDetector>();
        // The search covers inactive objects too, and the result is used unchecked: a HUD without
        // its board input fails on the next line.
        var boardInput = hud.SceneObject.GetComponentInChildren<BlockManipulationInput>(includeInactive: true)!;
        boardInput._inventoryIconPointerDetector = detector;
        // Hud puts the input and the manipulation on the same object, so one is reached through
        // the other.
        var boardManipulation = boardInput.SceneObject.GetComponent<MergeableItemsManipulation>()!;
        boardManipulation._2dItemVersion = icon;
        var target = button.SceneObject.AddComponent<InventoryDropTarget>();
        target._boardManipulation = boardManipulation;
        target._buttonImage = button.SceneObject.GetComponent<Image>();
        target._iconBacking = iconBacking;
    }

    internal static InventoryCell BuildCell(RectTransform parent, int index, InventoryGridConfig grid, Sprite panel)
    {
        // The position is left at zero because the parent's grid layout sets it.
        var rect = parent.AddChild($"Inventory Cell {index}", AnchorPreset.TopLeft, Vector2.Zero, grid.CellSize);
        var image = UiComposer.Image(rect, panel, Color.FromHex("#e9d3b0"), raycastTarget: true, type: ImageType.Sliced);
        var cell = rect.SceneObject.AddComponent<InventoryCell>();
        cell._cellImage = image;
        // Both contexts get the same sprites, so a cell looks alike in either.
        cell._chestContext = new InterfaceContextConfig(panel, panel);
        cell._ovenContext = new InterfaceContextConfig(panel, panel);
        cell._forcedChildItemRect = rect.AddChild("Item Size", AnchorPreset.Middle, Vector2.Zero, StackSize);
        // The cell's centre, where its stack stands: a click on the stack is then a tap.
        cell._attachPointTransform = cell._forcedChildItemRect.SceneObject;
        // The ghost lives in the cell from the start and is hidden by colour and a disabled count,
        // like the carried icon, so its object stays active.
        var ghost = BuildStack(rect, grid, true);
        ghost._itemImage!.Color = Color.Clear;
        ghost._countText!.Enabled = false;
        cell._ghostItem = ghost;
        return cell;
    }

    /// <summary>A stack's look: the icon filling it and the count at its lower right, neither catching the pointer.</summary>
    public static InventoryItem BuildStack(RectTransform? parent, InventoryGridConfig grid, bool ghost)
    {
        var root = SceneObject.CreateUI(ghost ? "Ghost Item" : "Inventory Stack");
        root.AddComponent<Resolver>();
        var rect = root.RectTransform!;
        if (parent is not null)
            rect.SetParent(parent, keepWorldPose: false);
        // Set after parenting, and with both anchors on the same point, so the size below is the
        // stack's actual size and not an addition to its parent's.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = StackSize;
        var item = root.AddComponent<InventoryItem>();
        item._inventoryGridConfig = grid;
        item._isGhostItem = ghost;
        item._itemImage = UiComposer.Image(rect.AddChild("Icon", AnchorPreset.Stretch), null, Color.White);
        // The offset pushes the count 6 units past the stack's right and bottom edges, clear of
        // most of the icon.
        var count = rect.AddChild("Count", AnchorPreset.BottomRight, new Vector2(6f, -6f), new Vector2(60f, 30f));
        item._countText = UiComposer.Text(count, "1", 24, TextAnchor.MiddleRight, Color.White, 2f);
        return item;
    }
}
