using System.Numerics;
using Core.Manipulation;
using Core.Tapping;
using Core.UI;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Scenes.Art;

namespace Game.Scenes;

/// <summary>
/// The game scene's interface: the board input behind everything, the money, income and level
/// counters at the top, the rock and pickaxe at the bottom.
/// </summary>
internal static class Hud
{
    public static readonly Vector2 Reference = new(540f, 960f);

    public static void Build(Scene scene, GameContent content, SceneObject moving, BoardArt art)
    {
        var db = content.Database;
        var events = SceneComposer.Root("Event System");
        events.AddComponent<EventSystem>();
        scene.Add(events);

        var hud = SceneObject.CreateUI("HUD");
        hud.AddComponent<Vintrel.Wiring.Resolver>();
        hud.AddComponent<Canvas>();
        var scaler = hud.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;

        BuildBoardInput(hud, moving, art);
        BuildTopBar(hud, content);
        BuildTapArea(hud, content, scene);
        BuildLevelUpBanner(hud, db);
        scene.Add(hud);
    }

    private static void BuildBoardInput(SceneObject hud, SceneObject moving, BoardArt art)
    {
        var o = UiComposer.Stretch(hud, "Board Input");
        UiComposer.Image(o, null, Color.Clear, raycastTarget: true);
        var input = o.AddComponent<BlockManipulationInput>();
        input._pickLayerMask = LayerMask.Of(BoardTemplates.CellLayer);
        input._moveLayerMask = LayerMask.Of(BoardTemplates.MoveSurfaceLayer);
        var highlight = o.AddComponent<MergingCellsHighlight>();
        highlight._defaultMaterial = art.TileDefault;
        highlight._highlightMaterial = art.TileHighlight;
        var manipulation = o.AddComponent<MergeableItemsManipulation>();
        manipulation._cellsHighlighter = highlight;
        manipulation._parentWhileMoving = moving;
    }

