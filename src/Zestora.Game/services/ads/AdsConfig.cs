namespace Zestora.Services;

/// <summary>The six ad unit identifiers of one platform.</summary>
public sealed class AdUnitIds
{
    public string _bannerId = "", _interId = "", _startId = "", _rewardId = "", _rewardInterId = "", _openId = "";
}

/// <summary>When the controller starts and how far apart interstitials are.</summary>
public sealed class AdsGlobalConfig
{
    /// <summary>Initialise on the controller's first frame; otherwise the boot sequence asks for it.</summary>
    public bool initializeOnStart;
    /// <summary>Game-clock seconds between the end of one ad and the next interstitial or app-open ad.</summary>
    public float timeBetweenAds = 60f;
    public AdUnitIds androidIds = new(), iosProperty = new();
}

/// <summary>Toasts after a rewarded video that did not pay (localisation keys; empty: no toast).</summary>
public sealed class RewardedAdsConfig
{
    public string msgSkipped = "video_skipped";
    public string msgError = "video_failed";
}

/// <summary>Localisation keys of the popup before a rewarded interstitial.</summary>
public sealed class TextLocalizationKeys
{
    public string titleKey = "rewarded_inter_title", contentKey = "rewarded_inter_content";
    public string cancelKey = "rewarded_inter_cancel", counterKey = "rewarded_inter_counter";
}

/// <summary>The countdown popup that precedes a rewarded interstitial.</summary>
public sealed class RewardedInterstitialAdsConfig
{
    public int popupTimeToShow = 5;
    public TextLocalizationKeys popupLocalizationKeys = new();
    /// <summary>Builds the popup under a canvas; null: the built-in look.</summary>
    public Func<Zestora.Engine.Transform, RewardedInterAdPopup>? popupTemplate;
}

/// <summary>When app-open ads are shown.</summary>
public sealed class AppOpenAdsConfig
{
    public bool showOnStart;
    public bool showOnAppStateChange;
}

/// <summary>The banner's size before it reports one, and how much room the screens keep for it.</summary>
public sealed class BannerConfig
{
    /// <summary>Banner height in density-independent units.</summary>
    public float defaultBannerDpi = 50f;
    /// <summary>Scale of the kept strip in canvas units.</summary>
    public float backHeightMultiplier = 1f;
}
