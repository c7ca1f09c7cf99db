/*
 * Builds the shop on its own screen, adds the button that opens it to the HUD and returns the
 * BlockShopWindow to the caller. That component sits on the screen object, which stays active, and
 * is given the backdrop, the window, the warning and the parent for the list. Entries are not made
 * here: the component gets a template whose factory calls BuildEntry, which lays out an offered
 * and a locked face on one element. Every handler is connected before the window and the backdrop
 * are hidden and the screen is added to the scene.
 */
using System.Numerics;
using Core.Inventory;
using Core.Items;
using Core.Progression;
using Core.Shop;
using Core.UI;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Vintrel.Wiring;

namespace Game.Scenes;

/// <summary>
/// The block shop: the HUD button that opens it, the window over a dimming backdrop with its scrolling
/// list of entries, the board-is-full warning and, in a developer run only, buttons that give money and
/// the next tools.
/// </summary>
internal static class ShopWindow
{
    private const float WindowWidth = 480f;
    /// <summary>
    /// Taken twice from the screen's height: a canvas 720 units high gives a window of 540. The
    /// window is also raised by 10, which leaves 80 above it and 100 below.
    /// </summary>
    private const float WindowMargin = 90f;
    /// <summary>
    /// The width follows from the window: 480 less 40 for the list's sides and 20 for the grid's
    /// padding is 420. Change them together.
    /// </summary>
    private static readonly Vector2 EntrySize = new(420f, 104f);
    private static readonly Vector2 PictureSize = new(76f, 76f);

