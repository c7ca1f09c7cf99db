/*
 * Builds the tutorial's screen once, on its own canvas, and connects it to a HUD that must already
 * exist. Build looks up the HUD parts the tutorial points at, creates the sequencer, analytics and
 * layout components on the screen object, then makes seven steps and hands them over as one
 * ordered list. The steps start inactive, as do their text panels and the finger that several of
 * them share. Nothing here advances the tutorial: the code only fills the fields that the step,
 * sequencer and skip components work from. The screen joins the scene last, when those fields are
 * set.
 */
using System.Numerics;
using Core.Analytics;
using Core.Craft;
using Core.Manipulation;
using Core.Tapping;
using Core.Tutorial;
using Core.Tutorial.TutorialSteps;
using Core.UI;
using Core.UI.Craft;
using Core.UI.Inventory;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes.Art;

namespace Game.Scenes;

/// <summary>
/// The tutorial over the HUD: its sequencer with the steps in order, the text panels each step shows,
/// the shared finger, the skip button with its question, and the analytics of the steps. Built after
/// every HUD button, since the first step hides them all and the last shows them again.
/// </summary>
internal static class TutorialOverlay
{
    // Above the windows, so a step can point into one; below the drag layer, which carries the held block.

    private static readonly Vector2 FrameSize = new(500f, 96f);
    /// <summary>
    /// In canvas units: on the 540 wide reference canvas the finger takes about a fifth of the
    /// width.
    /// </summary>
    private static readonly Vector2 FingerSize = new(112f, 112f);

