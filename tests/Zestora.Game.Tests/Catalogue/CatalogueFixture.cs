/*
 * Gives catalogue tests a fresh, isolated state and a readable trace of what the catalogues
 * announce. The constructor points the player state at its own folder, resets the shared instances
 * and startup state, and only then subscribes handlers that turn catalogue events into strings in
 * Reports. Derived tests build their data with the static helpers, act on it, and compare Reports,
 * LogLines or stored files. Dispose resets the shared state again, so an override must call it
 * after releasing its own objects.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Catalogue;

/// <summary>Per test: an in-memory preference store over a temporary data folder, fresh catalogues, an
/// empty run cache, and a record of every report the catalogues make.</summary>
public abstract class CatalogueFixture : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "zestora-catalogue-" + Guid.NewGuid().ToString("N"));
    protected readonly MemoryLogSink LogLines = new();
    /// <summary>Every report, as "kind:name=value".</summary>
    protected readonly List<string> Reports = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before
    /// UsePictures can change it.
    /// </summary>
    readonly string contentRoot = Resources.ContentRoot;

    protected CatalogueFixture()
    {
        PlayerState.UseInMemory(DataDir);
        ResetAll();
        // Added after the reset, so LogLines holds nothing that the reset itself logs.
        Log.AddSink(LogLines);
        // What each event asks of its receivers, in their names (GameStartup subscribes the receivers themselves).
        CatalogueEvents.CoinsChanged += c => Reports.AddRange([$"achievement:collect_money={c.Balance}", $"analytics:EarnCoins={c.Amount}"]);
        CatalogueEvents.MoreCoinsAsked += () => Reports.Add("analytics:ClickMoreCoins=");
        CatalogueEvents.VideoRewardPaid += () => Reports.Add("mission:VideoAds=1");
        CatalogueEvents.CocktailCreated += _ => Reports.AddRange(["achievement+:our_star_chemist=1", "achievement+:bartender=1"]);
        CatalogueEvents.CocktailUnlocked += _ => Reports.Add("daily:UnlockCocktail=1");
        // Unlocking everything at once also counts for the daily task; reaching the last cocktail
        // step by step reports the achievement alone.
        CatalogueEvents.AllCocktailsUnlocked += atOnce => Reports.AddRange(atOnce ? ["achievement:bingo=1", "daily:UnlockCocktail=1"] : ["achievement:bingo=1"]);
        CatalogueEvents.IngredientUnlocked += (_, list) => Reports.Add($"analytics:UnlockIngredient={list}");
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(LogLines);
        ResetAll();
        if (Resources.ContentRoot != contentRoot) Resources.ContentRoot = contentRoot;
        // A test that stored nothing may never have created the folder, so its absence is
        // accepted; other delete errors still surface.
        try { Directory.Delete(DataDir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    static void ResetAll()
    {
        Instances.ResetAll();
        GameStartup.ResetForTests();
    }

    /// <summary>
    /// Free ingredients come last as params, so a caller that lists them by position must also give
    /// the category.
    /// </summary>
    protected static CocktailData.Unit Cocktail(string name, CocktailData.CocktailType type,
        CocktailCategoryEnum category = CocktailCategoryEnum.Juicy, params string[] freeIngredients)
        => new() { resourceName = name, currType = type, _cocktailCategory = category, freeIngredients = freeIngredients.ToList() };

    protected static CocktailData Cocktails(params CocktailData.Unit[] units)
        => CocktailData.Create(new CocktailData
        {
            units = units.ToList(),
            baseUnit = Cocktail("custom_color", CocktailData.CocktailType.Extra, CocktailCategoryEnum.Custom),
            gradientUnit = Cocktail("custom_gradient", CocktailData.CocktailType.Extra, CocktailCategoryEnum.Custom),
        });

    protected static IngredientData.Unit Ingredient(string alias, IngredientData.Class cls, bool initialLock = false)
        => new() { alias = alias, @class = cls, initialLock = initialLock };

    /// <summary>Makes a content folder with small pictures at the given resource paths and uses it.</summary>
    protected void UsePictures(params string[] resourcePaths)
    {
        var root = Path.Combine(DataDir, "content");
        // One 4 by 4 picture is encoded once and written to all the paths, which are given without
        // the ".png" ending.
        var png = new Texture2D(4, 4).EncodeToPNG();
        foreach (var p in resourcePaths)
        {
            var file = Path.Combine(root, p + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, png);
        }
        Resources.ContentRoot = root;
    }

    protected string DataFile(string name) => Path.Combine(DataDir, "data", name + ".json");
}
