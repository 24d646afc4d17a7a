using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Slides the popup up from 100 units below its place while fading it in, and back down and out
/// when it hides. A blocker keeps its buttons from being pressed while it moves.</summary>
public sealed class PopupTombstone : PopupAnimation
{
    /// <summary>How far below its place the popup starts and ends, in canvas units.</summary>
    public const float DROP = 100f;

    public CanvasGroup? canvasGroup;
    public PopupBackground? notParentBackground;
    /// <summary>The blocker covers the whole screen instead of only the popup.</summary>
    public bool isBlockFullscreen;
    public float positionOrigin_x, positionOrigin_y;
    [NonCopied] public GameObject? raycastBlocker;

    RectTransform Rect => (RectTransform)transform;
    CanvasGroup? Group => canvasGroup ??= GetComponent<CanvasGroup>();
    Vector2 Origin => new(positionOrigin_x, positionOrigin_y);

    protected override void OnEnable() => Appear();

    void Appear()
    {
        var rt = Rect;
        // Caught mid-move the popup is not at its place: keep the place recorded before.
        if (!Tween.IsTweening(rt)) (positionOrigin_x, positionOrigin_y) = (rt.anchoredPosition.X, rt.anchoredPosition.Y);
        Tween.Kill(rt);
        rt.anchoredPosition = Origin - new Vector2(0, DROP);
        raycastBlocker = RaycastBlocker.Ensure(raycastBlocker, transform, isBlockFullscreen);
        rt.AnchoredMoveTo(Origin, MainDuration).SetEase(ShowEase).SetRealtime()
            .OnComplete(() => RaycastBlocker.Remove(ref raycastBlocker));
        if (Group is { } g)
        {
            Tween.Kill(g);
            g.alpha = 0;
            g.FadeTo(1f, MainDuration).SetEase(ShowEase).SetRealtime();
        }
    }

    public override void Show()
    {
        bool wasShown = gameObject.activeInHierarchy;
        base.Show();
        BackgroundOf(notParentBackground)?.Show();
        if (wasShown) Appear();
        else gameObject.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        if (!gameObject.activeInHierarchy) return;
        BackgroundOf(notParentBackground)?.Hide();
        var rt = Rect;
        Tween.Kill(rt);
        raycastBlocker = RaycastBlocker.Ensure(raycastBlocker, transform, isBlockFullscreen);
        rt.AnchoredMoveTo(Origin - new Vector2(0, DROP), MainDuration).SetEase(HideEase).SetRealtime().OnComplete(() =>
        {
            rt.anchoredPosition = Origin;
            gameObject.SetActive(false);
            RaycastBlocker.Remove(ref raycastBlocker);
        });
        if (Group is { } g)
        {
            Tween.Kill(g);
            g.FadeTo(0f, MainDuration).SetEase(ShowEase).SetRealtime();
        }
    }
}
