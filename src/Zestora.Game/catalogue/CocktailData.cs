using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The catalogue of drinks: the authored cocktails joined with those the player made in the
/// creator, in one table keyed by cocktail ID. Authored units get their position as ID, except the last,
/// which is always 1000 (the creator entry by convention); created cocktails keep the IDs they were given.</summary>
public sealed partial class CocktailData
{
    /// <summary>Lock keys are this prefix and the unit's position in <see cref="units"/> (not its ID).</summary>
    public const string PREFS_PREFIX = "ItemLock_";
    /// <summary>The ID of the last authored unit.</summary>
    public const int LAST_UNIT_ID = 1000;

    /// <summary>The authored cocktails, in order.</summary>
    public List<Unit> units = new();
    /// <summary>Template of a created colour cocktail.</summary>
    public Unit baseUnit = new();
    /// <summary>Template of a created picture cocktail.</summary>
    public Unit gradientUnit = new();
    /// <summary>Dated replacements of authored units.</summary>
    public List<UnitOverride> overrides = new();

    /// <summary>The catalogue as the game sees it, by ID.</summary>
    [JsonIgnore] public Dictionary<int, Unit> unitData = new();
    /// <summary>The created cocktails as stored.</summary>
    [JsonIgnore] public List<ExtraCocktailInfo> extraCocktailData = new();
    // The table in the order it was filled.
    readonly List<Unit> filled = new();

    /// <summary>The catalogue, loaded from "Data/CocktailData" on first use.</summary>
    public static CocktailData Instance => Instances.Get(() => Create(CatalogueJson.Load<CocktailData>()));

    /// <summary>Makes <paramref name="record"/> the catalogue and fills its table (tests give fixtures).</summary>
    internal static CocktailData Create(CocktailData record)
    {
        Instances.Remember(record);
        record.Init();
        return record;
    }

    void Init()
    {
        Log.Debug("Init Data");
        units ??= new();
        units.RemoveAll(u => u == null);
        overrides ??= new();
        overrides.RemoveAll(o => o?.newUnit == null);
        baseUnit ??= new Unit { currType = CocktailType.Extra };
        gradientUnit ??= new Unit { currType = CocktailType.Extra };
        foreach (var u in units) Adopt(u);
        foreach (var t in new[] { baseUnit, gradientUnit }) { Adopt(t); t.ownsTextures = true; }
        extraCocktailData = new();
        unitData = new();
        filled.Clear();
        var stored = DataSaver.LoadData<ExtraCocktailInfoObject>(GameConstants.colorDataFileName);
        if (stored?.info != null) extraCocktailData = stored.info;
        UpdateUnits();
    }

    void Adopt(Unit u)
    {
        u.Repair();
        u.owner = this;
    }

    void Enter(int id, Unit u)
    {
        u.ID = id;
        unitData[id] = u;
        filled.Add(u);
    }

    /// <summary>Fills the table: authored units, then created cocktails not in it yet.</summary>
    void UpdateUnits()
    {
        for (int k = 0; k < units.Count - 1; k++)
            if (!unitData.ContainsKey(k)) Enter(k, units[k]);
        RepairStoredIcons();
        foreach (var info in extraCocktailData)
        {
            if (unitData.ContainsKey(info.id)) continue;
            var unit = new Unit { owner = this };
            if (info.isCustomTexture && info.texture is { Length: > 0 })
            {
                unit.FillInfo(gradientUnit, info.ElemetsIcons);
                unit.textureCustom = info.texture;
            }
            else unit.FillInfo(baseUnit, info.ElemetsIcons);
            unit.SpriteColor = ColorUtility.HexToColor(info.color ?? "");
            Enter(info.id, unit);
        }
        if (!unitData.ContainsKey(LAST_UNIT_ID) && units.Count > 0) Enter(LAST_UNIT_ID, units[^1]);
    }

    /// <summary>The lock key of an authored unit: "ItemLock_" and its position in <see cref="units"/>.</summary>
    public string GetPrefsName(Unit unit) => PREFS_PREFIX + units.IndexOf(unit);

    public Unit? GetCocktailById(int id) => unitData.GetValueOrDefault(id);

    /// <summary>The first unit, in fill order, whose effective type is <paramref name="type"/>, or null.</summary>
    public Unit? GetCocktailByType(CocktailType type) => filled.FirstOrDefault(u => u.CocktailType == type);

    /// <summary>All units of that effective type, highest ID first.</summary>
    public List<Unit> GetCocktailsByType(CocktailType type)
        => filled.Where(u => u.CocktailType == type).OrderByDescending(u => u.ID).ToList();

    /// <summary>IDs of every unit that is not hidden, ascending.</summary>
    public List<int> GetAvailableUnitsIds()
        => filled.Where(u => u.CocktailType != CocktailType.Hidden).Select(u => u.ID).Order().ToList();

    /// <summary>IDs of the units of one category that are not hidden, ascending.</summary>
    public List<int> GetAvailableUnitsIds(CocktailCategoryEnum category)
        => filled.Where(u => u.CocktailCategory == category && u.CocktailType != CocktailType.Hidden).Select(u => u.ID).Order().ToList();

    /// <summary>The ID under which the unit is in the table, or -1.</summary>
    public int GetIdAvailableUnit(Unit? unit)
    {
        if (unit == null) return -1;
        foreach (var (id, u) in unitData) if (ReferenceEquals(u, unit)) return id;
        return -1;
    }

    /// <summary>True while some cocktail can still be unlocked (one is <see cref="CocktailType.AdLock"/> or
    /// <see cref="CocktailType.BuyLock"/>); false once none is left.</summary>
    public bool IsAllCocktailsAvailable()
        => filled.Any(u => u.CocktailType is CocktailType.AdLock or CocktailType.BuyLock);
}
