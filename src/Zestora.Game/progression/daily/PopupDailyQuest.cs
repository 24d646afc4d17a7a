using System.Globalization;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Progression;

/// <summary>The daily quest popup: the quests with their progress, the countdown to the next set, the pot of
/// unclaimed coins with a plain claim and a multiplied one after a video, a new set after a video, and three
/// markers counting completions towards the special cocktail. It listens to the daily quests while it exists.
/// Opened by the player's button it asks for an interstitial when it closes; opened by the start screen it
/// does not.</summary>
public sealed partial class PopupDailyQuest : PopupScroll, IDailyQuestUI
{
    public Action<bool>? OnGetRewardAction;
    public Action? OnUpdateQuestAction;
    public Action<IDailyQuestUI, bool>? OnChangeDailyQuestUiListener;
    public DailyQuestInformationConfig? _dailyQuestInformationConfig;
    public Text? _questTimerText;
    public QuestElementUI[] _questElements = Array.Empty<QuestElementUI>();
    /// <summary>One marker per completion the special cocktail needs.</summary>
    public GameObject[] _completeToDailyQuestCocktail = Array.Empty<GameObject>();
    /// <summary>The row that advertises the special cocktail.</summary>
    public GameObject? _showUnlockCocktail;
    public Button? _updateQuestButton, _getRewardButton, _getTripleRewardButton;
    public Text? _rewardText, _tripleRewardText;
    /// <summary>Shown with the multiplied pot ("×3").</summary>
    public Text? _multiplierText;
    /// <summary>The panel's height with the special-cocktail row, and what it gives up without it.</summary>
    public float fullHeight, specialRowSpace;
    public string _keyTimeMessage = "popup_daily_quest_time_message";
    public string _keyCounter_1 = "daily_quest_counter_1", _keyCounter_234 = "daily_quest_counter_234", _keyCounterOther = "daily_quest_counter_other";
    string _timeMessageString = "";
    bool _isNeedAds;
    bool initialised;
    string shownTimer = "";

    public PopupScroll QuestsPopup => this;
    public bool IsNeedAds => _isNeedAds;

    /// <summary>Opens the popup under a canvas (built there on first use), as the start screen does by itself:
    /// no interstitial follows.</summary>
    public static PopupDailyQuest Show(Canvas canvas) => Show(canvas, byPlayer: false);

    /// <summary>Opens the popup under a canvas; opened by the player's button (<paramref name="byPlayer"/>) an
    /// interstitial follows its closing.</summary>
    public static PopupDailyQuest Show(Canvas canvas, bool byPlayer)
    {
        var popup = FindOrBuild(canvas.transform);
        if (byPlayer) popup.ShowQuestPanel(); else popup.ShowQuestPanelNoAds();
        return popup;
    }

    DailyQuestInformationConfig Info => _dailyQuestInformationConfig ??= DailyQuestInformationConfig.Instance;

    protected override void Start()
    {
        base.Start();
        EnsureInit();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Going away must not make a controller just to leave it.
        if (initialised && DailyQuestController.Exists) OnChangeDailyQuestUiListener?.Invoke(this, false);
    }

    /// <summary>Draws the whole state from the controller once, and listens from then on.</summary>
    void EnsureInit()
    {
        if (initialised) return;
        initialised = true;
        _timeMessageString = PopupTexts.Get(localizationSource, _keyTimeMessage);
        var c = DailyQuestController.Instance;
        Init(c.DailyQuests, c.GetRewardCompleteQuest, c.GetAdsRewardCompleteQuest, c.IsShowUnlockCocktail(),
            c.ClaimReward, c.UpdateForceAllQuest, c.OnChangeDailyQuestUIListener);
        OnCompleteToDailyQuestCocktailCountQuest(c.CountCompleteToDailyQuestCocktail);
        OnUpdateTimer(DailyQuestController.TimerText((c.TimeUpdate - DailyQuestController.Now()).TotalSeconds));
    }

    public void Init(IReadOnlyList<DailyQuest> dailyQuests, long baseReward, long multiReward, bool isShowUnlockCocktail,
        Action<bool> onGetRewardAction, Action onUpdateQuestAction, Action<IDailyQuestUI, bool> onChangeDailyQuestUiListener)
    {
        OnGetRewardAction = onGetRewardAction;
        OnUpdateQuestAction = onUpdateQuestAction;
        OnChangeDailyQuestUiListener = onChangeDailyQuestUiListener;
        for (int i = 0; i < _questElements.Length; i++)
        {
            var q = i < dailyQuests.Count ? dailyQuests[i] : null;
            _questElements[i].gameObject.SetActive(q != null);
            if (q != null) _questElements[i].Init(q, GenerateTitle(q.DailyQuestType, q.NeedProgress, q.HelperValue));
        }
        OnCompleteQuest(baseReward, multiReward);
        OnShowUnlockCocktailQuest(isShowUnlockCocktail);
        OnChangeDailyQuestUiListener(this, true);
    }