    public static BlockShopWindow Build(Scene scene, GameContent content, RectTransform hud, bool developer)
    {
        var db = content.Database;
        var pill = db.Get<Sprite>("Pill");
        var panel = db.Get<Sprite>("Panel");
        var screen = UiComposer.Screen("Shop Screen", CanvasOrder.Windows);
        // Here the backdrop is a sibling of the window, not its parent, so it has to be shown and
        // hidden on its own; the component gets a reference to each.
        var backdropButton = UiComposer.Backdrop(screen, 0.6f);

        // As tall as the screen leaves beside a margin, so a low landscape window still shows it whole; the list scrolls.
        var window = screen.AddChild("Shop Window", AnchorPreset.CenterStretch, new Vector2(0f, 10f), new Vector2(WindowWidth, -2f * WindowMargin));
        UiComposer.Image(window, panel, Color.FromHex("#fdf3e1"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(window.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -14f), new Vector2(-160f, 64f)), "Block Shop", 38, TextAnchor.MiddleCenter, Color.White, 2.5f);
        var closeButton = UiComposer.CloseButton(window, pill);

        // The list fills the window under the title; the entries scroll inside it.
        var view = window.AddChild("List", AnchorPreset.Stretch, new Vector2(0f, -42f), new Vector2(-40f, -124f));
        // The entries' panels do not take the pointer, so this image is what catches a drag that
        // starts on an entry or between two of them.
        UiComposer.Image(view, panel, Color.FromHex("#e9d3b0"), raycastTarget: true, type: ImageType.Sliced);
        // Clips the entries that are scrolled past the list's edges.
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var entries = view.AddChild("Entries", AnchorPreset.TopStretch);
        var layout = entries.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = EntrySize;
        layout.Spacing = new Vector2(0f, 10f);
        layout.Padding = new RectOffset(10f, 10f, 10f, 10f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        // The grid's height follows its entries, which gives the scroll its range. Three entries
        // need 20 of padding, 312 of cells and 20 of spacing, 352 in all.
        entries.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = entries;

        // Put on the screen rather than in the window, so hiding the window does not by itself
        // hide the warning.
        var warning = screen.AddChild("No Free Cells", AnchorPreset.Middle, new Vector2(0f, -330f), new Vector2(400f, 56f));
        UiComposer.Image(warning, pill, Color.FromHex("#e8574a"), type: ImageType.Sliced);
        UiComposer.Text(warning.AddChild("Text", AnchorPreset.Stretch), "No free cell on the board", 26, TextAnchor.MiddleCenter, Color.White, 2f);
        warning.SceneObject.AddComponent<BriefMessage>();
        warning.SceneObject.SetActive(false);

        var grid = db.Get<InventoryGridConfig>("Inventory Grid");
        var shop = screen.SceneObject.AddComponent<BlockShopWindow>();
        shop._backShadow = backdropButton.SceneObject;
        shop._windowObject = window.SceneObject;
        shop._shopConfig = content.ShopConfig;
        shop._listElementsParent = entries.SceneObject;
        // The factory captures the sprites' database and the configs, so they must stay usable for
        // as long as entries can be created from the template.
        shop._elementPrefab = new Template<ShopListElement>("Shop Entry", () => BuildEntry(db, content.ShopConfig, content.MergeLevels, grid));
        shop._noFreeCellsWarning = warning.SceneObject;
        closeButton.Click += shop.Close;
        backdropButton.Click += shop.Close;
        if (developer)
            BuildDeveloperControls(window, pill);
        // Both go off together so the shop starts closed; leaving the backdrop on would dim the
        // game with no window over it.
        window.SceneObject.SetActive(false);
        backdropButton.SceneObject.SetActive(false);
        scene.Add(screen.SceneObject);

        Hud.AddButton(hud, db, "Shop Button", "Shop", db.Get<Sprite>("Coin")).SceneObject.AddComponent<Button>().Click += shop.Open;
        return shop;
    }

    // Developer's shortcuts to try prices and rewards, along the window's top edge: never part of a player's run.
    private static void BuildDeveloperControls(RectTransform window, Sprite pill)
    {
        var give = DeveloperButton(window, pill, "Give Money", "+10k", 12f);
        give.SceneObject.AddComponent<Button>().Click += give.SceneObject.AddComponent<GiveMoney>().GiveAmount;
        // One component serves both tool buttons. It is on the window, as the buttons are, so all
        // of it is hidden while the shop is closed.
        var tools = window.SceneObject.AddComponent<GiveNextTools>();
        DeveloperButton(window, pill, "Next Pickaxe", "Pick+", 112f).SceneObject.AddComponent<Button>().Click += tools.GiveNextPickaxe;
        DeveloperButton(window, pill, "Next Sword", "Sword+", 212f).SceneObject.AddComponent<Button>().Click += tools.GiveNextSword;
    }

    private static RectTransform DeveloperButton(RectTransform window, Sprite pill, string name, string label, float x)
    {
        // The positive offset lifts the button over the window's edge: 26 of its 44 units are
        // above it. With a width of 92, the callers' steps of 100 leave 8 units between buttons.
        var button = window.AddChild(name, AnchorPreset.TopLeft, new Vector2(x, 26f), new Vector2(92f, 44f));
        UiComposer.Image(button, pill, Color.FromHex("#7a4b2a"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(button.AddChild("Label", AnchorPreset.Stretch), label, 22, TextAnchor.MiddleCenter, Color.White, 2f);
        return button;
    }

    /// <summary>
    /// One entry: offered, the block's picture, its name and the buy button with the coin and the price;
    /// locked, a padlock and the level that unlocks it.
    /// </summary>
    private static ShopListElement BuildEntry(AssetDatabase db, ShopConfig shop, MergeLevels levels, InventoryGridConfig grid)
    {
        var root = SceneObject.CreateUI("Shop Entry");
        // An entry is created apart from the screen, so its root carries its own resolver. The
        // root comes from CreateUI because the layout below needs a RectTransform.
        root.AddComponent<Resolver>();
        var rect = root.RectTransform!;
        // Both anchors at one point make SizeDelta the real size and not a difference from the
        // parent's.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = EntrySize;
        var element = root.AddComponent<ShopListElement>();
        element._shopChestItemConfig = shop.ShopChestItemConfig;
        element._mergeLevels = levels;
        var panel = db.Get<Sprite>("Panel");

        var offered = rect.AddChild("Offered", AnchorPreset.Stretch);
        UiComposer.Image(offered, panel, Color.FromHex("#fff8ec"), type: ImageType.Sliced);
        var well = offered.AddChild("Picture Well", AnchorPreset.Left, new Vector2(12f, 0f), PictureSize + new Vector2(12f, 12f));
        UiComposer.Image(well, panel, Color.FromHex("#e9d3b0"), type: ImageType.Sliced);
        // The picture reuses the inventory's stack element, then gets this entry's size and has
        // its count switched off, since an offer shows no amount.
        var picture = InventoryWindow.BuildStack(well, grid, false);
        picture.SceneObject.RectTransform!.SizeDelta = PictureSize;
        picture._countText!.Enabled = false;
        element._inventoryItem = picture;
        // The longest name sold, "Copper Ore", takes about 145 of the 150 units between the picture and the button.
        element._nameText = UiComposer.Text(offered.AddChild("Name", AnchorPreset.Left, new Vector2(112f, 0f), new Vector2(150f, 44f)), string.Empty, 28, TextAnchor.MiddleLeft, Color.White, 2f);

        var buy = offered.AddChild("Buy", AnchorPreset.Right, new Vector2(-12f, 0f), new Vector2(136f, 62f));
        var buyImage = UiComposer.Image(buy, db.Get<Sprite>("Buy Button"), Color.White, raycastTarget: true, type: ImageType.Sliced);
        buy.SceneObject.AddComponent<Button>().Click += element.Buy;
        // The button and the coin each come with an active and an inactive sprite, so the element
        // can change the look of both without touching the database.
        element._buyButtonImage = buyImage;
        element._activeButtonSprite = db.Get<Sprite>("Buy Button");
        element._inactiveButtonSprite = db.Get<Sprite>("Buy Button Off");
        element._coinImage = UiComposer.Image(buy.AddChild("Coin", AnchorPreset.Left, new Vector2(10f, 0f), new Vector2(36f, 36f)), db.Get<Sprite>("Coin"), Color.White);
        element._activeCoinSprite = db.Get<Sprite>("Coin");
        element._inactiveCoinSprite = db.Get<Sprite>("Coin Off");
        // Leaves room for the coin: in the 136-unit button the price runs from 52 to 128, and the
        // coin ends at 46.
        element._priceText = UiComposer.Text(buy.AddChild("Price", AnchorPreset.Stretch, new Vector2(22f, 0f), new Vector2(-60f, 0f)), "0", 24, TextAnchor.MiddleCenter, Color.White, 2f);

        // The locked face fills the same rect as the offered one, so only one of them should be
        // active at a time.
        var locked = rect.AddChild("Locked", AnchorPreset.Stretch);
        UiComposer.Image(locked, panel, Color.FromHex("#cfc3b2"), type: ImageType.Sliced);
        UiComposer.Image(locked.AddChild("Lock", AnchorPreset.Left, new Vector2(16f, 0f), new Vector2(76f, 76f)), db.Get<Sprite>("Lock"), Color.White);
        element._lockedText = UiComposer.Text(locked.AddChild("Unlock", AnchorPreset.Stretch, new Vector2(50f, 0f), new Vector2(-120f, 0f)), string.Empty, 26, TextAnchor.MiddleCenter, Color.FromHex("#f4ede2"), 2f);

        // The locked face goes into the field called hidden: it is the version for a block not yet
        // unlocked, not an invisible one. Neither face is switched off here; that is left to the
        // element.
        element._defaultElementVersion = offered.SceneObject;
        element._hiddenElementVersion = locked.SceneObject;
        return element;
    }
}
