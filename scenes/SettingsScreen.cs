/*
 * Builds the settings window on a canvas of its own and then ties it to the HUD. Build lays the
 * rows out from the top down with one running offset, passed by reference through Volume and
 * Toggle to Row, then adds the reset button and the confirmation over it all. The SettingsWindow
 * component lives on the screen object, which stays active, while the window it shows and hides is
 * a child that starts inactive. The gear and the desktop keys come last because both need the
 * finished window component. The HUD must already carry its HudLayout and its TapDetector when
 * Build is called.
 */
using System.Numerics;
using Core.Tapping;
using Core.UI;
using Core.UI.Settings;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The settings: the gear on the HUD, the window it opens (the volumes, the switches and "Reset
/// progress" with its question), and the desktop keys, whose Esc opens the same window.
/// </summary>
internal static class SettingsScreen
{
    // Above every other window: Esc opens it over the board only, but a gear click must never land under one.

    private const float RowHeight = 68f;
    private static readonly Vector2 GearSize = new(52f, 52f);
    private static readonly Color PanelColor = Color.FromHex("#fdf3e1");
    private static readonly Color Wood = Color.FromHex("#7a4b2a");
    /// <summary>
    /// Marks both the button that asks for a reset and the one that confirms it.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#e8574a");

    public static void Build(Scene scene, GameContent content, RectTransform hud)
    {
        var db = content.Database;
        var pill = db.Get<Sprite>("Pill");
        var panelSprite = db.Get<Sprite>("Panel");

        var screen = UiComposer.Screen("Settings Screen", CanvasOrder.Settings);
        var windowObject = screen.AddChild("Settings", AnchorPreset.Stretch);
        // The backdrop is a child of the window object, so switching that one object on or off
        // takes the dimming along.
        var backdropButton = UiComposer.Backdrop(windowObject, 0.6f);

        // The height is worked out for six rows. They start at -92, move 68 each and have one
        // extra gap of 12, so the last ends 504 below the top. The reset button's upper edge is at
        // 650 - 28 - 68 = 554. A seventh row would end at 572 and run into the button, so the
        // panel must grow with any row added.
        var panel = windowObject.AddChild("Panel", AnchorPreset.Middle, new Vector2(0f, 20f), new Vector2(480f, 650f));
        UiComposer.Image(panel, panelSprite, PanelColor, raycastTarget: true, type: ImageType.Sliced);
        panel.SceneObject.AddComponent<PanelFit>();
        UiComposer.Text(panel.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -12f), new Vector2(-120f, 64f)), "Settings", 38, TextAnchor.MiddleCenter, Color.White, 2.5f);
        var close = UiComposer.CloseButton(panel, pill);

        var window = screen.SceneObject.AddComponent<SettingsWindow>();
        window._windowObject = windowObject.SceneObject;
        // The top edge of the next row, measured down from the panel's top. Row lowers it, so the
        // order of the calls below is the order on screen.
        var y = -92f;
        window._masterVolume = Volume(panel, panelSprite, pill, "Master", ref y);
        window._musicVolume = Volume(panel, panelSprite, pill, "Music", ref y);
        window._effectsVolume = Volume(panel, panelSprite, pill, "Effects", ref y);
        // Rows stand 8 units apart; this widens the gap between the volumes and the switches to
        // 20.
        y -= 12f;
        window._muteInBackground = Toggle(panel, panelSprite, pill, "Mute in background", ref y);
        window._reduceMotion = Toggle(panel, panelSprite, pill, "Reduce motion", ref y);
        window._fullScreen = Toggle(panel, panelSprite, pill, "Full screen", ref y);

        var reset = panel.AddChild("Reset Progress", AnchorPreset.Bottom, new Vector2(0f, 28f), new Vector2(300f, 68f));
        UiComposer.Image(reset, pill, Red, raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(reset.AddChild("Label", AnchorPreset.Stretch), "Reset progress", 30, TextAnchor.MiddleCenter, Color.White, 2f);
        var resetButton = reset.SceneObject.AddComponent<Button>();

        // The question is made under the window object and after the panel, so it covers the
        // settings and goes away with them.
        window._resetConfirmation = Confirmation(screen, windowObject, db);
        close.Click += window.Close;
        backdropButton.Click += window.Close;
        resetButton.Click += window.AskToResetProgress;
        // Hidden only after everything is wired and before the scene receives it, so the window
        // starts closed with its buttons already connected.
        windowObject.SceneObject.SetActive(false);
        scene.Add(screen.SceneObject);

        BuildGear(hud, db, window);
        var keys = hud.SceneObject.AddComponent<DesktopKeys>();
        // The detector is looked up once, here, so it has to be under the HUD by now; one on an
        // inactive object is found too.
        keys._rock = hud.SceneObject.GetComponentInChildren<TapDetector>(includeInactive: true);
        keys._settingsWindow = window;
    }

    private static void BuildGear(RectTransform hud, Engine.Content.AssetDatabase db, SettingsWindow window)
    {
        var gear = hud.AddChild("Settings Button", AnchorPreset.TopRight, size: GearSize);
        UiComposer.Image(gear, db.Get<Sprite>("Pill"), UiComposer.Ink.WithAlpha(0.78f), raycastTarget: true, type: ImageType.Sliced);
        // The negative size shrinks a stretched child: the icon is 42 by 42 in the 52-unit button,
        // with 5 units around it.
        UiComposer.Image(gear.AddChild("Gear", AnchorPreset.Stretch, size: new Vector2(-10f, -10f)), db.Get<Sprite>("Gear"), Color.White);
        gear.SceneObject.AddComponent<Button>().Click += window.Open;
        // The gear was added with a size but no position, and its rect is given to the HUD's
        // layout component. That component must exist already, as the result is used without a
        // null check.
        hud.SceneObject.GetComponent<HudLayout>()!._gear = gear;
    }

    // A row: the name, then − , the bar with its percentage over it, and +.
    private static VolumeSlider Volume(RectTransform panel, Sprite rowSprite, Sprite pill, string name, ref float y)
    {
        // The row is 440 wide (480 less 40). The controls run from 176 to 224, 232 to 380 and 388
        // to 436, with 8 units between them, so a volume's name, starting at 16, has about 160
        // units before it meets the minus button.
        var row = Row(panel, rowSprite, name, ref y);
        var slider = row.SceneObject.AddComponent<VolumeSlider>();
        slider._down = StepButton(row, pill, "Down", "-", 176f);
        var track = row.AddChild("Track", AnchorPreset.Left, new Vector2(232f, 0f), new Vector2(148f, 34f));
        // The track takes the pointer itself, besides the two step buttons, and is handed to the
        // slider as a rect.
        UiComposer.Image(track, pill, UiComposer.Ink.WithAlpha(0.55f), raycastTarget: true, type: ImageType.Sliced);
        slider._track = track;
        slider._fill = UiComposer.RoundedBar(track, pill, Color.FromHex("#f2b632"), 4f);
        slider._percent = UiComposer.Text(track.AddChild("Percent", AnchorPreset.Stretch), "0%", 20, TextAnchor.MiddleCenter, Color.White, 1.5f);
        slider._up = StepButton(row, pill, "Up", "+", 388f);
        return slider;
    }

    /// <summary>
    /// Only makes the button; no click is attached here, since the VolumeSlider receives it as its
    /// down or up control.
    /// </summary>
    private static Button StepButton(RectTransform row, Sprite pill, string name, string sign, float x)
    {
        var rect = row.AddChild(name, AnchorPreset.Left, new Vector2(x, 0f), new Vector2(48f, 48f));
        UiComposer.Image(rect, pill, Wood, raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(rect.AddChild("Sign", AnchorPreset.Stretch, new Vector2(0f, 2f)), sign, 32, TextAnchor.MiddleCenter, Color.White, 2f);
        return rect.SceneObject.AddComponent<Button>();
    }

    private static SettingToggle Toggle(RectTransform panel, Sprite rowSprite, Sprite pill, string name, ref float y)
    {
        var row = Row(panel, rowSprite, name, ref y);
        var rect = row.AddChild("Switch", AnchorPreset.Right, new Vector2(-20f, 0f), new Vector2(110f, 48f));
        // The component is on the row, but the button and the coloured pill are on the switch
        // alone, so a click on the name does nothing.
        var toggle = row.SceneObject.AddComponent<SettingToggle>();
        toggle._pill = UiComposer.Image(rect, pill, Color.White, raycastTarget: true, type: ImageType.Sliced);
        toggle._label = UiComposer.Text(rect.AddChild("State", AnchorPreset.Stretch), "Off", 26, TextAnchor.MiddleCenter, Color.White, 2f);
        toggle._button = rect.SceneObject.AddComponent<Button>();
        return toggle;
    }

    /// <summary>
    /// Places a row at y and then moves y down by the full row height. The row is drawn 8 units
    /// lower than that height, which leaves the gap: from -92 it covers 60 units, and the next
    /// begins at -160.
    /// </summary>
    private static RectTransform Row(RectTransform panel, Sprite sprite, string name, ref float y)
    {
        var row = panel.AddChild(name, AnchorPreset.TopStretch, new Vector2(0f, y), new Vector2(-40f, RowHeight - 8f));
        UiComposer.Image(row, sprite, Color.FromHex("#e9d3b0"), type: ImageType.Sliced);
        UiComposer.Text(row.AddChild("Name", AnchorPreset.Left, new Vector2(16f, 0f), new Vector2(230f, 40f)), name, 26, TextAnchor.MiddleLeft, Color.White, 2f);
        y -= RowHeight;
        return row;
    }

    // The question over the settings, naming everything a reset takes and what it leaves.
    private static ConfirmationWindow Confirmation(RectTransform screen, RectTransform windowObject, Engine.Content.AssetDatabase db)
    {
        var pill = db.Get<Sprite>("Pill");
        var layer = windowObject.AddChild("Reset Question", AnchorPreset.Stretch);
        // Fills the whole window and takes the pointer, so the settings beneath cannot be clicked
        // while the question is open.
        UiComposer.Image(layer, null, UiComposer.Ink.WithAlpha(0.5f), raycastTarget: true);
        var panel = layer.AddChild("Panel", AnchorPreset.Middle, new Vector2(0f, 20f), new Vector2(440f, 420f));
        UiComposer.Image(panel, db.Get<Sprite>("Panel"), PanelColor, raycastTarget: true, type: ImageType.Sliced);
        panel.SceneObject.AddComponent<PanelFit>();
        UiComposer.Text(panel.AddChild("Title", AnchorPreset.TopStretch, new Vector2(0f, -14f), new Vector2(-40f, 56f)), "Reset progress?", 34, TextAnchor.MiddleCenter, Color.White, 2.5f);
        // Sized to the space left over: 390 by 230, running from 105 to 335 above the panel's
        // bottom. The buttons end at 94 and the title begins at 350, so a longer text needs a
        // taller panel.
        var lost = UiComposer.Text(panel.AddChild("What Is Lost", AnchorPreset.Stretch, new Vector2(0f, 10f), new Vector2(-50f, -190f)),
            "This deletes the board and every block on it, the inventory, your money, level and experience, your best block, and your pickaxe and sword. Your settings stay.",
            24, TextAnchor.MiddleCenter, UiComposer.Ink);
        // The message is one string without line breaks, so it must wrap to stay within its 390
        // units.
        lost.Wrap = true;
        lost.ShadowColor = Color.Clear;
        var yes = panel.AddChild("Reset", AnchorPreset.BottomLeft, new Vector2(24f, 26f), new Vector2(186f, 68f));
        UiComposer.Image(yes, pill, Red, raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(yes.AddChild("Label", AnchorPreset.Stretch), "Reset", 30, TextAnchor.MiddleCenter, Color.White, 2f);
        var no = panel.AddChild("Keep", AnchorPreset.BottomRight, new Vector2(-24f, 26f), new Vector2(186f, 68f));
        UiComposer.Image(no, pill, Color.FromHex("#5cb85c"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(no.AddChild("Label", AnchorPreset.Stretch), "Keep playing", 26, TextAnchor.MiddleCenter, Color.White, 2f);

        // On the screen, which stays active, so it is wired while the question is hidden.
        var confirmation = screen.SceneObject.AddComponent<ConfirmationWindow>();
        confirmation._windowObject = layer.SceneObject;
        confirmation._confirm = yes.SceneObject.AddComponent<Button>();
        confirmation._cancel = no.SceneObject.AddComponent<Button>();
        // Hidden separately from the window, so opening the settings does not bring the question
        // up with them.
        layer.SceneObject.SetActive(false);
        return confirmation;
    }
}
