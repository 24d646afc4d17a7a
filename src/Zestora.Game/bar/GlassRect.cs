using System.Numerics;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Bar;

/// <summary>The glass area: a rectangle as wide as the canvas's ratio makes it, whose direct children's
/// colliders are the glass walls and floor. The floor and an optional strip at the bottom of the screen
/// keep clear of the ad banner.</summary>
public sealed class GlassRect : SizeByCanvas
{
    RectTransform? _rt;
    Collider2D[]? _colliders;
    /// <summary>The floor of the play area; moved up by the banner.</summary>
    public Collider2D? floorCollider;
    /// <summary>A strip at the bottom of the screen, as tall as the banner zone (may be absent).</summary>
    public Image? bottomImage;
    /// <summary>Width ÷ height of the chosen glass's inside; 0 makes the area as wide as the canvas's ratio.</summary>
    public float insideAspect;
    /// <summary>The outline of the glass's inside in the rectangle's own units about its centre, from the right
    /// end of the rim down round the floor to the left end; empty when the inside is the whole rectangle.</summary>
    public Vector2[] insideOutline = Array.Empty<Vector2>();
    Vector2? initialFloorAnchorPos;
    bool subscribedToBannerHeight;
    AdsController? subscribedTo;
    readonly Vector3[] corners = new Vector3[4];

    /// <summary>Its own rectangle.</summary>
    public RectTransform Rt => _rt ??= transform as RectTransform
        ?? throw new InvalidOperationException($"{name}: a glass area must be a user-interface object");

    /// <summary>The first collider of each direct child (children without one are skipped): walls and floor.</summary>
    public IReadOnlyList<Collider2D> Colliders
    {
        get
        {
            if (_colliders != null) return _colliders;
            var list = new List<Collider2D>();
            foreach (var child in transform.Children)
                if (child.gameObject.GetComponent<Collider2D>() is Collider2D c) list.Add(c);
            return _colliders = list.ToArray();
        }
    }

    /// <summary>Finds the walls and floor again (after walls were added for another glass).</summary>
    public void RefreshColliders() => _colliders = null;

    /// <summary>The lowest world corner of the rectangle; of two at the same height, the first in the order
    /// bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3 LowestPoint
    {
        get
        {
            Rt.GetWorldCorners(corners);
            var lowest = corners[0];
            for (int i = 1; i < 4; i++) if (corners[i].Y < lowest.Y) lowest = corners[i];
            return lowest;
        }
    }

    /// <summary>The shape the area keeps: the glass's inside, or the canvas's ratio when no glass gives one.</summary>
    public float InsideAspect => insideAspect > 0 && float.IsFinite(insideAspect) ? insideAspect : CanvasRatio;

    /// <summary>The rectangle's height in world units: the measure of the liquid's level.</summary>
    public float WorldHeight => Rt.TransformVector(new Vector3(0, Rt.rect.height, 0)).Length();

    /// <summary>Width := the inside's aspect × height (the canvas's ratio without a glass shape), then the
    /// parts sized by it refit, and the floor follows the current banner and any later change of it.</summary>
    public override void FitByRatio()
    {
        Rt.SetSizeWithCurrentAnchors(RectTransform.Axis2.Horizontal, InsideAspect * Rt.rect.height);
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponent<SizeByCanvas>() is SizeByCanvas part) part.FitByRatio();
        var ads = AdsController.Instance;
        FitFloorByBanner(ads != null ? ads.AdBannerHeight : 0f);
        // Only a live area listens: a screen built ahead and dropped unshown never runs OnDestroy, and the
        // run-long ads controller would keep it, and its whole screen, for ever.
        if (isActiveAndEnabled) ListenToBanner();
    }

    void ListenToBanner()
    {
        var ads = AdsController.Instance;
        if (ads == null || subscribedToBannerHeight) return;
        ads.OnSetAdBannerHeight += FitFloorByBanner;
        subscribedTo = ads;
        subscribedToBannerHeight = true;
    }

    void StopListening()
    {
        if (subscribedToBannerHeight && subscribedTo != null) subscribedTo.OnSetAdBannerHeight -= FitFloorByBanner;
        subscribedToBannerHeight = false;
        subscribedTo = null;
    }

    protected override void OnEnable()
    {
        if (AdsController.Instance is { } ads && !subscribedToBannerHeight) FitFloorByBanner(ads.AdBannerHeight);
        ListenToBanner();
    }

    protected override void OnDisable() => StopListening();

    /// <summary>Raises the floor above a banner of this many screen pixels (0: its authored place) and sizes
    /// the bottom strip to match.</summary>
    public void FitFloorByBanner(float bannerHeight)
    {
        if (float.IsNaN(bannerHeight) || bannerHeight < 0) bannerHeight = 0;
        if (floorCollider != null && floorCollider.transform is RectTransform floor)
        {
            initialFloorAnchorPos ??= floor.anchoredPosition;
            float screenHeight = Math.Max(1, World.Current?.Platform.Graphics.Height ?? 1);
            floor.anchoredPosition = initialFloorAnchorPos.Value + new Vector2(0, 1) * bannerHeight * 1.15f * Rt.rect.height / screenHeight;
        }
        if (bottomImage != null)
        {
            var canvas = Canvas.RootOf(bottomImage.transform);
            float pixelHeight = canvas != null ? canvas.pixelRect.height : 0;
            float canvasHeight = canvas != null ? canvas.rectTransform.rect.height : 0;
            float h = pixelHeight > 0 ? bannerHeight / pixelHeight * canvasHeight * 1.15f : 0f;
            bottomImage.rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis2.Vertical, h);
        }
    }

    protected override void OnDestroy() => StopListening();
}