    /// <summary>The quest's title: its type's format with the target and the counted word for it.</summary>
    public string GenerateTitle(DailyQuestTypeEnum dailyQuestTypeEnum, int count, int helperValue)
    {
        var key = Info.GetTitleKey(dailyQuestTypeEnum);
        if (string.IsNullOrEmpty(key)) return "";
        var counterKey = count == 1 ? _keyCounter_1 : count is >= 2 and <= 4 ? _keyCounter_234 : _keyCounterOther;
        var format = PopupTexts.Get(localizationSource, key);
        try { return string.Format(CultureInfo.InvariantCulture, format, count, "", PopupTexts.Get(localizationSource, counterKey)).Trim(); }
        catch (FormatException)
        {
            Log.Warning($"daily quests: the title \"{key}\" is not a usable format: \"{format}\"");
            return format;
        }
    }

    /// <summary>Opened by the player: an interstitial follows the closing.</summary>
    public void ShowQuestPanel() => Open(needAds: true);

    /// <summary>Opened by the start screen: no interstitial.</summary>
    public void ShowQuestPanelNoAds() => Open(needAds: false);

    void Open(bool needAds)
    {
        _isNeedAds = needAds;
        EnsureInit();
        Show();
    }

    public void HideQuestPanel()
    {
        if (!IsActive && !IsOnTop) return;
        Hide();
        if (_isNeedAds) AdsController.Instance?.ShowInterstitial(InterstitialType.Interstitial);
    }

    // Escape, the close control and a click beside the panel close it as its own close does.
    protected override void OnBack() => HideQuestPanel();

    public void OnUpdateQuest() => RewardedVideo(() => OnUpdateQuestAction?.Invoke());
    public void OnGetReward() => OnGetRewardAction?.Invoke(false);
    public void OnGetAdsReward() => RewardedVideo(() => OnGetRewardAction?.Invoke(true));

    // A failed or skipped video does nothing.
    static void RewardedVideo(Action onSuccess)
    {
        var ads = AdsController.Instance;
        if (ads == null) { AdsToast.ShowKey(AdsController.VideoFailedKey); return; }
        ads.ShowRewardedVideo(onSuccess: onSuccess);
    }

    public void OnSetInformation(DailyQuest dailyQuest)
    {
        if (dailyQuest.ID < 0 || dailyQuest.ID >= _questElements.Length) return;
        var row = _questElements[dailyQuest.ID];
        row.gameObject.SetActive(true);
        row.Init(dailyQuest, GenerateTitle(dailyQuest.DailyQuestType, dailyQuest.NeedProgress, dailyQuest.HelperValue));
    }

    public void OnUpdateInformation(DailyQuest dailyQuest)
    {
        if (dailyQuest.ID >= 0 && dailyQuest.ID < _questElements.Length) _questElements[dailyQuest.ID].UpdateInformation(dailyQuest);
    }

    public void OnCompleteQuest(long baseReward, long multiReward)
    {
        if (_rewardText != null) _rewardText.text = baseReward.ToString(CultureInfo.InvariantCulture);
        if (_tripleRewardText != null) _tripleRewardText.text = multiReward.ToString(CultureInfo.InvariantCulture);
        SetShown(_getRewardButton, baseReward > 0);
        SetShown(_getTripleRewardButton, multiReward > 0);
    }

    public void OnCompleteCountQuest(int count) { }

    public void OnClaimReward()
    {
        SetShown(_getRewardButton, false);
        SetShown(_getTripleRewardButton, false);
    }

    public void OnUpdateTimer(string timerText)
    {
        if (_questTimerText == null || timerText == shownTimer) return;
        shownTimer = timerText;
        _questTimerText.text = _timeMessageString + "\n" + timerText;
    }

    public void OnCompleteToDailyQuestCocktailCountQuest(int count)
    {
        for (int i = 0; i < _completeToDailyQuestCocktail.Length; i++) _completeToDailyQuestCocktail[i]?.SetActive(i < count);
    }

    public void OnShowUnlockCocktailQuest(bool isShow)
    {
        _showUnlockCocktail?.SetActive(isShow);
        // Without the row the pot and its buttons, held at the panel's foot, move up under the quests.
        if (fullHeight > 0 && transform is RectTransform panel)
            panel.sizeDelta = new System.Numerics.Vector2(panel.sizeDelta.X, fullHeight - (isShow ? 0 : specialRowSpace));
    }

    // A claim button goes with the pot it pays, shown above it.
    static void SetShown(Button? button, bool shown)
    {
        if (button == null) return;
        button.gameObject.SetActive(shown);
        var amount = button.transform.parent?.Find(button.name + " Amount");
        amount?.gameObject.SetActive(shown);
    }
}
