using Core.Craft;
using Engine;

namespace Core.UI.Craft;

/// <summary>Fills a recipe book with its entries once, at its first awake, and draws the one chosen.</summary>
public abstract class RecipesListDrawer : Component
{
    [Authored] internal RecipeBookWindow? _parentBookWindow;

    private readonly List<RecipeElement> _recipeElements = [];
    private bool _recipesSpawned;
    private Action<Recipe>? _onRecipeChosen;

    public IReadOnlyList<RecipeElement> RecipeElements => _recipeElements;

    protected override void Awake()
    {
        if (!_recipesSpawned)
            ExtractRecipes();
        if (_recipeElements.Count == 0)
            Log.Error("Recipe list is empty", this);
        _recipesSpawned = true;
    }

    protected override void OnDestroy()
    {
        foreach (var element in _recipeElements)
            element.RecipeChosen -= _onRecipeChosen;
    }

    /// <summary>Finds or makes the book's entries; each goes through <see cref="AddElement"/>.</summary>
    protected abstract void ExtractRecipes();

    protected void AddElement(RecipeElement element)
    {
        _onRecipeChosen ??= OnRecipeChosen;
        element.RecipeChosen += _onRecipeChosen;
        _recipeElements.Add(element);
    }

    private void OnRecipeChosen(Recipe recipe) => _parentBookWindow!.DrawRecipe(recipe);
}
