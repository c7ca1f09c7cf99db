using System.Numerics;
using Core.Craft;
using Core.Economics;
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Manipulation;
using Core.Progression;
using Core.Shop;
using Core.Tapping;
using Core.UI;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Play.Sessions;

/// <summary>
/// What a player sees of one running game scene: the board and what stands on it, the inventory, the
/// counters, and where on screen the rock, the Bag and each cell are. Found once each time the scene
/// starts; acting on the game is left to pointer input.
/// </summary>
public sealed class GameView
{
    internal GameView(MergeLevels levels, ShopConfig shopConfig)
    {
        Levels = levels;
        ShopConfig = shopConfig;
        Grid = Find<MergingGrid>();
        Rock = Find<TapDetector>();
        Bag = Find<InventoryPointerDetector>();
        InventoryCells = Find<InventoryCellsContainer>().InventoryCells;
        BoardHands = Find<MergeableItemsManipulation>();
        InventoryHands = Find<InventoryItemsManipulation>();
        Spawner = Find<ChestSpawner>();
        Merge = Find<BlockMerge>();
        Player = Find<LevelProgression>();
        Money = Find<MoneyStorage>();
        Pickaxe = Find<PickaxeProgression>();
        Sword = Find<SwordProgression>();
        Shop = Find<BlockShopWindow>();
        ShopButton = ButtonNamed("Shop Button");
        Workbench = Find<CraftingWorkbench>();
        Oven = Find<CraftingOven>();
        WorkbenchButton = ButtonNamed("Workbench Button");
        OvenButton = ButtonNamed("Oven Button");
        Recipes = Find<RecipeAvailabilityControl>();
        OvenCrafted = Find<OvenCraftedEnsure>();
        Windows = Find<WindowStack>();
    }

    public MergeLevels Levels { get; }

    public MergingGrid Grid { get; }

    public TapDetector Rock { get; }

    public InventoryPointerDetector Bag { get; }

    public IReadOnlyList<InventoryCell> InventoryCells { get; }

    /// <summary>The board's drag and drop: what it holds, and its chest, merge and hand-off events.</summary>
    public MergeableItemsManipulation BoardHands { get; }

    /// <summary>The inventory's drag and drop: what it holds.</summary>
    public InventoryItemsManipulation InventoryHands { get; }

    public ChestSpawner Spawner { get; }

    public BlockMerge Merge { get; }

    public LevelProgression Player { get; }

    public MoneyStorage Money { get; }

    public PickaxeProgression Pickaxe { get; }

    public SwordProgression Sword { get; }

    public ShopConfig ShopConfig { get; }

    public BlockShopWindow Shop { get; }

    /// <summary>The HUD button that opens the shop.</summary>
    public RectTransform ShopButton { get; }

    /// <summary>The workbench: its grid, its output cell and the recipe its grid matches.</summary>
    public CraftingWorkbench Workbench { get; }

    /// <summary>The oven: its grid, its output cell and the melting it runs.</summary>
    public CraftingOven Oven { get; }

    /// <summary>The HUD button that opens the workbench.</summary>
    public RectTransform WorkbenchButton { get; }

    /// <summary>The HUD button that opens the oven; it takes taps only once the oven is crafted.</summary>
    public RectTransform OvenButton { get; }

    /// <summary>Which recipes may be crafted now.</summary>
    public RecipeAvailabilityControl Recipes { get; }

    /// <summary>Whether the oven has been crafted.</summary>
    public OvenCraftedEnsure OvenCrafted { get; }

    /// <summary>The windows open now, over the board and the HUD.</summary>
    public WindowStack Windows { get; }

    public Vector2 RockPoint => Rock.SceneObject.RectTransform!.ScreenRect.Center;

    public Vector2 BagPoint => Bag.SceneObject.RectTransform!.ScreenRect.Center;

    /// <summary>Where a board cell's attach point shows through the board camera as it stands now.</summary>
    public static Vector2 ScreenOf(Cell cell) => TestWorld.ScreenPoint(Camera.Main!, cell.AttachPosition);

    /// <summary>Where the middle of an interface cell (the inventory's, a station's) stands on the screen.</summary>
    public static Vector2 PointOf(Cell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return TestWorld.ScreenPoint(cell.SceneObject.RectTransform!);
    }

    /// <summary>
    /// Calls <paramref name="visit"/> with the kind and count of every item off the board: stacks in the
    /// inventory, in the crafting grids and in the output cells, the product of a melting in the oven,
    /// and a stack held in a hand away from its cell.
    /// </summary>
    public void VisitStacks(Action<ItemConfig, int> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        foreach (var cell in InventoryCells)
            VisitStack(cell, visit);
        foreach (var station in (ReadOnlySpan<Crafting>)[Workbench, Oven])
        {
            foreach (var cell in station.CraftingGrid.Cells)
                VisitStack(cell, visit);
            VisitStack(station.OutputCell, visit);
        }
        if (Oven.Product is { } melting)
            visit(melting, 1);
        // A stack picked one at a time leaves its cell while held.
        if (InventoryHands.Controlled is InventoryItem held && held.ParentCell?.AttachedItem != held)
            visit(held.ItemConfig!, held.ItemCount);
    }

    /// <summary>The block level of a board item; -1 for a chest, an empty cell or anything else.</summary>
    public int LevelOf(Item? item) => item is MergeableBlock { ItemConfig: { } kind } ? Levels.GetLevelByConfig(kind) : -1;

    /// <summary>Board cells with nothing in them.</summary>
    public int FreeCells()
    {
        var free = 0;
        foreach (var cell in Grid.Cells)
            if (cell.IsFree)
                free++;
        return free;
    }

    /// <summary>True when the inventory would take one more item of <paramref name="kind"/>: a stack of it or a free cell.</summary>
    public bool InventoryTakes(ItemConfig kind)
    {
        foreach (var cell in InventoryCells)
            if (cell.IsFree || cell.AttachedItem?.ItemConfig == kind)
                return true;
        return false;
    }

    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/>, depth first; null when there is none.</summary>
    public static RectTransform? Descendant(Transform root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name && child is RectTransform rect)
                return rect;
            if (Descendant(child, name) is { } found)
                return found;
        }
        return null;
    }

    private static void VisitStack(Cell cell, Action<ItemConfig, int> visit)
    {
        if (cell.AttachedItem is InventoryItem stack)
            visit(stack.ItemConfig!, stack.ItemCount);
    }

    private static RectTransform ButtonNamed(string name)
    {
        var buttons = new List<Button>();
        World.FindObjectsOfType(buttons);
        return buttons.Find(b => b.SceneObject.Name == name)?.SceneObject.RectTransform
            ?? throw new InvalidOperationException($"The game scene has no button named {name}.");
    }

    private static T Find<T>() where T : class =>
        World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"The game scene has no {typeof(T).Name}.");
}
