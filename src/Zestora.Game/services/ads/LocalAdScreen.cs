using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>A full-screen ad of the local service: a dark backdrop, a friendly offer card, a countdown and a
/// close control at the top right. A rewarded video pays when its countdown ends; closing it earlier skips
/// the reward. An interstitial's close control works once its short countdown is over. Runs on real time.
/// While it is on screen it owns the back key, which works as its close control.</summary>
public sealed class LocalAdScreen : EscapeBehaviour
{
    internal sealed class Settings
    {
        public AdFormat Format;
        /// <summary>
        /// For a rewarded format, the time until the reward is paid; otherwise the wait before the
        /// close control works.
        /// </summary>
        public float Seconds;
        /// <summary>
        /// Read only after a reward was earned, so an interstitial ignores it.
        /// </summary>
        public float AutoCloseAfterReward;
        public AdReward Reward;
    }

    static readonly Color Ink = new(0.36f, 0.2f, 0.12f);
    static readonly Color Muted = new(0.55f, 0.4f, 0.3f);

    /// <summary>The ad on screen, or null.</summary>
    public static LocalAdScreen? Current => Instances.Peek<LocalAdScreen>();

    Settings settings = null!;
    FullScreenAdEvents events = null!;
    Text? status, countdown;
    /// <summary>
    /// Stays null for an interstitial, since Build makes the progress bar only for rewarded
    /// formats.
    /// </summary>
    Image? fill;
    Button? close;
    RectTransform? fruitRow;
    /// <summary>
    /// Both count unscaled seconds: elapsed from the first Update, sinceReward only once the reward
    /// is earned.
    /// </summary>
    float elapsed, sinceReward;
    bool rewarded, closed;

    /// <summary>The format shown.</summary>
    public AdFormat Format => settings.Format;
    /// <summary>True for a rewarded video (or rewarded interstitial).</summary>
    public bool IsRewarded => settings.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
    /// <summary>Real seconds left on the countdown.</summary>
    public float Remaining => MathF.Max(0f, settings.Seconds - elapsed);
    /// <summary>The reward was earned (a rewarded video watched to the end).</summary>
    public bool RewardEarned => rewarded;
    /// <summary>The close control works now.</summary>
    public bool CanClose => IsRewarded || Remaining <= 0f;

    internal static LocalAdScreen Open(Settings settings, FullScreenAdEvents events)
    {
        if (Current != null) Current.Close();
        var canvas = AdUi.OverlayCanvas("Ad Screen", 1000);
        Object.DontDestroyOnLoad(canvas.gameObject);
        var screen = canvas.gameObject.AddComponent<LocalAdScreen>();
        // Never on the back stack: the press is taken before the stack, so nothing behind the ad reacts.
        screen.escapeReaction = EscapeReaction.None;
        KeyOwner = screen;
        screen.settings = settings;
        screen.events = events;
        screen.Build(canvas.rectTransform);
        Instances.Remember(screen);
        screen.Refresh();
        events.Opened?.Invoke();
        return screen;
    }

    /// <summary>What the close control does: closes the ad (an interstitial only once its countdown is over).</summary>
    public void Close()
    {
        if (closed || !CanClose) return;
        closed = true;
        Instances.Forget(this);
        Destroy(gameObject);
        events.Closed?.Invoke();
    }

    /// <summary>The back key: the close control (a video closed early is skipped).</summary>
    public override void OnEscape()
    {
        if (closed) return;
        Log.Info(CanClose ? "ads: the back key closes the ad" : "ads: the back key waits for the ad's countdown");
        Close();
    }

    protected override void Update()
    {
        base.Update();
        if (closed) return;
        float dt = Time.unscaledDeltaTime;
        elapsed += dt;
        if (IsRewarded && !rewarded && elapsed >= settings.Seconds - 1e-4f)
        {
            rewarded = true;
            events.Rewarded?.Invoke(settings.Reward);
        }
        if (rewarded)
        {
            sinceReward += dt;
            if (sinceReward >= settings.AutoCloseAfterReward) { Close(); return; }
        }
        Refresh();
        if (fruitRow != null)
            fruitRow.anchoredPosition = new Vector2(0, 330 + 14f * MathF.Sin(elapsed * 3f));
    }

