using Core.UI.Inventory;
using Engine;
using Engine.UI;

namespace Core.Tutorial.TutorialSteps;

/// <summary>
/// Leads through the workbench: open it, open its recipe book, choose a recipe (which closes the book),
/// close the workbench. Its close button stays hidden until the book has been closed once, so the player
/// cannot leave before seeing a recipe; a workbench closed another way before that (its backdrop) sends
/// the step back to asking for it to be opened. It follows the workbench's own book, whichever others exist.
/// </summary>
public sealed class TutorialStep_5_CraftRecipe : TutorialStep
{
    [Authored] internal SceneObject? _tutorialText_1;
    [Authored] internal SceneObject? _tutorialText_2;
    [Authored] internal SceneObject? _tutorialText_3;
    [Authored] internal TutorialFinger? _fingerImage;
    [Authored] internal RectTransform? _recipeIconRectTransform;
    [Authored] internal RectTransform? _workBenchIconRectTransform;
    [Authored] internal SceneObject? _closeButton;
    [Authored] internal InventoryContainingWindow? _craftingWorkBenchWindow;
    [Authored] internal IRecipeBook? _recipeBookWindow;

    private Action? _onWorkBenchOpened;
    private Action? _onRecipeBookOpened;
    private Action? _onRecipeBookClosed;
    private Action? _onWorkBenchClosed;
    private bool _recipeChosen;

    protected override void Awake()
    {
        _onWorkBenchOpened = OnWorkBenchOpened;
        _onRecipeBookOpened = OnRecipeBookOpened;
        _onRecipeBookClosed = OnRecipeBookClosed;
        _onWorkBenchClosed = OnWorkBenchClosed;
    }

    protected override void OnEnable()
    {
        _craftingWorkBenchWindow!.WindowOpened += _onWorkBenchOpened;
        _craftingWorkBenchWindow.WindowClosed += _onWorkBenchClosed;
        _recipeBookWindow!.RecipeBookOpened += _onRecipeBookOpened;
    }

    protected override void OnDisable() => Unsubscribe();

    public override void StartStep()
    {
        base.StartStep();
        _closeButton!.SetActive(false);
        _workBenchIconRectTransform!.SceneObject.SetActive(true);
        AskToOpenWorkBench();
    }

    public override void StopStep()
    {
        Unsubscribe();
        _closeButton!.SetActive(true);
        _tutorialText_1!.SetActive(false);
        _tutorialText_2!.SetActive(false);
        _tutorialText_3!.SetActive(false);
    }

    // The book opens only from inside the open workbench, so the book's handler never runs first.
    private void OnWorkBenchOpened()
    {
        _craftingWorkBenchWindow!.WindowOpened -= _onWorkBenchOpened;
        _recipeBookWindow!.RecipeBookOpened -= _onRecipeBookOpened;
        _recipeBookWindow.RecipeBookOpened += _onRecipeBookOpened;
        _tutorialText_1!.SetActive(false);
        _tutorialText_2!.SetActive(true);
        _fingerImage!.PulseOn(_recipeIconRectTransform!);
    }

    private void OnRecipeBookOpened()
    {
        _recipeBookWindow!.RecipeBookOpened -= _onRecipeBookOpened;
        _tutorialText_2!.SetActive(false);
        _fingerImage!.Hide();
        _recipeBookWindow.RecipeBookClosed += _onRecipeBookClosed;
    }

    private void OnRecipeBookClosed()
    {
        _recipeBookWindow!.RecipeBookClosed -= _onRecipeBookClosed;
        _recipeChosen = true;
        _closeButton!.SetActive(true);
        _tutorialText_3!.SetActive(true);
    }

    private void OnWorkBenchClosed()
    {
        if (!_recipeChosen)
        {
            _recipeBookWindow!.RecipeBookClosed -= _onRecipeBookClosed;
            _tutorialText_2!.SetActive(false);
            _craftingWorkBenchWindow!.WindowOpened += _onWorkBenchOpened;
            AskToOpenWorkBench();
            return;
        }
        _craftingWorkBenchWindow!.WindowClosed -= _onWorkBenchClosed;
        _tutorialText_3!.SetActive(false);
        FinishStep();
    }

    private void AskToOpenWorkBench()
    {
        _tutorialText_1!.SetActive(true);
        _fingerImage!.PulseOn(_workBenchIconRectTransform!);
    }

    private void Unsubscribe()
    {
        _craftingWorkBenchWindow!.WindowOpened -= _onWorkBenchOpened;
        _craftingWorkBenchWindow.WindowClosed -= _onWorkBenchClosed;
        _recipeBookWindow!.RecipeBookOpened -= _onRecipeBookOpened;
        _recipeBookWindow.RecipeBookClosed -= _onRecipeBookClosed;
    }
}
