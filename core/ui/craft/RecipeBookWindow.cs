using Core.Craft;
using Core.Tutorial;
using Engine;

namespace Core.UI.Craft;

/// <summary>The list of a station's recipes, opened above it; a chosen recipe is drawn as ghosts into the station's grid.</summary>
public sealed class RecipeBookWindow : Component, ICloseableWindow, IRecipeBook
{
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal CraftingGrid? _craftingGrid;

    public event Action? RecipeBookOpened;

    public event Action? RecipeBookClosed;

    private WindowStack _windows = null!;

    public bool IsOpen => _windowObject!.ActiveSelf;

    public void Construct(WindowStack windows) => _windows = windows;

    public void Open()
    {
        _windowObject!.SetActive(true);
        _windows.Join(this);
        RecipeBookOpened?.Invoke();
    }

    public void Close()
    {
        _windowObject!.SetActive(false);
        _windows.Leave(this);
        RecipeBookClosed?.Invoke();
    }

    public void DrawRecipe(Recipe recipe)
    {
        _craftingGrid!.DrawGhostRecipe(recipe);
        Close();
    }
}
