/*
 * Runs once from Start as a routine that records where each root rests, sets the coin controls to
 * their starting look, then plays one timed sequence. After that, other code drives it through
 * HideRoots and ResetRoots, which share a list of askers: only the change from empty to one asker,
 * and back to empty, moves anything. Both go through MoveRoots, which needs the rest positions
 * recorded by the intro.
 */
using System.Collections;
using System.Numerics;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Creator;

/// <summary>The creator's frame of controls: brings the coin counter in when the screen opens, and slides the
/// back, settings and coin roots out of the way while something needs the whole screen.</summary>
public sealed class CreatorScreenTweens : Behaviour
{
    /// <summary>Seconds of a slide of the roots and of the popups' fade.</summary>
    public const float ROOTS_TIME = 0.3f;

    public Button? backButton, settingsButton, addMoneyButton;
    public Image? coinImage, coinBlickImage;
    public RectTransform? coinBlickStart, coinBlickEnd, currencyImage;
    public RectTransform? rootCurrency, rootBack, rootSettings;
    public CanvasGroup? groupPopups;
    public ParticleSystem? bubblesPs;
    public GameObject? barPopupObject;

    /// <summary>
    /// Rest position of each root, written by Intro and the base for both the hidden and the shown
    /// target.
    /// </summary>
    public readonly Dictionary<RectTransform, Vector2> rootAnchorPoses = new();
    /// <summary>
    /// Askers currently keeping the roots away, each held once.
    /// </summary>
    public readonly List<object> rootInvokers = new();

    readonly List<Tween> rootMoves = new();
    Tween? popupsFade;

    public static CreatorScreenTweens? Instance => Instances.Find<CreatorScreenTweens>();

    IEnumerable<RectTransform> Roots
    {
        get
        {
            foreach (var r in new[] { rootCurrency, rootBack, rootSettings })
                if (r != null) yield return r;
        }
    }

    protected override void Start() => StartRoutine(Intro());

    protected override void OnDestroy()
    {
        // The intro, the slides and the popups' fade all carry this object as target, so one call
        // stops them.
        Tween.Kill(this);
        Instances.Forget(this);
    }

    IEnumerator Intro()
    {
        // Must come before any slide, or a displaced position would be recorded as the rest
        // position.
        foreach (var r in Roots) rootAnchorPoses[r] = r.anchoredPosition;
        rootInvokers.Clear();
        if (coinImage != null) coinImage.color = coinImage.color.WithAlpha(0f);
        if (coinBlickImage != null && coinBlickStart != null) coinBlickImage.rectTransform.position = coinBlickStart.position;
        if (currencyImage != null) currencyImage.anchoredPosition -= new Vector2(200f, 0f);
        var addMoneyImage = addMoneyButton?.targetGraphic;
        if (addMoneyImage != null) addMoneyImage.color = addMoneyImage.color.WithAlpha(0f);
        if (addMoneyButton != null) addMoneyButton.interactable = false;
        yield return null;

        // Timeline in seconds: coin fades 0 to 0.2, currency slides 0.2 to 0.5, glint crosses 0.3
        // to 0.6, add-money button fades 0.5 to 0.75 and only then accepts taps.
        var s = Tween.Sequence().SetTarget(this);
        s.InsertCallback(0f, () =>
        {
            if (backButton != null) backButton.interactable = true;
            if (settingsButton != null) settingsButton.interactable = true;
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
        // Runs as soon as the sequence is built, not when it ends.
        if (barPopupObject != null) Tween.Kill(barPopupObject);
    }

    /// <summary>Slides the roots away for <paramref name="invoker"/>; they stay away until every asker withdrew.</summary>
    public void HideRoots(object invoker)
    {
        if (invoker == null) return;
        bool wasEmpty = rootInvokers.Count == 0;
        // An asker that calls twice is listed once, so a single ResetRoots withdraws it.
        if (!rootInvokers.Contains(invoker)) rootInvokers.Add(invoker);
        if (!wasEmpty) return;
        MoveRoots(hidden: true);
        if (groupPopups != null)
        {
            popupsFade?.Kill();
            groupPopups.interactable = groupPopups.blocksRaycasts = false;
            popupsFade = groupPopups.FadeTo(0f, ROOTS_TIME).SetTarget(this);
        }
        bubblesPs?.Stop();
    }

    /// <summary>Withdraws <paramref name="invoker"/>'s request; the roots return when none is left.</summary>
    public void ResetRoots(object invoker)
    {
        // With A and B listed, A's withdrawal leaves one and nothing moves; B's leaves none and
        // the roots return. An unlisted asker changes nothing.
        if (!rootInvokers.Remove(invoker) || rootInvokers.Count > 0) return;
        MoveRoots(hidden: false);
        if (groupPopups != null)
        {
            var group = groupPopups;
            popupsFade?.Kill();
            popupsFade = group.FadeTo(1f, ROOTS_TIME).SetTarget(this).OnComplete(() =>
            {
                // Input returns only once the fade has completed, whereas HideRoots cuts it off
                // before its fade starts.
                group.interactable = group.blocksRaycasts = true;
                bubblesPs?.Play();
            });
        }
        else bubblesPs?.Play();
    }

    Vector2 HiddenOffset(RectTransform root)
        => root == rootCurrency ? new Vector2(0f, 100f) : root == rootBack ? new Vector2(-200f, 0f) : new Vector2(200f, 0f);

    void MoveRoots(bool hidden)
    {
        // Stops earlier slides so that two never pull one root towards different targets.
        foreach (var t in rootMoves) t.Kill();
        rootMoves.Clear();
        foreach (var root in Roots)
        {
            if (!rootAnchorPoses.TryGetValue(root, out var home)) continue;
            // The target is computed from the rest position, not the current one, so interrupted
            // slides cannot add up: a back root resting at x 50 always hides at -150.
            rootMoves.Add(root.AnchoredMoveTo(hidden ? home + HiddenOffset(root) : home, ROOTS_TIME).SetTarget(this));
        }
    }
}
