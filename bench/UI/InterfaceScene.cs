using System.Numerics;
using Engine;
using Engine.UI;

namespace Bench.UI;

/// <summary>
/// An interface the size of the game's: a scaled canvas with a HUD, an inventory grid of 24 cells
/// (image, icon and count each) and a masked scroll list of 40 rows with buttons.
/// </summary>
public sealed class InterfaceScene : SceneDefinition
{
    public override string Name => "Interface";

    public override int BuildIndex => 0;

    public override void Build(Scene scene)
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        scene.Add(events);

        var canvasObject = SceneObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 1f;
        scene.Add(canvasObject);
        var canvas = canvasObject.Transform;

        var hud = Rect("Hud", canvas, new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, 200), new Vector2(0.5f, 1));
        hud.SceneObject.AddComponent<Image>();
        for (var i = 0; i < 3; i++)
        {
            var label = Rect("Label" + i, hud, new Vector2(i / 3f, 0), new Vector2((i + 1) / 3f, 1), Vector2.Zero, Vector2.Zero);
            label.SceneObject.AddComponent<Text>().SetNumber(1000 * i);
        }

        var inventory = Rect("Inventory", canvas, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 400), new Vector2(1000, 700));
        inventory.SceneObject.AddComponent<Image>();
        var grid = inventory.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 150);
        grid.Spacing = new Vector2(15, 15);
        for (var i = 0; i < 24; i++)
        {
            var cell = Rect("Cell" + i, inventory, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(150, 150));
            cell.SceneObject.AddComponent<Image>();
            cell.SceneObject.AddComponent<Button>();
            var icon = Rect("Icon", cell, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20, -20));
            icon.SceneObject.AddComponent<Image>().RaycastTarget = false;
            var count = Rect("Count", cell, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-10, 10), new Vector2(60, 40), Vector2.One);
            var text = count.SceneObject.AddComponent<Text>();
            text.RaycastTarget = false;
            text.SetNumber(i);
        }

        var view = Rect("List", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(900, 600));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = Rect("Content", view, new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var rows = content.SceneObject.AddComponent<GridLayoutGroup>();
        rows.CellSize = new Vector2(900, 120);
        rows.Spacing = new Vector2(0, 10);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Horizontal = false;
        for (var i = 0; i < 40; i++)
        {
            var row = Rect("Row" + i, content, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(900, 120));
            row.SceneObject.AddComponent<Image>();
            Rect("Name", row, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Text>().Value = "Row " + i;
            var buy = Rect("Buy", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(160, 90));
            buy.SceneObject.AddComponent<Image>();
            buy.SceneObject.AddComponent<Button>();
        }
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = SceneObject.CreateUI(name).RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.SetParent(parent, keepWorldPose: false);
        return rect;
    }
}
