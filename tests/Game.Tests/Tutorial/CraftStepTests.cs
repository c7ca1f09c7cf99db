/*
 * Plays the workbench tutorial step from its first hint to its finish, and through an early close.
 * Place wires the step to objects found in the running game, so a GameFixture must exist before it
 * is called. The tests then open and close the window and the Book, and Shown turns the visible
 * hints into a short string to compare.
 */
using Core.Manipulation;
using Core.Tutorial;
using Core.Tutorial.TutorialSteps;
using Core.UI.Inventory;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Gameplay;
using static Game.Tests.Tutorial.TutorialPlay;

namespace Game.Tests.Tutorial;

/// <summary>
/// The workbench step, played in the real game with the inventory's window in the workbench's place and a
/// book that opens and closes when told, as the workbench's recipe book will.
/// </summary>
public sealed class CraftStepTests
{
    /// <summary>
    /// Open and Close only raise the events, so a test decides exactly when the step hears of them.
    /// </summary>
    private sealed class Book : Component, IRecipeBook
    {
        public event Action? RecipeBookOpened;

        public event Action? RecipeBookClosed;

        public void Open() => RecipeBookOpened?.Invoke();

        public void Close() => RecipeBookClosed?.Invoke();
    }

    private sealed record Bench(TutorialStep_5_CraftRecipe Step, Book Book, InventoryContainingWindow Window, RectTransform Icon, RectTransform Close);

    /// <summary>
    /// The finger is the game's own, and the inventory's icon, window and Close button are passed
    /// to the step as if they were the workbench's.
    /// </summary>
    private static Bench Place()
    {
        var window = World.FindObjectOfType<InventoryContainingWindow>()!;
        var icon = World.FindObjectOfType<InventoryPointerDetector>()!.SceneObject.RectTransform!;
        var close = window._windowObject!.Transform.Children.Select(t => t.SceneObject).Single(o => o.Name == "Close").RectTransform!;
        var root = new SceneObject("Craft Step");
        // The root stays inactive until the fields are set, so the step wakes with its references
        // in place; only then is it started.
        root.SetActive(false);
        var book = new SceneObject("Recipe Book").AddComponent<Book>();
        var step = root.AddComponent<TutorialStep_5_CraftRecipe>();
        step._stepIndex = 5;
        step._tutorialText_1 = Text(root, "Text 1");
        step._tutorialText_2 = Text(root, "Text 2");
        step._tutorialText_3 = Text(root, "Text 3");
        step._fingerImage = Finger;
        step._workBenchIconRectTransform = icon;
        step._recipeIconRectTransform = window._windowObject.RectTransform!;
        step._closeButton = close.SceneObject;
        step._craftingWorkBenchWindow = window;
        step._recipeBookWindow = book;
        SceneManager.ActiveScene!.Add(book.SceneObject);
        SceneManager.ActiveScene.Add(root);
        root.SetActive(true);
        step.StartStep();
        return new Bench(step, book, window, icon, close);
    }

    private static SceneObject Text(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Gives the last character of each active text's name or a dash, then the close button and
    /// finger if shown: "-2- finger" means only the second text and the finger.
    /// </summary>
    private static string Shown(Bench b) =>
        string.Concat(new[] { b.Step._tutorialText_1!, b.Step._tutorialText_2!, b.Step._tutorialText_3! }.Select(t => t.ActiveSelf ? t.Name[^1] : '-'))
        + (b.Close.SceneObject.ActiveSelf ? " close" : "") + (Finger.IsShown ? " finger" : "");

    [Fact]
    public void The_workbench_step_hides_the_close_button_until_a_recipe_is_chosen_and_finishes_when_the_workbench_closes()
    {
        using var game = new GameFixture();
        var bench = Place();
        var finished = 0;
        bench.Step.StepFinished += _ => finished++;
        game.Host.Step();
        Assert.Equal("1-- finger", Shown(bench));
        // The finger must point at the icon to within one pixel.
        Assert.True(System.Numerics.Vector2.Distance(Center(bench.Icon), Finger.ScreenPosition) < 1f);

        game.Host.Tap(Center(bench.Icon));
        Assert.True(bench.Window.IsOpen);
        Assert.Equal("-2- finger", Shown(bench));
        // While the book is open all hints are hidden. Closing it counts as the recipe being
        // chosen: the third text and the close button appear, but the step is not finished until
        // the window closes.
        bench.Book.Open();
        Assert.Equal("---", Shown(bench));
        bench.Book.Close();
        Assert.Equal("--3 close", Shown(bench));
        Assert.Equal(0, finished);

        // Tapping the real button also proves that it can be pressed again after being hidden.
        game.Host.Tap(TestWorld.ScreenPoint(bench.Close));
        Assert.False(bench.Window.IsOpen);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_workbench_closed_before_a_recipe_was_chosen_sends_the_step_back_to_opening_it()
    {
        using var game = new GameFixture();
        var bench = Place();
        bench.Window.Open();
        bench.Book.Open();
        // The book was opened but never closed, so no recipe counts as chosen and the step returns
        // to its first hint.
        bench.Window.Close();
        Assert.Equal("1-- finger", Shown(bench));

        // The second round goes through the whole order, window open, book open, book closed,
        // window closed, to show that the step still works after going back and hides its third
        // text at the end.
        bench.Window.Open();
        bench.Book.Open();
        bench.Book.Close();
        bench.Window.Close();
        Assert.False(bench.Step._tutorialText_3!.ActiveSelf);
    }
}
