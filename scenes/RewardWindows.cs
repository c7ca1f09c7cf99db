using System.Numerics;
using Core.UI;
using Core.UI.Rewards;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Plugins.Vintrel.UI.Utils;
using Vintrel.Easing;
using Vintrel.UI.Animations;
using Vintrel.UI.Animations.Tweeners;

namespace Game.Scenes;

/// <summary>
/// The pop-up layer and its three reward windows (a new block, a new pickaxe, a new sword), each a big
/// picture on a panel that pops in and fades out. Only the close control takes the pointer: the game
/// plays on under the window, which goes by itself after a moment.
/// </summary>
internal static class RewardWindows
{
    // Above the windows the player opens, below the drag layer.

    private const float PanelWidth = 420f;
    private static readonly Vector2 PictureSize = new(200f, 200f);

    public static void Build(Scene scene, GameContent content)
    {
        var db = content.Database;
        var screen = UiComposer.Screen("Pop-Up Layer", CanvasOrder.Rewards);
        var layer = screen.SceneObject.AddComponent<PopUpLayer>();

        var block = screen.SceneObject.AddComponent<NewBlockWindow>();
        var (blockWindow, blockPanel, blockDisc) = BuildWindow(screen, db, "New Block Window", "New block!", 404f);
        block._windowObject = blockWindow;
        block._popUpLayer = layer;
        block._mergeLevels = content.MergeLevels;
        block._itemIcon = Picture(blockDisc, db);
        block._itemName = Name(blockPanel);

        var pickaxe = screen.SceneObject.AddComponent<NewPickaxeWindow>();
        var (pickaxeWindow, pickaxePanel, pickaxeDisc) = BuildWindow(screen, db, "New Pickaxe Window", "New pickaxe!", 456f);
        pickaxe._windowObject = pickaxeWindow;
        pickaxe._popUpLayer = layer;
        pickaxe._pickaxeImage = Picture(pickaxeDisc, db);
        pickaxe._pickaxeName = Name(pickaxePanel);
        var pickaxeValue = Power(pickaxePanel, db);
        // The indicators stay on the always-active layer: hidden with their window, each showing would subscribe them again.
        var pickaxeStats = screen.SceneObject.AddComponent<PickaxeStatsIndicator>();
        pickaxeStats._powerValueText = pickaxeValue;
        pickaxe._pickaxeStatsIndicator = pickaxeStats;

        var sword = screen.SceneObject.AddComponent<NewSwordWindow>();
        var (swordWindow, swordPanel, swordDisc) = BuildWindow(screen, db, "New Sword Window", "New sword!", 456f);
        sword._windowObject = swordWindow;
        sword._popUpLayer = layer;
        sword._swordImage = Picture(swordDisc, db);
        sword._swordName = Name(swordPanel);
        var swordValue = Power(swordPanel, db);
        var swordStats = screen.SceneObject.AddComponent<SwordStatsIndicator>();
        swordStats._powerValueText = swordValue;
        sword._swordStatsIndicator = swordStats;

        scene.Add(screen.SceneObject);
    }

    // The window object is built active: its screen closes it at once when it first awakes, so the
    // first reward opens a screen that is already made.
    private static (SceneObject Window, RectTransform Panel, RectTransform Disc) BuildWindow(RectTransform screen, AssetDatabase db, string name, string title, float height)
    {
        var window = screen.AddChild(name, AnchorPreset.Stretch);
        var popUp = window.SceneObject.AddComponent<PopUpScreen>();
        // Closing lets the pointer through at once: the game is never held up by a reward.
        popUp._blockRaycastsWhenClosed = false;

        // No dimming backdrop: the board stays in play under a reward, and a dimmed one would say otherwise.
        var panel = window.AddChild("Panel", AnchorPreset.Middle, new Vector2(0f, 20f), new Vector2(PanelWidth, height));
        UiComposer.Image(panel, db.Get<Sprite>("Panel"), Color.FromHex("#fdf3e1"), type: ImageType.Sliced);
        Fade(panel);
        var scale = panel.SceneObject.AddComponent<ScreenScaleAnimation>();
        scale._closedState = new Vector3(0.6f);
        scale._openData = new TweenData { Duration = 0.35f, Ease = Ease.OutBack };
        scale._closeData = new TweenData { Duration = 0.2f, Ease = Ease.InQuad };

        UiComposer.Text(panel.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -16f), new Vector2(-140f, 64f)), title, 42, TextAnchor.MiddleCenter, Color.FromHex("#ffd23f"), 3f);
        var disc = panel.AddChild("Picture Disc", AnchorPreset.Top, new Vector2(0f, -86f), PictureSize + new Vector2(40f, 40f));
        UiComposer.Image(disc, db.Get<Sprite>("Pill"), Color.FromHex("#f6e3bf"));

        // The close control is the one part that takes the pointer: the rest lets it through to the board.
        UiComposer.CloseButton(panel, db.Get<Sprite>("Pill"), 56f).SceneObject.AddComponent<CloseScreenButton>();
        return (window.SceneObject, panel, disc);
    }

    private static void Fade(RectTransform rect)
    {
        var fade = rect.SceneObject.AddComponent<ScreenCanvasGroupAlphaAnimation>();
        fade._openData = new TweenData { Duration = 0.25f, Ease = Ease.OutQuad };
        fade._closeData = new TweenData { Duration = 0.2f, Ease = Ease.InQuad };
    }

    private static Image Picture(RectTransform disc, AssetDatabase db) =>
        UiComposer.Image(disc.AddChild("Picture", AnchorPreset.Middle, Vector2.Zero, PictureSize), db.Get<Sprite>("Pebble Icon"), Color.White);

    private static Text Name(RectTransform panel) =>
        UiComposer.Text(panel.AddChild("Name", AnchorPreset.Top, new Vector2(0f, -334f), new Vector2(380f, 50f)), string.Empty, 36, TextAnchor.MiddleCenter, Color.White, 2.5f);

    /// <summary>The tool's power: a label and the value its stats indicator writes.</summary>
    private static Text Power(RectTransform panel, AssetDatabase db)
    {
        var line = panel.AddChild("Power", AnchorPreset.Top, new Vector2(0f, -388f), new Vector2(240f, 44f));
        UiComposer.Image(line, db.Get<Sprite>("Pill"), UiComposer.Ink.WithAlpha(0.8f), type: ImageType.Sliced);
        UiComposer.Text(line.AddChild("Label", AnchorPreset.Left, new Vector2(18f, 0f), new Vector2(110f, 44f)), "Power", 26, TextAnchor.MiddleLeft, Color.FromHex("#ffd58a"), 1.5f);
        var value = UiComposer.Text(line.AddChild("Value", AnchorPreset.Right, new Vector2(-18f, 0f), new Vector2(90f, 44f)), "0", 30, TextAnchor.MiddleRight, Color.White, 2f);
        return value;
    }
}
