/*
 * Runs the play screen through a PlayScreenRig and checks what its actions leave behind in the
 * services around it. The tests first call rig.Fill(), then act through scripted tilt, key taps,
 * clicks or direct calls, and step the host so the screen can react before they assert. Results
 * are read from shared instances such as AchievementManager.Instance and from stored data, not
 * from return values. xUnit builds a new instance of the class for each test, so each gets its own
 * rig, and Dispose tears it down.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Scenes;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Wiring;

/// <summary>The services the play screen reports to, on the real screen started directly: achievements and the
/// leaderboard, the coin popup and the in-game toast.</summary>
public class PlayScreenServicesTests : IDisposable
{
    readonly PlayScreenRig rig = new();
    public void Dispose() => rig.Dispose();

    static AchievementInfo Entry(AchievementsName name) => AchievementManager.Instance!.Achievements[name];

    // Tilts the full glass over until the drink is counted, then stands it up again.
    void Drink()
    {
        rig.Host.ManualInput!.ScriptedTilt = 150f;
        // The completed achievement is the signal that the drink was counted, so it must still be
        // open when this starts or the wait proves nothing. The limit of 60 * 25 = 1500 turns a
        // drink that never ends into a named failure instead of a hang.
        Assert.True(rig.Host.RunUntil(() => Entry(AchievementsName.good_start).isCompleted, 60 * 25), "the drink never finished");
        rig.Host.ManualInput.ScriptedTilt = 0f;
    }

    [Fact]
    public void A_drink_counts_for_the_achievement_and_the_leaderboard_and_both_outlive_the_screen()
    {
        rig.Fill();
        var manager = AchievementManager.Instance;
        Assert.NotNull(manager);
        Assert.False(Entry(AchievementsName.good_start).isCompleted);

        Drink();

        long? best = null;
        // The answer is asserted on the very next line, so this relies on the callback running
        // before LoadScores returns; otherwise best would still be null.
        LocalSocialService.Shared.LoadScores(SocialAndroid.LEADERBOARD_ID, 5, answer => best = answer.playerScore);
        Assert.Equal(1, best);
        IReadOnlyList<SocialAchievement>? unlocked = null;
        LocalSocialService.Shared.LoadAchievements(list => unlocked = list);
        Assert.Contains(unlocked!, a => a.id == AchievementManager.AchievementTable[AchievementsName.good_start].GetId() && a.completed);

        // Back to the start screen: the same counter goes on, and the start screen makes no second one.
        rig.Host.ManualInput!.Tap(Key.Escape);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveScene?.buildIndex == GameScenes.Start, 240));
        Assert.Same(manager, PlayScreenRig.One<AchievementManager>());
        PlayScreenRig.One<SocialController>();

        // Quitting comes before the read, so the assertions cover what the run left in storage and
        // not the live manager's state.
        rig.Host.World.Quit();
        var stored = DataSaver.LoadData<AchievementInfoObject>(GameConstants.achieveDataFileName);
        Assert.NotNull(stored);
        Assert.Contains(stored!.info, i => i.achieveName == AchievementsName.good_start && i.isCompleted);
    }

    [Fact]
    public void A_drink_gives_the_rate_prompt_its_one_chance()
    {
        rig.Fill();
        var rate = RateApp.Instance!;
        rate.delayTimer = 0f;
        Drink();
        rig.Host.RunFrame();
        Assert.False(rate.IsActive);
        // The default of -1 tells a key that was never written from a stored 0, so this passes
        // only if the prompt really saved its answer.
        Assert.Equal(0, PlayerPrefs.GetInt(RateApp.PREFS_REMIND_TO_RATE, -1));
        var dialog = PlayScreenRig.One<PopupYesNo>();
        rig.Host.RunSeconds(0.5f);
        Assert.True(dialog.IsActive, "the review dialog did not open");

        rig.ClickOn(dialog.btnNo!);
        rig.Host.RunSeconds(0.5f);
        Assert.False(rate.IsReviewing);
        Assert.Contains("Click_Rate_Later: ", rig.Events());
    }

    [Fact]
    public void An_item_the_coins_do_not_cover_opens_the_coin_popup_whose_video_fails_gently_without_ads()
    {
        rig.Fill();
        var bar = Object.FindObjectOfType<BarManager>()!;
        bar.ShowPopup();
        rig.Host.RunSeconds(0.5f);
        // Takes the first tile that shows its locked look and has no active reward view. The
        // comparisons with true also settle nulls: a tile without a locked look is passed over,
        // one without a reward view still qualifies. First throws if no tile fits.
        var tile = Object.FindObjectsOfType<BarItem>().First(t => t.animator?.lockedLook?.activeInHierarchy == true
            && t.unlockByRewardView?.activeSelf != true);

        tile.OnClick();
        rig.Host.RunSeconds(0.5f);
        var popup = PlayScreenRig.One<PopupAddMoney>();
        Assert.True(popup.IsActive);
        // Index 0 of the snapshot must be this popup, ahead of the bar that was opened before it;
        // the back key step further down depends on that order.
        Assert.Same(popup.animation, EscapeBehaviour.StackSnapshot[0]);
        Assert.Contains("Click_More_Coins: Total = 1", rig.Events());

        // The popup lies over the open bar: a click on its button reaches it.
        var watch = popup.transform.Find("Watch Video")!.GetComponent<Button>()!;
        rig.ClickOn(watch);
        rig.Host.RunSeconds(0.5f);
        Assert.False(popup.gameObject.activeInHierarchy);
        Assert.Equal(AdsText.Get(AdsController.VideoFailedKey), ToastMessage.Instance.NativeText);
        // The failed video must give nothing: the balance stays at 0 and the tile keeps its locked
        // look.
        Assert.Equal(0, MoneyManager.Instance!.Currency);
        Assert.True(tile.animator!.lockedLook!.activeInHierarchy);

        // Opened again, the back key closes only the popup.
        tile.OnClick();
        rig.Host.RunSeconds(0.5f);
        Assert.True(popup.IsActive);
        rig.Host.ManualInput!.Tap(Key.Escape);
        rig.Host.RunSeconds(0.5f);
        Assert.False(popup.gameObject.activeInHierarchy);
        // With no popup open, the same key leads back to the start screen, so the scene is checked
        // too.
        Assert.Equal(GameScenes.Play, rig.ActiveScene?.buildIndex);
        Assert.DoesNotContain(popup.animation, EscapeBehaviour.StackSnapshot);
    }

    [Fact]
    public void The_sixteenth_addition_is_refused_with_the_full_glass_toast()
    {
        rig.Fill();
        var drink = DrinkController.Instance!;
        var toast = ToastMessage.Instance.SceneToast;
        Assert.NotNull(toast);
        // Fifteen additions must pass silently. The toast is checked after each one, so a limit
        // that is too low fails with the number of the addition that hit it.
        for (int i = 1; i <= 15; i++)
        {
            drink.MakeAddition(IngredientData.ICE_NORMAL);
            rig.Host.RunFrame();
            Assert.True(toast!.canvasGroup!.alpha == 0f, $"a toast after addition {i}");
        }

        drink.MakeAddition(IngredientData.ICE_NORMAL);
        // The toast fades in, so it gets 0.3 seconds before its alpha is expected above 0.9.
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(Zestora.Shell.KLocalizationManager.Instance.GetLocalText("glass_is_full"), toast!.Message);
        Assert.True(toast.canvasGroup!.alpha > 0.9f);
        Assert.True(toast.gameObject.activeInHierarchy);
    }
}
