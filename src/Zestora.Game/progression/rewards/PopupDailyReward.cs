using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Progression;

/// <summary>The reward calendar: five days, the reached ones ticked, the one to claim highlighted. Either
/// answer (Claim, Close, the close control, Escape, a click beside it) claims what is claimable and closes it;
/// Claim can be pressed only while a reward is claimable.</summary>
public sealed partial class PopupDailyReward : PopupYesNo
{
    /// <summary>One day of the calendar.</summary>
    public sealed class DailyRewardItem
    {
        /// <summary>Its opacity dims the days still to come.</summary>
        public CanvasGroup? itemGroup;
        public int day;
        public Text? dayText;
        public Image? background;
        /// <summary>The tick of a reached day.</summary>
        public GameObject? achievedMark;
        Image? m_markGr;
        public Tween? markSq;

        public Image? MarkGr => m_markGr ??= achievedMark?.GetComponent<Image>();
    }

    public const float FUTURE_DAYS_OPACITY = 0.75f;
    public const float MARK_DELAY = 0.5f, MARK_TIME = 0.5f, COVER_FADE_TIME = 0.5f;
    const float MARK_START_SCALE = 3f;

    public List<DailyRewardItem> dailyRewards = new();
    /// <summary>Covers the days while the popup opens, then fades away.</summary>
    public Image? hidePanel;
    public string localeKeyDay = "daily_reward_day";
    public Color pastDaysColor = new(0.36f, 0.2f, 0.12f);
    public Color futureDaysColor = new(0.55f, 0.47f, 0.42f);
    /// <summary>Runs once the popup has closed.</summary>
    public Action? OnHideRewardPopup;
    /// <summary>Whether today's reward is to be claimed now.</summary>
    public Func<bool>? MustNotifyThisDay;
    public DailyRewardItem? currentDayItem;
    /// <summary>The line under the days: what comes next.</summary>
    public Text? noteText;
    public string selectedSprite = "Panels/slot_selected", plainSprite = "Panels/slot";
    public RectTransform? panel, daysArea;
    /// <summary>The days stand in one row (a wide window) rather than two.</summary>
    public bool wideLayout;

    bool MustNotify => MustNotifyThisDay?.Invoke() ?? false;

    // A wide window gets the days in one row; the footer buttons follow the panel's edges.
    protected override void LateUpdate()
    {
        if (GetComponentInParent<Canvas>()?.transform is not RectTransform canvas) return;
        bool wide = ScreenCanvas.IsLandscape(canvas.rect.size);
        if (wide != wideLayout) LayOut(wide);
    }

    /// <summary>Chooses the day to highlight: that day, the last one from the last day on, the first when none matches.</summary>
    public void DefineDay(int day, Func<bool> mustNotify)
    {
        MustNotifyThisDay = mustNotify;
        var last = dailyRewards.LastOrDefault();
        currentDayItem = last != null && day >= last.day ? last : dailyRewards.FirstOrDefault(i => i.day == day) ?? dailyRewards.FirstOrDefault();
    }

    /// <summary>Opens the calendar of the run's reward manager under a canvas (built there on first use); both
    /// answers claim.</summary>
    /// <remarks>While a dialog over everything owns the keys (the consent, an ad) or another popup is open, the
    /// calendar waits for it to be answered, so it never opens unseen behind one nor covers one.</remarks>
    public static PopupDailyReward Show(Canvas canvas)
    {
        var popup = FindOrBuild(canvas.transform);
        if (popup.MayOpen) popup.Open();
        else if (canvas.gameObject.GetComponent<OpenWhenKeysAreFree>() == null)
            canvas.gameObject.AddComponent<OpenWhenKeysAreFree>().popup = popup;
        return popup;
    }

    // Nothing owns the keys and the topmost live entry of the back stack is no other popup.
    bool MayOpen
    {
        get
        {
            if (EscapeBehaviour.KeyOwner != null) return false;
            foreach (var entry in EscapeBehaviour.StackSnapshot)
            {
                if (!Zestora.Engine.Object.IsAlive(entry)) continue;
                return entry is not PopupAnimation other || ReferenceEquals(other, animation);
            }
            return true;
        }
    }

