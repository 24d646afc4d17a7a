using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Progression;

/// <summary>Counts the achievements locally, keeps them in "achieveData" (written at pause, quit and when the
/// manager's scene ends), takes the completion flags the social service reports, and unlocks an achievement
/// on the service once it reaches its target. Gameplay reports through the two static operations.</summary>
public class AchievementManager : Behaviour
{
    static readonly Dictionary<AchievementsName, AchievementData> _achievementData = BuildTable();

    readonly Dictionary<AchievementsName, AchievementInfo> _achievements = new();

    /// <summary>The social service to unlock on and merge from; null uses the scene's <see cref="SocialController"/>.</summary>
    public ISocial? social;

    /// <summary>The live manager that reports go to, or null.</summary>
    public static AchievementManager? Instance => Instances.Peek<AchievementManager>();

    /// <summary>The fixed definitions, in the order they were built.</summary>
    public static IReadOnlyDictionary<AchievementsName, AchievementData> AchievementTable => _achievementData;

    /// <summary>The local entries.</summary>
    public IReadOnlyDictionary<AchievementsName, AchievementInfo> Achievements => _achievements;

    const string IdPrefix = "zestora.achievement.";

    static Dictionary<AchievementsName, AchievementData> BuildTable()
    {
        var table = new Dictionary<AchievementsName, AchievementData>();
        void Add(AchievementsName n, int steps) => table[n] = new AchievementData(IdPrefix + n, "ios." + IdPrefix + n, steps, AchievementType.Simple);
        Add(AchievementsName.good_start, 1);
        Add(AchievementsName.bartender, 1);
        Add(AchievementsName.bingo, 1);
        Add(AchievementsName.party_maker, 1);
        Add(AchievementsName.golden_cup, 1);
        Add(AchievementsName.collector, 1);
        Add(AchievementsName.game_in_the_game, 1);
        Add(AchievementsName.our_star_chemist, 10);
        Add(AchievementsName.iceman, 50);
        Add(AchievementsName.collect_money, 1000);
        return table;
    }

    ISocial? Social => social ?? SocialController.Instance?.PlatformSpecific;

    protected override void Awake()
    {
        Instances.RememberFirst(this);
    }

