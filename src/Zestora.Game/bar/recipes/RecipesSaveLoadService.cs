using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Reads and writes the recipe book's progress under the "recipes" preference key.</summary>
public sealed class RecipesSaveLoadService
{
    public const string SaveKey = "recipes";
    /// <summary>Where stored text that does not parse is kept before the book starts afresh.</summary>
    public const string UnreadableKey = SaveKey + ".unreadable";

    /// <summary>The saved record; null when nothing was stored. Text that does not parse is kept aside under
    /// <see cref="UnreadableKey"/> and counts as nothing stored.</summary>
    public SavedRecipesData? LoadData()
    {
        var text = PlayerPrefsUtility.Get(SaveKey, "");
        if (string.IsNullOrEmpty(text)) return null;
        var data = text.ToDeserialized<SavedRecipesData>();
        if (data == null)
        {
            PlayerPrefsUtility.Set(UnreadableKey, text);
            Log.Warning($"recipes: the stored progress does not read; kept under \"{UnreadableKey}\"");
            return null;
        }
        data.SavedRecipes = (data.SavedRecipes ?? Array.Empty<SavedRecipeData>()).Where(s => s != null).ToArray();
        return data;
    }

    public void SaveProgress(SavedRecipesData savedRecipes) => PlayerPrefsUtility.Set(SaveKey, savedRecipes.ToJson());
}
