using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Progression;

/// <summary>The daily quests: a small timed set drawn from the authored templates. Completed quests fill a
/// common pot that is claimed in one go, plainly or multiplied after a video; every completion also counts
/// towards the special cocktail. State lives in the data file "DailyQuestData", written one second after
/// the first change of a burst. The controller is kept across screens, so no report is lost between them.</summary>
public sealed partial class DailyQuestController : Behaviour
{
    public const string IS_FIRST_DAILY_QUEST_KEY = "IsFirstDailyQuest";
    public const int MAX_COCKTAIL_COUNT = 3;
    /// <summary>Seconds from the first change to the write.</summary>
    public const float SAVE_DELAY = 1f;

    /// <summary>The authored config; null takes "Data/DailyQuestConfig".</summary>
    public DailyQuestConfig? _dailyQuestConfig;
    List<DailyQuest> _dailyQuests = new();
    List<DailyQuestTypeEnum> _usedDailyQuestTypes = new();
    SaveDailyQuestData _infoObject = new();
    DateTime _timeUpdate;
    bool _timerInit;
    bool _dataDirty;
    bool _needUpdateQuestAuto;
    readonly List<IDailyQuestUI> _dailyQuestUiListener = new();
    /// <summary>The type <see cref="Test"/> reports.</summary>
    public DailyQuestTypeEnum TypeEnumTest;

    /// <summary>The local clock (tests set their own).</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    /// <summary>The controller, found among the loaded objects, else made on a new object kept across screens.</summary>
    public static DailyQuestController Instance => Instances.Find<DailyQuestController>(includeInactive: true) ?? Instances.Remember(Make());

    static DailyQuestController Make()
    {
        var go = new GameObject(nameof(DailyQuestController));
        go.KeepAcrossScenes(preventCopiesWithSameName: false);
        return go.AddComponent<DailyQuestController>();
    }

    /// <summary>True while a controller is alive (reporters that must not create one check this).</summary>
    public static bool Exists => Instances.Find<DailyQuestController>(includeInactive: true) != null;

    DailyQuestConfig Config => _dailyQuestConfig ??= DailyQuestConfig.Instance;

    public IReadOnlyList<DailyQuest> DailyQuests => _dailyQuests;
    /// <summary>The refresh time now armed.</summary>
    public DateTime TimeUpdate => _timeUpdate;
    public bool TimerRunning => _timerInit;
    /// <summary>A delayed save is pending.</summary>
    public bool IsSavePending => _dataDirty;

    protected override void Awake()
    {
        Instances.RememberFirst(this);
        _timerInit = false;
        _dataDirty = false;
        _needUpdateQuestAuto = true;
        Load();
        if (string.IsNullOrEmpty(_infoObject.TimeNextUpdateQuest)) GenerateQuests();
        else if (TryParseTime(_infoObject.TimeNextUpdateQuest, out var when)) { _timeUpdate = when; _timerInit = true; }
        else
        {
            Log.Warning($"daily quests: refresh time \"{_infoObject.TimeNextUpdateQuest}\" does not read as a date: drawing a new set");
            GenerateQuests();
        }
        TimerTick();
    }

    protected override void Update()
    {
        if (_timerInit) TimerTick();
    }

    // A pending save is written rather than lost when the controller goes away or the game stops.
    protected override void OnApplicationPause(bool paused) { if (paused && _dataDirty) DefferSave(); }
    protected override void OnApplicationQuit() { if (_dataDirty) DefferSave(); }

    protected override void OnDestroy()
    {
        if (_dataDirty) DefferSave();
        Instances.Forget(this);
    }

    void Load()
    {
        var loaded = DataSaver.LoadData<SaveDailyQuestData>(GameConstants.dailyQuestDataFileName);
        if (loaded == null)
        {
            _infoObject = new SaveDailyQuestData();
            Save();
        }
        else _infoObject = loaded;
        _infoObject.TimeNextUpdateQuest ??= "";
        _infoObject.CountCompleteToDailyQuestCocktail = Math.Clamp(_infoObject.CountCompleteToDailyQuestCocktail, 0, MAX_COCKTAIL_COUNT);
        _infoObject.DailyQuestDataset?.RemoveAll(d => d == null);
        if (_infoObject.DailyQuestDataset == null || _infoObject.DailyQuestDataset.Count == 0)
        {
            _infoObject.DailyQuestDataset = new List<DailyQuestData>();
            GenerateQuests();
            return;
        }
        _dailyQuests = new List<DailyQuest>();
        _usedDailyQuestTypes = new List<DailyQuestTypeEnum>();
        foreach (var record in _infoObject.DailyQuestDataset)
        {
            _dailyQuests.Add(new DailyQuest(record.Copy()));
            _usedDailyQuestTypes.Add(record.DailyQuestType);
        }
        SetInformation();
    }

    /// <summary>Reports progress on the first quest of the type in the current set.</summary>
    public void IncrementDailyQuest(DailyQuestTypeEnum dailyQuestType, int increment)
        => Increment(dailyQuestType, null, increment);

    /// <summary>Reports progress on the first quest of the type whose helper value matches.</summary>
    public void IncrementDailyQuest(DailyQuestTypeEnum dailyQuestType, int helperValue, int increment)
        => Increment(dailyQuestType, helperValue, increment);

