/*
 * Asks the player to allow or refuse ads and hands the choice to the caller through one callback.
 * Opening creates an overlay canvas that survives scene changes, builds the controls on it, then
 * registers the dialog as the current one and takes the back key. Both buttons, the back key and a
 * later opening lead to the same answer method, which releases that shared state, starts the
 * fade-out and reports the choice. Destruction releases the state again, covering a dialog removed
 * without an answer.
 */
using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>The consent dialog at first start: a dimmed screen, a card with a short note on ads and two
/// buttons. It fades in and out on real time. While it is open it owns the back key, which answers "Not now"
/// (the dialog comes back at the next start), so nothing behind it reacts.</summary>
public sealed class ConsentDialog : Zestora.Shell.EscapeBehaviour
{
    static readonly Color Ink = new(0.36f, 0.2f, 0.12f);
    Action<bool>? answered;
    CanvasGroup? group;
    /// <summary>
    /// Set by the first answer and never reset, so a second click or back press during the fade-out
    /// cannot report twice.
    /// </summary>
    bool done;

    /// <summary>The dialog on screen, or null.</summary>
    public static ConsentDialog? Current => Instances.Peek<ConsentDialog>();

    internal static ConsentDialog Open(Action<bool> answered)
    {
        // A dialog still open is answered with false first, so its caller gets a reply and its
        // hold on the back key ends before the new one takes over.
        if (Current != null) Current.Answer(false);
        var canvas = AdUi.OverlayCanvas("Consent Dialog", 1100);
        Object.DontDestroyOnLoad(canvas.gameObject);
        var d = canvas.gameObject.AddComponent<ConsentDialog>();
        d.escapeReaction = EscapeReaction.None;
        d.answered = answered;
        d.Build(canvas.rectTransform);
        Instances.Remember(d);
        KeyOwner = d;
        return d;
    }

    /// <summary>The player's answer: true allows ads.</summary>
    public void Answer(bool allow)
    {
        if (done) return;
        done = true;
        Instances.Forget(this);
        if (ReferenceEquals(KeyOwner, this)) KeyOwner = null;
        if (group != null) group.interactable = false;
        // The object outlives the answer by the 0.2 second fade; without a group there is nothing
        // to fade, so the next line destroys it at once.
        group?.FadeTo(0f, 0.2f).SetRealtime().SetTarget(this).OnComplete(() => Destroy(gameObject));
        if (group == null) Destroy(gameObject);
        // Runs without waiting for the fade, after the dialog is forgotten, so the callback may
        // open another dialog without this one being answered again.
        answered?.Invoke(allow);
    }

    void Build(RectTransform root)
    {
        group = root.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.FadeTo(1f, 0.25f).SetRealtime().SetTarget(this);

        var back = AdUi.Rect("Backdrop", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var dim = back.gameObject.AddComponent<Image>();
        dim.color = new Color(0.08f, 0.05f, 0.1f, 0.7f);
        dim.raycastTarget = true;

        var card = AdUi.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(880, 900));
        AdUi.Picture(card, "Panels/panel", Color.White, new Color(1f, 0.96f, 0.88f));
        card.gameObject.AddComponent<Zestora.Shell.PopupFit>().panel = card;
        var ribbon = AdUi.Rect("Ribbon", card, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 20), new Vector2(760, 180));
        AdUi.Picture(ribbon, "Panels/header", Color.White, new Color(1f, 0.42f, 0.55f));
        AdUi.Label(AdUi.Rect("Title", ribbon, Vector2.Zero, Vector2.One, new Vector2(0, 12), new Vector2(-200, -40)),
            AdsText.Get("consent_title"), 58, Color.White, shadow: true);

        var icon = AdUi.Rect("Icon", card, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(150, 150));
        AdUi.Picture(icon, "Icons/info", new Color(0.95f, 0.55f, 0.3f), new Color(0.95f, 0.55f, 0.3f));

        var text = AdUi.Label(AdUi.Rect("Text", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(720, 330)),
            AdsText.Get("consent_text"), 42, Ink, wrap: true);
        text.lineSpacing = 1.1f;

        var accept = AdUi.Rect("Allow", card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(170, 150), new Vector2(380, 150));
        AdUi.TextButton(accept, "Buttons/button_green", AdsText.Get("consent_accept"), 46, out _).onClick.AddListener(() => Answer(true));
        accept.gameObject.AddComponent<Zestora.Shell.PopupDefaultButton>().button = accept.GetComponent<Button>();
        var decline = AdUi.Rect("Not Now", card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-210, 150), new Vector2(300, 150));
        AdUi.TextButton(decline, "Buttons/button_gray", AdsText.Get("consent_decline"), 42, out _).onClick.AddListener(() => Answer(false));
    }

    public override void OnEscape() => Answer(false);

    protected override void OnDestroy()
    {
        Instances.Forget(this);
        // The identity check matters when a new dialog opens while this one fades: its later
        // destruction must not take the back key from the newer owner.
        if (ReferenceEquals(KeyOwner, this)) KeyOwner = null;
        base.OnDestroy();
    }
}
