namespace Zestora.Progression;

/// <summary>A daily quest in play, around its stored record.</summary>
public sealed class DailyQuest
{
    readonly DailyQuestData _dailyQuestData;

    /// <summary>Wraps a loaded record.</summary>
    public DailyQuest(DailyQuestData data) { _dailyQuestData = data; }

    /// <summary>A fresh quest from a template: target drawn from its range, reward from it, no progress.</summary>
    public DailyQuest(int id, DailyQuestTemplateData template, int helperValue, Random random)
    {
        _dailyQuestData = new DailyQuestData(id, template.DailyQuestType, 0, template.ProgressValue.Draw(random),
            helperValue, template.RewardQuest, false, false);
    }

    public DailyQuestData QuestData => _dailyQuestData;
    public int ID => _dailyQuestData.ID;
    public DailyQuestTypeEnum DailyQuestType => _dailyQuestData.DailyQuestType;
    public int CurrentProgress => _dailyQuestData.CurrentProgress;
    public int NeedProgress => _dailyQuestData.NeedProgress;
    public int HelperValue => _dailyQuestData.HelperValue;
    public int Reward => _dailyQuestData.Reward;
    public bool IsComplete => _dailyQuestData.IsComplete;
    public bool IsRewardClaimed => _dailyQuestData.IsRewardClaimed;

    /// <summary>Complete and not yet paid: counted in the pot.</summary>
    public bool CanReward => IsComplete && !IsRewardClaimed;

    /// <summary>Adds progress unless already complete, clamped to the target; true when anything changed.</summary>
    public bool Increment(int increment, out bool justCompleted)
    {
        justCompleted = false;
        if (IsComplete) return false;
        long sum = (long)CurrentProgress + increment;
        int next = (int)Math.Clamp(sum, 0, Math.Max(0, NeedProgress));
        bool complete = next >= NeedProgress;
        if (next == CurrentProgress && !complete) return false;
        _dailyQuestData.SetProgress(next);
        if (complete) { _dailyQuestData.SetComplete(true); justCompleted = true; }
        return true;
    }
}
