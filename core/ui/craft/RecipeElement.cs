using Core.Craft;
using Core.Inventory;
using Engine;
using Engine.UI;

namespace Core.UI.Craft;

/// <summary>One entry of a recipe book: the output and its name, shadowed while the recipe cannot be crafted, and choosable either way.</summary>
public sealed class RecipeElement : Component
{
    [Authored] internal InventoryItem? _recipeOutputItem;
    [Authored] internal Text? _recipeOutputNameText;
    [Authored(Optional = true)] internal Recipe? _recipe;
    [Authored] internal SceneObject? _shadow;

    private RecipeAvailabilityControl _recipeAvailabilityControl = null!;

    public event Action<Recipe>? RecipeChosen;

    public Recipe? Recipe => _recipe;

    public void Construct(RecipeAvailabilityControl recipeAvailabilityControl) => _recipeAvailabilityControl = recipeAvailabilityControl;

    protected override void Awake()
    {
        if (_recipe is not null)
            SetRecipe(_recipe);
    }

    // Availability changes with the tools and the oven: it is asked again every time the book shows.
    protected override void OnEnable()
    {
        if (_recipe is not null)
            UpdateShadow();
    }

    public void SetRecipe(Recipe recipe)
    {
        _recipeOutputItem!.InitialiseWithConfig(recipe.OutputItemConfig);
        _recipeOutputNameText!.SetText(recipe.OutputItemConfig.Name);
        _recipe = recipe;
        UpdateShadow();
    }

    public void UpdateShadow() => _shadow!.SetActive(!_recipeAvailabilityControl.IsAvailable(_recipe!));

    /// <summary>The element's button.</summary>
    public void ChoseRecipe() => RecipeChosen?.Invoke(_recipe!);
}
