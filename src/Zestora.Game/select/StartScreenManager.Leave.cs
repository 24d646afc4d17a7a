using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Select;

public sealed partial class StartScreenManager
{
    /// <summary>On to the play screen with the confirmed cocktail.</summary>
    public void ToPlay()
    {
        if (leaving) return;
        leaving = true;
        GameStaticData.Set(GameStaticData.FIRST_RUN, false);
        LeaveSocial();
        Escape_Disconnect(this);
        Popups?.CancelPending();
        MoveToScreenNext(true);
        RequestInterstitial();
    }

    /// <summary>The creator, after a rewarded video watched to the end; a video skipped or failed keeps the
    /// player here. A build without the creator says so and shows no video.</summary>
    public void ToCreator()
    {
        if (leaving) return;
        if (!creatorAvailable())
        {
            Log.Info("start screen: the creator is not in this build");
            ToastMessage.ShowCustom(PopupTexts.Get(null, CreatorMissingKey));
            return;
        }
        AdsLauncher.Instance.DirectCall(AdsCase.CreateMode, ToCreate, userAgreed: true);
    }

    void ToCreate()
    {
        if (leaving) return;
        leaving = true;
        Escape_Disconnect(this);
        GameStaticData.Set(GameStaticData.FIRST_RUN, false);
        LeaveSocial();
        Popups?.CancelPending();
        MoveToScreen(CREATOR_SCENE);
    }

    void LeaveSocial()
    {
        if (social == null) return;
        social.UpdateAuthStateEveryFrame = false;
        social.OnSignedInStatus -= ShowSocialButtons;
        social.ClearOuterSigns();
    }

    /// <summary>Opens our page of more games in the desktop's viewer; a toast says so when there is none.</summary>
    public void MoreGames()
    {
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.MoreGames);
        MoreGamesPage.Open(urlOpener);
    }

    /// <summary>Opens our privacy policy page, or shows it in the game when there is no viewer.</summary>
    public void PrivacyPolicy() => Services.PrivacyPolicy.Open(urlOpener);

    /// <summary>The in-game review at once.</summary>
    public void ShowRateUs()
    {
        var rate = RateApp.Instance;
        if (rate != null) rate.ShowPopupForce();
        else Log.Warning("no rate prompt on this screen: the review is not opened");
    }

    /// <summary>The social service's leaderboards.</summary>
    public void ButtonRating() => social?.ShowLeaderboardsUI();

    /// <summary>Signs in to the social service.</summary>
    public void ButtonSignIn() => social?.SignIn();
}
