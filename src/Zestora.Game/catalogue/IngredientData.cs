using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>Everything that goes into a glass besides the liquid: fruit, ice, straws, canapés and boba,
/// with the derived lists (queries) the bar, missions, rewards and recipes read. The queries exist after
/// <see cref="InitQueries"/> and are narrowed to the current cocktail by <see cref="FilterByCocktail"/>.</summary>
public sealed partial class IngredientData
{
    public const string ICE_NORMAL = "ice_normal";
    public const string ICE_RAINBOW = "ice_rainbow";

    /// <summary>Every ingredient; the list order is the display order everywhere.</summary>
    public List<Unit> units = new();
    /// <summary>Resource path of the mixer's icon.</summary>
    public string mixerSprite = "";
    /// <summary>Resource path of the shaker's icon.</summary>
    public string shakerSprite = "";

    Sprite? m_mixerSprite, m_shakerSprite;

    /// <summary>The unlocked basic ices.</summary>
    [JsonIgnore] public List<Unit>? QueryIces { get; set; }
    [JsonIgnore] public List<Unit>? QueryStraws { get; set; }
    /// <summary>The canapés the current cocktail allows.</summary>
    [JsonIgnore] public List<Unit>? QueryDecorations { get; set; }
    /// <summary>The fruit and shaped ices the current cocktail allows.</summary>
    [JsonIgnore] public List<Unit>? QueryFruits { get; set; }
    /// <summary>The boba the current cocktail allows.</summary>
    [JsonIgnore] public List<Unit>? QueryBobas { get; set; }
    [JsonIgnore] public List<Unit>? AllDecorations { get; set; }
    [JsonIgnore] public List<Unit>? AllFruits { get; set; }

    [JsonIgnore] public Sprite? MixerSprite => Pictures.Sprite(ref m_mixerSprite, mixerSprite);
    [JsonIgnore] public Sprite? ShakerSprite => Pictures.Sprite(ref m_shakerSprite, shakerSprite);

    /// <summary>The catalogue, loaded from "Data/IngredientData" on first use.</summary>
    public static IngredientData Instance => Instances.Get(() => Create(CatalogueJson.Load<IngredientData>()));

    internal static IngredientData Create(IngredientData record)
    {
        record.units ??= new();
        record.units.RemoveAll(u => u == null);
        foreach (var u in record.units) u.Repair();
        record.mixerSprite ??= "";
        record.shakerSprite ??= "";
        return Instances.Remember(record);
    }

    static bool IsBasicIce(Unit u) => u.alias is ICE_NORMAL or ICE_RAINBOW;

    /// <summary>The first ingredient with that alias, or null.</summary>
    public Unit? GetByAlias(string alias) => units.FirstOrDefault(u => u.alias == alias);

    /// <summary>Rebuilds the ices, straws, boba and the full canapé and fruit lists from <see cref="units"/>.</summary>
    public void InitQueries()
    {
        Log.Debug("InitQueries");
        QueryIces = units.Where(u => u.@class == Class.Ice && IsBasicIce(u) && !u.IsLocked).ToList();
        QueryStraws = units.Where(u => u.@class == Class.Straw).ToList();
        AllDecorations = units.Where(u => u.@class == Class.Canape).ToList();
        AllFruits = units.Where(u => u.@class == Class.Regular)
            .Concat(units.Where(u => u.@class == Class.Ice && !IsBasicIce(u)))
            .Distinct().ToList();
        QueryBobas = units.Where(u => u.@class == Class.Boba).ToList();
    }

    /// <summary>Narrows the canapés, fruit and boba to what the cocktail allows: its free ingredients, or
    /// everything when it lists none (a base drink with none gets nothing). Null allows everything.</summary>
    public void FilterByCocktail(CocktailData.Unit? cocktail)
    {
        if (AllDecorations == null || AllFruits == null || QueryBobas == null) InitQueries();
        var free = cocktail?.freeIngredients;
        bool isBase = cocktail?.CocktailType == CocktailData.CocktailType.Base;
        if (!isBase && (free == null || free.Count == 0))
        {
            QueryDecorations = AllDecorations;
            QueryFruits = AllFruits;
            return;
        }
        var allowed = new HashSet<string>(free ?? new List<string>(), StringComparer.Ordinal);
        QueryDecorations = AllDecorations!.Where(u => allowed.Contains(u.alias)).ToList();
        QueryFruits = AllFruits!.Where(u => allowed.Contains(u.alias)).ToList();
        QueryBobas = QueryBobas!.Where(u => allowed.Contains(u.alias)).ToList();
    }

    /// <summary>Unlocks the rainbow ice and offers it with the ices (the daily reward's action).</summary>
    public void UnlockRainbow()
    {
        var rainbow = units.FirstOrDefault(u => u.@class == Class.Ice && u.alias == ICE_RAINBOW);
        if (rainbow == null || !rainbow.IsLocked) return;
        rainbow.IsLocked = false;
        QueryIces ??= new();
        if (!QueryIces.Contains(rainbow)) QueryIces = QueryIces.Append(rainbow).ToList();
    }

    /// <summary>Tells of an ingredient just unlocked with its list: "Fruit", "Canape" or "Straw"; nothing for
    /// ices, boba or anything else.</summary>
    public void UnlockForAnalytics(IDataUnit? unit)
    {
        if (unit is not Unit u) return;
        string? label = AllFruits?.Contains(u) == true ? "Fruit"
            : AllDecorations?.Contains(u) == true ? "Canape"
            : QueryStraws?.Contains(u) == true ? "Straw"
            : null;
        if (label != null) CatalogueEvents.RaiseIngredientUnlocked(u, label);
    }
}
