using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.Select;

public sealed partial class StartScreenManager
{
    /// <summary>Play on the title: the selection panel, its music, the greeting popups and an interstitial.</summary>
    public void ToSelect()
    {
        if (leaving || Tweens == null || Tweens.isSelectScreenActive) return;
        if (social != null) social.UpdateAuthStateEveryFrame = false;
        StartMusic(title: false);
        Tweens.ToSelect(() => Popups?.CheckPopups());
        RequestInterstitial();
    }

    /// <summary>The selection's back button: logged, then what the back key does there.</summary>
    public void ClickBackFromSelect()
    {
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickBackFromSelect);
        Back();
    }

    /// <summary>Selection → title, with its music and an interstitial.</summary>
    public void ToStart()
    {
        if (leaving || Tweens == null || Tweens.isStartScreenActive) return;
        Popups?.CancelPending();
        if (social != null) social.UpdateAuthStateEveryFrame = true;
        StartMusic(title: true);
        RequestInterstitial();
        Tweens.ToStart();
    }

    /// <summary>Selection → the mini-game slots.</summary>
    public void ToMiniGame()
    {
        if (leaving || Tweens == null || !Tweens.isSelectScreenActive) return;
        Popups?.CancelPending();
        Tweens.ToMiniGame();
        RequestInterstitial();
    }

    /// <summary>Mini-game slots → selection, with the greeting popups.</summary>
    public void ToBackSelect()
    {
        if (leaving || Tweens == null || !Tweens.isMiniGameScreenActive) return;
        Tweens.ToBackSelect(() => Popups?.CheckPopups());
        RequestInterstitial();
    }

    static void RequestInterstitial() => AdsController.Instance?.ShowInterstitial(InterstitialType.Interstitial);

    /// <summary>The back key, from the top: the greeting popups, the mini-game panel's own popup, the
    /// mini-game panel, the selection, and last the game itself. While a panel is changing, a press waits
    /// for it (two quick presses would otherwise skip a panel, or quit).</summary>
    public override void OnEscape()
    {
        Escape_Connect(this);
        Back();
    }

    void Back()
    {
        if (leaving) return;
        var popups = Popups;
        if (CloseDailyRewardPopup()) { Log.Debug("close daily reward"); return; }
        if (popups != null && popups.IsCreatePopupOpen) { Log.Debug("close create cocktail"); popups.HideCreatePopup(); return; }
        if (popups != null && popups.CloseDailyQuestPopups()) return;
        var tweens = Tweens;
        if (tweens == null) return;
        if (tweens.IsChanging) { Log.Debug("back press while the panels change: ignored"); return; }
        if (tweens.isMiniGameScreenActive)
        {
            if (miniGamePanel?.HandleBack() == true) { Log.Debug("close popupStartMiniGame"); return; }
            Log.Debug("close min game");
            ToBackSelect();
            return;
        }
        if (tweens.isSelectScreenActive)
        {
            Log.Debug("close select");
            ToStart();
            return;
        }
        Log.Debug("close App");
        Application.Quit();
    }

    // The daily popups take the back key themselves while they are open (they sit above this screen on the
    // back stack); this is for one that is open but not on top of it.
    static bool CloseDailyRewardPopup()
    {
        var reward = FindObjectOfType<PopupDailyReward>();
        if (reward == null || !reward.IsActive) return false;
        reward.HidePopup();
        return true;
    }
}
