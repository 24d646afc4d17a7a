using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Creator;

/// <summary>The creator's screen manager: shows the produce group whenever no pour runs, goes back to the start
/// screen after producing (without an interstitial) or with the back key (with one), and offers the privacy and
/// rate links.</summary>
public sealed class CreateScreenManager : ScreenManager
{
    /// <summary>Build index of the start screen.</summary>
    public const int START_SCENE = 1;

    /// <summary>Shown while the glass holds a finished pour.</summary>
    public GameObject? produceGroup;
    /// <summary>The screen's music.</summary>
    public AudioComponent? mainLoop;
    public float generalVolume = 0.6f;
    /// <summary>The large pictures only this screen shows, let go once the fade has covered it.</summary>
    public string[] screenPictures = Array.Empty<string>();
    /// <summary>Opens the privacy policy page; by default the desktop's opener.</summary>
    public IUrlOpener urlOpener = new DesktopUrlOpener();

    bool leaving;
    CreatorLiquidManager? liquid;
    CreatorManager? creator;

    /// <summary>True once the screen is on its way back.</summary>
    public bool IsLeaving => leaving;

    protected override void Start()
    {
        Escape_Connect(this);
        liquid = CreatorLiquidManager.Instance;
        if (liquid != null) liquid.OnCocktailFilled += UpdateProduceGroup;
        creator = CreatorManager.Instance;
        if (creator != null) creator.cocktailProduced += ToStart;
        if (mainLoop != null)
        {
            AudioManager.Instance.StopAllMusic(mainLoop.AllClips);
            mainLoop.volume = generalVolume;
            mainLoop.Execute();
        }
    }

    protected override void OnDestroy()
    {
        Escape_Disconnect(this);
        if (liquid != null) liquid.OnCocktailFilled -= UpdateProduceGroup;
        if (creator != null) creator.cocktailProduced -= ToStart;
        base.OnDestroy();
    }

    /// <summary>Shows the produce group exactly when a pour has finished.</summary>
    public void UpdateProduceGroup(bool active) => produceGroup?.SetActive(active);

    /// <summary>The back button: to the start screen, with an interstitial on the way.</summary>
    public void ClickBackFromPlay()
    {
        if (leaving) return;
        Leave();
        AdsController.Instance?.ShowInterstitial(InterstitialType.Interstitial);
    }

    public override void OnEscape() => ClickBackFromPlay();

    /// <summary>To the start screen after producing, without an interstitial.</summary>
    public void ToStart()
    {
        if (leaving) return;
        Leave();
    }

    void Leave()
    {
        leaving = true;
        Escape_Disconnect(this);
        OnFadeScreen += () => { foreach (var p in screenPictures) Resources.Unload(p); };
        MoveToScreen(START_SCENE);
    }

    /// <summary>The coin counter's plus: coins for a rewarded video.</summary>
    public void OfferCoins()
    {
        var ads = AdsController.Instance;
        if (ads == null) { AdsToast.ShowKey(AdsController.VideoFailedKey); return; }
        ads.ShowRewardedVideo(onSuccess: () => Zestora.Catalogue.MoneyManager.Instance?.RegisterRewardForAds());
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
}
