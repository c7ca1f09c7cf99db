using Core.Craft;
using Core.Tutorial;
using Engine;

namespace Core.UI.Craft;

/// <summary>The list of a station's recipes, opened above it; a chosen recipe is drawn as ghosts into the station's grid.</summary>
public sealed class RecipeBookWindow : Component, IRecipeBook
{
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal CraftingGrid? _craftingGrid;

    public event Action? RecipeBookOpened;

    public event Action? RecipeBookClosed;

    public bool IsOpen => _windowObject!.ActiveSelf;

    public void Open()
    {
        _windowObject!.SetActive(true);
        RecipeBookOpened?.Invoke();
    }

    public void Close()
    {
        _windowObject!.SetActive(false);
        RecipeBookClosed?.Invoke();
    }

    public void DrawRecipe(Recipe recipe)
    {
        _craftingGrid!.DrawGhostRecipe(recipe);
        Close();
    }
}
