using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Keeps the bottom strip of a screen's root panel free for the banner: the panel is shortened by
/// the strip, and a backdrop behind the banner takes the strip's height. Follows the banner height and
/// the window's size.</summary>
public sealed class AdBannerZone : Behaviour
{
    /// <summary>The panel that gives up the strip; its own rectangle when not set.</summary>
    public RectTransform? rootPanel;
    /// <summary>The backdrop behind the banner (may be absent); hidden while ads are off.</summary>
    public Image? backdrop;
    /// <summary>Used while no controller exists.</summary>
    public BannerConfig fallbackConfig = new();

    AdsController? subscribed;
    float reported, lastPixelHeight = -1, lastStrip = -1;
    float? restingBottom;

    /// <summary>The strip's height in canvas units (see <see cref="StripHeight(float, float, float, float, BannerConfig, bool)"/>).</summary>
    public float Strip { get; private set; }

    /// <summary>The strip in canvas units: the largest of the reported height, the default banner
    /// (<c>defaultBannerDpi</c> at the screen's density) and the controller's height, in window pixels,
    /// turned into canvas units and scaled; 0 while ads are off.</summary>
    public static float StripHeight(float reportedPixels, float adBannerHeight, float canvasPixelHeight, float canvasUnitHeight,
                                    BannerConfig config, bool adsOn)
    {
        if (!adsOn || canvasPixelHeight <= 0) return 0f;
        float d = AdsScreen.DpToPixels(config.defaultBannerDpi);
        float px = MathF.Max(reportedPixels, MathF.Max(d, adBannerHeight));
        return px / canvasPixelHeight * canvasUnitHeight * config.backHeightMultiplier;
    }

    protected override void Start()
    {
        Subscribe();
        Apply();
    }

    protected override void LateUpdate()
    {
        Subscribe();
        var canvas = Canvas.RootOf(transform);
        float p = canvas != null ? canvas.pixelRect.height : 0;
        if (p != lastPixelHeight) Apply();
    }

    void Subscribe()
    {
        var c = AdsController.Instance;
        if (c == null || ReferenceEquals(c, subscribed)) return;
        if (subscribed != null) subscribed.OnSetAdBannerHeight -= OnBannerHeight;
        subscribed = c;
        c.OnSetAdBannerHeight += OnBannerHeight;
        reported = c.AdBannerHeight;
    }

    void OnBannerHeight(float h) { reported = h; Apply(); }

    void Apply()
    {
        var canvas = Canvas.RootOf(transform);
        if (canvas == null) { Log.Warning("CANVAS NOT FOUND!"); return; }
        float p = canvas.pixelRect.height, h = canvas.rectTransform.rect.height;
        lastPixelHeight = p;
        var c = AdsController.Instance;
        float strip;
        if (c == null) strip = AdsStaticData.AdsDisabled || p <= 0 ? 0f : AdsScreen.DpToPixels(fallbackConfig.defaultBannerDpi) / p * h;
        else strip = StripHeight(reported, c.AdBannerHeight, p, h, c.bannerConfig, c.AdsEnabled && !AdsStaticData.AdsDisabled);
        Strip = strip;
        if (strip == lastStrip) return;
        lastStrip = strip;
        var panel = rootPanel ?? transform as RectTransform;
        if (panel != null)
        {
            restingBottom ??= panel.offsetMin.Y;
            panel.offsetMin = new System.Numerics.Vector2(panel.offsetMin.X, restingBottom.Value + strip);
        }
        if (backdrop != null)
        {
            backdrop.gameObject.SetActive(strip > 0);
            backdrop.rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis2.Vertical, strip);
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.OnSetAdBannerHeight -= OnBannerHeight;
        subscribed = null;
    }
}
