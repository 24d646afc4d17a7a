using Zestora.Engine;

namespace Zestora.Catalogue;

public sealed partial class CocktailData
{
    /// <summary>Unlocks a cocktail of the table (a base drink never changes) and tells it; after the last
    /// lockable one, tells that none is left.</summary>
    public void UnlockCocktail(Unit? unit)
    {
        if (GetIdAvailableUnit(unit) < 0 || unit!.CocktailType == CocktailType.Base) return;
        unit.SetFree();
        CatalogueEvents.RaiseCocktailUnlocked(unit);
        CheckBingo();
    }

    /// <summary>Unlocks by ID without telling it (a reward's unlock counts for no quest); after the last
    /// lockable one, tells that none is left.</summary>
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
        CatalogueEvents.RaiseAllCocktailsUnlocked(atOnce: true);
    }

    // Told after every unlock that leaves nothing to unlock.
    void CheckBingo()
    {
        if (!IsAllCocktailsAvailable()) CatalogueEvents.RaiseAllCocktailsUnlocked(atOnce: false);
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
