using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Fades the popup in and out through its canvas group, with the backdrop (its own or the
/// parent's). Touches reach the popup only once it is fully shown.</summary>
public sealed class PopupFade : PopupAnimation
{
    public CanvasGroup? canvasGroup;
    /// <summary>A backdrop elsewhere; without one the parent's backdrop is used.</summary>
    public PopupBackground? notParentBackground;

    CanvasGroup? Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        Group!.blocksRaycasts = false;
    }

    public override void Show()
    {
        base.Show();
        BackgroundOf(notParentBackground)?.Show();
        var g = Group!;
        Tween.Kill(g);
        gameObject.SetActive(true);
        g.blocksRaycasts = false;
        g.FadeTo(1f, MainDuration).SetRealtime().OnComplete(() =>
        {
            g.alpha = 1f;
            g.blocksRaycasts = true;
        });
    }

    public override void Hide()
    {
        base.Hide();
        if (!gameObject.activeInHierarchy) return;
        BackgroundOf(notParentBackground)?.Hide();
        var g = Group!;
        g.blocksRaycasts = false;
        Tween.Kill(g);
        g.FadeTo(0f, MainDuration).SetRealtime().OnComplete(() =>
        {
            Log.Debug("OnHideHandler");
            g.alpha = 0f;
            gameObject.SetActive(false);
            g.blocksRaycasts = true;
        });
    }
}