    void Open()
    {
        var manager = DailyRewardManager.Instance;
        DefineDay(manager.HighlightedDay, () => manager.RewardStatus);
        DefineOptions(HidePopup, HidePopup);
        Show();
    }

    sealed class OpenWhenKeysAreFree : Behaviour
    {
        public PopupDailyReward? popup;

        protected override void Update()
        {
            if (!Zestora.Engine.Object.IsAlive(popup)) { Destroy(this); return; }
            if (!popup!.MayOpen) return;
            popup.Open();
            Destroy(this);
        }
    }

    /// <summary>Claims what is claimable and closes.</summary>
    public void HidePopup()
    {
        DailyRewardManager.Instance.Claim();
        Hide();
    }

    /// <summary>A back press (and the close control, and a click beside the panel) answers as the buttons do.</summary>
    protected override void OnBack()
    {
        if (HasPendingAnswer) base.OnBack();
        else HidePopup();
    }

    protected override void StartShow()
    {
        base.StartShow();
        bool notify = MustNotify;
        int highlighted = currentDayItem?.day ?? 0;
        foreach (var item in dailyRewards)
        {
            item.markSq?.Kill();
            bool reached = item.day <= highlighted;
            if (item.dayText != null)
            {
                item.dayText.text = PopupTexts.Get(localizationSource, localeKeyDay) + " " + item.day;
                item.dayText.color = reached ? pastDaysColor : futureDaysColor;
            }
            if (item.itemGroup != null) item.itemGroup.alpha = reached ? 1f : FUTURE_DAYS_OPACITY;
            if (item.background != null) item.background.sprite = UiKit.Sprite(ReferenceEquals(item, currentDayItem) ? selectedSprite : plainSprite);
            if (item.achievedMark == null) continue;
            item.achievedMark.SetActive(reached);
            item.achievedMark.transform.localScale = Vector3.One;
            if (item.MarkGr != null) item.MarkGr.color = item.MarkGr.color.WithAlpha(1f);
        }
        if (notify && currentDayItem?.achievedMark != null)
        {
            currentDayItem.achievedMark.transform.localScale = new Vector3(MARK_START_SCALE, MARK_START_SCALE, 1f);
            if (currentDayItem.MarkGr != null) currentDayItem.MarkGr.color = currentDayItem.MarkGr.color.WithAlpha(0f);
        }
        if (noteText != null) noteText.text = PopupTexts.Get(localizationSource, NoteKey(notify));
        if (hidePanel != null)
        {
            Tween.Kill(hidePanel);
            hidePanel.gameObject.SetActive(true);
            hidePanel.color = hidePanel.color.WithAlpha(1f);
        }
        if (btnYes != null) btnYes.interactable = false;
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        bool notify = MustNotify;
        if (btnYes != null) btnYes.interactable = notify;
        if (notify && currentDayItem?.achievedMark is { } mark)
        {
            var seq = Tween.Sequence().SetTarget(this).SetRealtime();
            seq.Insert(MARK_DELAY, mark.transform.ScaleTo(1f, MARK_TIME).SetEase(Ease.OutElastic));
            if (currentDayItem.MarkGr != null) seq.Insert(MARK_DELAY, currentDayItem.MarkGr.FadeTo(1f, MARK_TIME).SetEase(Ease.OutExpo));
            currentDayItem.markSq = seq;
        }
        if (hidePanel != null)
        {
            var cover = hidePanel;
            cover.FadeTo(0f, COVER_FADE_TIME).SetRealtime().OnComplete(() => cover.gameObject.SetActive(false));
        }
    }

    protected override void StartHide()
    {
        base.StartHide();
        if (btnYes != null) btnYes.interactable = false;
    }

    protected override void AfterHide()
    {
        base.AfterHide();
        OnHideRewardPopup?.Invoke();
    }

    // What the line under the days says.
    static string NoteKey(bool claimable) => claimable ? "daily_reward_claim_today"
        : DailyRewardManager.REWARD_DAY > DailyRewardManager.MAX_REWARD_DAY ? "daily_reward_all_claimed" : "daily_reward_come_back";
}