    void Increment(DailyQuestTypeEnum type, int? helperValue, int increment)
    {
        if (!Enum.IsDefined(type))
        {
            Log.Warning($"daily quests: report for unknown type \"{type}\" ignored");
            return;
        }
        if (!_usedDailyQuestTypes.Contains(type)) return;
        var quest = _dailyQuests.FirstOrDefault(q => q.DailyQuestType == type);
        if (quest == null) return;
        if (helperValue.HasValue && quest.HelperValue != helperValue.Value) return;
        if (quest.Increment(increment, out var justCompleted))
        {
            if (justCompleted)
            {
                CompleteToDailyQuestCocktail();
                foreach (var l in Listeners) l.OnCompleteToDailyQuestCocktailCountQuest(CountCompleteToDailyQuestCocktail);
            }
            RefreshRecord(quest);
            foreach (var l in Listeners) l.OnUpdateInformation(quest);
        }
        if (quest.IsComplete)
        {
            foreach (var l in Listeners) l.OnCompleteQuest(GetRewardCompleteQuest, GetAdsRewardCompleteQuest);
            foreach (var l in Listeners) l.OnCompleteCountQuest(GetCountCanReward());
        }
    }

    /// <summary>The pot: rewards of the complete, unclaimed quests.</summary>
    public int GetRewardCompleteQuest => _dailyQuests.Where(q => q.CanReward).Sum(q => q.Reward);
    /// <summary>The pot after a video.</summary>
    public int GetAdsRewardCompleteQuest => GetRewardCompleteQuest * Config.AdsMultyReward;
    public int GetCountCanReward() => _dailyQuests.Count(q => q.CanReward);

    /// <summary>Pays the pot (multiplied after a video) and marks its quests claimed; tells the listeners even when it is 0.</summary>
    public void ClaimReward(bool isAdsReward)
    {
        int amount = isAdsReward ? GetAdsRewardCompleteQuest : GetRewardCompleteQuest;
        foreach (var q in _dailyQuests.Where(q => q.CanReward).ToList())
        {
            q.QuestData.SetRewardClaimed(true);
            RefreshRecord(q);
            foreach (var l in Listeners) l.OnUpdateInformation(q);
        }
        Credit(amount);
        foreach (var l in Listeners) { l.OnClaimReward(); l.OnCompleteCountQuest(0); }
    }

    /// <summary>Draws a new set at once (offered after a video); complete, unclaimed quests stay.</summary>
    public void UpdateForceAllQuest() => GenerateQuests();

    /// <summary>True while a cocktail is still waiting to be unlocked by daily quests.</summary>
    public bool IsShowUnlockCocktail() => CocktailData.Instance.GetCocktailByType(CocktailData.CocktailType.DailyQuest) != null;

    public int CountCompleteToDailyQuestCocktail => _infoObject.CountCompleteToDailyQuestCocktail;
    public bool CheckUnlockSkin() => CountCompleteToDailyQuestCocktail > 2;

    /// <summary>Counts one completion towards the special cocktail (at most 3).</summary>
    public void CompleteToDailyQuestCocktail()
    {
        _infoObject.CountCompleteToDailyQuestCocktail = Math.Clamp(_infoObject.CountCompleteToDailyQuestCocktail + 1, 0, MAX_COCKTAIL_COUNT);
        SetDataDirty();
    }

    /// <summary>The special cocktail was unlocked: the counter starts again.</summary>
    public void AddDailyQuestCocktail()
    {
        _infoObject.CountCompleteToDailyQuestCocktail = 0;
        bool show = IsShowUnlockCocktail();
        foreach (var l in Listeners) { l.OnCompleteToDailyQuestCocktailCountQuest(0); l.OnShowUnlockCocktailQuest(show); }
        SetDataDirty();
    }

    /// <summary>The first-time popup is due at the next visit of the start screen.</summary>
    public bool NeedShowPopup() => PlayerPrefsUtility.Get(IS_FIRST_DAILY_QUEST_KEY, 0) == 1;
    /// <summary>Asks for the first-time popup, unless it was already shown.</summary>
    public void SetNeedShowPopup() { if (PlayerPrefsUtility.Get(IS_FIRST_DAILY_QUEST_KEY, 0) != 2) PlayerPrefsUtility.Set(IS_FIRST_DAILY_QUEST_KEY, 1); }
    public void EndNeedShowPopup() => PlayerPrefsUtility.Set(IS_FIRST_DAILY_QUEST_KEY, 2);

    public void AddDailyQuestUIListener(IDailyQuestUI listener)
    {
        if (listener != null && !_dailyQuestUiListener.Contains(listener)) _dailyQuestUiListener.Add(listener);
    }

    public void RemoveDailyQuestUIListener(IDailyQuestUI listener) => _dailyQuestUiListener.Remove(listener);

    public void OnChangeDailyQuestUIListener(IDailyQuestUI listener, bool isAdd)
    {
        if (isAdd) AddDailyQuestUIListener(listener); else RemoveDailyQuestUIListener(listener);
    }

    /// <summary>Writes the file at once.</summary>
    public void Save() => DataSaver.SaveData(_infoObject, GameConstants.dailyQuestDataFileName);

    /// <summary>Debug: one step of progress for <see cref="TypeEnumTest"/>.</summary>
    public void Test() => IncrementDailyQuest(TypeEnumTest, 1);

    // A listener may unregister from inside a notice.
    IDailyQuestUI[] Listeners => _dailyQuestUiListener.ToArray();

    static void Credit(int coins) => CoinPayout.Pay(coins, "daily quests");
}
