using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Progression;

/// <summary>The five-day reward calendar. Day 1 pays coins once; days 2 to 5 unlock lasting extras, applied
/// again in every run as soon as the manager exists (before any screen shows them); each day after the first
/// becomes claimable 20 hours after the previous claim, and after day 5 the calendar is finished for good.
/// One for the run, kept across screens, so a reward is never applied twice in a run.</summary>
public sealed class DailyRewardManager : Behaviour
{
    public enum RewardType
    {
        Undefined = 0,
        Coins = 1,
        RainbowIce = 2,
        GoldenStickers = 3,
        /// <summary>Applied by the action the cocktail selection registers (it shows a hidden cocktail).</summary>
        ExtraDrink = 4,
        GoldenShaker = 5,
    }

    /// <summary>One day of the calendar and whether its reward was reached and applied in this run.</summary>
    public sealed class RewardInfo
    {
        public RewardType rewardType;
        /// <summary>The day was reached: its reward is to be applied.</summary>
        public bool isConfirmed;
        /// <summary>Its action has run in this run.</summary>
        public bool isActionPerformed;
        public Action? action;

        public RewardInfo(RewardType type) { rewardType = type; }

        /// <summary>Everything but the coins lasts and is applied again in every run.</summary>
        public bool IsPersistent => rewardType != RewardType.Coins;
    }

    public const string PREFS_DAY_KEY = "rewardDayFinal";
    public const string PREFS_TIME_KEY = "LastRewardTime";
    public const int MAX_REWARD_DAY = 5;
    public const int MIN_REWARD_DAY = 1;
    public const double HOURS_BETWEEN_CLAIMS = 20;
    /// <summary>The reminder is planned this long after a claim.</summary>
    public const double REMINDER_SECONDS = 86400;
    /// <summary>Run-wide value: true until the player first leaves the start screen for another scene.</summary>
    public const string FIRST_RUN_KEY = GameStaticData.FIRST_RUN;
    /// <summary>Run-wide value that gives the shaker and mixer their golden pictures.</summary>
    public const string GOLDEN_TOOLS_KEY = "GoldenTools";

    /// <summary>The local clock (tests set their own on the instance).</summary>
    public Func<DateTime> Now = () => DateTime.Now;

    /// <summary>The five days, in type order 1 to 5.</summary>
    readonly RewardInfo[] rewardInfos = Enumerable.Range(MIN_REWARD_DAY, MAX_REWARD_DAY).Select(d => new RewardInfo((RewardType)d)).ToArray();
    int rewardDay = MIN_REWARD_DAY;
    bool? rewardStatus;
    AudioComponent? getRewardSound;

    /// <summary>Raised after a claim, with the day just claimed.</summary>
    public event Action<int>? Claimed;

    /// <summary>The run's manager, made (and its lasting rewards applied) on first use.</summary>
    public static DailyRewardManager Instance => Instances.Get(Make);

    static DailyRewardManager Make()
    {
        var found = Object.FindObjectOfType<DailyRewardManager>(includeInactive: true);
        if (found != null) return found;
        var go = new GameObject(nameof(DailyRewardManager));
        go.KeepAcrossScenes(preventCopiesWithSameName: false);
        return go.AddComponent<DailyRewardManager>();
    }

    /// <summary>The next day to claim, 1 to 6 (6: the calendar is finished).</summary>
    public static int REWARD_DAY => Instance.rewardDay;

    /// <summary>Whether a reward can be claimed now: worked out once a run, then changed only by a claim, so a
    /// reward that falls due while the game stays open is claimable at the next start.</summary>
    public static bool REWARD_STATUS
    {
        get => Instance.RewardStatus;
        set => Instance.rewardStatus = value;
    }

    public int RewardDay => rewardDay;
    public bool RewardStatus => rewardStatus ??= ComputeStatus();
    public IReadOnlyList<RewardInfo> RewardInfos => rewardInfos;

    protected override void Awake()
    {
        if (!Instances.RememberFirst(this))
        {
            Log.Warning("daily rewards: a second manager removes itself");
            Destroy(this);
            return;
        }
        rewardDay = Math.Clamp(PlayerPrefsUtility.Get(PREFS_DAY_KEY, MIN_REWARD_DAY), MIN_REWARD_DAY, MAX_REWARD_DAY + 1);
        getRewardSound = AudioComponent.Add(gameObject, AudioComponent.AudioType.Sound, "getRewardSound");
        ConfirmAllRewardsUpUntilDay(rewardDay - 1, justUnlocked: false);
        DefineRewardAction(RewardType.Coins, () => CoinPayout.Pay(BalanceData.Instance.coinsForDailyReward, "daily rewards"));
        DefineRewardAction(RewardType.RainbowIce, () => IngredientData.Instance.UnlockRainbow());
        DefineRewardAction(RewardType.GoldenStickers, () => StickerData.Instance.UnlockGolden());
        DefineRewardAction(RewardType.GoldenShaker, () => GameStaticData.Set(GOLDEN_TOOLS_KEY, true));
    }