    /// <param name="workbench">The workbench station, whose window and own recipe book the crafting step follows.</param>
    public static void Build(Scene scene, GameContent content, RectTransform hud, Camera camera, Crafting workbench)
    {
        // The HUD, the workbench window and its recipe book must be in place before this runs,
        // because their parts are looked up here once and kept as references.
        var db = content.Database;
        var panel = db.Get<Sprite>("Panel");
        var screen = UiComposer.Screen("Tutorial Screen", CanvasOrder.Tutorial);

        // Taken as scene objects because the first and last steps switch whole objects off and on.
        // The list is a snapshot: a button added to the layout later would be neither hidden nor
        // shown again by the tutorial.
        var buttons = hud.SceneObject.GetComponent<HudLayout>()!._buttons.ConvertAll(b => b.SceneObject);
        // Inactive objects are searched too, so the lookup does not depend on whether the bag is
        // showing at this moment. The same goes for the rock and the block manipulation below.
        var bag = hud.SceneObject.GetComponentInChildren<InventoryPointerDetector>(includeInactive: true)!.SceneObject.RectTransform!;
        var rock = hud.SceneObject.GetComponentInChildren<TapDetector>(includeInactive: true)!;
        var manipulation = hud.SceneObject.GetComponentInChildren<MergeableItemsManipulation>(includeInactive: true)!;

        // At 500 units wide on a 540 unit canvas, the centred frame leaves 20 units free on either
        // side. The step panels and the skip button are its descendants, so they move along when
        // the frame is moved.
        var frame = screen.AddChild("Tutorial Frame", AnchorPreset.Top, size: FrameSize);
        // The analytics first: they subscribe as they awake, so a step's completion is reported before the
        // sequencer, on the same event, starts the next step.
        var analytics = screen.SceneObject.AddComponent<TutorialAnalytics>();
        var tutorial = screen.SceneObject.AddComponent<TutorialFSA>();
        var hudLayout = hud.SceneObject.GetComponent<HudLayout>()!;
        var layout = screen.SceneObject.AddComponent<TutorialLayout>();
        layout._hud = hud;
        layout._wallet = hudLayout._wallet;
        layout._level = hudLayout._level;
        layout._gear = hudLayout._gear;
        layout._frame = frame;
        layout._framing = camera.GetComponent<FramingCamera>();

        // One finger serves steps 1 to 5 and the sequencer, so a change one of them makes to it is
        // seen by the others.
        var finger = BuildFinger(screen, db, camera);
        var stepsParent = frame.AddChild("Steps", AnchorPreset.Stretch);

        var step0 = Step<TutorialStep_0_DisableNotRelevant>(stepsParent, 0, "Step 0 Hide The Rest");
        step0._objectToDisable = [.. buttons];

        var step1 = Step<TutorialStep_1_ChestOpen>(stepsParent, 1, "Step 1 Open A Chest");
        step1._tutorialText = Panel(step1, panel, "Tap the chest to open it!");
        step1._fingerImage = finger;
        step1._mergeableItemsManipulation = manipulation;

        var step2 = Step<TutorialStep_2_TapMechanic>(stepsParent, 2, "Step 2 Break The Rock");
        step2._tutorialText_1 = Panel(step2, panel, "Tap the rock until it breaks!");
        step2._tutorialText_2 = Panel(step2, panel, "A chest fell out. Tap it to open it!");
        step2._fingerImage = finger;
        step2._tapTarget = rock.SceneObject.RectTransform;
        // The glow is made inactive and handed to the step as an object to activate, so it does
        // not show before the rock is asked for.
        step2._objectsToActivate = [BuildRockGlow(rock.SceneObject.RectTransform!, content.Glow)];
        step2._tapDetector = rock;
        step2._mergeableItemsManipulation = manipulation;

        var step3 = Step<TutorialStep_3_Merge>(stepsParent, 3, "Step 3 Merge");
        step3._tutorialText = Panel(step3, panel, "Drag a block onto its twin to merge them!");
        step3._fingerImage = finger;
        step3._mergeableItemsManipulation = manipulation;

        var step4 = Step<TutorialStep_4_PutInInventory>(stepsParent, 4, "Step 4 Keep A Block");
        step4._tutorialText = Panel(step4, panel, "Drag a block onto the Bag to keep it.");
        step4._fingerImage = finger;
        step4._inventoryIconRectTransform = bag;
        step4._mergeableItemsManipulation = manipulation;

        var step5 = BuildCraftStep(scene, screen, stepsParent, panel, finger, workbench, buttons);

        var step6 = Step<TutorialStep_6_Finish>(stepsParent, 6, "Step 6 Show Everything");
        step6._objectsToActivate = [.. buttons];

        // The position in this list must agree with the index given to Step: the crafting step,
        // for example, is built with index 5 and stands at position 5. A new step in the middle
        // means renumbering those after it.
        tutorial._tutorialSequence = [step0, step1, step2, step3, step4, step5, step6];
        tutorial._finger = finger;
        // Analytics gets a collection of its own, copied from the finished sequence, so this must
        // come after the sequence is assigned.
        analytics._tutorialSteps = [.. tutorial._tutorialSequence];
        analytics._tutorial = tutorial;

        // Built last because it needs the sequencer to act on; the returned button rect completes
        // the layout's references.
        layout._skip = BuildSkipControl(screen, frame, tutorial, db);
        scene.Add(screen.SceneObject);
    }

    // The workbench fills most of the screen: the texts shown inside it stand in the strip below it.
    private static TutorialStep_5_CraftRecipe BuildCraftStep(Scene scene, RectTransform screen, RectTransform stepsParent, Sprite panel,
        TutorialFinger finger, Crafting workbench, List<SceneObject> buttons)
    {
        var window = workbench.GetComponent<InventoryContainingWindow>()!;
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        // Finds the book that belongs to this workbench, as other stations may have books too. A
        // root without a recipe book gives null, which never equals the workbench's object. Single
        // throws unless exactly one matches, so the book must be a root object of the scene, on
        // the same object as its window component, before the tutorial is built.
        var book = roots.Select(r => r.GetComponent<RecipeBookWindow>()).Single(b => b?._craftingGrid?.SceneObject == workbench.SceneObject)!;
        var controls = window._windowObject!.RectTransform!;
        var step = Step<TutorialStep_5_CraftRecipe>(stepsParent, 5, "Step 5 Craft");
        step._tutorialText_1 = Panel(step, panel, "Tap Craft to open the workbench!");
        // The strip hangs on the screen and not on the step, 6 units above the bottom edge. Its
        // two panels are therefore not switched off along with the step's object; they have to be
        // hidden through the step's own references.
        var strip = screen.AddChild("Workbench Texts", AnchorPreset.Bottom, new Vector2(0f, 6f), new Vector2(FrameSize.X, 68f));
        step._tutorialText_2 = Panel(strip, panel, "Tap the book to see what you can craft.");
        step._tutorialText_3 = Panel(strip, panel, "Close the workbench to carry on.");
        step._fingerImage = finger;
        // Found by object name, so renaming the HUD button makes Single throw while the scene is
        // being built.
        step._workBenchIconRectTransform = buttons.Single(b => b.Name == "Workbench Button").RectTransform;
        step._recipeIconRectTransform = Child(controls, "Recipe Book Button");
        // "Close" is the name UiComposer.CloseButton gives its control; the two must stay the
        // same.
        step._closeButton = Child(controls, "Close").SceneObject;
        step._craftingWorkBenchWindow = window;
        step._recipeBookWindow = book;
        return step;
    }

