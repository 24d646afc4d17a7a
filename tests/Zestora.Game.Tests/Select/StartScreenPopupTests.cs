/*
 * Checks which popup opens by itself, on entering the selection or on the title, and that the
 * others then stay closed. Each test stores the progress that makes a popup due, opens the screen,
 * runs the host long enough for the popup to appear and looks for it in the scene. The creator
 * offer depends on a counter in GameStaticData that goes up by one per ordinary entry and brings
 * the offer on even values. Seeding it with 1 therefore makes the next entry a due one, which
 * shows whether another greeting really took its place.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Select;

namespace Zestora.Game.Tests.Select;

/// <summary>What greets the player on entering the selection: the special cocktail of the daily quests when it is
/// earned, else the daily quests when they have news, else the creator offer on every second entry.</summary>
public sealed class StartScreenPopupTests : StartScreenRig
{
    /// <summary>
    /// Looked up anew each time, and null while no such popup is found. The pattern with IsActive
    /// used below treats null and a closed popup alike as not open.
    /// </summary>
    PopupDailyQuest? QuestsPopup => Engine.Object.FindObjectOfType<PopupDailyQuest>();

    /// <summary>
    /// Goes back to the title and in again, which counts as one more entry. An open offer is closed
    /// first, so that the next check sees only what the new entry brought, and the last 0.7 seconds
    /// give a greeting time to open.
    /// </summary>
    void Reenter()
    {
        if (Popups.IsCreatePopupOpen) { Popups.HideCreatePopup(); host.RunSeconds(0.5f); }
        Manager.ToStart();
        host.RunSeconds(1.5f);
        EnterSelection();
        host.RunSeconds(0.7f);
    }

    [Fact]
    public void The_creator_offer_greets_the_second_fourth_and_sixth_entries()
    {
        Open(creator: true);
        var greeted = new List<int>();
        EnterSelection();
        host.RunSeconds(0.7f);
        // Entry 1 was made before the loop, and each pass but the last makes the next one. Without
        // the check for 6 there would be a seventh entry, and the counter would end at 7.
        for (int entry = 1; entry <= 6; entry++)
        {
            if (Popups.IsCreatePopupOpen) greeted.Add(entry);
            if (entry < 6) Reenter();
        }
        Assert.Equal(new[] { 2, 4, 6 }, greeted);
        Assert.Equal(6, GameStaticData.Get(GameStaticData.CREATE_COCKTAIL_POPUP, 0));
    }

    [Fact]
    public void The_daily_quests_open_instead_when_they_must_be_shown_and_the_mark_is_cleared()
    {
        Open(creator: true, before: () =>
        {
            // A stored 1 means the quests must be shown. Showing them turns it into 2, so they do
            // not open again for this reason.
            PlayerPrefsUtility.Set(DailyQuestController.IS_FIRST_DAILY_QUEST_KEY, 1);
            GameStaticData.Set(GameStaticData.CREATE_COCKTAIL_POPUP, 1);
        });
        EnterSelection();
        host.RunSeconds(1f);
        Assert.True(QuestsPopup is { IsActive: true }, "the daily quests did not open");
        Assert.False(Popups.IsCreatePopupOpen);
        Assert.Equal(2, PlayerPrefsUtility.Get(DailyQuestController.IS_FIRST_DAILY_QUEST_KEY, 0));
        // Still 1: an entry greeted by the quests is not counted, so the creator offer stays due
        // for the next one.
        Assert.Equal(1, GameStaticData.Get(GameStaticData.CREATE_COCKTAIL_POPUP, 0));

        // The back key closes the quests and leaves the selection.
        host.ManualInput!.Tap(Key.Escape);
        host.RunSeconds(0.6f);
        Assert.False(QuestsPopup is { IsActive: true });
        Assert.True(Tweens.isSelectScreenActive);
    }

    [Fact]
    public void A_claimable_daily_quest_opens_the_daily_quests_on_entering()
    {
        // With complete set, the quest is stored with 10 of 10 steps, while the other stands at 0.
        // One finished quest is enough to open the popup.
        StoreDailyQuests(Quest(0, DailyQuestTypeEnum.DrinkCocktailX, complete: true), Quest(1, DailyQuestTypeEnum.UseShakerX));
        Open();
        EnterSelection();
        host.RunSeconds(1f);
        Assert.True(QuestsPopup is { IsActive: true });
    }

    [Fact]
    public void The_earned_special_cocktail_is_unlocked_and_the_selection_shows_it()
    {
        var boba = Cocktail("boba_milk_tea");
        // Three completed quests are stored as the count towards the special cocktail, and that
        // makes it due. The file is written by hand because StoreDailyQuests does not set this
        // count.
        Open(before: () =>
        {
            DataSaver.SaveData(new SaveDailyQuestData
            {
                DailyQuestDataset = new() { Quest(0, DailyQuestTypeEnum.DrinkCocktailX), Quest(1, DailyQuestTypeEnum.UseShakerX) },
                TimeNextUpdateQuest = "2099-01-01 00:00:00", CountCompleteToDailyQuestCocktail = 3,
            }, GameConstants.dailyQuestDataFileName);
        });
        EnterSelection();
        host.RunSeconds(1.5f);
        WaitForMainButton();
        Assert.Equal(CocktailData.CocktailType.Free, boba.CocktailType);
        // A first visit would open on Juicy, so landing in Milk shows that the unlock moved the
        // carousel to the new cocktail.
        Assert.Equal(CocktailCategoryEnum.Milk, Cocktails.CurrentCategory);
        Assert.Equal(boba.ID, Cocktails.CurrentItemID);
        Assert.Same(Cocktails.mainButtonDrink, Cocktails.CurrentMainButton);
        Assert.True(Engine.Object.FindObjectOfType<PopupUnlockDailyQuestCocktail>()!.View!.IsActive);
    }

    [Fact]
    public void The_reward_calendar_opens_by_itself_on_the_first_visit_and_closing_it_pays_day_one()
    {
        // Starting from no coins makes the final balance equal to the reward of day one alone.
        Open(rewardCalendar: true, before: () => PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, 0));
        PopupDailyReward? calendar = null;
        // The condition stores what it finds on each try, so the calendar is still at hand after
        // closing, when the test checks that it is inactive.
        Assert.True(host.RunUntil(() => (calendar = Engine.Object.FindObjectOfType<PopupDailyReward>()) is { IsActive: true }, 120),
            "the calendar did not open by itself");
        host.ManualInput!.Tap(Key.Escape);
        host.RunSeconds(0.6f);
        Assert.False(calendar!.IsActive);
        Assert.Equal(BalanceData.Instance.coinsForDailyReward, Coins);
        Assert.Equal(1, Sent("Get_Daily_Bonus"));
        Assert.True(Tweens.isStartScreenActive, "the back key went past the calendar");
    }

    [Fact]
    public void The_reward_calendar_waits_for_a_popup_the_player_opened_on_the_title()
    {
        Open(rewardCalendar: true);
        PopupDailyReward? Calendar() => Engine.Object.FindObjectOfType<PopupDailyReward>();
        // The calendar does not exist yet when Open returns, which leaves time to open the
        // settings ahead of it.
        Assert.Null(Calendar());
        Named<Button>("Settings Button").onClick.Invoke();
        host.RunSeconds(2f);
        var settings = Engine.Object.FindObjectOfType<Services.SettingsManager>()!;
        Assert.True(settings.popupView!.IsActive);
        Assert.False(Calendar() is { IsActive: true }, "the calendar opened over the settings");
        // Closing the settings is the only thing that changes here, so the calendar must have been
        // waiting and not have given up its turn.
        settings.HidePopup();
        Assert.True(host.RunUntil(() => Calendar() is { IsActive: true }, 60), "the calendar did not open once the settings closed");
    }
}
