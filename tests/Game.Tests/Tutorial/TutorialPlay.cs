using System.Numerics;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Tutorial;
using Core.Tutorial.TutorialSteps;
using Core.UI.Craft;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Gameplay;

namespace Game.Tests.Tutorial;

/// <summary>A player's hands for the tutorial: what each step asks for, done through the real input path.</summary>
internal static class TutorialPlay
{
    public static TutorialFSA Sequencer => GameFixture.Find<TutorialFSA>();

    public static TutorialFinger Finger => Sequencer._finger!;

    public static RectTransform Bag => Step<TutorialStep_4_PutInInventory>()._inventoryIconRectTransform!;

    /// <summary>The step of that kind in the sequence, shown or not.</summary>
    public static T Step<T>() where T : TutorialStep => Sequencer._tutorialSequence.OfType<T>().Single();

    public static int CurrentIndex => Sequencer.CurrentStep.StepIndex;

    /// <summary>Presses on the first chest on the board, which opens it.</summary>
    public static void OpenChest(GameFixture game)
    {
        var cell = game.Grid.Cells.First(c => c.AttachedItem is Chest);
        game.Host.Tap(game.ScreenOf(cell));
        game.Host.Step(2);
    }

    /// <summary>Taps the rock until it drops a chest.</summary>
    public static void BreakRock(GameFixture game)
    {
        var chests = ChestCount(game);
        for (var i = 0; i < 100 && ChestCount(game) == chests; i++)
            game.TapRock();
    }

    /// <summary>Drags the later block of the first equal pair onto the earlier and lets the merge play out.</summary>
    public static void MergeFirstPair(GameFixture game)
    {
        var cells = game.Grid.Cells;
        var blocks = Enumerable.Range(0, cells.Count).Where(i => cells[i].AttachedItem is MergeableBlock).ToList();
        var pair = blocks.SelectMany(a => blocks.Where(b => b > a && cells[b].AttachedItem!.ItemConfig == cells[a].AttachedItem!.ItemConfig), (a, b) => (a, b)).First();
        game.Drag(pair.b, pair.a);
        game.Host.StepSeconds(1f);
    }

    /// <summary>Drags the first block on the board onto the Bag.</summary>
    public static void PutFirstBlockInBag(GameFixture game)
    {
        var cell = game.Grid.Cells.First(c => c.AttachedItem is MergeableBlock);
        game.Host.Drag(game.ScreenOf(cell), TestWorld.ScreenPoint(Bag), steps: 8);
        game.Host.StepSeconds(0.5f);
    }

    /// <summary>Opens the workbench, opens its recipe book, closes the book and closes the workbench, all with taps.</summary>
    public static void LookUpARecipe(GameFixture game)
    {
        var step = Step<TutorialStep_5_CraftRecipe>();
        game.Host.Tap(Center(step._workBenchIconRectTransform!));
        game.Host.Step(2);
        game.Host.Tap(Center(step._recipeIconRectTransform!));
        game.Host.Step(2);
        var book = (RecipeBookWindow)step._recipeBookWindow!;
        game.Host.Tap(Center(book._windowObject!.RectTransform!.Children.Select(t => (RectTransform)t).Single(t => t.SceneObject.Name == "Panel")
            .Children.Select(t => (RectTransform)t).Single(t => t.SceneObject.Name == "Close")));
        game.Host.Step(2);
        game.Host.Tap(Center(step._closeButton!.RectTransform!));
        game.Host.Step(2);
    }

    public static Vector2 Center(RectTransform rect) => TestWorld.ScreenPoint(rect);

    private static int ChestCount(GameFixture game) => game.Grid.Cells.Count(c => c.AttachedItem is Chest);
}
