using System.Collections;
using System.Numerics;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>The play screen's frame of controls: brings the buttons and the coin counter in when the screen
/// opens, slides them out of the way while a tool or a strong tilt needs the whole screen, and wiggles the
/// bar button every few seconds while the bar is closed.</summary>
public sealed partial class PlayScreenTweens : Behaviour
{
    /// <summary>Seconds of a slide of the roots and of the popups' fade.</summary>
    public const float ROOTS_TIME = 0.3f;
    /// <summary>Seconds between two wiggles of the bar button, and the wiggle's own length.</summary>
    public const float REMINDER_WAIT = 2.5f, REMINDER_SHAKE = 0.8f, REMINDER_PAUSE = 1f;

    public Button? backButton, settingsButton, openBarButton, openQuestsButton, openRecipesButton, addMoneyButton;
    public Image? coinImage, coinBlickImage;
    public RectTransform? coinBlickStart, coinBlickEnd;
    public RectTransform? currencyImage;
    public RectTransform? rootCurrency, rootBack, rootSettings, rootOpenBar, rootOpenQuests, rootOpenRecipes;
    /// <summary>The screen's popups, faded out while the roots are hidden.</summary>
    public CanvasGroup? groupPopups;
    public ParticleSystem? bubblesPs;
    /// <summary>The bar panel's object: the reminder waits while it is shown.</summary>
    public GameObject? barPopupObject;
    /// <summary>Whether the bar is open; without it, an active <see cref="barPopupObject"/> counts as open.</summary>
    public Func<bool>? isBarShown;

    /// <summary>Each root's anchored position at the screen's start.</summary>
    public readonly Dictionary<RectTransform, Vector2> rootAnchorPoses = new();
    /// <summary>The objects that currently want the roots hidden.</summary>
    public readonly List<object> rootInvokers = new();

    Routine? reminder;
    readonly List<Tween> rootMoves = new();
    readonly Dictionary<RectTransform, CanvasGroup> rootGroups = new();
    Tween? popupsFade;

    /// <summary>The play screen's control frame, found in the scene on first use.</summary>
    public static PlayScreenTweens? Instance => Instances.Find<PlayScreenTweens>();

    /// <summary>The roots are out of the way.</summary>
    public bool RootsHidden => rootInvokers.Count > 0;

    IEnumerable<RectTransform> Roots
    {
        get
        {
            foreach (var r in new[] { rootCurrency, rootBack, rootSettings, rootOpenBar, rootOpenQuests, rootOpenRecipes })
                if (r != null) yield return r;
        }
    }

    protected override void Start() => StartRoutine(Intro());

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        Instances.Forget(this);
    }

    IEnumerator Intro()
    {
        RememberPoses();
        rootInvokers.Clear();
        if (coinImage != null) coinImage.color = coinImage.color.WithAlpha(0f);
        if (coinBlickImage != null && coinBlickStart != null) coinBlickImage.rectTransform.position = coinBlickStart.position;
        if (currencyImage != null) currencyImage.anchoredPosition -= new Vector2(200f, 0f);
        var addMoneyImage = addMoneyButton?.targetGraphic;
        if (addMoneyImage != null) addMoneyImage.color = addMoneyImage.color.WithAlpha(0f);
        if (addMoneyButton != null) addMoneyButton.interactable = false;
        yield return null;

        var s = Tween.Sequence().SetTarget(this);
        s.InsertCallback(0f, () =>
        {
            foreach (var b in new[] { backButton, settingsButton, openBarButton, openQuestsButton, openRecipesButton })
                if (b != null) b.interactable = true;
        });
        if (coinImage != null) s.Insert(0f, coinImage.FadeTo(1f, 0.2f).SetEase(Ease.Linear));
        if (currencyImage != null)
            s.Insert(0.2f, currencyImage.AnchoredMoveTo(currencyImage.anchoredPosition + new Vector2(200f, 0f), 0.3f).SetEase(Ease.OutQuad));
        if (coinBlickImage != null && coinBlickEnd != null)
        {
            var glint = coinBlickImage.rectTransform;
            var end = coinBlickEnd;
            s.Insert(0.3f, Tween.To(() => glint.position, p => glint.position = p, end.position, 0.3f).SetEase(Ease.Linear));
        }
        if (addMoneyImage != null) s.Insert(0.5f, addMoneyImage.FadeTo(1f, 0.25f).SetEase(Ease.OutQuad));
        s.InsertCallback(0.75f, () => { if (addMoneyButton != null) addMoneyButton.interactable = true; });

        StartBarReminder();
    }

    void RememberPoses()
    {
        foreach (var r in Roots)
            if (!rootAnchorPoses.ContainsKey(r)) rootAnchorPoses[r] = r.anchoredPosition;
    }

    /// <summary>Whether the bar panel is open now.</summary>
    public bool IsBarShown => isBarShown?.Invoke() ?? (barPopupObject != null && barPopupObject.activeInHierarchy);

    void StartBarReminder()
    {
        reminder?.Stop();
        reminder = StartRoutine(BarReminder());
    }

    IEnumerator BarReminder()
    {
        // A wait starts afresh each time it is yielded: two serve the whole loop.
        var wait = Wait.Seconds(REMINDER_WAIT);
        var pause = Wait.Seconds(REMINDER_PAUSE);
        while (true)
        {
            yield return wait;
            if (rootOpenBar != null && (barPopupObject != null || isBarShown != null) && !IsBarShown)
                rootOpenBar.ShakeRotation(15f, REMINDER_SHAKE, 10, 90f, fadeOut: true);
            yield return pause;
        }
    }
}
