/*
 * Runs an ItemTab of three glasses, one free, one for coins and one that a video can also unlock,
 * without the bar around it. Open stores the coins, creates the money manager, then makes the tab
 * with its panel, line and template before Fill turns the units into tiles. Taps go in through the
 * tile's OnClick, and the outcome is read from two logs: what the tab asked of its panel, and
 * which hooks it called on its own subclass. The units, the money and both logs are shared within
 * a test, so each step builds on the balance and locks left by the one before.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Tiles;

/// <summary>An item tab away from the bar, as another screen would have one: tiles copied from the shared
/// template, a panel that records what the tab asks of it.</summary>
public class ItemTabTests : IDisposable
{
    /// <summary>
    /// One price for all units: 60 coins buy one glass and leave 10, too few for a second.
    /// </summary>
    const int PRICE = 50;

    readonly Host host = Host.Headless();
    readonly string root = Directory.CreateTempSubdirectory("zestora-tab-").FullName;
    readonly Panel panel = new();
    readonly GlassData.Unit free = new() { alias = "free" };
    readonly GlassData.Unit priced = new() { alias = "priced", initialLock = true };
    readonly GlassData.Unit video = new() { alias = "video", initialLock = true, unlockByReward = true };
    MoneyManager money = null!;
    GlassesTab tab = null!;

    sealed class Panel : ITilePanel
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Holds the success callback instead of running it, so a test can look at the lock while
        /// the video is still unfinished.
        /// </summary>
        public Action? PendingVideo;

        /// <summary>
        /// The shadow colour stands in for the whole look: white when the price can be paid, black
        /// when it cannot, which lets a test read affordability off a tile.
        /// </summary>
        public (Sprite? pill, Color shadow) PriceLook(bool canPay) => (null, canPay ? Color.White : Color.Black);
        public void TileTapped() => Calls.Add("tap");
        public void EntryUnlocked() => Calls.Add("unlock sound");
        public void ShowRewarded(Action onSuccess) { Calls.Add("video"); PendingVideo = onSuccess; }
    }

    // Copies its tiles from a template and destroys them when they go back.
    sealed class GlassesTab : ItemTab<GlassData.Unit>
    {
        public GameObject? template;
        public List<GlassData.Unit> units = new();
        public readonly List<string> Told = new();

        public override void Fill() => Add(units, PRICE);

        protected override GameObject? TakeTile(GlassData.Unit unit, ref Action? giveBack)
        {
            var copy = template!.Clone(template.transform.parent);
            // Tile() finds a copy by this exact name. The template is named "Template", so it does
            // not match.
            copy.name = "Tile " + unit.alias;
            // Added to the delegate with +=, so anything already in giveBack is kept and still
            // runs.
            giveBack += () => Object.Destroy(copy);
            return copy;
        }

        protected override void Chosen(GlassData.Unit unit) => Told.Add("chosen " + unit.alias);
        protected override void Unlocked(GlassData.Unit unit) => Told.Add("unlocked " + unit.alias);
        protected override void Bought(GlassData.Unit unit) => Told.Add("bought " + unit.alias);
    }

    /// <summary>
    /// Field initialisers run before this body, so the temporary directory already exists when the
    /// store is pointed at it.
    /// </summary>
    public ItemTabTests() => PlayerState.UseInMemory(root);

    public void Dispose()
    {
        host.Dispose();
        // A directory that cannot be deleted must not fail a test that has otherwise passed.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    void Open(int coins)
    {
        // Stored before the manager is added, so the balance is already there when it comes up.
        PlayerPrefs.SetInt(MoneyManager.PREFS_CODE, coins);
        money = new GameObject("Money").AddComponent<MoneyManager>();
        var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas));
        tab = PanelTab.Make<GlassesTab>(canvas.transform, "Glasses");
        tab.panel = panel;
        tab.AddLine("Line", Vector2.Zero, Vector2.One, 200);
        tab.template = TilePreset.Make<ItemTile>("Template", canvas.transform, new Vector2(200, 200));
        tab.units = new() { free, priced, video };
        tab.Fill();
        host.RunFrames(2);
    }

    ItemTile Tile(GlassData.Unit unit) => Object.FindObjectsOfType<ItemTile>().Single(t => t.name == "Tile " + unit.alias);

    void Tap(GlassData.Unit unit)
    {
        Tile(unit).OnClick();
        host.RunFrame();
    }

    static Color Shadow(ItemTile tile) => tile.unlockPriceText!.GetComponent<Shadow>()!.effectColor;

    [Fact]
    public void A_tab_of_its_own_sells_for_coins_and_videos_and_chooses_what_is_unlocked()
    {
        Open(coins: PRICE + 10);
        Assert.Equal(Color.White, Shadow(Tile(video)));
        Assert.True(Tile(video).unlockByRewardView!.activeSelf);

        // 60 − 50 leaves 10. The unlock hook comes before the bought hook, and a purchase does not
        // also report the glass as chosen.
        Tap(priced);
        Assert.False(priced.IsLocked);
        Assert.Equal(10, money.Currency);
        Assert.Equal(new[] { "unlocked priced", "bought priced" }, tab.Told);
        Assert.Equal(new[] { "tap", "unlock sound" }, panel.Calls);
        Assert.Equal(Color.Black, Shadow(Tile(video)));   // the pill followed the coins

        Tap(free);
        Tap(priced);
        Assert.Equal(new[] { false, true }, new[] { Tile(free).IsChecked, Tile(priced).IsChecked });
        // The first two entries belong to the purchase. Tapping an unlocked glass adds only a
        // choice.
        Assert.Equal(new[] { "chosen free", "chosen priced" }, tab.Told.Skip(2));

        tab.Told.Clear();
        Tap(video);
        Assert.True(video.IsLocked, "not before the video ends");
        // Plays the end of the video by hand. The unlock then costs no coins, so the balance stays
        // at 10.
        panel.PendingVideo!();
        Assert.False(video.IsLocked);
        Assert.Equal(10, money.Currency);
        Assert.Equal(new[] { "unlocked video", "bought video" }, tab.Told);
    }

    [Fact]
    public void Returned_tiles_are_given_back_and_hear_nothing_more()
    {
        Open(coins: 0);
        tab.ReturnTiles();
        // Object.Destroy takes effect at the end of a frame, so the copies can still be found
        // until one has run.
        host.RunFrame();

        Assert.DoesNotContain(Object.FindObjectsOfType<ItemTile>(), t => t.name.StartsWith("Tile "));
        Assert.Null(priced.OnSetLock);
        // The lock, the balance and the mark are each changed once, and a listener left on a
        // returned tile would show up in Told.
        priced.IsLocked = false;
        money.RegisterChange(PRICE);
        tab.Mark(free);
        Assert.Empty(tab.Told);
    }
}