    /// <summary>
    /// Looks at direct children only, not deeper ones. A missing name or two children sharing it
    /// throws, so a renamed control shows up at build time and not in the middle of the tutorial.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name) =>
        parent.Children.Select(t => (RectTransform)t).Single(t => t.SceneObject.Name == name);

    /// <summary>
    /// Makes a step on an object of its own that fills the parent, so panels stretched inside it
    /// take the frame's size. The caller fills in the references of the returned, still inactive
    /// step.
    /// </summary>
    private static T Step<T>(RectTransform parent, int index, string name) where T : TutorialStep, new()
    {
        var rect = parent.AddChild(name, AnchorPreset.Stretch);
        var step = rect.SceneObject.AddComponent<T>();
        step._stepIndex = index;
        // The sequencer shows a step only in its turn: its component listens to the game while enabled.
        rect.SceneObject.SetActive(false);
        return step;
    }

    // A text panel filling its place (the frame, through its step), hidden until its step shows it.
    private static SceneObject Panel(TutorialStep step, Sprite panel, string text) => Panel(step.SceneObject.RectTransform!, panel, text);

    /// <summary>
    /// Panels given the same place lie exactly on top of each other, as the two texts of step 2 do,
    /// so they are meant to be shown one at a time.
    /// </summary>
    private static SceneObject Panel(RectTransform place, Sprite panel, string text)
    {
        var rect = place.AddChild("Text", AnchorPreset.Stretch);
        UiComposer.Image(rect, panel, UiComposer.Ink.WithAlpha(0.86f), type: ImageType.Sliced);
        // The negative size is a margin, 18 units at the sides and 8 above and below: in the 500
        // by 96 frame the label gets 464 by 80, in the 68 high workbench strip 464 by 52. Wrapping
        // is turned on because UiComposer.Text turns it off.
        var label = rect.AddChild("Label", AnchorPreset.Stretch, size: new Vector2(-36f, -16f));
        UiComposer.Text(label, text, 28, TextAnchor.MiddleCenter, Color.FromHex("#fff3b0"), 2f).Wrap = true;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    private static TutorialFinger BuildFinger(RectTransform screen, Engine.Content.AssetDatabase db, Camera camera)
    {
        var rect = screen.AddChild("Finger", AnchorPreset.BottomLeft, size: FingerSize);
        // With the pivot on the fingertip, positioning the rect puts the tip on the target and not
        // the middle of the picture.
        rect.Pivot = FingerArt.Tip;
        UiComposer.Image(rect, db.Get<Sprite>("Finger"), Color.White);
        var finger = rect.SceneObject.AddComponent<TutorialFinger>();
        finger._camera = camera;
        rect.SceneObject.SetActive(false);
        return finger;
    }

    // A warm glow behind the rock while the step asks for taps.
    private static SceneObject BuildRockGlow(RectTransform rock, Sprite glowSprite)
    {
        // The glow is made a sibling of the rock, since a child would be drawn over it. Its place
        // is worked out once from the rock's current position, 50 units lower, and is measured
        // from the parent's bottom edge, so the two line up only while the rock is anchored there
        // as well.
        var area = (RectTransform)rock.Parent!;
        var glow = area.AddChild("Rock Glow", AnchorPreset.Bottom, rock.AnchoredPosition + new Vector2(0f, -50f), new Vector2(340f, 340f));
        // The first sibling is drawn first, which puts the glow behind the rock and whatever else
        // shares the area.
        glow.SetAsFirstSibling();
        UiComposer.Image(glow, glowSprite, Color.FromHex("#ffe066"));
        glow.SceneObject.SetActive(false);
        return glow.SceneObject;
    }

    private static RectTransform BuildSkipControl(RectTransform screen, RectTransform frame, TutorialFSA tutorial, Engine.Content.AssetDatabase db)
    {
        var pill = db.Get<Sprite>("Pill");
        // The layout places it for the screen's shape.
        var skip = frame.AddChild("Skip Button", AnchorPreset.BottomRight, size: new Vector2(180f, 44f));
        UiComposer.Image(skip, pill, UiComposer.Ink.WithAlpha(0.7f), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(skip.AddChild("Label", AnchorPreset.Stretch), "Skip tutorial", 22, TextAnchor.MiddleCenter, Color.White, 1.5f);
        var skipButton = skip.SceneObject.AddComponent<Button>();
        skip.SceneObject.SetActive(false);

        // Added after the frame, the finger and the workbench texts, so it covers them. Its
        // full-screen image takes the pointer, which keeps presses from reaching the game while
        // the question is open.
        var question = screen.AddChild("Skip Question", AnchorPreset.Stretch);
        UiComposer.Image(question, null, UiComposer.Ink.WithAlpha(0.6f), raycastTarget: true);
        var dialog = question.AddChild("Dialog", AnchorPreset.Middle, new Vector2(0f, 40f), new Vector2(440f, 250f));
        UiComposer.Image(dialog, db.Get<Sprite>("Panel"), Color.FromHex("#fdf3e1"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(dialog.AddChild("Title", AnchorPreset.Top, new Vector2(0f, -20f), new Vector2(400f, 56f)), "Skip the tutorial?", 36, TextAnchor.MiddleCenter, Color.White, 2.5f);
        UiComposer.Text(dialog.AddChild("Body", AnchorPreset.Top, new Vector2(0f, -80f), new Vector2(400f, 40f)), "Everything opens up at once.", 24, TextAnchor.MiddleCenter, UiComposer.Ink);
        // Two buttons 190 wide, centred 105 to either side, leave a gap of 20 between them and 20
        // to each edge of the 440 wide dialog.
        var yes = DialogButton(dialog, pill, "Skip", new Vector2(-105f, 26f), Color.FromHex("#e8574a"));
        var no = DialogButton(dialog, pill, "Keep going", new Vector2(105f, 26f), Color.FromHex("#5cb85c"));
        question.SceneObject.SetActive(false);

        // The control sits on the screen object and not on the question, so it stays active while
        // the question is hidden.
        var control = screen.SceneObject.AddComponent<TutorialSkipControl>();
        control._tutorial = tutorial;
        control._skipButton = skipButton;
        control._confirmation = question.SceneObject;
        control._confirmButton = yes;
        control._cancelButton = no;
        return skip;
    }

    /// <summary>
    /// The label doubles as the object's name. The image catches the press, since texts made by
    /// UiComposer ignore the pointer; the click is left for the caller to connect.
    /// </summary>
    private static Button DialogButton(RectTransform dialog, Sprite pill, string label, Vector2 position, Color color)
    {
        var rect = dialog.AddChild(label, AnchorPreset.Bottom, position, new Vector2(190f, 64f));
        UiComposer.Image(rect, pill, color, raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Text(rect.AddChild("Label", AnchorPreset.Stretch), label, 28, TextAnchor.MiddleCenter, Color.White, 2f);
        return rect.SceneObject.AddComponent<Button>();
    }
}
