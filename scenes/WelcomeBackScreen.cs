/*
 * Adds the offline earnings service to the scene's services and builds the window that reports
 * what was earned. The window is a full-screen container with a dimming backdrop and a panel of
 * labels, all under one object that starts hidden. WelcomeBackWindow receives that object and the
 * three labels whose text changes, and both ways of dismissing the window lead to its Close
 * method.
 */
using System.Numerics;
using Core.Economics;
using Core.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>Offline earnings: the service that pays them and the welcome-back window that tells the player.</summary>
internal static class WelcomeBackScreen
{
    // Above the HUD and the other windows: it greets the player before anything else.

    public static void Build(Scene scene, GameContent content, SceneObject services)
    {
        // The service gets its income configuration here, before the window is built and added to
        // the scene.
        SceneComposer.Service<OfflineEarnings>(services, "Offline Earnings")._incomeConfig = content.PassiveIncomeConfig;
        var db = content.Database;
        var pill = db.Get<Sprite>("Pill");
        var screen = UiComposer.Screen("Welcome Back Screen", CanvasOrder.WelcomeBack);
        var windowObject = screen.AddChild("Welcome Back", AnchorPreset.Stretch);
        // Added before the panel so that it lies behind it; the other way round it would cover the
        // panel and take the presses meant for Collect.
        var backdropButton = UiComposer.Backdrop(windowObject, 0.6f);

        var panel = windowObject.AddChild("Panel", AnchorPreset.Middle, new Vector2(0f, 40f), new Vector2(440f, 460f));
        // The panel catches the pointer itself, so a press beside the button does not fall through
        // to the backdrop and close the window.
        UiComposer.Image(panel, db.Get<Sprite>("Panel"), Color.FromHex("#fdf3e1"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(panel.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -16f), new Vector2(-40f, 64f)),
            "Welcome back!", 40, TextAnchor.MiddleCenter, Color.White, 2.5f);
        var away = UiComposer.Text(panel.AddChild("Away", AnchorPreset.TopStretch, new Vector2(0f, -92f), new Vector2(-40f, 40f)),
            string.Empty, 26, TextAnchor.MiddleCenter, UiComposer.Ink);
        // UiComposer.Text gives every label a shadow, so plain ink text has to clear it
        // afterwards.
        away.ShadowOffset = Vector2.Zero;

        var earned = panel.AddChild("Earned", AnchorPreset.Middle, new Vector2(0f, 0f), new Vector2(340f, 110f));
        UiComposer.Image(earned, pill, UiComposer.IncomePill, type: ImageType.Sliced);
        UiComposer.Image(earned.AddChild("Coin", AnchorPreset.Left, new Vector2(14f, 0f), new Vector2(84f, 84f)), db.Get<Sprite>("Coin"), Color.White);
        // Keeps clear of the coin: in the 340 wide pill the label is 210 wide and shifted 50
        // right, so it starts 115 from the left, while the coin ends at 98.
        var amount = UiComposer.Text(earned.AddChild("Amount", AnchorPreset.Stretch, new Vector2(50f, 0f), new Vector2(-130f, 0f)),
            string.Empty, 48, TextAnchor.MiddleCenter, UiComposer.Income, 2.5f);
        var cap = UiComposer.Text(panel.AddChild("Cap", AnchorPreset.Middle, new Vector2(0f, -84f), new Vector2(400f, 36f)),
            string.Empty, 22, TextAnchor.MiddleCenter, UiComposer.Ink.WithAlpha(0.8f));
        cap.ShadowOffset = Vector2.Zero;

        var collect = panel.AddChild("Collect", AnchorPreset.Bottom, new Vector2(0f, 28f), new Vector2(260f, 76f));
        UiComposer.Image(collect, pill, Color.FromHex("#5cb85c"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(collect.AddChild("Label", AnchorPreset.Stretch), "Collect", 34, TextAnchor.MiddleCenter, Color.White, 2f);
        var collectButton = collect.SceneObject.AddComponent<Button>();

        // Placed on the screen object, which stays active when the window object below it is
        // switched off.
        var window = screen.SceneObject.AddComponent<WelcomeBackWindow>();
        window._windowObject = windowObject.SceneObject;
        window._awayText = away;
        window._amountText = amount;
        window._capText = cap;
        collectButton.Click += window.Close;
        backdropButton.Click += window.Close;
        windowObject.SceneObject.SetActive(false);
        scene.Add(screen.SceneObject);
    }
}
