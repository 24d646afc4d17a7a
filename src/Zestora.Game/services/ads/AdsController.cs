using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The game's side of the ad service, one for the whole run: it initialises the network (after a
/// connection check and the player's consent), paces interstitials, runs rewarded videos and reports how
/// they ended, pauses the game while a full-screen ad shows, and announces the banner height.</summary>
public partial class AdsController : Behaviour, IDisableAdsListener
{
    /// <summary>The running controller, or null when none exists.</summary>
    public static AdsController? Instance => Instances.Peek<AdsController>();

    public AdsGlobalConfig globalConfig = new();
    public RewardedAdsConfig rewardedConfig = new();
    public RewardedInterstitialAdsConfig rewardedInterstitialConfig = new();
    public AppOpenAdsConfig appOpenConfig = new();
    public BannerConfig bannerConfig = new();
    /// <summary>The ad network; null uses the desktop's <see cref="LocalAdService"/>.</summary>
    public IAdService? service;
    /// <summary>The connectivity monitor; null treats the network as always reachable.</summary>
    public IAdConnectivity? connectivity;

    bool isEnabled = true;

    /// <summary>The network in use.</summary>
    public IAdService Service => service ??= new LocalAdService();
    IAdConnectivity Connectivity => connectivity ??= new AlwaysConnected();

    /// <summary>A full-screen ad is on screen.</summary>
    public bool IsShowing { get; private set; }
    /// <summary>False for the rest of the run once ads were disabled.</summary>
    public bool AdsEnabled => isEnabled;

    /// <summary>Makes the run's controller with the desktop's settings, kept across scenes; an existing
    /// one is returned instead.</summary>
    public static AdsController Create(IAdService? service = null)
    {
        if (Instance is { } running) return running;
        var go = new GameObject("AdsController");
        var c = go.AddComponent<AdsController>();
        c.globalConfig.initializeOnStart = true;
        c.globalConfig.timeBetweenAds = 60f;
        c.service = service;
        c.connectivity = new MonitorConnectivity();
        go.AddComponent<AdsDebugKeys>();
        return c;
    }

    protected override void Awake()
    {
        if (!Instances.RememberFirst(this))
        {
            Log.Debug("ads: a second ad controller removes itself");
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        if (AdsStaticData.AdsDisabled) isEnabled = false;
    }

    protected override void Start()
    {
        if (!Instances.Is(this)) return;
        if (globalConfig.initializeOnStart) Initialize();
    }

    protected override void OnDestroy()
    {
        if (!Instances.Is(this)) return;
        Instances.Forget(this);
        AdsStaticData.RemoveDisableAdsListener(this);
        if (IsShowing) SetShowingState(false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && appOpenConfig.showOnAppStateChange) ShowAppOpenAds();
    }

    /// <summary>Pauses the game around a full-screen ad: time scale and master volume 0 while showing, 1 after.</summary>
    public void SetShowingState(bool state)
    {
        IsShowing = state;
        Time.timeScale = state ? 0f : 1f;
        AudioListener.volume = state ? 0f : 1f;
    }

    /// <summary>Switches every ad off for the rest of the run and removes the banner.</summary>
    public void OnAdsDisabled()
    {
        isEnabled = false;
        RemoveBanner();
    }
}
