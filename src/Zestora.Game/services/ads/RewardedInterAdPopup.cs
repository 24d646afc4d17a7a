using System.Collections;
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>The popup before a rewarded interstitial: a title, a short text, a counter that counts the
/// seconds down and a cancel button. When the count reaches 0 the popup closes and the ad starts;
/// cancelling closes it without the ad. Its animations and count run on real time. Like the ad it leads
/// to, it owns the back key while open: Escape is its cancel button.</summary>
public sealed class RewardedInterAdPopup : EscapeBehaviour
{
    public const float HiddenY = -960f;
    public CanvasGroup? group;
    public RectTransform? basePanel;
    public Text? title, content, cancelLabel, counter;
    public Button? cancelButton;
    /// <summary>The object destroyed when the popup closes (its own by default).</summary>
    public GameObject? closeTarget;

    float restingY;
    int count;
    string counterText = "";
    Action? onTimerComplete, onCanceled;
    bool closing;

    /// <summary>Seconds left on the counter.</summary>
    public int Count => count;

    /// <summary>Sets the texts and the count, then opens the popup.</summary>
    public RewardedInterAdPopup Init(TextLocalizationKeys keys, int timeToShow)
    {
        keys ??= new TextLocalizationKeys();
        escapeReaction = EscapeReaction.None;
        KeyOwner = this;
        if (group != null) group.alpha = 0f;
        if (basePanel != null)
        {
            restingY = basePanel.anchoredPosition.Y;
            basePanel.anchoredPosition = new Vector2(basePanel.anchoredPosition.X, HiddenY);
        }
        count = Math.Max(0, timeToShow);
        counterText = AdsText.Get(keys.counterKey);
        if (title != null) title.text = AdsText.Get(keys.titleKey);
        if (content != null) content.text = AdsText.Get(keys.contentKey);
        if (cancelLabel != null) cancelLabel.text = AdsText.Get(keys.cancelKey);
        ShowCount();
        cancelButton?.onClick.AddListener(Cancel);
        StartRoutine(FitFontsThenOpen());
        return this;
    }

    /// <summary>Stores what runs when the count reaches 0 (after the popup closed).</summary>
    public RewardedInterAdPopup OnTimerComplete(Action callback) { onTimerComplete = callback; return this; }
    /// <summary>Stores what runs when the player cancels (after the popup closed).</summary>
    public RewardedInterAdPopup OnPopupCanceled(Action callback) { onCanceled = callback; return this; }

    void ShowCount()
    {
        if (counter != null) counter.text = string.Format("{0} {1}...", counterText, count);
    }

    // The cancel label and the counter read best at one size: the smaller of their best fits.
    IEnumerator FitFontsThenOpen()
    {
        yield return null;
        yield return null;
        if (cancelLabel != null && counter != null)
        {
            int size = Math.Min(cancelLabel.fontSizeUsed, counter.fontSizeUsed);
            Log.Debug("minFOntSize  " + size);
            foreach (var t in new[] { cancelLabel, counter })
            {
                t.resizeTextForBestFit = false;
                t.fontSize = size;
            }
        }
        Open();
    }

    void Open()
    {
        Tween.Kill(this);
        var seq = Tween.Sequence().SetTarget(this).SetRealtime();
        if (group != null) seq.Join(group.FadeTo(1f, 0.25f));
        if (basePanel != null) seq.Join(basePanel.AnchoredMoveYTo(restingY, 0.25f).SetEase(Ease.OutBack));
        seq.AppendInterval(0f).OnComplete(() => StartRoutine(Countdown()));
    }

    IEnumerator Countdown()
    {
        while (count > 0)
        {
            ShowCount();
            yield return Wait.SecondsRealtime(1f);
            count--;
        }
        ShowCount();
        Close(onTimerComplete);
    }

    /// <summary>The cancel button: stops the count and closes without the ad.</summary>
    public void Cancel()
    {
        if (closing) return;
        StopAllRoutines();
        Close(onCanceled);
    }

    /// <summary>The back key: the cancel button.</summary>
    public override void OnEscape() => Cancel();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(KeyOwner, this)) KeyOwner = null;
    }

    void Close(Action? then)
    {
        if (closing) return;
        closing = true;
        Tween.Kill(this);
        if (cancelButton != null) cancelButton.interactable = false;
        var seq = Tween.Sequence().SetTarget(this).SetRealtime();
        if (group != null) seq.Join(group.FadeTo(0f, 0.15f));
        if (basePanel != null) seq.Join(basePanel.AnchoredMoveYTo(HiddenY, 0.15f).SetEase(Ease.OutCubic));
        seq.AppendInterval(0f).OnComplete(() =>
        {
            then?.Invoke();
            Destroy(closeTarget != null ? closeTarget : gameObject);
        });
    }

    /// <summary>The built-in look: a dimmed screen and a card from the UI kit, built under a canvas.</summary>
    public static RewardedInterAdPopup Create(Transform canvas)
    {
        var root = AdUi.Rect("RewardedInterAdPopup", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var p = root.gameObject.AddComponent<RewardedInterAdPopup>();
        p.group = root.gameObject.AddComponent<CanvasGroup>();
        var dim = AdUi.Rect("Backdrop", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        dim.color = new Color(0.08f, 0.05f, 0.1f, 0.7f);
        dim.raycastTarget = true;

        var panel = AdUi.Rect("Base Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 820));
        p.basePanel = panel;
        AdUi.Picture(panel, "Panels/panel", Color.White, new Color(1f, 0.96f, 0.88f));
        panel.gameObject.AddComponent<Zestora.Shell.PopupFit>().panel = panel;
        var ribbon = AdUi.Rect("Ribbon", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 20), new Vector2(760, 180));
        AdUi.Picture(ribbon, "Panels/header", Color.White, new Color(1f, 0.42f, 0.55f));
        p.title = AdUi.Label(AdUi.Rect("Title", ribbon, Vector2.Zero, Vector2.One, new Vector2(0, 12), new Vector2(-200, -40)), "", 58, Color.White, shadow: true);
        var gift = AdUi.Rect("Gift", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(170, 170));
        AdUi.Picture(gift, "Icons/gift", Color.White, new Color(1f, 0.6f, 0.3f));
        p.content = AdUi.Label(AdUi.Rect("Content", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(720, 160)),
            "", 46, new Color(0.36f, 0.2f, 0.12f), wrap: true);
        p.counter = AdUi.Label(AdUi.Rect("Counter", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(700, 80)),
            "", 50, new Color(0.85f, 0.35f, 0.3f));
        p.counter.resizeTextForBestFit = true;
        p.counter.resizeTextMinSize = 24;
        p.counter.resizeTextMaxSize = 50;
        var cancel = AdUi.Rect("Cancel", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(380, 140));
        p.cancelButton = AdUi.TextButton(cancel, "Buttons/button_gray", "", 46, out var label);
        p.cancelLabel = label;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 24;
        label.resizeTextMaxSize = 46;
        return p;
    }
}
