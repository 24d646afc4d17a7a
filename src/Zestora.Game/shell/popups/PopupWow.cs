/*
 * Tweens the popup's scale between 0 and 1. Showing ends in Appear, hiding deactivates the object
 * after the shrink, and both share one raycastBlocker, removed when either tween completes.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Pops the popup in from nothing by scale (out-expo), and shrinks it away when it hides.</summary>
public sealed class PopupWow : PopupAnimation
{
    public PopupBackground? notParentBackground;
    [NonCopied] public GameObject? raycastBlocker;

    protected override void OnEnable() => Appear();

    void Appear()
    {
        Tween.Kill(transform);
        transform.localScale = Vector3.Zero;
        raycastBlocker = RaycastBlocker.Ensure(raycastBlocker, transform, fullscreen: false);
        ShowEase = Ease.OutExpo;
        transform.ScaleTo(1f, MainDuration).SetEase(ShowEase).SetRealtime()
            .OnComplete(() => RaycastBlocker.Remove(ref raycastBlocker));
    }

    public override void Show()
    {
        bool wasShown = gameObject.activeInHierarchy;
        base.Show();
        BackgroundOf(notParentBackground)?.Show();
        // Activation reaches Appear through OnEnable. An object already active gets no OnEnable,
        // so the pop is restarted directly.
        if (wasShown) Appear();
        else gameObject.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        if (!gameObject.activeInHierarchy) return;
        BackgroundOf(notParentBackground)?.Hide();
        // Stops a grow still running, which would otherwise compete with the shrink and remove the
        // blocker midway.
        Tween.Kill(transform);
        raycastBlocker = RaycastBlocker.Ensure(raycastBlocker, transform, fullscreen: false);
        transform.ScaleTo(0f, MainDuration).SetEase(HideEase).SetRealtime().OnComplete(() =>
        {
            gameObject.SetActive(false);
            RaycastBlocker.Remove(ref raycastBlocker);
        });
    }
}
