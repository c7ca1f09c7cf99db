/*
 * Builds an event system and one canvas holding a HUD, an item grid and a scroll list, with enough
 * nested graphics, text and buttons to give drawing, layout and hit-testing real work. Each object
 * is parented as it is created, so only the event system and the canvas root are added to the
 * scene. Sizes and offsets are in the canvas's 1080 by 1920 reference units.
 */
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

        var screen = ScreenCanvas.Create("Canvas", new Vector2(1080, 1920), 1f);
        scene.Add(screen.SceneObject);
        var canvas = screen.RectTransform;

        var hud = canvas.AddChild("Hud", AnchorPreset.TopStretch, size: new Vector2(0, 200));
        hud.SceneObject.AddComponent<Image>();
        for (var i = 0; i < 3; i++)
        {
            var label = hud.AddChild("Label" + i, AnchorPreset.Stretch);
            // Each label takes a third of the HUD's width through its anchors: label 1 spans from
            // 1/3 to 2/3, whatever width the canvas has.
            label.AnchorMin = new Vector2(i / 3f, 0);
            label.AnchorMax = new Vector2((i + 1) / 3f, 1);
            label.SceneObject.AddComponent<Text>().SetNumber(1000 * i);
        }

        var inventory = canvas.AddChild("Inventory", AnchorPreset.Bottom, new Vector2(0, 50), new Vector2(1000, 700));
        inventory.SceneObject.AddComponent<Image>();
        var grid = inventory.SceneObject.AddComponent<GridLayoutGroup>();
        // Six cells fit across the 1000 wide panel (6 x 150 + 5 x 15 = 975), so 24 cells make four
        // rows, 645 high inside 700.
        grid.CellSize = new Vector2(150, 150);
        grid.Spacing = new Vector2(15, 15);
        for (var i = 0; i < 24; i++)
        {
            var cell = inventory.AddChild("Cell" + i, AnchorPreset.Middle, size: new Vector2(150, 150));
            cell.SceneObject.AddComponent<Image>();
            cell.SceneObject.AddComponent<Button>();
            var icon = cell.AddChild("Icon", AnchorPreset.Stretch, size: new Vector2(-20, -20));
            // The icon and the count ignore raycasts, so a pointer over them reaches the cell that
            // carries the button.
            icon.SceneObject.AddComponent<Image>().RaycastTarget = false;
            var count = cell.AddChild("Count", AnchorPreset.BottomRight, new Vector2(-10, -30), new Vector2(60, 40));
            var text = count.SceneObject.AddComponent<Text>();
            text.RaycastTarget = false;
            text.SetNumber(i);
        }

        var view = canvas.AddChild("List", AnchorPreset.Middle, new Vector2(0, 300), new Vector2(900, 600));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = view.AddChild("Content", AnchorPreset.TopStretch);
        var rows = content.SceneObject.AddComponent<GridLayoutGroup>();
        // A row is as wide as the view, which leaves room for a single column.
        rows.CellSize = new Vector2(900, 120);
        rows.Spacing = new Vector2(0, 10);
        // The fitter takes the content's height from the grid: 40 rows of 120 with 39 gaps of 10
        // come to 5190, far more than the 600 high view, so the list has something to scroll and
        // the mask something to cut.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Horizontal = false;
        for (var i = 0; i < 40; i++)
        {
            var row = content.AddChild("Row" + i, AnchorPreset.Middle, size: new Vector2(900, 120));
            row.SceneObject.AddComponent<Image>();
            row.AddChild("Name", AnchorPreset.Stretch).SceneObject.AddComponent<Text>().Value = "Row " + i;
            var buy = row.AddChild("Buy", AnchorPreset.Right, new Vector2(-20, 0), new Vector2(160, 90));
            buy.SceneObject.AddComponent<Image>();
            buy.SceneObject.AddComponent<Button>();
        }
    }
}