    protected override void Start()
    {
        if (!Instances.Is(this)) return;
        Load();
        var service = Social;
        if (service == null) { Log.Debug("achievements: no social service in this scene; flags stay as loaded"); return; }
        service.LoadAchievementProgress(FillAchievements);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Instances.Is(this)) Save();
    }

    protected override void OnApplicationQuit()
    {
        if (Instances.Is(this)) Save();
    }

    // Leaving the scene would otherwise drop what was counted since the last pause.
    protected override void OnDestroy()
    {
        if (!Instances.Is(this)) return;
        if (loaded) Save();
        Instances.Forget(this);
    }

    bool loaded;

    /// <summary>Adds <paramref name="progress"/> to an achievement's count.</summary>
    public static void UpdateAchievementProgress(AchievementsName achieveId, int progress) => Report(achieveId, progress, add: true);

    /// <summary>Sets an achievement's count to <paramref name="progress"/>.</summary>
    public static void SetAchievementProgress(AchievementsName achieveId, int progress) => Report(achieveId, progress, add: false);

    static void Report(AchievementsName achieveId, int progress, bool add)
    {
        if (!_achievementData.ContainsKey(achieveId))
        {
            Log.Warning($"achievements: report for unknown achievement \"{achieveId}\" ignored");
            return;
        }
        var manager = Instance;
        if (manager == null) return;
        if (!manager._achievements.TryGetValue(achieveId, out var info) || info.isCompleted) return;
        if (add)
        {
            info.currProgress += progress;
            Log.Debug("increase progress achieve " + achieveId);
        }
        else
        {
            info.currProgress = progress;
            Log.Debug("set progress achieve " + achieveId);
        }
        manager.CheckAchievement(info);
    }

    /// <summary>Reads "achieveData"; what the file lacks starts fresh (the coin balance is counted at once), so
    /// every achievement has an entry. A file holding entries that cannot be used is kept aside first, since
    /// the next save writes back only what was usable.</summary>
    public void Load()
    {
        loaded = true;
        var stored = DataSaver.LoadData<AchievementInfoObject>(GameConstants.achieveDataFileName);
        if (stored?.info != null)
        {
            int unusable = Unusable(stored.info);
            if (unusable > 0) DataSaver.KeepAside(GameConstants.achieveDataFileName, $"holds {unusable} entr{(unusable == 1 ? "y" : "ies")} that cannot be used");
            FillAchievements(stored.info);
        }
        bool countBalance = !_achievements.ContainsKey(AchievementsName.collect_money);
        FillAchievements();
        if (countBalance) SetAchievementProgress(AchievementsName.collect_money, CurrentBalance());
    }

    // Entries a save would not write back: nulls, unknown names, and all but the last of a name.
    static int Unusable(List<AchievementInfo> info)
    {
        var seen = new HashSet<AchievementsName>();
        int n = 0;
        for (int i = info.Count - 1; i >= 0; i--)
            if (info[i] == null || !Enum.IsDefined(info[i].achieveName) || !seen.Add(info[i].achieveName)) n++;
        return n;
    }

    string? lastWritten;

    /// <summary>Writes every entry to "achieveData", unless the file already holds exactly this (a quit both
    /// quits and destroys the manager).</summary>
    public void Save()
    {
        var record = new AchievementInfoObject { info = _achievements.Values.ToList() };
        var json = record.ToJson();
        if (json == lastWritten) return;
        if (DataSaver.SaveData(record, GameConstants.achieveDataFileName)) lastWritten = json;
    }

    /// <summary>Adds a fresh entry for every achievement that has none.</summary>
    public void FillAchievements()
    {
        foreach (var name in Enum.GetValues<AchievementsName>())
            if (!_achievements.ContainsKey(name)) _achievements[name] = new AchievementInfo(name);
    }

    /// <summary>Merges a loaded list: new names are added, known ones take the stored count and flag; a count below
    /// zero counts from 0.</summary>
    public void FillAchievements(List<AchievementInfo> info)
    {
        foreach (var stored in info)
        {
            if (stored == null || !Enum.IsDefined(stored.achieveName))
            {
                Log.Warning($"achievements: stored entry {(stored == null ? "null" : ((int)stored.achieveName).ToString())} ignored");
                continue;
            }
            if (stored.currProgress < 0)
            {
                Log.Warning($"achievements: stored count {stored.currProgress} of {stored.achieveName} is below zero; counting from 0");
                stored.currProgress = 0;
            }
            if (_achievements.TryGetValue(stored.achieveName, out var known))
            {
                known.currProgress = stored.currProgress;
                known.isCompleted = stored.isCompleted;
            }
            else _achievements[stored.achieveName] = new AchievementInfo(stored.achieveName, stored.currProgress, stored.isCompleted);
        }
    }

    /// <summary>Takes the completion flag of every achievement the service reports; an empty answer changes nothing.</summary>
    public void FillAchievements(IReadOnlyList<SocialAchievement>? achievements)
    {
        if (achievements == null || achievements.Count == 0) return;
        foreach (var name in Enum.GetValues<AchievementsName>())
        {
            if (!_achievementData.TryGetValue(name, out var data) || !_achievements.TryGetValue(name, out var local)) continue;
            var record = achievements.FirstOrDefault(a => a != null && a.id == data._googleId);
            if (record != null) local.isCompleted = record.completed;
        }
    }

    /// <summary>Completes the achievement and unlocks it on the service once its count reaches the target.</summary>
    public void CheckAchievement(AchievementInfo achieve)
    {
        if (!_achievementData.TryGetValue(achieve.achieveName, out var data) || achieve.currProgress < data.needProgress) return;
        Log.Debug("new achieve " + achieve.achieveName);
        var service = Social;
        if (service != null) service.UnlockAchievement(data._googleId);
        else Log.Warning($"achievements: {achieve.achieveName} reached with no social service to unlock it on");
        achieve.isCompleted = true;
    }

    static int CurrentBalance() => MoneyManager.Instance?.Currency ?? PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, MoneyManager.DEFAULT_CURRENCY);
}
