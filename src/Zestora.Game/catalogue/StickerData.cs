using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The stickers put on the glass: regular ones, and golden ones given by a daily reward. Listed
/// stickers have their pictures loaded by <see cref="FilterByCocktail"/>.</summary>
public sealed class StickerData
{
    public enum Class
    {
        Undefined = 0,
        Regular = 1,
        Golden = 2,
    }

    public List<Unit> units = new();

    /// <summary>The regular stickers offered.</summary>
    [JsonIgnore] public List<Unit>? QueryRegular { get; set; }
    /// <summary>The unlocked golden stickers.</summary>
    [JsonIgnore] public List<Unit>? QueryGolden { get; set; }
    [JsonIgnore] public List<Unit>? AllRegular { get; set; }

    /// <summary>The catalogue, loaded from "Data/StickerData" on first use.</summary>
    public static StickerData Instance => Instances.Get(() => Create(CatalogueJson.Load<StickerData>()));

    internal static StickerData Create(StickerData record)
    {
        record.units ??= new();
        record.units.RemoveAll(u => u == null);
        foreach (var u in record.units) u.Repair();
        return Instances.Remember(record);
    }

    /// <summary>Builds the sticker lists and narrows the ingredients, then the stickers, to the current
    /// cocktail ("CurrentCocktailId", else the first free cocktail).</summary>
    public void InitQueries()
    {
        Log.Debug("InitQueries");
        QueryGolden = units.Where(u => u.@class == Class.Golden && !u.IsLocked).ToList();
        AllRegular = units.Where(u => u.@class == Class.Regular).ToList();
        var cocktails = CocktailData.Instance;
        int id = GameStaticData.Get("CurrentCocktailId", -1);
        var current = (id == -1 ? null : cocktails.GetCocktailById(id)) ?? cocktails.GetCocktailByType(CocktailData.CocktailType.Free);
        IngredientData.Instance.FilterByCocktail(current);
        FilterByCocktail(current);
    }

    /// <summary>Stickers do not depend on the cocktail: lists every regular sticker and loads the pictures
    /// of all listed ones.</summary>
    public void FilterByCocktail(CocktailData.Unit? cocktail)
    {
        AllRegular ??= units.Where(u => u.@class == Class.Regular).ToList();
        QueryRegular = new List<Unit>(AllRegular);
        foreach (var u in QueryRegular) u.LoadSprite();
        foreach (var u in QueryGolden ?? new()) u.LoadSprite();
    }

    /// <summary>Unlocks every golden sticker (the daily reward's action); lists them if any changed.</summary>
    public void UnlockGolden()
    {
        bool changed = false;
        foreach (var u in units.Where(u => u.@class == Class.Golden))
        {
            if (!u.IsLocked) continue;
            u.IsLocked = false;
            changed = true;
        }
        if (changed) QueryGolden = units.Where(u => u.@class == Class.Golden).ToList();
    }

    /// <summary>Releases the pictures of the listed stickers.</summary>
    public void FreeResources()
    {
        foreach (var u in QueryRegular ?? new()) u.UnloadSprite();
        foreach (var u in QueryGolden ?? new()) u.UnloadSprite();
    }

    /// <summary>One sticker; its lock state lives under its alias. It has no picture until loaded.</summary>
    public sealed class Unit : LegacyLockedUnit
    {
        public const string R_PATH = "Art/Stickers/";

        public Class @class;
        /// <summary>File name of the picture within <see cref="R_PATH"/>.</summary>
        public string resourceName = "";

        /// <summary>The picture, null until <see cref="LoadSprite"/>.</summary>
        [JsonIgnore] public Sprite? sprite;
        [JsonIgnore] public string? m_resourcePath;

        [JsonIgnore] public override Sprite? MainSprite => sprite;

        [JsonIgnore] public string ResourcePath => string.IsNullOrEmpty(m_resourcePath) ? m_resourcePath = R_PATH + resourceName : m_resourcePath;

        /// <summary>Loads the picture unless it is loaded.</summary>
        public void LoadSprite()
        {
            if (!Pictures.IsLoaded(sprite)) sprite = Resources.LoadSprite(ResourcePath);
        }

        public void UnloadSprite()
        {
            if (sprite is null) return;
            Resources.Unload(ResourcePath);
            sprite = null;
        }

        internal void Repair()
        {
            alias ??= "";
            aliasLegacy ??= "";
            resourceName ??= "";
        }

        public override string ToString() => $"{alias} ({@class})";
    }
}
