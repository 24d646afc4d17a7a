/*
 * Checks how bar tiles and tools get unlocked, with a rig that opens the bar on a chosen balance
 * and taps tiles by alias. A tap on a locked tile either pays coins or asks for a video; a tap on
 * an unlocked one selects or uses it. The rig keeps what the bar sent out, such as reports,
 * requested videos and added ingredients, and the tests compare that with the balance and the
 * tile's look. A video counts as watched only when the test invokes the pending callback.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Game.Tests.BarPanel;

/// <summary>Unlocking tiles for coins and for videos, the price pill's look against the balance, and the
/// reports unlocks make.</summary>
public class UnlockTests
{
    [Fact]
    public void Price_pill_follows_the_balance_both_ways()
    {
        // The balance starts exactly at the price, so an equal balance must count as enough. One
        // coin less flips the pill and its shadow, and giving the coin back must restore the first
        // sprite.
        using var rig = new BarRig().Open(coins: BarRig.GLASS_PRICE);
        var can = rig.Bar.spriteCanUnlock;
        var cannot = rig.Bar.spriteCanNotUnlock;
        Assert.NotNull(can);
        Assert.NotSame(can, cannot);
        Assert.Same(can, rig.PillSprite("glass_b"));

        rig.Money.RegisterChange(-1);
        Assert.Same(cannot, rig.PillSprite("glass_b"));
        Assert.Equal(BarItemPreset.ShadowCanNotUnlock, rig.Tile("glass_b").unlockPriceText!.GetComponent<Shadow>()!.effectColor);

        rig.Money.RegisterChange(1);
        Assert.Same(can, rig.PillSprite("glass_b"));
        Assert.Equal("100", rig.Tile("glass_b").unlockPriceText!.text);
    }

    [Fact]
    public void Coins_unlock_a_glass_pay_its_price_and_report_it()
    {
        using var rig = new BarRig().Open(coins: 250);
        Assert.True(rig.LooksLocked("glass_b"));
        // Each pooled copy shows its own look.
        Assert.True(rig.Tile("glass_b").animator!.lockedLook!.activeInHierarchy);
        Assert.False(rig.Tile("glass_a").animator!.lockedLook!.activeInHierarchy);

        rig.Tap("glass_b");
        Assert.False(rig.Tile("glass_b").animator!.lockedLook!.activeInHierarchy);

        // Index 1 is taken to be glass_b, so the order of the rig's glasses matters here. The
        // balance falls from 250 to 150, which is the price of 100.
        var glass = GlassData.Instance.units[1];
        Assert.False(glass.IsLocked);
        Assert.Equal(150, rig.Money.Currency);
        Assert.False(rig.LooksLocked("glass_b"));
        Assert.Contains("mission:BuyGlass", rig.Reports);
        Assert.Contains("analytics:UnlockGlass", rig.Reports);
        Assert.False(rig.Tile("glass_b").IsChecked, "unlocking does not select");

        // Unlocked now: a second tap selects it, without paying again.
        rig.Tap("glass_b");
        Assert.Equal(150, rig.Money.Currency);
        Assert.True(rig.Tile("glass_b").IsChecked);
        // The selection is also stored in the preferences, under the glass's alias.
        Assert.Equal("glass_b", PlayerPrefs.GetString(BarManager.LAST_SELECTED_GLASS, ""));
    }

    [Fact]
    public void Too_few_coins_open_the_coin_popup_and_change_nothing()
    {
        // One coin short is the closest failing balance, so a comparison that is off by one shows
        // up here.
        using var rig = new BarRig().Open(coins: BarRig.GLASS_PRICE - 1);
        rig.Tap("glass_b");

        Assert.True(rig.CoinPopup.activeSelf);
        Assert.True(GlassData.Instance.units[1].IsLocked);
        Assert.Equal(BarRig.GLASS_PRICE - 1, rig.Money.Currency);
        Assert.DoesNotContain("mission:BuyGlass", rig.Reports);
        Assert.True(rig.LooksLocked("glass_b"));
    }

    [Theory]
    [InlineData("glass_c", true)]
    [InlineData("glass_c", false)]
    [InlineData("olive", true)]
    [InlineData("olive", false)]
    public void Video_tiles_unlock_only_when_the_video_is_watched(string alias, bool watched)
    {
        // With 1000 coins the tile could easily be paid for, so an unchanged balance at the end
        // proves that coins play no part in a video unlock.
        using var rig = new BarRig().Open(coins: 1000);
        Assert.True(rig.Tile(alias).unlockByRewardView!.activeSelf, "the video badge shows");
        Assert.False(rig.Tile(alias).unlockButtonImage!.gameObject.activeSelf, "no price for a video tile");

        rig.Tap(alias);
        Assert.Equal(1, rig.VideosAsked);
        // The tap only asks for the video. Invoking the callback stands for watching it to the
        // end; leaving it alone must keep the tile locked.
        if (watched) rig.PendingVideo!();
        rig.Host.RunFrame();

        Assert.Equal(!watched, rig.LooksLocked(alias));
        Assert.Equal(1000, rig.Money.Currency);
    }

    [Fact]
    public void Ingredient_unlocks_report_by_kind_and_unlocked_ones_drop_into_the_glass()
    {
        using var rig = new BarRig().Open(coins: 1000);
        rig.Tap("lemon");
        Assert.Contains("mission:BuyFruit", rig.Reports);
        Assert.Contains("analytics:UnlockIngredient=Fruit", rig.Reports);
        // The first tap only buys the lemon. Nothing may drop into the glass until it is tapped
        // again.
        Assert.Empty(rig.Added);

        rig.Tap("lemon");
        rig.Tap(IngredientData.ICE_NORMAL);
        Assert.Equal(new[] { "lemon", IngredientData.ICE_NORMAL }, rig.Added.Select(u => u.alias));
        // Only one fruit price is gone: the second lemon tap and the ice, which starts unlocked,
        // cost nothing.
        Assert.Equal(1000 - BarRig.FRUIT_PRICE, rig.Money.Currency);
    }

    [Fact]
    public void Unlocking_the_last_straw_counts_the_collection_and_so_does_every_later_visit()
    {
        // The block disposes the first rig before the second one is created.
        using (var rig = new BarRig().Open(coins: 1000))
        {
            Assert.DoesNotContain("achievement:collector", rig.Reports);
            rig.Tap("straw_red");
            // The filter drops analytics and other achievements, and the comparison is ordered:
            // the purchase must be reported before the collection.
            Assert.Equal(new[] { "mission:BuyStraw", "achievement:collector" },
                rig.Reports.Where(r => r.StartsWith("mission:") || r.StartsWith("achievement:collector")));
        }
        // A later visit with every straw unlocked counts again.
        using var again = new BarRig();
        // A stored 0 marks the straw as unlocked. It has to be written before Open, because the
        // bar must find the whole collection unlocked while it fills.
        PlayerPrefs.SetInt("straw_red", 0);
        again.Open();
        Assert.Contains("achievement:collector", again.Reports);
    }

    [Fact]
    public void Every_glass_still_locked_when_the_bar_fills_counts_for_the_golden_cup()
    {
        using var rig = new BarRig().Open();
        // One report is expected for each locked glass; glass_b and glass_c start locked, which
        // gives 2.
        Assert.Equal(2, rig.Reports.Count(r => r == "achievement:golden_cup"));
    }

    [Fact]
    public void Tools_swap_their_video_button_for_the_use_button_once_unlocked()
    {
        using var rig = new BarRig().Open();
        var bar = rig.Bar;
        // No mixer in the catalogue: it is usable straight away.
        Assert.True(bar.buttonMixer!.gameObject.activeSelf);
        Assert.False(bar.buttonAdsMixer!.gameObject.activeSelf);
        Assert.False(bar.buttonShaker!.gameObject.activeSelf);
        Assert.True(bar.buttonAdsShaker!.gameObject.activeSelf);

        bar.UnlockShaker();
        // The call only requests the video, and both buttons and the stored flag wait for its
        // callback.
        Assert.False(bar.buttonShaker.gameObject.activeSelf, "not before the video ends");
        rig.PendingVideo!();
        Assert.True(bar.buttonShaker.gameObject.activeSelf);
        Assert.False(bar.buttonAdsShaker.gameObject.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("UnlockShaker", 0));

        // The mixer is usable already, yet this call still goes through a video and then stores
        // its flag.
        bar.UnlockMixer();
        rig.PendingVideo!();
        Assert.Equal(1, PlayerPrefs.GetInt(BarManager.UNLOCK_MIXER, 0));
    }
}
