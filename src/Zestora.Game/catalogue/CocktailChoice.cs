using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The cocktail the play screen pours: its id, left in <see cref="GameStaticData"/> under
/// <see cref="Key"/> by the screen that chose it.</summary>
public static class CocktailChoice
{
    public const string Key = "CurrentCocktailId";
    /// <summary>Preference keys of the selection: the category shown last (an int of
    /// <see cref="CocktailCategoryEnum"/>) and the ID of the cocktail last confirmed (−1 once used).</summary>
    public const string LastCategoryKey = "LastCurrentCategory", LastSelectedKey = "LastSelectedCocktailIndex";

    /// <summary>Names the first free cocktail when none is named yet (a start straight on the play screen).</summary>
    public static void ChooseFreeWhenUnset()
    {
        if (GameStaticData.Get<int?>(Key, null) != null) return;
        var free = CocktailData.Instance.GetCocktailByType(CocktailData.CocktailType.Free);
        if (free == null) { Log.Warning("no free cocktail in the catalogue: the liquid picks one"); return; }
        GameStaticData.Set(Key, free.ID);
    }
}
