/*
 * Draws the daily quest set, counts down to the next draw and delays the saves. GenerateQuests
 * fills the slots from the templates, SetInformation copies the result into the stored dataset and
 * tells the listeners, and the new refresh time arms the timer that TimerTick watches. Live quests
 * and stored records are separate copies, so a change to a quest reaches the file only through
 * RefreshRecord or SetInformation. Both call SetDataDirty, which gathers a burst of changes into
 * one write.
 */
using System.Globalization;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Progression;

public sealed partial class DailyQuestController
{
    const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";
    const int SHUFFLE_PASSES = 5;

    /// <summary>Draws a new set; complete, unclaimed quests keep their slots, so no type occurs twice.</summary>
    void GenerateQuests()
    {
        var kept = _infoObject.DailyQuestDataset.Where(d => d.IsComplete && !d.IsRewardClaimed).Select(d => d.Copy()).ToList();
        var allowed = Enum.GetValues<DailyQuestTypeEnum>()
            .Where(t => t != DailyQuestTypeEnum.UnlockCocktail || CocktailData.Instance.IsAllCocktailsAvailable())
            .Where(t => kept.All(k => k.DailyQuestType != t))
            .ToHashSet();
        int count = Config.MaxQuestCount;
        var slots = new DailyQuest?[count];
        var used = new List<DailyQuestTypeEnum>();
        var random = GameRandom.Source;
        // Each slot gets a draw, even one that a kept quest takes back below: with 3 slots and a
        // kept quest in slot 1, three types are drawn and the second is discarded.
        for (int id = 0; id < count; id++)
        {
            var template = ChooseTemplate(used, allowed, random);
            if (template == null)
            {
                Log.Error($"daily quests: no template left for slot {id} (the pool has too few allowed types)");
                continue;
            }
            slots[id] = new DailyQuest(id, template, -1, random);
            used.Add(template.DailyQuestType);
        }
        foreach (var record in kept)
        {
            if (record.ID < 0 || record.ID >= count)
            {
                Log.Warning($"daily quests: kept quest in slot {record.ID} is outside the {count} slots; it is dropped");
                continue;
            }
            slots[record.ID] = new DailyQuest(record);
        }
        // Slots without a quest vanish here but the IDs stay: if slot 1 is empty, IDs 0 and 2 sit
        // at indexes 0 and 1, so quests must be looked up by ID.
        _dailyQuests = slots.Where(q => q != null).Select(q => q!).ToList();
        _usedDailyQuestTypes = _dailyQuests.Select(q => q.DailyQuestType).ToList();
        SetInformation();
        _infoObject.TimeNextUpdateQuest = FormatTime(Now().AddSeconds(Config.QuestCooldown));
        // Needed besides the call in SetInformation: on an inactive controller that one has
        // already written the file, still with the old refresh time.
        SetDataDirty();
        // Reading the text back drops the fraction of a second, so the armed time equals the one a
        // restart loads.
        if (_needUpdateQuestAuto && TryParseTime(_infoObject.TimeNextUpdateQuest, out var when))
        {
            _timeUpdate = when;
            _timerInit = true;
        }
    }

    DailyQuestTemplateData? ChooseTemplate(List<DailyQuestTypeEnum> used, HashSet<DailyQuestTypeEnum> allowed, Random random)
    {
        var candidates = Config.DailyQuestTemplateDataset
            .Where(t => !used.Contains(t.DailyQuestType) && allowed.Contains(t.DailyQuestType)).ToList();
        if (candidates.Count == 0) return null;
        for (int pass = 0; pass < SHUFFLE_PASSES; pass++)
            for (int i = 0; i < candidates.Count; i++)
            {
                // Swapping only with positions from i onwards makes each pass a uniform shuffle,
                // so a type with two templates is drawn twice as often as a type with one.
                int j = random.Next(i, candidates.Count);
                (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
            }
        return candidates[0];
    }

    /// <summary>The stored dataset becomes the current set; every listener hears of each quest.</summary>
    void SetInformation()
    {
        _infoObject.DailyQuestDataset = _dailyQuests.Select(q => q.QuestData.Copy()).ToList();
        SetDataDirty();
        foreach (var l in Listeners)
            foreach (var q in _dailyQuests) l.OnSetInformation(q);
    }

    void RefreshRecord(DailyQuest quest)
    {
        var list = _infoObject.DailyQuestDataset;
        int i = list.FindIndex(d => d.ID == quest.ID);
        if (i < 0) return;
        list[i] = quest.QuestData.Copy();
        SetDataDirty();
    }

    void TimerTick()
    {
        double left = (_timeUpdate - Now()).TotalSeconds;
        if (left <= 1)
        {
            // Cleared before the draw because GenerateQuests sets it again; the other way round
            // the countdown would stop.
            _timerInit = false;
            GenerateQuests();
            return;
        }
        if (_dailyQuestUiListener.Count == 0) return;
        var text = TimerText(left);
        foreach (var l in Listeners) l.OnUpdateTimer(text);
    }

    /// <summary>"hh:mm:ss" of the time left; whole days are not shown.</summary>
    public static string TimerText(double secondsLeft)
    {
        // 90061 seconds, a day and 1:01:01, gives "01:01:01"; a negative time gives "00:00:00".
        var t = TimeSpan.FromSeconds(Math.Max(0, secondsLeft));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
    }

    /// <summary>Writes once, one second after the first change of a burst.</summary>
    void SetDataDirty()
    {
        if (_dataDirty) return;
        _dataDirty = true;
        // Real time: a full-screen ad stops game time but must not hold the save back.
        if (isActiveAndEnabled) StartRoutine(SaveLater());
        else DefferSave();
    }

    System.Collections.IEnumerator SaveLater()
    {
        yield return Wait.SecondsRealtime(SAVE_DELAY);
        // A pause may already have written the change during the wait.
        if (_dataDirty) DefferSave();
    }

    void DefferSave()
    {
        Save();
        _dataDirty = false;
    }

    static string FormatTime(DateTime t) => t.ToString(TIME_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>
    /// The order matters for text in another format: the device's culture decides between day-first
    /// and month-first before the invariant one is tried.
    /// </summary>
    static bool TryParseTime(string text, out DateTime when)
        => DateTime.TryParseExact(text, TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out when)
           || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out when)
           || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out when);
}