    void Refresh()
    {
        // Rounds up so a started second still shows: 1.5 s left gives 2 and 0.3 s gives 1. The
        // tolerance keeps a hair over 1.0 from showing as 2, and 0 left gives 0.
        int left = (int)MathF.Ceiling(Remaining - 1e-4f);
        if (IsRewarded)
        {
            // A length of zero or less shows a full bar instead of dividing by zero.
            if (fill != null) fill.fillAmount = settings.Seconds <= 0 ? 1f : Math.Clamp(elapsed / settings.Seconds, 0f, 1f);
            if (status != null) status.text = rewarded ? AdsText.Get("ad_reward_earned") : string.Format(AdsText.Get("ad_reward_in"), left);
            if (countdown != null) countdown.text = rewarded ? "\u2713" : left.ToString();
        }
        else
        {
            if (status != null) status.text = CanClose ? AdsText.Get("ad_tap_close") : string.Format(AdsText.Get("ad_close_in"), left);
            // The number lies over the close control, so it is hidden as soon as the control
            // works.
            if (countdown != null) { countdown.text = CanClose ? "" : left.ToString(); countdown.gameObject.SetActive(!CanClose); }
            if (close != null) close.interactable = CanClose;
        }
    }

    void Build(RectTransform root)
    {
        var back = AdUi.Rect("Backdrop", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var dim = back.gameObject.AddComponent<Image>();
        dim.color = new Color(0.07f, 0.04f, 0.1f, 0.93f);
        dim.raycastTarget = true; // nothing under the ad can be touched

        // The "AD" mark and "Sponsored" at the top left.
        var badge = AdUi.Rect("Ad Badge", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(50, -60), new Vector2(200, 84), new Vector2(0, 1));
        float badgeWidth = AdUi.AdBadge(badge, 44, plateInset: 40, minWidth: 200, maxWidth: 340);
        AdUi.Label(AdUi.Rect("Sponsored", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(75 + badgeWidth, -60), new Vector2(360, 84), new Vector2(0, 1)),
            AdsText.Get("ad_sponsored"), 42, new Color(1f, 1f, 1f, 0.75f), TextAnchor.MiddleLeft);

        // The close control, top right, with the interstitial's countdown over it.
        var closeRt = AdUi.Rect("Close", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-50, -46), new Vector2(128, 136), new Vector2(1, 1));
        close = AdUi.IconButton(closeRt, "Buttons/button_round_gray", "Icons/close");
        close.onClick.AddListener(Close);
        var cdRt = AdUi.Rect("Countdown", closeRt, Vector2.Zero, Vector2.One, new Vector2(0, 4), Vector2.Zero);
        countdown = AdUi.Label(cdRt, "", 56, Color.White, shadow: true);
        if (IsRewarded) countdown.gameObject.SetActive(false);

        // The offer card.
        var card = AdUi.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(900, 1240));
        AdUi.Picture(card, "Panels/panel", Color.White, new Color(1f, 0.96f, 0.88f));
        card.gameObject.AddComponent<Zestora.Shell.PopupFit>().panel = card;
        var ribbon = AdUi.Rect("Ribbon", card, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(820, 190));
        AdUi.Picture(ribbon, "Panels/header", Color.White, new Color(1f, 0.42f, 0.55f));
        AdUi.Label(AdUi.Rect("Title", ribbon, Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(-200, -40)),
            AdsText.Get("ad_offer_title"), 56, Color.White, shadow: true);

        fruitRow = AdUi.Rect("Fruit", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(720, 300));
        string[] fruit = { "Fruit/lemon", "Fruit/orange", "Fruit/lime" };
        for (int i = 0; i < fruit.Length; i++)
        {
            float size = i == 1 ? 300 : 230;
            var f = AdUi.Rect(fruit[i], fruitRow, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 235, i == 1 ? 10 : -20), new Vector2(size, size));
            AdUi.Picture(f, fruit[i], Color.White, new Color(1f, 0.8f, 0.2f));
        }
        // The middle fruit in front.
        fruitRow.Children.ElementAt(1).SetAsLastSibling();

        AdUi.Label(AdUi.Rect("Offer", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(720, 260)),
            AdsText.Get("ad_offer_text"), 48, Ink, wrap: true);

        var statusRt = AdUi.Rect("Status", card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, IsRewarded ? 300 : 200), new Vector2(760, 80));
        status = AdUi.Label(statusRt, "", 44, Muted);
        if (IsRewarded)
        {
            var bar = AdUi.Rect("Progress", card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(700, 72));
            AdUi.Picture(bar, "Panels/progress_back", Color.White, new Color(0.5f, 0.35f, 0.25f));
            var fillRt = AdUi.Rect("Fill", bar, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            fill = fillRt.gameObject.AddComponent<Image>();
            fill.sprite = AdUi.KitSprite("Panels/progress_fill");
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.color = fill.sprite != null ? Color.White : new Color(0.4f, 0.8f, 0.3f);
            fill.raycastTarget = false;
            fill.fillAmount = 0f;
        }
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
        // Kept until the object goes, so a press in the frame the ad closed by itself is still the ad's.
        if (ReferenceEquals(KeyOwner, this)) KeyOwner = null;
    }
}
