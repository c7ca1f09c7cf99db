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
    private static readonly Color[] LevelColors =
    [
        Color.FromHex("#ff8a5b"), Color.FromHex("#ffd166"), Color.FromHex("#06d6a0"),
        Color.FromHex("#4cc9f0"), Color.FromHex("#b388ff"), Color.FromHex("#ff5d8f"),
    ];

    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<EventSystem>();

        var panel = SpriteFactory.RoundedPanel("Panel", 96, 96, 26f, Cream, 3f, Sand, 7f, new Color(0.1f, 0.1f, 0.25f, 0.28f), 3f);
        var pill = SpriteFactory.RoundedPanel("Pill", 48, 48, 20f, Color.White);
        var money = BuildTopBar(root.Transform, panel, pill);
        var button = BuildBottomPanel(root.Transform, panel, pill);
        var counter = root.AddComponent<MoneyCounter>();
        counter.Label = money;
        counter.Button = button;
        return root;
    }

    private static Text BuildTopBar(Transform canvas, Sprite panel, Sprite pill)
    {
        var bar = UiBuilder.Rect("Top bar", canvas, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -10f), new Vector2(-20f, 104f), new Vector2(0.5f, 1f));
        UiBuilder.Image(bar, Color.White, panel, ImageType.Sliced);

        var coin = UiBuilder.Rect("Coin", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(52f, 2f), new Vector2(50f, 50f));
        UiBuilder.Image(coin, Color.FromHex("#ffbf1f"), SpriteFactory.Icon("Coin", SpriteIcon.Coin, 64, Color.White));
        var money = UiBuilder.Rect("Money", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(86f, 2f), new Vector2(150f, 60f), new Vector2(0f, 0.5f));
        var moneyText = UiBuilder.Text(money, "12,480", 32, Ink, TextAnchor.MiddleLeft);

        var caption = UiBuilder.Rect("Experience caption", bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(58f, 18f), new Vector2(180f, 26f));
        UiBuilder.Text(caption, "310 / 500 XP", 17, Ink.WithAlpha(0.75f));
        var track = UiBuilder.Rect("Experience", bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(58f, -12f), new Vector2(180f, 24f));
        UiBuilder.Image(track, Sand, pill, ImageType.Sliced);
        var fill = UiBuilder.Fill("Experience fill", track, 4f);
        var xp = UiBuilder.Image(fill, Color.FromHex("#2ec985"), SpriteFactory.RoundedPanel("Bar", 172, 16, 8f, Color.White), ImageType.Filled);
        xp.FillMethod = FillMethod.Horizontal;
        xp.FillAmount = 0.62f;

        var ring = UiBuilder.Rect("Level ring", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-56f, 2f), new Vector2(72f, 72f));
        UiBuilder.Image(ring, Sand, SpriteFactory.Ring("Ring track", 96, 14f, Color.White));
        var progress = UiBuilder.Fill("Level progress", ring);
        var radial = UiBuilder.Image(progress, Color.FromHex("#7c5cff"), SpriteFactory.Ring("Ring", 96, 14f, Color.White), ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.68f;
        UiBuilder.Text(UiBuilder.Fill("Level", ring), "7", 30, Ink);
        return moneyText;
    }

    private static Button BuildBottomPanel(Transform canvas, Sprite panel, Sprite pill)
    {
        var sheet = UiBuilder.Rect("Inventory", canvas, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 10f), new Vector2(-20f, 262f), new Vector2(0.5f, 0f));
        UiBuilder.Image(sheet, Color.White, panel, ImageType.Sliced);
        var title = UiBuilder.Rect("Title", sheet, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -16f), new Vector2(-48f, 36f), new Vector2(0.5f, 1f));
        UiBuilder.Text(title, "Inventory", 27, Ink, TextAnchor.MiddleLeft);
        var hint = UiBuilder.Rect("Hint", sheet, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -16f), new Vector2(-48f, 36f), new Vector2(0.5f, 1f));
        UiBuilder.Text(hint, "12 / 20", 20, Ink.WithAlpha(0.6f), TextAnchor.MiddleRight);

        var view = UiBuilder.Rect("List", sheet, Vector2.Zero, Vector2.One, new Vector2(-70f, -22f), new Vector2(-184f, -100f));
        UiBuilder.Image(view, Sand, SpriteFactory.RoundedPanel("Well", 48, 48, 16f, Color.White), ImageType.Sliced);
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiBuilder.Rect("Content", view, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 268f), new Vector2(0.5f, 1f));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(68f, 68f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = new RectOffset(10f, 10f, 10f, 10f);
        var tile = SpriteFactory.RoundedPanel("Item", 64, 64, 16f, Color.White, 0f, null, 3f, new Color(0f, 0f, 0f, 0.25f), 2f);
        for (var i = 0; i < 12; i++)
        {
            var cell = UiBuilder.Rect($"Item {i + 1}", content, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, grid.CellSize);
            UiBuilder.Image(cell, LevelColors[i % LevelColors.Length], tile, ImageType.Sliced);
            var number = UiBuilder.Text(UiBuilder.Fill("Level", cell), (i + 1).ToString(CultureInfo.InvariantCulture), 28, Color.White);
            number.OutlineWidth = 2f;
            number.OutlineColor = Ink.WithAlpha(0.55f);
        }

        var barRect = UiBuilder.Rect("Scrollbar", sheet, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-152f, -22f), new Vector2(12f, -100f));
        UiBuilder.Image(barRect, Sand, pill, ImageType.Sliced);
        var handle = UiBuilder.Rect("Handle", barRect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiBuilder.Image(handle, Color.FromHex("#b79c74"), pill, ImageType.Sliced);
        var scrollbar = barRect.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scroll.Content = content;
        scroll.VerticalScrollbar = scrollbar;

        var buttonRect = UiBuilder.Rect("Open button", sheet, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-76f, 98f), new Vector2(124f, 124f));
        var face = UiBuilder.Image(buttonRect, Color.FromHex("#35c27a"), SpriteFactory.RoundedPanel("Button", 96, 96, 28f, Color.White, 0f, null, 6f, new Color(0.05f, 0.3f, 0.15f, 0.45f), 4f), ImageType.Sliced);
        var button = buttonRect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var star = UiBuilder.Rect("Icon", buttonRect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), new Vector2(40f, 40f));
        var icon = UiBuilder.Image(star, Color.FromHex("#fff3a0"), SpriteFactory.Icon("Star", SpriteIcon.Star, 64, Color.White));
        icon.RaycastTarget = false;
        var label = UiBuilder.Rect("Label", buttonRect, new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 10f), new Vector2(-8f, 0f));
        var text = UiBuilder.Text(label, "Open\nChest", 22, Color.White);
        text.LineSpacing = 0.85f;
        text.OutlineWidth = 2f;
        text.OutlineColor = Color.FromHex("#1f7a4a");
        return button;
    }
}