    private static void BuildTopBar(SceneObject hud, GameContent content)
    {
        var db = content.Database;
        var top = new Vector2(0f, 1f);
        var pill = db.Get<Sprite>("Pill");
        var panelColor = UiComposer.Ink.WithAlpha(0.78f);

        var money = UiComposer.Rect(hud, "Money", top, top, top, new Vector2(14f, -14f), new Vector2(236f, 62f));
        UiComposer.Image(money, pill, panelColor, type: ImageType.Sliced);
        var coin = UiComposer.Rect(money, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(56f, 56f));
        UiComposer.Image(coin, db.Get<Sprite>("Coin"), Color.White);
        var moneyText = UiComposer.Rect(money, "Money Value", Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(68f, 0f), new Vector2(-80f, 0f));
        var counter = money.AddComponent<CurrencyCounter>();
        counter._text = UiComposer.Text(moneyText, "0", 32, TextAnchor.MiddleLeft, Color.White, 2f);

        // One pill reads as one label: a small coin, the amount, and the interval at the right end.
        var income = UiComposer.Rect(hud, "Income", top, top, top, new Vector2(24f, -82f), new Vector2(204f, 40f));
        UiComposer.Image(income, pill, Color.FromHex("#2f6b3a").WithAlpha(0.9f), type: ImageType.Sliced);
        var left = new Vector2(0f, 0.5f);
        var end = new Vector2(1f, 0.5f);
        var incomeCoin = UiComposer.Rect(income, "Income Coin", left, left, left, new Vector2(7f, 0f), new Vector2(30f, 30f));
        UiComposer.Image(incomeCoin, db.Get<Sprite>("Coin"), Color.White);
        var incomeText = UiComposer.Rect(income, "Income Value", left, left, left, new Vector2(42f, 0f), new Vector2(92f, 40f));
        var indicator = income.AddComponent<IncomeIncrementIndicator>();
        indicator._text = UiComposer.Text(incomeText, "+0", 24, TextAnchor.MiddleLeft, Color.FromHex("#c9ff9e"), 1.5f);
        var every = UiComposer.Rect(income, "Income Interval", end, end, end, new Vector2(-14f, 0f), new Vector2(66f, 40f));
        UiComposer.Text(every, $"per {content.PassiveIncomeConfig.TimeForIncome:0.#} s", 18, TextAnchor.MiddleRight, Color.FromHex("#e6f5dc"), 1.5f);

        var right = new Vector2(1f, 1f);
        var xp = UiComposer.Rect(hud, "Experience", right, right, right, new Vector2(-14f, -26f), new Vector2(230f, 40f));
        UiComposer.Image(xp, pill, panelColor, type: ImageType.Sliced);
        var fillImage = UiComposer.RoundedBar(xp, pill, Color.FromHex("#7ed957"), 5f);
        var xpText = UiComposer.Rect(xp, "Experience Count", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(18f, 0f), new Vector2(-36f, 0f));
        var star = UiComposer.Rect(xp, "Level Star", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(76f, 76f));
        UiComposer.Image(star, db.Get<Sprite>("Star"), Color.White);
        var levelText = UiComposer.Rect(star, "Level Number", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -2f), Vector2.Zero);
        var experience = xp.AddComponent<ExperienceIndicator>();
        experience._experienceFillImage = fillImage;
        experience._experienceCountText = UiComposer.Text(xpText, "0/0", 22, TextAnchor.MiddleCenter, Color.White, 1.5f);
        experience._levelNumberText = UiComposer.Text(levelText, "1", 28, TextAnchor.MiddleCenter, Color.White, 2f);
    }

    private static void BuildLevelUpBanner(SceneObject hud, Engine.Content.AssetDatabase db)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var banner = UiComposer.Rect(hud, "Level Up Banner", middle, middle, middle, new Vector2(0f, 170f), new Vector2(330f, 96f));
        var group = banner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        UiComposer.Image(banner, db.Get<Sprite>("Pill"), Color.FromHex("#f2b632"), type: ImageType.Sliced);
        var label = UiComposer.Stretch(banner, "Level Up Text");
        var text = UiComposer.Text(label, "Level 2!", 44, TextAnchor.MiddleCenter, Color.White, 3f);
        var component = banner.AddComponent<LevelUpBanner>();
        component._text = text;
        component._group = group;
    }

    private static void BuildTapArea(SceneObject hud, GameContent content, Scene scene)
    {
        var db = content.Database;
        var bottom = new Vector2(0.5f, 0f);
        var rock = UiComposer.Rect(hud, "Tap Target", bottom, bottom, bottom, new Vector2(-20f, 26f), new Vector2(230f, 230f));
        var rockImage = UiComposer.Image(rock, db.Get<Sprite>("Rock Stage 1"), Color.White, raycastTarget: true);
        rock.AddComponent<TapAnimation>()._animationConfig = content.AnimationConfig;
        var detector = rock.AddComponent<TapDetector>();
        detector._image = rockImage;
        detector._accumulationConfig = content.TapAccumulationConfig;

        var chips = SceneComposer.Root("Rock Chips");
        detector._tapParticles = EffectsArt.RockChips(chips);
        var anchor = chips.AddComponent<Core.CameraRig.ScreenAnchor>();
        anchor._target = rock.RectTransform;
        anchor._viewportOffset = new Vector2(0f, 0.45f);
        scene.Add(chips);

        var hint = UiComposer.Rect(hud, "Tap Hint", bottom, bottom, bottom, new Vector2(-20f, 262f), new Vector2(300f, 44f));
        var hintText = UiComposer.Text(hint, "Tap the rock!", 30, TextAnchor.MiddleCenter, Color.FromHex("#fff3b0"), 2.5f);
        hint.AddComponent<TapHint>()._text = hintText;

        // Pivoted at the handle's end, the head resting on the rock's right side: the swing's wind-up
        // lifts it, the strike brings it down into the rock.
        var pickaxe = UiComposer.Rect(hud, "Pickaxe", bottom, bottom, new Vector2(0.78f, 0.16f), new Vector2(180f, 84f), new Vector2(150f, 150f));
        pickaxe.AddComponent<CurrentPickaxeView>()._image = UiComposer.Image(pickaxe, db.Get<Sprite>("Wooden Pickaxe Big Icon"), Color.White);
        var animator = pickaxe.AddComponent<Animator>();
        animator.AddClip("Hit", new AnimationClip("Hit", 0.32f)
            .RotationKey(0f, Vector3.Zero)
            .RotationKey(0.07f, new Vector3(0f, 0f, -28f), Ease.OutQuad)
            .RotationKey(0.16f, new Vector3(0f, 0f, 38f), Ease.InQuad)
            .RotationKey(0.32f, Vector3.Zero, Ease.OutBack));
        var swing = pickaxe.AddComponent<PickaxeAnimation>();
        swing._tapDetector = detector;
        swing._animator = animator;
    }
}
