/*
 * Builds an advertising strip along the window's bottom edge and keeps its height in step with the
 * screen. Create makes the overlay canvas, stores the callback and calls Build, which lays out the
 * strip and ends in Apply. LateUpdate then repeats Apply, which resizes the strip and reports a
 * changed pixel height.
 */
using System.Numerics;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>The local service's banner: a strip across the bottom of the window with a small offer.</summary>
public sealed class LocalBanner : Behaviour
{
    /// <summary>Height of the standard banner in density-independent units.</summary>
    public const float HeightDp = 50f;
    Action<float>? heightChanged;
    RectTransform? strip;
    /// <summary>
    /// Starts below any real height, so the first Apply reports.
    /// </summary>
    float reported = -1f;

    /// <summary>Height in window pixels.</summary>
    public float PixelHeight => AdsScreen.DpToPixels(HeightDp);

    internal static LocalBanner Create(Action<float> heightChanged)
    {
        var canvas = AdUi.OverlayCanvas("Ad Banner", 900);
        Object.DontDestroyOnLoad(canvas.gameObject);
        var b = canvas.gameObject.AddComponent<LocalBanner>();
        // Must be set before Build, whose closing Apply makes the first report, before Create
        // returns.
        b.heightChanged = heightChanged;
        b.Build(canvas.rectTransform);
        return b;
    }

    void Build(RectTransform root)
    {
        // The height of 100 is provisional: Apply replaces it at the end of Build.
        strip = AdUi.Rect("Strip", root, Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 100), new Vector2(0.5f, 0));
        var back = strip.gameObject.AddComponent<Image>();
        back.color = new Color(0.16f, 0.1f, 0.24f, 0.97f);
        back.raycastTarget = true;
        var line = AdUi.Rect("Edge", strip, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 4), new Vector2(0.5f, 1));
        line.gameObject.AddComponent<Image>().color = new Color(1f, 0.78f, 0.3f);

        var badge = AdUi.Rect("Ad Badge", strip, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(130, 60), new Vector2(0, 0.5f));
        // Thinner slice borders: the strip is only a little taller than the label's art.
        float wider = AdUi.AdBadge(badge, 30, plateInset: 22, minWidth: 130, maxWidth: 210, borderScale: 1.8f) - 130;
        // The badge starts at 14 and is at least 130 wide, so 156 leaves a gap of 12; wider shifts
        // the icon along with a longer badge.
        var icon = AdUi.Rect("Icon", strip, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(156 + wider, 0), new Vector2(84, 84), new Vector2(0, 0.5f));
        AdUi.Picture(icon, "Fruit/lemon", Color.White, new Color(1f, 0.9f, 0.3f));
        AdUi.Label(AdUi.Rect("Offer", strip, Vector2.Zero, Vector2.One, new Vector2(130 + wider / 2, 0), new Vector2(-300 - wider, 0)),
            AdsText.Get("ad_banner_text"), 36, new Color(1f, 0.96f, 0.88f), TextAnchor.MiddleLeft, wrap: true);
        Apply();
    }

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        float px = PixelHeight;
        var canvas = GetComponent<Canvas>();
        float scale = canvas != null && canvas.scaleFactor > 0 ? canvas.scaleFactor : 1f;
        // Sizes are in canvas units, so pixels are divided by the scale: 100 pixels at scale 2
        // become 50 units.
        if (strip != null) strip.sizeDelta = new Vector2(0, px / scale);
        if (px != reported)
        {
            reported = px;
            heightChanged?.Invoke(px);
        }
    }
}
