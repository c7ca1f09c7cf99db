namespace Core.Tutorial;

/// <summary>A workbench's recipe book as the tutorial follows it: it opens, and it closes (choosing a recipe closes it too).</summary>
public interface IRecipeBook
{
    /// <summary>Raised after the book is shown.</summary>
    event Action? RecipeBookOpened;

    /// <summary>Raised after the book is hidden.</summary>
    event Action? RecipeBookClosed;
}
