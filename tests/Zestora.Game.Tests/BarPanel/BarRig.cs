/*
 * Sets up the bar for panel tests without the play scene or the authored content. The constructor
 * redirects player state, hooks up the recorders and creates small catalogues; a test may then
 * store preferences before Open builds the canvas, money and bar and runs the first frames. Tests
 * act through Tap or the Bar itself and read the outcome from Reports, Added, LogLines and the
 * tiles. Catalogues, player state and the log are shared by the whole process, so the rig resets
 * the catalogues on the way in and again in Dispose.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.BarPanel;

/// <summary>A headless screen with the real bar built on a canvas, over small catalogues made here, a coin
/// balance, a rewarded video the test finishes or abandons, and every report recorded.</summary>
public sealed class BarRig : IDisposable
{
    /// <summary>
    /// MakeCatalogues puts these into BalanceData. Stickers cost 40 and backdrops 100 there as
    /// well, so a change of balance alone does not tell a straw from a sticker or a glass from a
    /// backdrop.
    /// </summary>
    public const int GLASS_PRICE = 100, STRAW_PRICE = 40, FRUIT_PRICE = 30;

    /// <summary>
    /// Created by the field initializer, so the host exists before the constructor body touches
    /// player state or the catalogues.
    /// </summary>
    public readonly Host Host = Host.Headless();
    public readonly string Root = Directory.CreateTempSubdirectory("zestora-bar-").FullName;
    public readonly MemoryLogSink LogLines = new();
    /// <summary>"mission:BuyGlass", "achievement:collector", "daily:UseStickerX", "analytics:UnlockGlass=…", "sticker:alias".</summary>
    public readonly List<string> Reports = new();
    /// <summary>
    /// Filled by the drinkController hook in place of a real drink, in the order the bar hands the
    /// ingredients over.
    /// </summary>
    public readonly List<IngredientData.Unit> Added = new();
    /// <summary>
    /// The success callback of the latest rewarded video. A test finishes the video by invoking it
    /// and abandons it by leaving it alone; a second request replaces the first.
    /// </summary>
    public Action? PendingVideo;
    public int VideosAsked;
    public MoneyManager Money = null!;
    public GameObject CoinPopup = null!;
    public BarManager Bar = null!;
    public RectTransform Glass = null!;

    public BarRig()
    {
        // Comes before anything reads or writes preferences, so the test works on its own state
        // under Root.
        PlayerState.UseInMemory(Root);
        Log.AddSink(LogLines);
        Log.ConsoleEnabled = false;
        ResetCatalogues();
        BarReports.Reported += r => Reports.Add(r);
        CatalogueEvents.IngredientUnlocked += (_, list) => Reports.Add("analytics:UnlockIngredient=" + list);
        CatalogueEvents.CoinsChanged += _ => Reports.Add("analytics:EarnCoins");
        CatalogueEvents.MoreCoinsAsked += () => Reports.Add("analytics:ClickMoreCoins");
        MakeCatalogues();
    }

    /// <summary>Builds the screen: coins, the bar on a canvas with sticker anchors on a "glass", and runs its first frames.</summary>
    public BarRig Open(int coins = 0, bool showPanel = true)
    {
        // Stored before the MoneyManager component is added, so the balance is in place whenever
        // the component first reads it. A test that calls Open() without coins starts at 0.
        PlayerPrefs.SetInt(MoneyManager.PREFS_CODE, coins);
        var canvasGo = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        canvasGo.GetComponent<CanvasScaler>()!.referenceResolution = new System.Numerics.Vector2(1080, 1920);
        CoinPopup = GameObject.CreateUI("Coin Popup", canvasGo.transform);
        CoinPopup.SetActive(false);
        Money = new GameObject("Money").AddComponent<MoneyManager>();
        Money.mixedAddMoneyPopup = CoinPopup;
        Glass = Zestora.Shell.UiKit.Rect("Glass", canvasGo.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), default, new(500, 800));
        Bar = BarManager.Build(canvasGo.transform, Glass);
        // The hooks go on after Build and before the first frames, so what the bar raises while
        // running is recorded, but nothing raised inside Build is.
        Bar.drinkController = Added.Add;
        Bar.rewardedVideo = success => { VideosAsked++; PendingVideo = success; };
        Bar.OnStickerApplied += alias => Reports.Add("sticker:" + alias);
        Host.RunFrames(2);
        if (showPanel)
        {
            Bar.ShowPopup();
            // Half a second outlasts the 0.3 s slide-in, so a test that opens with the panel
            // starts with it at rest.
            Host.RunSeconds(0.5f);
        }
        return this;
    }

    /// <summary>
    /// Used on both sides of a test: before MakeCatalogues, so that no earlier record survives into
    /// this one, and in Dispose, so that the next test does not see these small catalogues.
    /// </summary>
    static void ResetCatalogues()
    {
        Instances.ResetAll();
        GameStartup.ResetForTests();
    }

    static void MakeCatalogues()
    {
        BalanceData.Create(new BalanceData
        {
            priceForGlasses = GLASS_PRICE, priceForDecorations = STRAW_PRICE, priceForFruits = FRUIT_PRICE,
            priceForStickers = 40, priceForBackgrounds = 100,
        });
        // Covers the lock states a tile can start in: straw_blue is free, straw_red and lemon are
        // locked for coins, and olive is locked behind a rewarded video.
        var ingredients = IngredientData.Create(new IngredientData
        {
            units = new()
            {
                new() { alias = IngredientData.ICE_NORMAL, @class = IngredientData.Class.Ice },
                new() { alias = "straw_red", @class = IngredientData.Class.Straw, initialLock = true },
                new() { alias = "straw_blue", @class = IngredientData.Class.Straw },
                new() { alias = "olive", @class = IngredientData.Class.Canape, initialLock = true, unlockByReward = true },
                new() { alias = "lemon", @class = IngredientData.Class.Regular, initialLock = true },
            },
        });
        // The records are built in code, so the queries are set up by hand here, before the filter
        // runs. Passing null filters for no particular cocktail.
        ingredients.InitQueries();
        ingredients.FilterByCocktail(null);
        GlassData.Create(new GlassData
        {
            units = new()
            {
                new() { alias = "glass_a", resourceName = "highball" },
                new() { alias = "glass_b", resourceName = "martini", initialLock = true },
                new() { alias = "glass_c", resourceName = "coupe", initialLock = true, unlockByReward = true },
            },
        });
        var stickers = StickerData.Create(new StickerData
        {
            units = new()
            {
                new() { alias = "sticker_a", @class = StickerData.Class.Regular, resourceName = "sticker_star" },
                new() { alias = "sticker_b", @class = StickerData.Class.Regular, resourceName = "sticker_heart" },
                new() { alias = "sticker_c", @class = StickerData.Class.Regular, resourceName = "sticker_sun", initialLock = true },
            },
        });
        // The stickers here are all Regular, so the golden query is an empty collection rather
        // than null.
        stickers.QueryGolden = new();
        stickers.FilterByCocktail(null);
        BackgroundsData.Create(new BackgroundsData
        {
            units = new()
            {
                new() { alias = "bg_a", resourceName = "bar_counter" },
                new() { alias = "bg_b", resourceName = "beach", initialLock = true },
            },
        });
        // A shaker entry that starts locked, and no mixer entry at all.
        ToolsData.Create(new ToolsData { units = new() { new() { TypeToolEnum = ToolsData.TypeToolEnum.Shaker, initialLock = true } } });
    }

    /// <summary>The tile shown for an alias.</summary>
    public BarItem Tile(string alias) => Tiles(alias).Single();

    /// <summary>
    /// Tile throws unless exactly one tile matches, so a test that expects a tile to be gone asks
    /// here instead. A match needs a space before the alias at the end of the object's name.
    /// </summary>
    public bool HasTile(string alias) => Tiles(alias).Any();

    // Tiles handed out and shown, also while the panel itself is hidden.
    static IEnumerable<BarItem> Tiles(string alias) => Object.FindObjectsOfType<BarItem>(includeInactive: true)
        .Where(i => i.gameObject.activeSelf && i.name.EndsWith(" " + alias, StringComparison.Ordinal));

    /// <summary>Taps a tile and lets a frame pass.</summary>
    public void Tap(string alias)
    {
        // Calls the tile's handler directly rather than the Button's onClick, so a tap here does
        // not depend on the button being interactable.
        Tile(alias).OnClick();
        Host.RunFrame();
    }

    /// <summary>
    /// Reads the flag on the tile's animator, which is what the player sees, not the lock state in
    /// the record.
    /// </summary>
    public bool LooksLocked(string alias) => Tile(alias).animator!.GetBool(BarItem.ANIMATOR_FLAG_LOCKED);

    public Sprite? PillSprite(string alias) => Tile(alias).unlockButtonImage!.sprite;

    /// <summary>The stickers on the glass now, by anchor.</summary>
    public Transform[] StickerAnchors() => Bar.AnchorsWithSticker().ToArray();

    public void Dispose()
    {
        // The host goes first, while the log sink, catalogues and folder it may still use are in
        // place; the folder goes last.
        Host.Dispose();
        Log.RemoveSink(LogLines);
        Log.ConsoleEnabled = true;
        ResetCatalogues();
        PlayerState.UseInMemory(Root);
        // A file still held open must not fail a test that has already passed, so an IOException
        // leaves the temporary folder behind. Other exceptions still surface.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
