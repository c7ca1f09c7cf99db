/*
 * Builds the item info window hidden and hands its parts to one ItemInfoWindow component, which
 * the buttons then call to close the window or put the item out. The backdrop, panel and message
 * share one parent object, so switching that object shows or hides them together. The component
 * sits on the screen above that parent and so stays active while the window is closed. The large
 * picture is an ordinary inventory stack, resized.
 */
using System.Numerics;
using Core.Inventory;
using Core.UI;
using Core.UI.Inventory;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The window a tapped stack opens: its name, a large copy of the stack, the put-out button and the no-free-space message.</summary>
internal static class ItemInfoScreen
{
    // Above the inventory window it opens from, below the drag layer.

    private static readonly Vector2 DisplaySize = new(150f, 150f);

    public static void Build(Scene scene, GameContent content)
    {
        var db = content.Database;
        var pill = db.Get<Sprite>("Pill");
        var screen = UiComposer.Screen("Item Info Screen", CanvasOrder.ItemInfo);
        var windowObject = screen.AddChild("Item Info", AnchorPreset.Stretch);
        var backdropButton = UiComposer.Backdrop(windowObject, 0.45f);

        var panel = windowObject.AddChild("Panel", AnchorPreset.Middle, new Vector2(0f, 40f), new Vector2(400f, 430f));
        UiComposer.Image(panel, db.Get<Sprite>("Panel"), Color.FromHex("#fdf3e1"), raycastTarget: true, type: ImageType.Sliced);
        var name = UiComposer.Text(panel.AddChild("Name", AnchorPreset.TopStretch, new Vector2(0f, -14f), new Vector2(-120f, 60f)),
            string.Empty, 36, TextAnchor.MiddleCenter, Color.White, 2.5f);
        var closeButton = UiComposer.CloseButton(panel, pill);

        // The well is 30 larger than the stack both ways, 180 against 150, which leaves a rim of
        // 15 all round.
        var well = panel.AddChild("Item Well", AnchorPreset.Middle, new Vector2(0f, 20f), DisplaySize + new Vector2(30f, 30f));
        UiComposer.Image(well, db.Get<Sprite>("Panel"), Color.FromHex("#e9d3b0"), type: ImageType.Sliced);
        var display = InventoryWindow.BuildStack(well, content.Database.Get<InventoryGridConfig>("Inventory Grid"), false);
        // Replaces the 72 that BuildStack set. The icon stretches with it, but the count keeps its
        // own rectangle, so its font is raised separately.
        display.SceneObject.RectTransform!.SizeDelta = DisplaySize;
        display._countText!.FontSize = 34;

        var putOut = panel.AddChild("Put Out", AnchorPreset.Bottom, new Vector2(0f, 28f), new Vector2(260f, 72f));
        UiComposer.Image(putOut, pill, Color.FromHex("#5cb85c"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(putOut.AddChild("Label", AnchorPreset.Stretch), "Put on board", 30, TextAnchor.MiddleCenter, Color.White, 2f);
        var putOutButton = putOut.SceneObject.AddComponent<Button>();

        // Placed under the panel, whose bottom edge is at 40 - 215 = -175; the message's top is at
        // -230 + 28 = -202, so 27 units part them.
        var message = windowObject.AddChild("No Free Space", AnchorPreset.Middle, new Vector2(0f, -230f), new Vector2(380f, 56f));
        UiComposer.Image(message, pill, Color.FromHex("#e8574a"), type: ImageType.Sliced);
        UiComposer.Text(message.AddChild("Text", AnchorPreset.Stretch), "No free space on the board", 26, TextAnchor.MiddleCenter, Color.White, 2f);
        message.SceneObject.AddComponent<BriefMessage>();
        message.SceneObject.SetActive(false);

        var window = screen.SceneObject.AddComponent<ItemInfoWindow>();
        window._windowObject = windowObject.SceneObject;
        window._noFreeSpaceMessage = message.SceneObject;
        window._inventoryItem = display;
        // The title is written through this component, and the name text is the one entry Build
        // gives it.
        var title = name.SceneObject.AddComponent<SpecialTextConstructor>();
        title._textComponents.Add(name);
        window._specialTextConstructor = title;
        window._putOutButtonObjet = putOut.SceneObject;
        closeButton.Click += window.Close;
        backdropButton.Click += window.Close;
        putOutButton.Click += window.PutItemOut;
        // Switched off only once everything is wired, and before the screen enters the scene, so
        // it is not open at the start.
        windowObject.SceneObject.SetActive(false);
        scene.Add(screen.SceneObject);
    }
}
