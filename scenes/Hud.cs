using System.Numerics;
using Core.Manipulation;
using Core.Tapping;
using Core.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes.Art;

namespace Game.Scenes;

/// <summary>
/// The game scene's interface: the board input behind everything, the money and income counters, the
/// level and experience bar, and the tap area with the rock and the pickaxe, which the HUD's layout
/// places for the shape of the screen around the board.
/// </summary>
internal static class Hud
{
    private static readonly Vector2 ButtonSize = new(104f, 104f);

    public static RectTransform Build(Scene scene, GameContent content, SceneObject moving, BoardArt art, FramingCamera framing)
    {
        var events = SceneComposer.Root("Event System");
        events.AddComponent<EventSystem>();
        scene.Add(events);

        var hud = UiComposer.Screen("HUD");
        BuildBoardInput(hud, moving, art);
        var layout = hud.SceneObject.AddComponent<HudLayout>();
        layout._wallet = BuildWallet(hud, content);
        layout._level = BuildLevel(hud, content.Database);
        layout._tapArea = BuildTapArea(hud, content, scene);
        layout._banner = BuildLevelUpBanner(hud, content.Database);
        layout._framing = framing;
        SaveFailureHud.Build(hud, content.Database);
        DesignDataHud.Build(hud, content.Database);
        scene.Add(hud.SceneObject);
        return hud;
    }

    /// <summary>
    /// A HUD button in the game's look, its picture over its label, laid out with the others in the
    /// order they are added: the inventory, the shop, the workbench, the oven.
    /// </summary>
    public static RectTransform AddButton(RectTransform hud, Engine.Content.AssetDatabase db, string name, string label, Sprite icon)
    {
        var button = hud.AddChild(name, AnchorPreset.BottomLeft, size: ButtonSize);
        UiComposer.Image(button, db.Get<Sprite>("Panel"), Color.FromHex("#7a4b2a"), raycastTarget: true, type: ImageType.Sliced);
        UiComposer.Image(button.AddChild("Icon", AnchorPreset.Middle, new Vector2(0f, 10f), new Vector2(70f, 70f)), icon, Color.White);
        UiComposer.Text(button.AddChild("Label", AnchorPreset.BottomStretch, new Vector2(0f, 3f), new Vector2(0f, 28f)), label, 22, TextAnchor.MiddleCenter, Color.White, 2f);
        hud.SceneObject.GetComponent<HudLayout>()!._buttons.Add(button);
        return button;
    }

    private static void BuildBoardInput(RectTransform hud, SceneObject moving, BoardArt art)
    {
        var input = hud.AddChild("Board Input", AnchorPreset.Stretch);
        UiComposer.Image(input, null, Color.Clear, raycastTarget: true);
        var blocks = input.SceneObject.AddComponent<BlockManipulationInput>();
        blocks._pickLayerMask = LayerMask.Of(BoardTemplates.CellLayer);
        blocks._moveLayerMask = LayerMask.Of(BoardTemplates.MoveSurfaceLayer);
        var highlight = input.SceneObject.AddComponent<MergingCellsHighlight>();
        highlight._defaultMaterial = art.TileDefault;
        highlight._highlightMaterial = art.TileHighlight;
        var manipulation = input.SceneObject.AddComponent<MergeableItemsManipulation>();
        manipulation._cellsHighlighter = highlight;
        manipulation._parentWhileMoving = moving;
    }

