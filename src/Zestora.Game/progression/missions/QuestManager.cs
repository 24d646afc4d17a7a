using System.Globalization;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Progression;

/// <summary>The play screen's missions: a few slots, each holding a goal drawn from the authored type rules.
/// The rest of the game reports progress here; paying happens when the player looks at the list, and the
/// freed slot gets a new mission at once. Missions and the per-type counters live in the preference store
/// ("Quest_0", …, "QuestOccurance_1", …).</summary>
public sealed partial class QuestManager : Behaviour
{
    public const string QUEST_PREFIX = "Quest_";
    public const string OCCURANCE_PREFIX = "QuestOccurance_";

    /// <summary>Called after every accepted progress report; the mission view sets it (an assignment replaces).</summary>
    public Action? OnQuestProgress;
    /// <summary>Slots shown at once; 0 takes the authored settings' value.</summary>
    public int maxQuests;
    /// <summary>Played when rewards are paid; null loads the authored settings' sound.</summary>
    public AudioClip? completeSound;
    /// <summary>The type rules; empty takes the authored settings' rows.</summary>
    public List<QuestTypeInfo> typeSettings = new();
    /// <summary>One mission per slot, in slot order.</summary>
    public List<QuestInfo> currentQuests = new();
    /// <summary>Missions of each type drawn so far, over the whole game.</summary>
    public Dictionary<QuestType, int> occurances = new();
    /// <summary>The bar panel the go buttons open.</summary>
    public IMissionShop? barManager;
    /// <summary>Where the missions done on the screen itself are done (set in the scene).</summary>
    public IMissionGuide? guide;

    /// <summary>The mission manager of the current screen, or null on screens without missions.</summary>
    public static QuestManager? Instance => Instances.Find<QuestManager>();

    protected override void Awake()
    {
        var settings = QuestSettings.Instance;
        if (typeSettings == null || typeSettings.Count == 0) typeSettings = new List<QuestTypeInfo>(settings.typeSettings);
        if (maxQuests <= 0) maxQuests = settings.maxQuests;
        if (completeSound == null && !string.IsNullOrEmpty(settings.completeSound))
            completeSound = Resources.LoadAudioClip(settings.completeSound);
        Load();
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    void Load()
    {
        occurances = new Dictionary<QuestType, int>();
        foreach (var t in CountedTypes) occurances[t] = PlayerPrefsUtility.Get(OccuranceKey(t), 0);
        currentQuests = new List<QuestInfo>();
        if (PlayerPrefs.HasKey(QuestKey(0)))
        {
            for (int slot = 0; slot < maxQuests; slot++)
            {
                var text = PlayerPrefsUtility.Get(QuestKey(slot), "");
                if (!QuestInfo.TryParse(text, out var q))
                {
                    // A short or damaged store gets fresh missions in the slots it lacks.
                    Log.Warning($"mission slot {slot} holds \"{text}\", not a mission: drawing a new one");
                    q = NewQuest();
                }
                else if (q!.type == QuestType.Minigames || (q.type != QuestType.None && SettingsOf(q.type) == null))
                {
                    if (q.type != QuestType.Minigames) Log.Warning($"mission slot {slot} has type {q.type}, which has no rules: drawing a new one");
                    q = NewQuest();
                }
                currentQuests.Add(q!);
            }
        }
        else
        {
            for (int slot = 0; slot < maxQuests; slot++) currentQuests.Add(NewQuest());
        }
        Save();
    }

    /// <summary>Every type with an occurrence counter: all but the retired one, <see cref="QuestType.None"/> included.</summary>
    public static IEnumerable<QuestType> CountedTypes => Enum.GetValues<QuestType>().Where(t => t != QuestType.Minigames);

    public static string QuestKey(int slot) => QUEST_PREFIX + slot.ToString(CultureInfo.InvariantCulture);
    public static string OccuranceKey(QuestType t) => OCCURANCE_PREFIX + ((int)t).ToString(CultureInfo.InvariantCulture);

    /// <summary>The first rules row of a type, or null.</summary>
    public QuestTypeInfo? SettingsOf(QuestType type) => typeSettings.FirstOrDefault(s => s.type == type);

    /// <summary>Counts progress on the first mission of the type (reports carry no parameter).</summary>
    public void RegisterProgress(QuestType questType, int progressDelta) => RegisterProgress(questType, 0, progressDelta);

    /// <summary>Counts progress on the first mission of the type whose parameter matches, clamped to its target.</summary>
    public void RegisterProgress(QuestType questType, int questParam, int progressDelta)
    {
        if (!Enum.IsDefined(questType))
        {
            Log.Warning($"missions: report for unknown type \"{questType}\" ignored");
            return;
        }
        var quest = currentQuests.FirstOrDefault(q => q.type == questType);
        if (quest == null) return;
        var rules = SettingsOf(questType);
        if (rules != null && rules.hasTypeParam && questParam != quest.typeParam) return;
        long sum = (long)quest.progress + progressDelta;
        quest.progress = (int)Math.Clamp(sum, 0, Math.Max(0, quest.requirement));
        OnQuestProgress?.Invoke();
        Save();
    }

    /// <summary>Pays every complete, unpaid mission with one coin credit and replaces it;
    /// <paramref name="newQuestIndices"/> gets the slots that now hold a new mission, ascending.</summary>
    public void CompleteQuests(out List<int> newQuestIndices)
    {
        int total = 0;
        var balance = BalanceData.Instance;
        foreach (var q in currentQuests)
        {
            if (q.wasRewarded || q.type == QuestType.None || q.progress != q.requirement) continue;
            total += balance.GetRewardCoinsForQuest(q.type, q.requirement);
            q.wasRewarded = true;
            AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.CompleteMission);
        }
        if (total > 0)
        {
            if (completeSound != null) AudioManager.Instance.PlaySound(completeSound);
            Credit(total);
            Save();
        }
        ReplaceFinishedQuests(out newQuestIndices);
    }

