using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The game's side of the ad service. This part holds the banner zone: how many pixels at the
/// bottom of the screen the banner takes, and who wants to know when that changes.</summary>
public partial class AdsController : Behaviour
{
    /// <summary>The running controller, or null when none exists.</summary>
    public static AdsController? Instance { get; private set; }

    /// <summary>Height of the banner in screen pixels; 0 while no banner is shown.</summary>
    public float AdBannerHeight;

    /// <summary>Raised with the banner height whenever it is set.</summary>
    public event Action<float>? OnSetAdBannerHeight;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Sets the banner height (negative counts as 0) and tells the listeners.</summary>
    public void ForceUpdateBannerZone(float height)
    {
        AdBannerHeight = MathF.Max(0f, float.IsNaN(height) ? 0f : height);
        OnSetAdBannerHeight?.Invoke(AdBannerHeight);
    }
}
