/*
 * Runs the popups on a headless host and reads their widgets directly, so the checks cover what a
 * player would see. WithSet stores a set and creates the money manager and controller; Open then
 * shows the popup on the shared canvas, and reports to the controller or button clicks change it.
 * Tests that involve videos call Ads first, which sets up a local ad service with short timings.
 * Popups and ads take host time to open and close, so the RunSeconds calls between an action and
 * its checks are part of each scenario.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;
using T = Zestora.Progression.DailyQuestTypeEnum;

namespace Zestora.Game.Tests.Daily;

/// <summary>The daily quest popup over a stored set: rows, pot and claim buttons following the controller while
/// it is open, the claims and the refresh after videos, the markers, the interstitial after the player's own
/// opening, and the special-cocktail popup.</summary>
public class PopupDailyQuestTests : DailyRig
{
    readonly Canvas canvas;
    /// <summary>
    /// Stays null until WithSet has run, so a test has to build its set before it reads the
    /// currency.
    /// </summary>
    MoneyManager? money;

    public PopupDailyQuestTests()
    {
        canvas = ScreenCanvas.Canvas("Canvas").GetComponent<Canvas>()!;
    }

    /// <summary>
    /// The refresh time lies 1:30:15 after the rig's noon start, which gives the countdown a known
    /// first value and keeps the stored set from being replaced.
    /// </summary>
    DailyQuestController WithSet(int cocktailCount, params DailyQuestData[] records)
    {
        Store(new SaveDailyQuestData
        {
            DailyQuestDataset = records.ToList(), CountCompleteToDailyQuestCocktail = cocktailCount,
            TimeNextUpdateQuest = "2024-05-01 13:30:15",
        });
        money = new GameObject("Money").AddComponent<MoneyManager>();
        return Controller();
    }

    /// <summary>
    /// None of these quests is finished, so the pot starts empty. The second begins at 1 of 3 to
    /// give its slider and counter a value other than zero.
    /// </summary>
    DailyQuestController Usual(int cocktailCount = 0) => WithSet(cocktailCount, Record(0, T.DrinkCocktailX, 0, 2, 20),
        Record(1, T.UseShakerX, 1, 3, 30), Record(2, T.UseStickerX, 0, 4, 35));

    /// <summary>
    /// The second of host time lets the opening finish, so that a key press or click right
    /// afterwards meets a popup that is ready for it.
    /// </summary>
    PopupDailyQuest Open(bool byPlayer = false)
    {
        var p = PopupDailyQuest.Show(canvas, byPlayer);
        host.RunSeconds(1f);
        return p;
    }

    /// <summary>
    /// Consent is stored and the local service put in place before Initialize. The wait for a
    /// loaded rewarded ad matters because the tests click at once. With 1 second of video and 0.25
    /// to close, a watched ad is gone after about 1.25 seconds.
    /// </summary>
    AdsController Ads()
    {
        PlayerPrefsUtility.Set(LocalConsentService.AcceptedKey, 1);
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        ads.service = new LocalAdService { LoadSeconds = 0f, RewardedSeconds = 1f, InterstitialCloseDelay = 0.5f, AutoCloseAfterReward = 0.25f };
        host.RunFrame();
        ads.Initialize();
        Assert.True(host.RunUntil(() => ads.IsInitialized && ads.Service.IsLoaded(AdFormat.Rewarded), 120));
        return ads;
    }

    /// <summary>
    /// Looks at the whole parent chain, so a widget under a hidden panel counts as not shown even
    /// if its own flag is on.
    /// </summary>
    static bool Shown(Component c) => c.gameObject.activeInHierarchy;
    /// <summary>
    /// An overload that asks a question: it reads the backdrop's own flag, whereas Open(bool) shows
    /// the popup.
    /// </summary>
    static bool Open(PopupView v) => PopupBuilder.Backdrop(v).activeSelf;

    /// <summary>
    /// A tap takes effect only when a frame processes the input, so the frame run belongs to the
    /// press.
    /// </summary>
    void Press(Key key)
    {
        host.ManualInput!.Tap(key);
        host.RunFrame();
    }

    [Fact]
    public void The_popup_shows_each_quest_the_countdown_and_no_claim_while_the_pot_is_empty()
    {
        Usual();
        var p = Open();
        var table = KLocalizationManager.Instance;
        var rows = p._questElements;
        Assert.Equal(3, rows.Length);
        // The counted word and the remaining argument are expected to be empty with the shipped
        // text table, leaving the target of 2 as the only value filled in.
        Assert.Equal(string.Format(table.GetLocalText("daily_quest_drink_cocktail"), 2, "", ""), rows[0]._questTitleText!.text);
        Assert.Equal(new[] { "0/2", "1/3", "0/4" }, rows.Select(r => r._counterText!.text));
        Assert.Equal(new[] { "20", "30", "35" }, rows.Select(r => r._rewardCountText!.text));
        Assert.Equal(1f / 3, rows[1]._progressSlider!.value, 3);
        Assert.All(rows, r => Assert.Same(r._defaultSprite, r._backGroundColor!.sprite));
        // From 12:00:00 on the test clock to the stored 13:30:15 leaves 01:30:15.
        Assert.Equal(table.GetLocalText("popup_daily_quest_time_message") + "\n01:30:15", p._questTimerText!.text);
        Assert.False(Shown(p._getRewardButton!));
        Assert.False(Shown(p._getTripleRewardButton!));
        Assert.True(Shown(p._updateQuestButton!));
        Assert.True(p._showUnlockCocktail!.activeSelf);
        Assert.All(p._completeToDailyQuestCocktail, m => Assert.False(m.activeSelf));
        // Enter claims the pot when there is one; with the claim button hidden it must pay
        // nothing.
        Press(Key.Enter);
        Assert.Equal(0, money!.Currency);
    }

    [Fact]
    public void Completing_a_quest_while_the_popup_is_open_shows_both_claims_with_the_new_sums_and_a_marker()
    {
        var c = Usual();
        var p = Open();
        // One step of two changes the row's counter but leaves the pot empty, so the claims must
        // stay hidden until the second report.
        c.IncrementDailyQuest(T.DrinkCocktailX, 1);
        Assert.False(Shown(p._getRewardButton!));
        Assert.Equal("1/2", p._questElements[0]._counterText!.text);

        c.IncrementDailyQuest(T.DrinkCocktailX, 1);
        Assert.True(Shown(p._getRewardButton!));
        Assert.True(Shown(p._getTripleRewardButton!));
        Assert.Equal(("20", "60"), (p._rewardText!.text, p._tripleRewardText!.text));
        Assert.Same(p._questElements[0]._completeSprite, p._questElements[0]._backGroundColor!.sprite);
        Assert.True(p._completeToDailyQuestCocktail[0].activeSelf);
        Assert.False(p._completeToDailyQuestCocktail[1].activeSelf);

        // The countdown is taken from the clock, not from frames: five seconds on the clock and a
        // single frame turn 01:30:15 into 01:30:10.
        now = now.AddSeconds(5);
        host.RunFrame();
        Assert.EndsWith("\n01:30:10", p._questTimerText!.text);
    }

    [Fact]
    public void Enter_claims_the_pot_hides_both_claims_and_marks_the_rows_claimed()
    {
        // The stored counter is 1 although two quests are finished. Only the first marker is
        // checked, which ties it to the counter and not to the number of finished rows.
        WithSet(1, Record(0, T.DrinkCocktailX, 2, 2, 20, complete: true), Record(1, T.UseShakerX, 3, 3, 30, complete: true),
            Record(2, T.UseStickerX, 0, 4, 35));
        var p = Open();
        Assert.Equal("50", p._rewardText!.text);
        Assert.True(p._completeToDailyQuestCocktail[0].activeSelf);

        Press(Key.Enter);
        Assert.Equal(50, money!.Currency);
        Assert.False(Shown(p._getRewardButton!));
        Assert.False(Shown(p._getTripleRewardButton!));
        foreach (var row in p._questElements.Take(2))
        {
            Assert.Same(row._getSprite, row._backGroundColor!.sprite);
            Assert.True(row._completePanel!.activeSelf);
            Assert.False(row._moneyPanel!.activeSelf);
        }
        // The unfinished row was not part of the claim, so it goes on showing its reward.
        Assert.True(p._questElements[2]._moneyPanel!.activeSelf);
        Assert.True(Open(p));
    }

    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 0)]
    public void The_multiplied_claim_pays_only_after_a_video_watched_to_the_end(bool watched, int paid)
    {
        // The pot is 20 + 30 = 50, and the multiplied claim pays three times that, 150.
        WithSet(0, Record(0, T.DrinkCocktailX, 2, 2, 20, complete: true), Record(1, T.UseShakerX, 3, 3, 30, complete: true));
        var ads = Ads();
        var p = Open();
        p._getTripleRewardButton!.onClick.Invoke();
        host.RunSeconds(0.5f);
        Assert.NotNull(LocalAdScreen.Current);
        // Half a second into a one-second video, Escape ends it before the reward is earned. The
        // key must go to the ad alone, as the popup is still expected to be open below.
        if (!watched) Press(Key.Escape);
        host.RunSeconds(2f);
        Assert.Null(LocalAdScreen.Current);
        Assert.Equal(paid, money!.Currency);
        // After an abandoned video the pot is untouched, so the plain claim has to remain
        // available.
        Assert.Equal(!watched, Shown(p._getRewardButton!));
        Assert.True(Open(p));
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void A_new_set_after_a_video_keeps_the_unclaimed_quest_and_the_rows_follow_it()
    {
        var c = WithSet(0, Record(0, T.DrinkCocktailX, 2, 2, 20, complete: true), Record(1, T.UseShakerX, 1, 3, 30), Record(2, T.UseStickerX, 0, 4, 35));
        Ads();
        var p = Open();
        // The record objects are kept because a new draw may pick the same type again; a different
        // object shows that the quest was replaced, whatever was drawn.
        var before = c.DailyQuests.Select(q => q.QuestData).ToList();
        p._updateQuestButton!.onClick.Invoke();
        host.RunSeconds(3f);
        Assert.NotSame(before[1], c.DailyQuests[1].QuestData);
        // The finished quest has not been claimed, so it must keep its place and its 20 in the pot
        // through the refresh. Otherwise the player would lose the reward.
        Assert.Equal(T.DrinkCocktailX, c.DailyQuests[0].DailyQuestType);
        Assert.True(c.DailyQuests[0].IsComplete);
        for (int i = 0; i < 3; i++)
            Assert.Equal($"{c.DailyQuests[i].CurrentProgress}/{c.DailyQuests[i].NeedProgress}", p._questElements[i]._counterText!.text);
        Assert.Equal("20", p._rewardText!.text);
        // The video was watched for a new set, so it must not pay out the pot as well.
        Assert.Equal(0, money!.Currency);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_the_players_own_opening_asks_for_an_interstitial_when_it_closes(bool byPlayer, int requests)
    {
        // The set, the ads and the way of closing are the same in both cases, so the byPlayer
        // argument alone accounts for the request.
        Usual();
        var ads = Ads();
        var p = Open(byPlayer);
        Press(Key.Escape);
        host.RunSeconds(0.5f);
        Assert.False(Open(p));
        Assert.Equal(requests, ads.InterstitialRequests);
    }

    [Fact]
    public void Opening_it_again_reuses_the_popup_and_its_listener()
    {
        var c = Usual();
        var p = Open();
        Press(Key.Escape);
        host.RunSeconds(0.5f);
        // The same object must come back. A second popup on the canvas would add another listener
        // and answer the same keys.
        Assert.Same(p, Open());
        Assert.Single(canvas.transform.Children, t => t.name == PopupDailyQuest.NAME);
        var log = new NoticeLog();
        c.AddDailyQuestUIListener(log);
        c.IncrementDailyQuest(T.DrinkCocktailX, 2);
        Assert.Equal("2/2", p._questElements[0]._counterText!.text);
    }

    /// <summary>
    /// The word is chosen by the whole number, not by its last digit: 2 to 4 share one form, while
    /// 12 and 22 take the general one although they end in 2.
    /// </summary>
    [Theory]
    [InlineData(1, "daily_quest_counter_1")]
    [InlineData(2, "daily_quest_counter_234")]
    [InlineData(3, "daily_quest_counter_234")]
    [InlineData(4, "daily_quest_counter_234")]
    [InlineData(5, "daily_quest_counter_other")]
    [InlineData(12, "daily_quest_counter_other")]
    [InlineData(22, "daily_quest_counter_other")]
    public void A_title_takes_the_counted_word_for_its_target(int count, string counterKey)
    {
        Usual();
        var p = PopupDailyQuest.FindOrBuild(canvas.transform);
        var texts = new GameObject("Texts").AddComponent<KTextSource>();
        // Marked as inited by hand and without a language lookup, the source answers from the
        // entries put in below, so the result does not depend on the shipped texts.
        texts.runtimeLanguageDefinition = false;
        texts.inited = true;
        // The title uses argument 0 for the target and argument 2 for the counted word, so a
        // target of 22 gives "Drink 22 many".
        foreach (var (k, v) in new[] { ("daily_quest_drink_cocktail", "Drink {0} {2}"), ("daily_quest_counter_1", "one"),
                     ("daily_quest_counter_234", "few"), ("daily_quest_counter_other", "many") })
            texts.dictionary[new KTextSource.Key(k)] = v;
        p.localizationSource = texts;
        Assert.Equal($"Drink {count} {texts.dictionary[new KTextSource.Key(counterKey)]}", p.GenerateTitle(T.DrinkCocktailX, count, -1));
        // An empty config has no title key for the type, and the title must then be an empty
        // string, not an exception.
        p._dailyQuestInformationConfig = new DailyQuestInformationConfig();
        Assert.Equal("", p.GenerateTitle(T.DrinkCocktailX, count, -1));
    }

    [Fact]
    public void The_earned_special_cocktail_is_unlocked_selected_and_shown_and_the_markers_start_again()
    {
        // Three completions are what the controller asks for before the cocktail may be given, so
        // the stored counter starts there.
        var c = Usual(cocktailCount: 3);
        var quests = Open();
        Assert.All(quests._completeToDailyQuestCocktail, m => Assert.True(m.activeSelf));
        // This unit is looked up by its DailyQuest type before the unlock. Afterwards its type is
        // Free, so the same search would no longer find it.
        var special = CocktailData.Instance.GetCocktailByType(CocktailData.CocktailType.DailyQuest)!;
        string? given = null;

        var unlock = PopupUnlockDailyQuestCocktail.Show(canvas, id => given = id);

        // No frame has run since Show, so the checks from here to the closed backdrop prove that
        // the unlock, selection and counter reset happen within the call, and that the popup
        // itself appears only later.
        Assert.NotNull(unlock);
        Assert.Equal(CocktailData.CocktailType.Free, special.CocktailType);
        Assert.Equal(special.ID.ToString(), given);
        Assert.Equal(special.ID, GameStaticData.Get("CurrentCocktailId", -1));
        // The selection is kept twice: in the static data for the running game, and in the
        // preferences along with the category.
        Assert.Equal(special.ID, PlayerPrefsUtility.Get("LastSelectedCocktailIndex", -1));
        Assert.Equal((int)special.CocktailCategory, PlayerPrefsUtility.Get("LastCurrentCategory", -1));
        Assert.Equal(0, c.CountCompleteToDailyQuestCocktail);
        Assert.All(quests._completeToDailyQuestCocktail, m => Assert.False(m.activeSelf));
        // No DailyQuest cocktail is left to earn, so the special row disappears and the popup
        // becomes shorter by exactly that row's space.
        Assert.False(quests._showUnlockCocktail!.activeSelf);
        Assert.Equal(quests.fullHeight - quests.specialRowSpace, ((RectTransform)quests.transform).sizeDelta.Y);
        Assert.False(Open(unlock!.View!));
        host.RunSeconds(0.6f);
        Assert.True(unlock.View!.IsOnTop);

        // Back closes the topmost popup only.
        host.RunSeconds(0.5f);
        Press(Key.Escape);
        host.RunSeconds(0.5f);
        Assert.False(Open(unlock.View));
        Assert.True(Open(quests));
        Assert.True(quests.IsOnTop);
        Press(Key.Escape);
        host.RunSeconds(0.5f);
        Assert.False(Open(quests));
    }

    /// <summary>
    /// Each case breaks one condition only: two completions with a cocktail left, then three
    /// completions with none left.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Without_three_completions_or_a_cocktail_left_nothing_is_given(int count, bool cocktailLeft)
    {
        // The catalogue is replaced before the controller and popup are created, so both see a
        // game in which no DailyQuest cocktail exists.
        if (!cocktailLeft) Cocktails(CocktailData.CocktailType.Free, CocktailData.CocktailType.AdLock);
        var c = Usual(count);
        bool called = false;
        Assert.Null(PopupUnlockDailyQuestCocktail.Show(canvas, _ => called = true));
        Assert.False(called);
        // A refusal must leave everything as it was: the counter keeps its value, no cocktail is
        // selected (-1 is the default passed in), and no popup object is built on the canvas.
        Assert.Equal(count, c.CountCompleteToDailyQuestCocktail);
        Assert.Equal(-1, GameStaticData.Get("CurrentCocktailId", -1));
        Assert.Null(canvas.transform.Find(PopupUnlockDailyQuestCocktail.NAME));
    }
}
