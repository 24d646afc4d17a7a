using System.Collections;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Bar;

// A done recipe made again: its pieces dropped in one after another, until the recipe or the glass is full.
public sealed partial class RecipesController
{
    [NonCopied] Routine? auto;

    /// <summary>True while a done recipe is being made again.</summary>
    public bool IsAutoAdding => auto != null;

    void AutoAddIngredients(RecipesData.RecipeId recipeId)
    {
        var drink = Drink;
        if (drink == null) { Log.Warning("recipes: no drink controller; nothing to make"); return; }
        if (drink.IsFull) { drink.ShowFullMessage(); return; }
        recipesPopup?.Hide();
        var recipe = Data.GetRecipeData(recipeId);
        if (recipe == null) return;
        // A second replay asked for meanwhile takes over: the pieces are not dropped twice.
        StopAuto();
        auto = StartRoutine(AutoAdd(recipe, drink));
    }

    IEnumerator AutoAdd(RecipesData.RecipeData recipe, DrinkController drink)
    {
        float delay = float.IsFinite(Data.AutoAddDelay) ? MathF.Max(0f, Data.AutoAddDelay) : 0f;
        foreach (var p in recipe.Ingredients)
            for (int i = 0; i < p.Amount; i++)
            {
                if (drink == null) { auto = null; yield break; }
                if (drink.IsFull) { drink.ShowFullMessage(); auto = null; yield break; }
                yield return Wait.Seconds(delay);
                if (drink == null) { auto = null; yield break; }
                Log.Debug("AUTO " + p.IngredientKey);
                drink.MakeAddition(p.IngredientKey);
            }
        auto = null;
    }

    void StopAuto()
    {
        auto?.Stop();
        auto = null;
    }
}
