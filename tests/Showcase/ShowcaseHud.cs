using System.Numerics;
using Engine;
using Engine.UI;

namespace Showcase;

/// <summary>Builds the showcase's canvas: a top bar with money, level ring and experience bar; a bottom panel with a scroll list and a button.</summary>
internal static class ShowcaseHud
{
    private static readonly Color Ink = Color.FromHex("#3d3056");
    private static readonly Color Panel = Color.FromHex("#fff8ec");
    private static readonly Color PanelEdge = Color.FromHex("#e9d8bd");

    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = root.Transform;

        BuildTopBar(canvas);
        BuildBottomPanel(canvas);
        return root;
    }

    private static void BuildTopBar(Transform canvas)
    {
        var bar = UiBuilder.Rect("Top bar", canvas, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -14f), new Vector2(-28f, 96f), new Vector2(0.5f, 1f));
        UiBuilder.Image(bar, Panel);

        var coin = UiBuilder.Rect("Coin", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(52f, 52f));
        UiBuilder.Image(coin, Color.FromHex("#ffc83d"));
        var money = UiBuilder.Rect("Money", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(170f, 60f), new Vector2(0f, 0.5f));
        UiBuilder.Text(money, "12,480", 34, Ink, TextAnchor.MiddleLeft);

        var ring = UiBuilder.Rect("Level ring", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(70f, 70f));
        UiBuilder.Image(ring, Color.FromHex("#e8dcc8"));
        var fill = UiBuilder.Fill("Level fill", ring);
        var radial = UiBuilder.Image(fill, Color.FromHex("#7c5cff"), type: ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.68f;
        var levelText = UiBuilder.Rect("Level", ring, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var level = UiBuilder.Text(levelText, "7", 32, Color.White);
        level.OutlineWidth = 2f;
        level.OutlineColor = Ink;

        var track = UiBuilder.Rect("Experience", bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70f, -12f), new Vector2(170f, 22f));
        UiBuilder.Image(track, PanelEdge);
        var xp = UiBuilder.Fill("Experience fill", track, 3f);
        var bar2 = UiBuilder.Image(xp, Color.FromHex("#06d6a0"), type: ImageType.Filled);
        bar2.FillMethod = FillMethod.Horizontal;
        bar2.FillAmount = 0.62f;
        var caption = UiBuilder.Rect("Experience caption", bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70f, 16f), new Vector2(170f, 26f));
        UiBuilder.Text(caption, "310 / 500 XP", 18, Ink);
    }

    private static void BuildBottomPanel(Transform canvas)
    {
        var panel = UiBuilder.Rect("Inventory", canvas, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(-28f, 250f), new Vector2(0.5f, 0f));
        UiBuilder.Image(panel, Panel);
        var title = UiBuilder.Rect("Title", panel, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(22f, -12f), new Vector2(-44f, 36f), new Vector2(0.5f, 1f));
        UiBuilder.Text(title, "Inventory", 28, Ink, TextAnchor.MiddleLeft);

        var view = UiBuilder.Rect("List", panel, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(-64f, -18f), new Vector2(-160f, -88f));
        UiBuilder.Image(view, PanelEdge);
        view.SceneObject.AddComponent<Mask>();
        var content = UiBuilder.Rect("Content", view, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 30f), new Vector2(0f, 300f), new Vector2(0.5f, 1f));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(76f, 76f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Padding = new RectOffset(10f, 10f, 10f, 10f);
        Color[] colors = [Color.FromHex("#ff8a5b"), Color.FromHex("#ffd166"), Color.FromHex("#06d6a0"), Color.FromHex("#4cc9f0"), Color.FromHex("#b388ff"), Color.FromHex("#ff5d8f")];
        for (var i = 0; i < 12; i++)
        {
            var cell = UiBuilder.Rect($"Item {i + 1}", content, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
            UiBuilder.Image(cell, colors[i % colors.Length]);
            var number = UiBuilder.Fill("Level", cell);
            var t = UiBuilder.Text(number, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30, Color.White);
            t.ShadowOffset = new Vector2(0f, -2f);
            t.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        }

        var scrollbar = UiBuilder.Rect("Scrollbar", panel, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-140f, -18f), new Vector2(10f, -88f));
        UiBuilder.Image(scrollbar, PanelEdge);
        var handle = UiBuilder.Rect("Handle", scrollbar, new Vector2(0f, 0.45f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        UiBuilder.Image(handle, Color.FromHex("#b9a27e"));

        var button = UiBuilder.Rect("Open button", panel, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-66f, 96f), new Vector2(110f, 110f));
        UiBuilder.Image(button, Color.FromHex("#35c27a"));
        var label = UiBuilder.Fill("Label", button, 6f);
        var text = UiBuilder.Text(label, "Open\nChest", 24, Color.White);
        text.LineSpacing = 0.9f;
        text.OutlineWidth = 2f;
        text.OutlineColor = Color.FromHex("#1f7a4a");
    }
}
