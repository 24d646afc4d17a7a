using Zestora.Engine;

namespace Zestora.Catalogue;

public sealed partial class CocktailData
{
    /// <summary>Unlocks a cocktail of the table (a base drink never changes) and reports it to the daily
    /// quests; the last lockable one unlocked earns the "bingo" achievement.</summary>
    public void UnlockCocktail(Unit? unit)
    {
        if (GetIdAvailableUnit(unit) < 0 || unit!.CocktailType == CocktailType.Base) return;
        unit.SetFree();
        CatalogueEvents.DailyQuest(CatalogueEvents.DAILY_UNLOCK_COCKTAIL, 1);
        CheckBingo();
    }

    /// <summary>Unlocks by ID, without a daily-quest report.</summary>
    public void UnlockCocktailById(int id)
    {
        var unit = GetCocktailById(id);
        if (unit == null || unit.CocktailType == CocktailType.Base) return;
        unit.SetFree();
        CheckBingo();
    }

    /// <summary>Unlocks every cocktail that is still for a video or for coins.</summary>
    public void UnlockAllCocktails()
    {
        foreach (var u in filled.Where(u => u.CocktailType is CocktailType.AdLock or CocktailType.BuyLock).ToList())
            u.SetFree();
        CatalogueEvents.SetAchievement(CatalogueEvents.ACHIEVEMENT_BINGO, 1);
        CatalogueEvents.DailyQuest(CatalogueEvents.DAILY_UNLOCK_COCKTAIL, 1);
    }

    // "bingo" is for having unlocked everything there is to unlock.
    void CheckBingo()
    {
        if (!IsAllCocktailsAvailable()) CatalogueEvents.SetAchievement(CatalogueEvents.ACHIEVEMENT_BINGO, 1);
    }

    /// <summary>Puts each dated override whose date the player's first launch has reached in place of the
    /// first authored unit like it.</summary>
    public void ResolveUnitOverrides()
    {
        foreach (var o in overrides)
        {
            if (!NewPlayerFeatures.WasPlayerFirstLaunchLaterThan(o.overrideFromDate)) continue;
            int at = units.FindIndex(u => u.IsLike(o.newUnit));
            if (at < 0) continue;
            var old = units[at];
            Adopt(o.newUnit);
            units[at] = o.newUnit;
            // An override takes the place, and so the ID, of the unit it replaces.
            int id = GetIdAvailableUnit(old);
            if (id >= 0)
            {
                unitData[id] = o.newUnit;
                o.newUnit.ID = id;
                filled[filled.IndexOf(old)] = o.newUnit;
            }
            Log.Debug($"cocktail \"{old.resourceName}\" replaced by its override");
        }
    }
}
