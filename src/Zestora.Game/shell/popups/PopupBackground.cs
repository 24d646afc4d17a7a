using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The dimmed backdrop behind a popup: fades from transparent to its authored colour when it
/// appears, and back out before it goes.</summary>
public sealed class PopupBackground : PopupAnimation
{
    public Image? img;
    /// <summary>The image's authored colour, recorded each time it appears.</summary>
    public float origin_r, origin_g, origin_b, origin_a;

    // A backdrop never takes the back button itself: the panel in front of it does.
    public PopupBackground() { escapeReaction = EscapeReaction.None; }

    Image? Img => img ??= GetComponent<Image>();
    Color Origin => new(origin_r, origin_g, origin_b, origin_a);

    protected override void OnEnable() => Appear();

    void Appear()
    {
        var image = Img;
        if (image == null) return;
        // Mid-fade the image does not show its authored colour: keep the one recorded before.
        if (!Tween.IsTweening(image))
        {
            var c = image.color;
            (origin_r, origin_g, origin_b, origin_a) = (c.r, c.g, c.b, c.a);
        }
        Tween.Kill(image);
        image.color = Origin.WithAlpha(0);
        image.ColorTo(Origin, MainDuration).SetEase(ShowEase).SetRealtime();
    }

    public override void Show()
    {
        bool wasShown = gameObject.activeInHierarchy;
        base.Show();
        if (wasShown) Appear();
        else gameObject.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        var image = Img;
        if (!gameObject.activeInHierarchy || image == null) return;
        if (!Tween.IsTweening(image))
        {
            var c = image.color;
            (origin_r, origin_g, origin_b, origin_a) = (c.r, c.g, c.b, c.a);
        }
        Tween.Kill(image);
        image.ColorTo(Origin.WithAlpha(0), MainDuration).SetEase(HideEase).SetRealtime()
            .OnComplete(() => { image.color = Origin; gameObject.SetActive(false); });
    }
}