    // The money pill with the income pill tucked under it: the layout moves the two as one.
    private static RectTransform BuildWallet(RectTransform hud, GameContent content)
    {
        var db = content.Database;
        var pill = db.Get<Sprite>("Pill");
        var coin = db.Get<Sprite>("Coin");
        var wallet = hud.AddChild("Wallet", AnchorPreset.TopLeft, size: new Vector2(236f, 108f));

        var money = wallet.AddChild("Money", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(236f, 62f));
        UiComposer.Image(money, pill, UiComposer.Ink.WithAlpha(0.78f), type: ImageType.Sliced);
        UiComposer.Image(money.AddChild("Coin", AnchorPreset.Left, new Vector2(4f, 0f), new Vector2(56f, 56f)), coin, Color.White);
        // The amount runs from 68 in from the pill's left end, past the coin, to 12 short of its right end.
        var moneyValue = money.AddChild("Money Value", AnchorPreset.Stretch, new Vector2(28f, 0f), new Vector2(-80f, 0f));
        money.SceneObject.AddComponent<CurrencyCounter>()._text = UiComposer.Text(moneyValue, "0", 32, TextAnchor.MiddleLeft, Color.White, 2f);

        // One pill reads as one label: a small coin, the amount, and the interval at the right end.
        var income = wallet.AddChild("Income", AnchorPreset.TopLeft, new Vector2(10f, -68f), new Vector2(204f, 40f));
        UiComposer.Image(income, pill, UiComposer.IncomePill, type: ImageType.Sliced);
        UiComposer.Image(income.AddChild("Income Coin", AnchorPreset.Left, new Vector2(7f, 0f), new Vector2(30f, 30f)), coin, Color.White);
        var incomeValue = income.AddChild("Income Value", AnchorPreset.Left, new Vector2(42f, 0f), new Vector2(92f, 40f));
        income.SceneObject.AddComponent<IncomeIncrementIndicator>()._text = UiComposer.Text(incomeValue, "+0", 24, TextAnchor.MiddleLeft, UiComposer.Income, 1.5f);
        var interval = income.AddChild("Income Interval", AnchorPreset.Right, new Vector2(-14f, 0f), new Vector2(66f, 40f));
        UiComposer.Text(interval, $"per {content.PassiveIncomeConfig.TimeForIncome:0.#} s", 18, TextAnchor.MiddleRight, Color.FromHex("#e6f5dc"), 1.5f);
        return wallet;
    }

    // The experience bar with the level star centred on its left end.
    private static RectTransform BuildLevel(RectTransform hud, Engine.Content.AssetDatabase db)
    {
        var pill = db.Get<Sprite>("Pill");
        var level = hud.AddChild("Level", AnchorPreset.TopRight, size: new Vector2(268f, 76f));
        var xp = level.AddChild("Experience", AnchorPreset.Right, Vector2.Zero, new Vector2(230f, 40f));
        UiComposer.Image(xp, pill, UiComposer.Ink.WithAlpha(0.78f), type: ImageType.Sliced);
        var fillImage = UiComposer.RoundedBar(xp, pill, Color.FromHex("#7ed957"), 5f);
        var count = xp.AddChild("Experience Count", AnchorPreset.Stretch, new Vector2(18f, 0f), new Vector2(-36f, 0f));
        var star = xp.AddChild("Level Star", AnchorPreset.Left, new Vector2(-38f, 0f), new Vector2(76f, 76f));
        UiComposer.Image(star, db.Get<Sprite>("Star"), Color.White);
        var number = star.AddChild("Level Number", AnchorPreset.Stretch, new Vector2(0f, -2f));
        var experience = xp.SceneObject.AddComponent<ExperienceIndicator>();
        experience._experienceFillImage = fillImage;
        experience._experienceCountText = UiComposer.Text(count, "0/0", 22, TextAnchor.MiddleCenter, Color.White, 1.5f);
        experience._levelNumberText = UiComposer.Text(number, "1", 28, TextAnchor.MiddleCenter, Color.White, 2f);
        return level;
    }

    private static RectTransform BuildLevelUpBanner(RectTransform hud, Engine.Content.AssetDatabase db)
    {
        var banner = hud.AddChild("Level Up Banner", AnchorPreset.Middle, new Vector2(0f, 170f), new Vector2(330f, 96f));
        var group = banner.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        UiComposer.Image(banner, db.Get<Sprite>("Pill"), Color.FromHex("#f2b632"), type: ImageType.Sliced);
        var label = banner.AddChild("Level Up Text", AnchorPreset.Stretch);
        var component = banner.SceneObject.AddComponent<LevelUpBanner>();
        component._text = UiComposer.Text(label, "Level 2!", 44, TextAnchor.MiddleCenter, Color.White, 3f);
        component._group = group;
        return banner;
    }

