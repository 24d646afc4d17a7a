using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The play screen's screen manager: plays the screen's music (again after every drink), leads back
/// to the previous screen with the back key or the back button, releases the large pictures once the screen
/// is covered, and offers the rate and privacy links.</summary>
public sealed partial class PlayScreenManager : ScreenManager
{
    /// <summary>Analytics event of the on-screen back button.</summary>
    public const string EVENT_CLICK_BACK = nameof(AnalyticsManager.Event.ClickBackFromPlay);

    /// <summary>The screen's music.</summary>
    public AudioComponent? mainLoop;
    /// <summary>Volume of the music.</summary>
    public float generalVolume = 0.6f;
    /// <summary>Opens the privacy policy page; by default the desktop's opener.</summary>
    public IUrlOpener urlOpener = new DesktopUrlOpener();

    bool leaving;

    /// <summary>True once a move back has started.</summary>
    public bool IsLeaving => leaving;

    protected override void Start()
    {
        Escape_Connect(this);
        PlayMainLoop();
        SubscribeToDrinks();
    }

    /// <summary>Stops every other music and plays the screen's own loop at its volume. A loop already playing
    /// carries on rather than jumping back to its start after each drink.</summary>
    public void PlayMainLoop()
    {
        if (mainLoop == null) return;
        AudioManager.Instance.StopAllMusic(mainLoop.AllClips);
        mainLoop.volume = generalVolume;
        mainLoop.Execute();
    }

    /// <summary>The back button on screen: logged, then back to the start screen.</summary>
    public void ClickBackFromPlay()
    {
        if (leaving) return;
        BarReports.Analytics(AnalyticsManager.Event.ClickBackFromPlay);
        ToStart();
    }

    /// <summary>The device's back key.</summary>
    public override void OnEscape() => ToStart();

    /// <summary>Back to the previous screen, asking for an interstitial on the way; the large pictures are
    /// released once the fade has hidden the screen.</summary>
    public void ToStart()
    {
        if (leaving) return;
        leaving = true;
        Escape_Disconnect(this);
        MoveToScreenPrevious(true);
        AdsController.Instance?.ShowInterstitial(InterstitialType.Interstitial);
        OnFadeScreen += () => GlassData.Instance.FreeResources();
        OnFadeScreen += () => StickerData.Instance.FreeResources();
        OnFadeScreen += () => BackgroundsData.Instance.FreeResources();
        DailyQuestController.Instance.SetNeedShowPopup();
    }

    /// <summary>Opens our privacy policy page, or shows it in the game when there is no opener.</summary>
    public void PrivacyPolicy() => Services.PrivacyPolicy.Open(urlOpener);

    /// <summary>Opens the in-game review at once.</summary>
    public void ShowRateUs() => PlayScreenServices.RatePopupForce();

    protected override void OnDestroy()
    {
        Escape_Disconnect(this);
        UnsubscribeFromDrinks();
        base.OnDestroy();
    }
}
