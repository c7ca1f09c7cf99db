/*
 * Assembles the HUD as a tree of UI objects and returns its root, which belongs to no scene until
 * the caller adds it. Build makes the canvas and two sprites, then passes both sprites to
 * BuildTopBar and BuildBottomPanel, which hang their parts under the canvas. Each of those returns
 * the one component needed later, the money text and the button, and Build wires them into a
 * MoneyCounter on the root. The Image and Label helpers put a graphic on a rectangle that already
 * exists, so a rectangle is always created first.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Showcase;

/// <summary>
/// Builds the showcase's canvas: a top bar with money, an experience bar and a level ring; a bottom
/// panel with a scrolling inventory list, its scroll bar and a button.
/// </summary>
internal static class ShowcaseHud
{
    private static readonly Color Ink = Color.FromHex("#3d3056");
    private static readonly Color Cream = Color.FromHex("#fff8ec");
    private static readonly Color Sand = Color.FromHex("#eddcc0");
    /// <summary>
    /// Indexed with a remainder in the inventory loop, so the twelve items run through the six
    /// colours twice.
    /// </summary>
    private static readonly Color[] LevelColors =
    [
        Color.FromHex("#ff8a5b"), Color.FromHex("#ffd166"), Color.FromHex("#06d6a0"),
        Color.FromHex("#4cc9f0"), Color.FromHex("#b388ff"), Color.FromHex("#ff5d8f"),
    ];

    public static SceneObject Build()
    {
        var canvas = ScreenCanvas.Create("Canvas", new Vector2(540f, 960f), 0.5f);
        var root = canvas.SceneObject;
        root.AddComponent<EventSystem>();

        // Both sprites are made once here and shared by the two builders. The pill is plain white
        // so that each image using it picks its own colour: sand for the tracks, brown for the
        // scroll handle.
        var panel = SpriteFactory.RoundedPanel("Panel", 96, 96, 26f, Cream, 3f, Sand, 7f, new Color(0.1f, 0.1f, 0.25f, 0.28f), 3f);
        var pill = SpriteFactory.RoundedPanel("Pill", 48, 48, 20f, Color.White);
        var money = BuildTopBar(canvas.RectTransform, panel, pill);
        var button = BuildBottomPanel(canvas.RectTransform, panel, pill);
        var counter = root.AddComponent<MoneyCounter>();
        counter.Label = money;
        counter.Button = button;
        return root;
    }

    /// <summary>
    /// Returns only the money text, because Build hands it to the MoneyCounter; the experience and
    /// level values are fixed here and nothing else in this class refers to them afterwards.
    /// </summary>
    private static Text BuildTopBar(RectTransform canvas, Sprite panel, Sprite pill)
    {
        // On a stretched axis the size is relative to the parent, so -20 makes the bar 20 units
        // narrower than the canvas, while 104 is its real height.
        var bar = canvas.AddChild("Top bar", AnchorPreset.TopStretch, new Vector2(0f, -10f), new Vector2(-20f, 104f));
        Image(bar, Color.White, panel, ImageType.Sliced);

        var coin = bar.AddChild("Coin", AnchorPreset.Left, new Vector2(27f, 2f), new Vector2(50f, 50f));
        Image(coin, Color.FromHex("#ffbf1f"), SpriteFactory.Icon("Coin", SpriteIcon.Coin, 64, Color.White));
        var money = bar.AddChild("Money", AnchorPreset.Left, new Vector2(86f, 2f), new Vector2(150f, 60f));
        var moneyText = Label(money, "12,480", 32, Ink, TextAnchor.MiddleLeft);

        var caption = bar.AddChild("Experience caption", AnchorPreset.Middle, new Vector2(58f, 18f), new Vector2(180f, 26f));
        Label(caption, "310 / 500 XP", 17, Ink.WithAlpha(0.75f));
        var track = bar.AddChild("Experience", AnchorPreset.Middle, new Vector2(58f, -12f), new Vector2(180f, 24f));
        Image(track, Sand, pill, ImageType.Sliced);
        // Taking 8 units off the 180 by 24 track leaves 172 by 16, the exact size of the bar
        // sprite made for it below. Change the track and the sprite together, or the rounded ends
        // get stretched.
        var fill = track.AddChild("Experience fill", AnchorPreset.Stretch, size: new Vector2(-8f, -8f));
        var xp = Image(fill, Color.FromHex("#2ec985"), SpriteFactory.RoundedPanel("Bar", 172, 16, 8f, Color.White), ImageType.Filled);
        xp.FillMethod = FillMethod.Horizontal;
        // 310 / 500 = 0.62, matching the caption above. The two are separate constants, so edit
        // both.
        xp.FillAmount = 0.62f;

        var ring = bar.AddChild("Level ring", AnchorPreset.Right, new Vector2(-20f, 2f), new Vector2(72f, 72f));
        Image(ring, Sand, SpriteFactory.Ring("Ring track", 96, 14f, Color.White));
        // Stretched over the track, with a ring sprite of the same 96 and 14 measures, so the
        // coloured arc covers the sand ring exactly.
        var progress = ring.AddChild("Level progress", AnchorPreset.Stretch);
        var radial = Image(progress, Color.FromHex("#7c5cff"), SpriteFactory.Ring("Ring", 96, 14f, Color.White), ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.68f;
        Label(ring.AddChild("Level", AnchorPreset.Stretch), "7", 30, Ink);
        return moneyText;
    }

    /// <summary>
    /// Returns the button so that Build can give it to the MoneyCounter; the list and its scroll
    /// bar are wired up completely in here.
    /// </summary>
    private static Button BuildBottomPanel(RectTransform canvas, Sprite panel, Sprite pill)
    {
        var sheet = canvas.AddChild("Inventory", AnchorPreset.BottomStretch, new Vector2(0f, 10f), new Vector2(-20f, 262f));
        Image(sheet, Color.White, panel, ImageType.Sliced);
        var title = sheet.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -16f), new Vector2(-48f, 36f));
        Label(title, "Inventory", 27, Ink, TextAnchor.MiddleLeft);
        // Uses the same rectangle as the title. Only the alignment differs, which puts the two
        // texts at opposite ends of one line.
        var hint = sheet.AddChild("Hint", AnchorPreset.TopStretch, new Vector2(0f, -16f), new Vector2(-48f, 36f));
        Label(hint, "12 / 20", 20, Ink.WithAlpha(0.6f), TextAnchor.MiddleRight);

        // The width gives up 184 units and the offset moves the list left, which frees a strip on
        // the right for the scroll bar and the button. With a centred pivot that leaves 22 units
        // free on the left and 162 on the right.
        var view = sheet.AddChild("List", AnchorPreset.Stretch, new Vector2(-70f, -22f), new Vector2(-184f, -100f));
        Image(view, Sand, SpriteFactory.RoundedPanel("Well", 48, 48, 16f, Color.White), ImageType.Sliced);
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The height is a constant and doesn't follow the item count. When four cells fit in a
        // row, twelve items make three rows: 3 * 68 + 2 * 8 + 20 of padding = 240, which fits in
        // 268. Another row needs 76 more, so raise this when adding items.
        var content = view.AddChild("Content", AnchorPreset.TopStretch, size: new Vector2(0f, 268f));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(68f, 68f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = new RectOffset(10f, 10f, 10f, 10f);
        var tile = SpriteFactory.RoundedPanel("Item", 64, 64, 16f, Color.White, 0f, null, 3f, new Color(0f, 0f, 0f, 0.25f), 2f);
        for (var i = 0; i < 12; i++)
        {
            // No position is passed, because the grid on the parent lays the cells out.
            var cell = content.AddChild($"Item {i + 1}", AnchorPreset.Middle, size: grid.CellSize);
            // The remainder wraps the colours: item 7 has i = 6 and gets the colour of item 1.
            Image(cell, LevelColors[i % LevelColors.Length], tile, ImageType.Sliced);
            var number = Label(cell.AddChild("Level", AnchorPreset.Stretch), (i + 1).ToString(CultureInfo.InvariantCulture), 28, Color.White);
            number.OutlineWidth = 2f;
            number.OutlineColor = Ink.WithAlpha(0.55f);
        }

        // Repeats the list's vertical offset and height reduction (-22 and -100), so the bar stays
        // level with the list. Change them in both places.
        var barRect = sheet.AddChild("Scrollbar", AnchorPreset.RightStretch, new Vector2(-146f, -22f), new Vector2(12f, -100f));
        Image(barRect, Sand, pill, ImageType.Sliced);
        var handle = barRect.AddChild("Handle", AnchorPreset.Stretch);
        Image(handle, Color.FromHex("#b79c74"), pill, ImageType.Sliced);
        var scrollbar = barRect.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        // Linked only now, since the content is a child of the view that carries the scroll rect
        // and the scroll bar is built after both.
        scroll.Content = content;
        scroll.VerticalScrollbar = scrollbar;

        var buttonRect = sheet.AddChild("Open button", AnchorPreset.BottomRight, new Vector2(-14f, 36f), new Vector2(124f, 124f));
        var face = Image(buttonRect, Color.FromHex("#35c27a"), SpriteFactory.RoundedPanel("Button", 96, 96, 28f, Color.White, 0f, null, 6f, new Color(0.05f, 0.3f, 0.15f, 0.45f), 4f), ImageType.Sliced);
        var button = buttonRect.SceneObject.AddComponent<Button>();
        // The face is the only graphic of the button left as a raycast target; the icon and the
        // label are switched off so that a press on them reaches it.
        button.TargetGraphic = face;
        var star = buttonRect.AddChild("Icon", AnchorPreset.Middle, new Vector2(0f, 24f), new Vector2(40f, 40f));
        var icon = Image(star, Color.FromHex("#fff3a0"), SpriteFactory.Icon("Star", SpriteIcon.Star, 64, Color.White));
        // Has to be cleared by hand, as the Image helper leaves this setting alone while Label
        // clears it.
        icon.RaycastTarget = false;
        var label = buttonRect.AddChild("Label", AnchorPreset.Stretch, new Vector2(0f, 10f), new Vector2(-8f, 0f));
        // Lowers the top anchor to half the height, which ties the label to the lower half of the
        // button, beneath the star.
        label.AnchorMax = new Vector2(1f, 0.5f);
        var text = Label(label, "Open\nChest", 22, Color.White);
        text.LineSpacing = 0.85f;
        text.OutlineWidth = 2f;
        text.OutlineColor = Color.FromHex("#1f7a4a");
        return button;
    }

    /// <summary>
    /// Shares its name with the component type. The compiler tells them apart by position: a call
    /// means this method, a type argument or return type means the component.
    /// </summary>
    private static Image Image(RectTransform rect, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    /// <summary>
    /// Turns off raycasts for every text made here, so that a label never takes the pointer from
    /// the graphic behind it.
    /// </summary>
    private static Text Label(RectTransform rect, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
