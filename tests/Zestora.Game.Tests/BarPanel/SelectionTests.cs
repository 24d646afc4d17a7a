/*
 * Drives the bar through BarRig and checks what choosing does to ticks, stored preferences, loaded
 * sprites and events, then how tabs and the panel animate and how tiles return to the pool. The
 * tests tap tiles by alias and compare the ticks of a whole group at once, so a tick left behind
 * on another tile fails as well. Several asserts run before any frame passes, to catch the state
 * at the start of an animation, and again after enough simulated time for it to end.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.BarPanel;

/// <summary>Choosing glasses, stickers and backdrops, the remembered choices, and the tabs.</summary>
public class SelectionTests
{
    /// <summary>
    /// Returns the ticks in the order of the aliases given. Each alias must match exactly one shown
    /// tile, or Tile throws.
    /// </summary>
    static bool[] Ticks(BarRig rig, params string[] aliases) => aliases.Select(a => rig.Tile(a).IsChecked).ToArray();

    [Fact]
    public void A_first_visit_ticks_the_first_glass_and_backdrop_and_no_sticker()
    {
        using var rig = new BarRig().Open();
        Assert.Equal(new[] { true, false, false }, Ticks(rig, "glass_a", "glass_b", "glass_c"));
        Assert.Equal(new[] { true, false }, Ticks(rig, "bg_a", "bg_b"));
        Assert.Equal(new[] { false, false, false }, Ticks(rig, "sticker_a", "sticker_b", "sticker_c"));
        Assert.Empty(rig.StickerAnchors());
        // The ticked glass also has its in-game sprite loaded, not just its shop tile.
        Assert.NotNull(GlassData.Instance.units[0].gameSprite);
    }

    [Fact]
    public void Unknown_stored_choices_tick_no_glass_and_fall_back_to_the_first_backdrop()
    {
        using var rig = new BarRig();
        // Must be stored between the constructor, which sets up the in-memory preferences, and
        // Open, which builds the bar that reads them.
        PlayerPrefs.SetString(BarManager.LAST_SELECTED_GLASS, "glass_gone");
        PlayerPrefs.SetString(BarManager.LAST_SELECTED_BACKGROUND, "bg_gone");
        rig.Open();
        Assert.Equal(new[] { false, false, false }, Ticks(rig, "glass_a", "glass_b", "glass_c"));
        Assert.Equal(new[] { true, false }, Ticks(rig, "bg_a", "bg_b"));
        // The fallback is written back, so the unknown alias is gone from the preferences. No such
        // check is made for the glass, which stays unticked.
        Assert.Equal("bg_a", PlayerPrefs.GetString(BarManager.LAST_SELECTED_BACKGROUND, ""));
    }

    [Fact]
    public void Choosing_a_glass_or_backdrop_moves_the_tick_remembers_it_and_tells_the_screen()
    {
        using var rig = new BarRig().Open(coins: 500);
        var glasses = new List<string>();
        var backdrops = new List<string>();
        // Subscribed after Open, so the choices made while the bar was being built are not in
        // these lists.
        rig.Bar.OnGlassChanged += g => glasses.Add(g.alias);
        rig.Bar.OnBackgroundChanged += b => backdrops.Add(b.alias);
        // glass_b and bg_b both start locked at 100 coins, so 500 covers the two unlocks and
        // leaves 300. The first tap on each buys it and the second selects it, which is why each
        // list below holds one entry and not two.
        rig.Tap("glass_b"); // unlocks
        rig.Tap("glass_b"); // selects
        rig.Tap("bg_b");
        rig.Tap("bg_b");

        Assert.Equal(new[] { false, true, false }, Ticks(rig, "glass_a", "glass_b", "glass_c"));
        Assert.Equal(new[] { false, true }, Ticks(rig, "bg_a", "bg_b"));
        Assert.Equal(new[] { "glass_b" }, glasses);
        Assert.Equal(new[] { "bg_b" }, backdrops);
        Assert.Equal("bg_b", PlayerPrefs.GetString(BarManager.LAST_SELECTED_BACKGROUND, ""));
        // The sprite of the glass that was left is released, and the newly chosen one is loaded.
        Assert.Null(GlassData.Instance.units[0].gameSprite);
        Assert.NotNull(GlassData.Instance.units[1].gameSprite);
        Assert.NotNull(BackgroundsData.Instance.units[1].gameSprite);
    }

    [Fact]
    public void A_sticker_toggles_on_and_off_and_only_one_is_ever_on_the_glass()
    {
        using var rig = new BarRig().Open();
        rig.Tap("sticker_a");
        Assert.Single(rig.StickerAnchors());
        Assert.Equal(new[] { true, false }, Ticks(rig, "sticker_a", "sticker_b"));
        var first = rig.StickerAnchors()[0];

        rig.Tap("sticker_b");
        Assert.Single(rig.StickerAnchors());
        // Replacing a sticker also moves it: the new one goes to another anchor and the old anchor
        // is emptied.
        Assert.NotSame(first, rig.StickerAnchors()[0]);
        Assert.Equal(new[] { false, true }, Ticks(rig, "sticker_a", "sticker_b"));
        // Inactive children are passed over, and Single fails if two stickers are showing on the
        // same anchor.
        var placed = rig.StickerAnchors()[0].Children.Single(c => c.gameObject.activeSelf).GetComponent<LabelFill>()!;
        Assert.Same(StickerData.Instance.units[1].sprite, placed.ThisImage!.sprite);

        rig.Tap("sticker_b");
        Assert.Empty(rig.StickerAnchors());
        Assert.Equal(new[] { false, false }, Ticks(rig, "sticker_a", "sticker_b"));
        // Three taps give two reports: sticker_a and sticker_b were applied, while the last tap
        // took sticker_b off and reported nothing. The daily count below follows the same rule.
        Assert.Equal(new[] { "sticker:sticker_a", "sticker:sticker_b" }, rig.Reports.Where(r => r.StartsWith("sticker:")));
        Assert.Equal(2, rig.Reports.Count(r => r == "daily:UseStickerX"));
    }

    [Fact]
    public void A_new_sticker_never_lands_on_the_anchor_of_the_one_before()
    {
        using var rig = new BarRig().Open();
        // Null on the first round, when there is no earlier anchor and the check passes for any
        // spot.
        Transform? last = null;
        var used = new HashSet<Transform>();
        for (int i = 0; i < 40; i++)
        {
            // Alternating the two stickers makes every tap an application. Tapping the same one
            // twice would take it off and leave no anchor to read.
            rig.Tap(i % 2 == 0 ? "sticker_a" : "sticker_b");
            var now = rig.StickerAnchors().Single();
            Assert.NotSame(last, now);
            used.Add(now);
            last = now;
        }
        // Swapping back and forth between two anchors would satisfy the check in the loop, so the
        // spread is checked separately.
        Assert.True(used.Count > 2, "more than two anchors come up");
    }

    [Fact]
    public void Mission_tab_for_tools_grows_both_cards_in_from_nothing()
    {
        using var rig = new BarRig().Open(showPanel: false);
        rig.Bar.ShowPopup(BarManager.TAB_TOOLS);
        // No frame has run since ShowPopup, so this is the starting scale of the animation. The
        // ads button is locked for the same stretch and comes back once the cards have grown in.
        Assert.Equal(Vector3.Zero, rig.Bar.contentMixer!.localScale);
        Assert.Equal(Vector3.Zero, rig.Bar.contentShaker!.localScale);
        Assert.False(rig.Bar.buttonAdsShaker!.interactable);
        Assert.True(rig.Bar.MainCloseTransform!.activeSelf, "a mission opens the bar with the close control");

        rig.Host.RunSeconds(0.4f);
        Assert.Equal(1f, rig.Bar.contentMixer.localScale.X, 3);
        Assert.Equal(1f, rig.Bar.contentShaker.localScale.X, 3);
        Assert.True(rig.Bar.buttonAdsShaker.interactable);
        Assert.Equal(1f, rig.Bar.groupTools!.alpha, 3);
        Assert.Equal(0f, rig.Bar.groupGlasses!.alpha);
    }

    [Fact]
    public void Tiles_of_a_tab_are_tappable_only_once_it_has_faded_in()
    {
        using var rig = new BarRig().Open(showPanel: false);
        rig.Bar.ShowPopup();
        Assert.Equal(BarManager.TAB_INGREDIENTS, rig.Bar.CurrentTab);
        Assert.True(rig.Bar.MainCloseTransform!.activeSelf);
        rig.Host.RunSeconds(0.4f);
        Assert.True(rig.Tile("lemon").button!.interactable);

        rig.Bar.SetTab(BarManager.TAB_GLASSES);
        // Checked straight after SetTab, before a frame runs: the old tab is already transparent,
        // but the new tab's tiles do not take taps until the fade has finished.
        Assert.False(rig.Tile("glass_a").button!.interactable);
        Assert.Equal(0f, rig.Bar.groupIngredients!.alpha);
        rig.Host.RunSeconds(0.3f);
        Assert.True(rig.Tile("glass_a").button!.interactable);
        // Index 1 is the glasses tab and index 0 the ingredients tab, so the highlight has moved
        // along with the content.
        Assert.True(rig.Bar.tabButtons[1].tabActive!.activeSelf);
        Assert.False(rig.Bar.tabButtons[0].tabActive!.activeSelf);
    }

    [Fact]
    public void The_bar_counts_as_shown_until_its_hide_animation_ends()
    {
        using var rig = new BarRig().Open(showPanel: false);
        rig.Bar.ShowHidePopup();
        rig.Host.RunSeconds(0.5f);
        rig.Bar.ShowHidePopup();
        Assert.True(rig.Bar.IsPopupShown, "still hiding");
        // Asking for the panel while it is still hiding does not bring it back, because it still
        // counts as shown. After half a second it is closed.
        rig.Bar.ShowPopup();
        rig.Host.RunSeconds(0.5f);
        Assert.False(rig.Bar.IsPopupShown);
        Assert.False(rig.Bar.popupAnimation!.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_the_screen_gives_every_tile_back_to_the_pool()
    {
        using var rig = new BarRig().Open();
        var pool = Pool.Instance!;
        int glasses = pool.TotalCount(Pool.ItemLabel.BarItemGlass);
        rig.Bar.ReturnItems();

        Assert.False(rig.HasTile("glass_a"));
        // Every glass tile the pool has made is ready for use again, so none is still held by the
        // bar.
        Assert.Equal(glasses, pool.ReadyCount(Pool.ItemLabel.BarItemGlass));
        // The record outlives the tile, so its lock callback has to be cleared; otherwise a later
        // lock change would reach a tile that is back in the pool.
        Assert.Null(GlassData.Instance.units[1].OnSetLock);
        // A change of coins no longer reaches the returned tiles.
        rig.Money.RegisterChange(5);
        // A returned tile that still listened for coins would be expected to show up here as a
        // logged error.
        Assert.DoesNotContain(rig.LogLines.Lines, l => l.Level >= LogLevel.Error);
    }
}
