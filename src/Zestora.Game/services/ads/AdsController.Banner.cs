using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The banner zone: how many pixels at the bottom of the screen the banner takes, and who wants
/// to know when that changes.</summary>
public partial class AdsController
{
    /// <summary>Height of the banner in screen pixels; 0 while no banner is shown.</summary>
    public float AdBannerHeight;

    /// <summary>Raised with the banner height whenever it is set.</summary>
    public event Action<float>? OnSetAdBannerHeight;
    /// <summary>Raised once the banner exists.</summary>
    public event Action? OnBannerInitialized;

    /// <summary>The banner is set up.</summary>
    public bool IsBannerInitialized { get; private set; }

    /// <summary>Sets the banner height (negative counts as 0) and tells the listeners.</summary>
    public void ForceUpdateBannerZone(float height)
    {
        AdBannerHeight = MathF.Max(0f, float.IsNaN(height) ? 0f : height);
        OnSetAdBannerHeight?.Invoke(AdBannerHeight);
    }

    void CreateBanner()
    {
        if (!isEnabled) return;
        Service.ShowBanner(ids._bannerId, h => { if (isEnabled) ForceUpdateBannerZone(h); });
        IsBannerInitialized = true;
        OnBannerInitialized?.Invoke();
    }

    void RemoveBanner()
    {
        Service.DestroyBanner();
        ForceUpdateBannerZone(0f);
    }
}