    // The rock with the pickaxe resting on its right and, over it, the hint and the board-full message,
    // which never show together: the hint goes with the first chest, and only chests fill the board.
    private static RectTransform BuildTapArea(RectTransform hud, GameContent content, Scene scene)
    {
        var db = content.Database;
        var area = hud.AddChild("Tap Area", AnchorPreset.Bottom, size: new Vector2(400f, 290f));
        var rock = area.AddChild("Tap Target", AnchorPreset.Bottom, new Vector2(-40f, 14f), new Vector2(230f, 230f));
        var rockImage = UiComposer.Image(rock, db.Get<Sprite>("Rock Stage 1"), Color.White, raycastTarget: true);
        rock.SceneObject.AddComponent<TapAnimation>()._animationConfig = content.AnimationConfig;
        var detector = rock.SceneObject.AddComponent<TapDetector>();
        detector._image = rockImage;
        detector._accumulationConfig = content.TapAccumulationConfig;

        var chips = SceneComposer.Root("Rock Chips");
        detector._tapParticles = SceneComposer.Burst(chips, content.RockChips);
        var anchor = chips.AddComponent<Core.CameraRig.ScreenAnchor>();
        anchor._target = rock;
        anchor._viewportOffset = new Vector2(0f, 0.45f);
        scene.Add(chips);

        var hint = area.AddChild("Tap Hint", AnchorPreset.Top, new Vector2(-40f, -2f), new Vector2(300f, 44f));
        var hintText = UiComposer.Text(hint, "Tap the rock!", 30, TextAnchor.MiddleCenter, Color.FromHex("#fff3b0"), 2.5f);
        hint.SceneObject.AddComponent<TapHint>()._text = hintText;

        var notice = area.AddChild("Board Full Notice", AnchorPreset.Top, new Vector2(0f, -2f), new Vector2(400f, 44f));
        var noticeGroup = notice.SceneObject.AddComponent<CanvasGroup>();
        noticeGroup.BlocksRaycasts = false;
        noticeGroup.Interactable = false;
        UiComposer.Image(notice, db.Get<Sprite>("Pill"), UiComposer.Ink.WithAlpha(0.82f), type: ImageType.Sliced);
        UiComposer.Text(notice.AddChild("Board Full Text", AnchorPreset.Stretch), "Board full — merge some blocks", 22, TextAnchor.MiddleCenter, Color.FromHex("#ffd58a"), 1.5f);
        var full = notice.SceneObject.AddComponent<BoardFullNotice>();
        full._tapDetector = detector;
        full._group = noticeGroup;

        // Pivoted at the handle's end, the head resting on the rock's right side: the swing's wind-up
        // lifts it, the strike brings it down into the rock.
        BuildTapsLeft(area, db, detector);

        var pickaxe = area.AddChild("Pickaxe", AnchorPreset.Bottom, new Vector2(160f, 72f), new Vector2(150f, 150f));
        pickaxe.Pivot = new Vector2(0.78f, 0.16f);
        pickaxe.SceneObject.AddComponent<CurrentPickaxeView>()._image = UiComposer.Image(pickaxe, db.Get<Sprite>("Wooden Pickaxe Big Icon"), Color.White);
        var animator = pickaxe.SceneObject.AddComponent<Animator>();
        animator.AddClip("Hit", content.PickaxeSwing.ToClip("Hit"));
        var swing = pickaxe.SceneObject.AddComponent<PickaxeAnimation>();
        swing._tapDetector = detector;
        swing._animator = animator;
        return area;
    }

    // A small pill on the rock's foot: the number of taps to the next chest, and the word for them.
    private static void BuildTapsLeft(RectTransform area, Engine.Content.AssetDatabase db, TapDetector detector)
    {
        var pill = area.AddChild("Taps Left", AnchorPreset.Bottom, new Vector2(-40f, 2f), new Vector2(200f, 38f));
        UiComposer.Image(pill, db.Get<Sprite>("Pill"), UiComposer.Ink.WithAlpha(0.72f), type: ImageType.Sliced);
        var count = UiComposer.Text(pill.AddChild("Count", AnchorPreset.Left, new Vector2(12f, 0f), new Vector2(40f, 38f)), "0", 26, TextAnchor.MiddleRight, Color.FromHex("#fff3b0"), 2f);
        var unit = UiComposer.Text(pill.AddChild("Unit", AnchorPreset.Left, new Vector2(58f, 0f), new Vector2(140f, 38f)), "taps to a chest", 19, TextAnchor.MiddleLeft, Color.White, 1.5f);
        var indicator = pill.SceneObject.AddComponent<TapsLeftIndicator>();
        indicator._count = count;
        indicator._unit = unit;
        indicator._tapDetector = detector;
    }
}
