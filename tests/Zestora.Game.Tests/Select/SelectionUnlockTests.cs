/*
 * Pages to a cocktail with a particular kind of lock, presses the main button under it and checks
 * what changed in the catalogue, the purse, the quests, the analytics and the stored choice.
 * Money, quests and reward days are stored before the start scene loads, so the run picks them up
 * as saved progress. PageTo only moves within the current category, so a test that needs another
 * one must show it first. The last test builds the screen twice over the same player store to
 * check a lasting reward.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Select;

namespace Zestora.Game.Tests.Select;

/// <summary>The main button under a locked cocktail and what it does: coins (with the price, two daily quest
/// steps, the coin popup when short), a video (watched or not), confirming a drink for the play screen, and the
/// extra drink of the daily rewards.</summary>
public sealed class SelectionUnlockTests : StartScreenRig
{
    /// <summary>
    /// First throws when no quest of this type is loaded, so a test has to store one before Open.
    /// </summary>
    static int Steps(DailyQuestTypeEnum type) => DailyQuestController.Instance.DailyQuests.First(q => q.DailyQuestType == type).CurrentProgress;

    [Fact]
    public void A_coin_locked_cocktail_shows_its_price_and_is_unlocked_for_coins_with_two_daily_quest_steps()
    {
        // Quests made without a target need 10 steps, so the two steps gained by one unlock leave
        // the quest unfinished and its progress readable as 2.
        StoreDailyQuests(Quest(0, DailyQuestTypeEnum.UnlockCocktail), Quest(1, DailyQuestTypeEnum.DrinkCocktailX));
        Open(before: () => PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, 500));
        EnterSelection();
        var lemonade = Cocktail("pink_lemonade");
        PageTo(lemonade.ID);
        Assert.Same(Cocktails.mainButtonUnlockForCoins, Cocktails.CurrentMainButton);
        Assert.Equal(lemonade.costUnlock.ToString(), Cocktails.coinsPriceText!.text);
        Assert.True(Cocktails.currView!.GetComponent<CocktailCaption>()!.lockBadge!.activeSelf);

        Press(Cocktails.mainButtonUnlockForCoins);
        WaitForMainButton();
        // The unit was fetched before the purchase, so this also shows that unlocking changes the
        // catalogue's own unit and not a copy of it.
        Assert.Equal(CocktailData.CocktailType.Free, lemonade.CocktailType);
        Assert.Equal(500 - lemonade.costUnlock, Coins);
        Assert.Same(Cocktails.mainButtonDrink, Cocktails.CurrentMainButton);
        Assert.Equal(1, Sent("Unlock_Cocktail", "Coins"));
        Assert.Equal(2, Steps(DailyQuestTypeEnum.UnlockCocktail));
        Assert.False(Cocktails.currView.GetComponent<CocktailCaption>()!.lockBadge!.activeSelf);
        // Only the shown main button answers.
        Assert.Single(new[] { Cocktails.mainButtonDrink, Cocktails.mainButtonUnlockForCoins, Cocktails.mainButtonUnlockForADS,
            Cocktails.mainButtonCreateCustom, Cocktails.mainButtonUnlockQuest }, b => b!.IsInteractable());
    }

    [Fact]
    public void Short_of_coins_the_coin_popup_opens_and_nothing_is_unlocked_or_spent()
    {
        // Ten coins are too few for this cocktail, so the same press that buys in the test above
        // must leave lock, purse and analytics untouched.
        Open(before: () => PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, 10));
        EnterSelection();
        var lemonade = Cocktail("pink_lemonade");
        PageTo(lemonade.ID);
        Press(Cocktails.mainButtonUnlockForCoins);
        host.RunSeconds(0.5f);
        Assert.Equal(CocktailData.CocktailType.BuyLock, lemonade.CocktailType);
        Assert.Equal(10, Coins);
        Assert.True(MoneyManager.Instance!.mixedAddMoneyPopup!.activeInHierarchy);
        Assert.Equal(0, Sent("Unlock_Cocktail"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_locked_cocktail_is_unlocked_only_by_a_video_watched_to_the_end(bool watched)
    {
        Open();
        EnterSelection();
        var cooler = Cocktail("watermelon_cooler");
        PageTo(cooler.ID);
        Assert.Same(Cocktails.mainButtonUnlockForADS, Cocktails.CurrentMainButton);
        Press(Cocktails.mainButtonUnlockForADS);
        if (!watched)
        {
            // The rig's videos last one second, so a press after 0.3 seconds falls in the middle
            // of one.
            host.RunSeconds(0.3f);
            host.ManualInput!.Tap(Key.Escape);   // closes the video early
        }
        // Three seconds cover the whole video and its automatic closing 0.25 seconds after the
        // reward, so both cases are judged after the ad has gone.
        host.RunSeconds(3f);
        Assert.Equal(watched ? CocktailData.CocktailType.Free : CocktailData.CocktailType.AdLock, cooler.CocktailType);
        Assert.Equal(watched ? 1 : 0, Sent("Unlock_Cocktail", "Ads"));
        Assert.Same(watched ? Cocktails.mainButtonDrink : Cocktails.mainButtonUnlockForADS, Cocktails.CurrentMainButton);
        Assert.True(Tweens.isSelectScreenActive, "the video's back key reached the screen");
    }

    [Fact]
    public void Confirming_a_cocktail_hands_it_to_the_play_screen_and_narrows_the_fruit_to_its_own()
    {
        Open();
        EnterSelection();
        var daiquiri = Cocktail("strawberry_daiquiri");
        PageTo(daiquiri.ID);
        Press(Cocktails.mainButtonDrink);
        // The choice is stored during the press itself, so it can be checked before a frame runs
        // and the scene changes.
        Assert.Equal(daiquiri.ID, GameStaticData.Get(CocktailChoice.Key, -1));
        Assert.Equal(daiquiri.ID, PlayerPrefsUtility.Get(SelectScreenCocktails.LAST_SELECTED_KEY, -1));
        // Three checks are needed together: the list is not empty, holds nothing foreign to the
        // cocktail, and is shorter than the full one. An empty or an unfiltered list could each
        // pass some of them.
        var fruit = IngredientData.Instance.QueryFruits!.Select(u => u.alias).ToList();
        Assert.NotEmpty(fruit);
        Assert.All(fruit, f => Assert.Contains(f, daiquiri.freeIngredients));
        Assert.True(fruit.Count < IngredientData.Instance.AllFruits!.Count);
        Assert.True(host.RunUntil(() => ActiveScene == Scenes.GameScenes.Play, 300));
        Assert.False(GameStaticData.Get(GameStaticData.FIRST_RUN, true));
    }

    [Fact]
    public void Confirming_the_creator_entry_stores_nothing()
    {
        Open();
        EnterSelection();
        ShowCategory(CocktailCategoryEnum.Custom);
        // Select returns true for the creator entry although there is no drink to hand on, so a
        // true result does not by itself mean that a choice was stored.
        Assert.True(Cocktails.Select());
        Assert.Equal(-1, GameStaticData.Get(CocktailChoice.Key, -1));
        Assert.Equal(-1, PlayerPrefsUtility.Get(SelectScreenCocktails.LAST_SELECTED_KEY, -1));
    }

    [Fact]
    public void A_locked_cocktail_cannot_be_confirmed()
    {
        Open();
        EnterSelection();
        PageTo(Cocktail("pink_lemonade").ID);
        // Select itself refuses a locked cocktail, so the rule holds even for a caller that goes
        // past the main button.
        Assert.False(Cocktails.Select());
        Assert.Equal(-1, GameStaticData.Get(CocktailChoice.Key, -1));
    }

    [Fact]
    public void The_extra_drink_registered_after_its_day_was_claimed_brings_out_the_same_hidden_cocktail_in_every_run()
    {
        // Days 1 to 4 were claimed in an earlier run: the extra drink is due before the selection exists.
        Open(before: () => PlayerPrefsUtility.Set(DailyRewardManager.PREFS_DAY_KEY, 5));
        // Filters on currType, which still reads Hidden for the cocktail the reward has freed,
        // while CocktailType gives Free. Sorting by falling ID puts the freed one first, so
        // hidden[0] is the reward and hidden[1] the next candidate.
        var hidden = CocktailData.Instance.units.Where(u => u.currType == CocktailData.CocktailType.Hidden).OrderByDescending(u => u.ID).ToList();
        Assert.Equal(CocktailData.CocktailType.Free, hidden[0].CocktailType);
        Assert.Equal(CocktailData.CocktailType.Hidden, hidden[1].CocktailType);
        Assert.Contains(hidden[0].ID, CocktailData.Instance.GetAvailableUnitsIds(hidden[0].CocktailCategory));

        // The next run applies the lasting reward again: the same cocktail, not one more.
        host.Dispose();
        // Dropping the shared instances makes the second Open start like a new run. The day is not
        // set again, so the reward must come from what the player store kept.
        Instances.ResetAll();
        Open();
        Assert.Equal(CocktailData.CocktailType.Free, hidden[0].CocktailType);
        Assert.Equal(CocktailData.CocktailType.Hidden, CocktailData.Instance.GetCocktailById(hidden[1].ID)!.CocktailType);
        Assert.Equal(CocktailData.CocktailType.Hidden, CocktailData.Instance.GetCocktailById(hidden[2].ID)!.CocktailType);
    }
}