    protected override void OnDestroy() => Instances.Forget(this);

    /// <summary>True on the start screen's first visit of a run while a reward can be claimed: the calendar
    /// then opens by itself.</summary>
    public bool ShouldOpenOnEntry() => GameStaticData.Get(FIRST_RUN_KEY, true) && RewardStatus;

    /// <summary>The day the calendar highlights: the one to claim, else the last one claimed.</summary>
    public int HighlightedDay => RewardStatus ? rewardDay : rewardDay - 1;

    /// <summary>Sets the action of a reward by its type's name ("ExtraDrink"); it runs at once when its day was
    /// already reached and it has not run in this run.</summary>
    public void RegisterAction(string name, Action action)
    {
        if (!Enum.TryParse<RewardType>(name, ignoreCase: false, out var type) || type == RewardType.Undefined || !Enum.IsDefined(type))
        {
            Log.Warning($"daily rewards: no reward called \"{name}\"; its action is ignored");
            return;
        }
        DefineRewardAction(type, action);
    }

    /// <summary>Sets the action of a reward type and runs every pending action.</summary>
    public void DefineRewardAction(RewardType type, Action action)
    {
        var info = Info(type);
        if (info == null) return;
        info.action = action;
        PerformAllRewardActions();
    }

    /// <summary>Marks every lasting reward up to <paramref name="day"/> as reached (the coins only when day 1 is
    /// just being claimed), then runs what is pending.</summary>
    public void ConfirmAllRewardsUpUntilDay(int day, bool justUnlocked)
    {
        foreach (var info in rewardInfos)
        {
            if (info.IsPersistent) { if ((int)info.rewardType <= day) info.isConfirmed = true; }
            else if (day == MIN_REWARD_DAY && justUnlocked) info.isConfirmed = true;
        }
        PerformAllRewardActions();
    }

    /// <summary>Runs, once a run, the action of every reached reward that has one.</summary>
    public void PerformAllRewardActions()
    {
        foreach (var info in rewardInfos)
        {
            if (!info.isConfirmed || info.isActionPerformed || info.action == null) continue;
            info.isActionPerformed = true;
            try { info.action(); }
            catch (Exception e) { Log.Error($"daily rewards: the {info.rewardType} reward failed: {e.Message}"); }
        }
    }

    /// <summary>Claims today's reward when one is claimable: applies it, stores the next day and the claim time,
    /// plans the reminder. False (and nothing changes) when none is.</summary>
    public bool Claim()
    {
        if (!RewardStatus) return false;
        int day = rewardDay;
        ConfirmAllRewardsUpUntilDay(day, justUnlocked: true);
        getRewardSound?.Execute();
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.GetDailyBonus);
        rewardDay = day + 1;
        PlayerPrefsUtility.Set(PREFS_DAY_KEY, rewardDay);
        var now = Now();
        PlayerPrefsUtility.Set(PREFS_TIME_KEY, StoredDate.Format(now));
        NotificationsController.Instance?.UpdatePlan(now.AddSeconds(REMINDER_SECONDS));
        rewardStatus = false;
        Claimed?.Invoke(day);
        return true;
    }

    RewardInfo? Info(RewardType type) => rewardInfos.FirstOrDefault(i => i.rewardType == type);

    bool ComputeStatus()
    {
        if (rewardDay <= MIN_REWARD_DAY) return true;
        if (rewardDay > MAX_REWARD_DAY) return false;
        var stored = PlayerPrefsUtility.Get(PREFS_TIME_KEY, "");
        // A missing or unreadable time counts as the earliest possible one.
        var last = DateTimeOffset.MinValue;
        if (!StoredDate.TryParse(stored, out var parsed))
        {
            if (stored.Length > 0) Log.Warning($"daily rewards: the last claim time \"{stored}\" does not read as a date; counted as missing");
        }
        else last = parsed;
        double hours = (new DateTimeOffset(Now()) - last).TotalHours;
        Log.Debug("Hours from last reward: " + hours.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        return hours >= HOURS_BETWEEN_CLAIMS;
    }
}