    /// <summary>Draws a new mission into every paid slot; <paramref name="newQuestIndices"/> gets those slots.</summary>
    public void ReplaceFinishedQuests(out List<int> newQuestIndices)
    {
        newQuestIndices = new List<int>();
        for (int slot = 0; slot < currentQuests.Count; slot++)
        {
            if (!currentQuests[slot].wasRewarded) continue;
            currentQuests[slot] = NewQuest();
            newQuestIndices.Add(slot);
        }
        if (newQuestIndices.Count > 0) Save();
    }

    /// <summary>Writes every occurrence counter, then every slot.</summary>
    public void Save()
    {
        foreach (var (type, count) in occurances) PlayerPrefsUtility.Set(OccuranceKey(type), count);
        for (int slot = 0; slot < currentQuests.Count; slot++) PlayerPrefsUtility.Set(QuestKey(slot), (string)currentQuests[slot]);
    }

    /// <summary>Opens the bar panel on a tab (a mission's go button).</summary>
    public void OpenShop(int tip)
    {
        if (barManager == null) { Log.Warning($"missions: no bar panel to open on tab {tip}"); return; }
        barManager.ShowPopup(tip);
    }

    /// <summary>Leads to where a mission that is not done in the bar panel is done (a mission's go button).</summary>
    public void LeadTo(QuestType type)
    {
        if (guide == null) { Log.Warning($"missions: nothing leads to a {type} mission on this screen"); return; }
        guide.LeadTo(type);
    }

    static void Credit(int coins)
    {
        var money = MoneyManager.Instance;
        if (money != null) { money.RegisterChange(coins); return; }
        // No coin counter on this screen: the reward still goes into the stored balance.
        Log.Warning($"missions: no coin manager on screen; {coins} coins stored directly");
        PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, MoneyManager.Sum(PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, MoneyManager.DEFAULT_CURRENCY), coins));
    }
}
