using Zestora.Catalogue;

namespace Zestora.Bar;

/// <summary>One recipe's progress.</summary>
public sealed class SavedRecipeData
{
    public RecipesData.RecipeId RecipeId;
    public bool Unlocked;
    public bool Done;
}

/// <summary>The recipe book's progress, kept as one line of JSON in the preference store.</summary>
public sealed class SavedRecipesData
{
    public SavedRecipeData[] SavedRecipes = Array.Empty<SavedRecipeData>();

    /// <summary>The saved entry of a recipe, or null.</summary>
    public SavedRecipeData? Find(RecipesData.RecipeId id) => SavedRecipes.FirstOrDefault(s => s != null && s.RecipeId == id);
}
