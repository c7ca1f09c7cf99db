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
/// The game scene's interface: the board input behind everything, the money, income and level
/// counters at the top, the rock and pickaxe at the bottom.
/// </summary>
internal static class Hud
{
    public static RectTransform Build(Scene scene, GameContent content, SceneObject moving, BoardArt art)
    {
        var events = SceneComposer.Root("Event System");
        events.AddComponent<EventSystem>();
        scene.Add(events);

        var hud = UiComposer.Screen("HUD");
        BuildBoardInput(hud, moving, art);
        BuildTopBar(hud, content);
        BuildTapArea(hud, content, scene);
        BuildLevelUpBanner(hud, content.Database);
        SaveFailureHud.Build(hud, content.Database);
        scene.Add(hud.SceneObject);
        return hud;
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

    private static void BuildTopBar(RectTransform hud, GameContent content)
    {
        var db = content.Database;
        var pill = db.Get<Sprite>("Pill");
        var coin = db.Get<Sprite>("Coin");
        var panelColor = UiComposer.Ink.WithAlpha(0.78f);

        var money = hud.AddChild("Money", AnchorPreset.TopLeft, new Vector2(14f, -14f), new Vector2(236f, 62f));
        UiComposer.Image(money, pill, panelColor, type: ImageType.Sliced);
        UiComposer.Image(money.AddChild("Coin", AnchorPreset.Left, new Vector2(4f, 0f), new Vector2(56f, 56f)), coin, Color.White);
        // The amount runs from 68 in from the pill's left end, past the coin, to 12 short of its right end.
        var moneyValue = money.AddChild("Money Value", AnchorPreset.Stretch, new Vector2(28f, 0f), new Vector2(-80f, 0f));
        money.SceneObject.AddComponent<CurrencyCounter>()._text = UiComposer.Text(moneyValue, "0", 32, TextAnchor.MiddleLeft, Color.White, 2f);

        // One pill reads as one label: a small coin, the amount, and the interval at the right end.
        var income = hud.AddChild("Income", AnchorPreset.TopLeft, new Vector2(24f, -82f), new Vector2(204f, 40f));
        UiComposer.Image(income, pill, Color.FromHex("#2f6b3a").WithAlpha(0.9f), type: ImageType.Sliced);
        UiComposer.Image(income.AddChild("Income Coin", AnchorPreset.Left, new Vector2(7f, 0f), new Vector2(30f, 30f)), coin, Color.White);
        var incomeValue = income.AddChild("Income Value", AnchorPreset.Left, new Vector2(42f, 0f), new Vector2(92f, 40f));
        income.SceneObject.AddComponent<IncomeIncrementIndicator>()._text = UiComposer.Text(incomeValue, "+0", 24, TextAnchor.MiddleLeft, Color.FromHex("#c9ff9e"), 1.5f);
        var interval = income.AddChild("Income Interval", AnchorPreset.Right, new Vector2(-14f, 0f), new Vector2(66f, 40f));
        UiComposer.Text(interval, $"per {content.PassiveIncomeConfig.TimeForIncome:0.#} s", 18, TextAnchor.MiddleRight, Color.FromHex("#e6f5dc"), 1.5f);

        var xp = hud.AddChild("Experience", AnchorPreset.TopRight, new Vector2(-14f, -26f), new Vector2(230f, 40f));
        UiComposer.Image(xp, pill, panelColor, type: ImageType.Sliced);
        var fillImage = UiComposer.RoundedBar(xp, pill, Color.FromHex("#7ed957"), 5f);
        var count = xp.AddChild("Experience Count", AnchorPreset.Stretch, new Vector2(18f, 0f), new Vector2(-36f, 0f));
        // The level star sits centred on the bar's left end.
        var star = xp.AddChild("Level Star", AnchorPreset.Left, new Vector2(-38f, 0f), new Vector2(76f, 76f));
        UiComposer.Image(star, db.Get<Sprite>("Star"), Color.White);
        var level = star.AddChild("Level Number", AnchorPreset.Stretch, new Vector2(0f, -2f));
        var experience = xp.SceneObject.AddComponent<ExperienceIndicator>();
        experience._experienceFillImage = fillImage;
        experience._experienceCountText = UiComposer.Text(count, "0/0", 22, TextAnchor.MiddleCenter, Color.White, 1.5f);
        experience._levelNumberText = UiComposer.Text(level, "1", 28, TextAnchor.MiddleCenter, Color.White, 2f);
    }

    private static void BuildLevelUpBanner(RectTransform hud, Engine.Content.AssetDatabase db)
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
    }

    private static void BuildTapArea(RectTransform hud, GameContent content, Scene scene)
    {
        var db = content.Database;
        var rock = hud.AddChild("Tap Target", AnchorPreset.Bottom, new Vector2(-20f, 26f), new Vector2(230f, 230f));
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

        var hint = hud.AddChild("Tap Hint", AnchorPreset.Bottom, new Vector2(-20f, 262f), new Vector2(300f, 44f));
        var hintText = UiComposer.Text(hint, "Tap the rock!", 30, TextAnchor.MiddleCenter, Color.FromHex("#fff3b0"), 2.5f);
        hint.SceneObject.AddComponent<TapHint>()._text = hintText;

        // Pivoted at the handle's end, the head resting on the rock's right side: the swing's wind-up
        // lifts it, the strike brings it down into the rock.
        var pickaxe = hud.AddChild("Pickaxe", AnchorPreset.Bottom, new Vector2(180f, 84f), new Vector2(150f, 150f));
        pickaxe.Pivot = new Vector2(0.78f, 0.16f);
        pickaxe.SceneObject.AddComponent<CurrentPickaxeView>()._image = UiComposer.Image(pickaxe, db.Get<Sprite>("Wooden Pickaxe Big Icon"), Color.White);
        var animator = pickaxe.SceneObject.AddComponent<Animator>();
        animator.AddClip("Hit", content.PickaxeSwing.ToClip("Hit"));
        var swing = pickaxe.SceneObject.AddComponent<PickaxeAnimation>();
        swing._tapDetector = detector;
        swing._animator = animator;
    }
}
