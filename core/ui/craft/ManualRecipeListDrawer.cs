namespace Core.UI.Craft;

/// <summary>A recipe book of entries laid out by hand, each with its recipe preset: every entry on this object and its active descendants, in hierarchy order.</summary>
public sealed class ManualRecipeListDrawer : RecipesListDrawer
{
    protected override void ExtractRecipes()
    {
        var elements = new List<RecipeElement>();
        GetComponentsInChildren(elements);
        foreach (var element in elements)
            AddElement(element);
    }
}
