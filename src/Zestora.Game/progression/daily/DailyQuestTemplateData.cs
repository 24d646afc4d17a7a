namespace Zestora.Progression;

/// <summary>One authored daily quest template.</summary>
public sealed class DailyQuestTemplateData
{
    public DailyQuestTypeEnum _dailyQuestType;
    /// <summary>The target is drawn with x ≤ target &lt; y (x when they are equal).</summary>
    public IntRange _progressValue;
    /// <summary>Authored, unused when drawing: drawn quests get a helper value of −1.</summary>
    public IntRange _helperValue;
    /// <summary>Coins the quest adds to the pot.</summary>
    public int _rewardQuest;

    public DailyQuestTypeEnum DailyQuestType => _dailyQuestType;
    public IntRange ProgressValue => _progressValue;
    public IntRange HelperValue => _helperValue;
    public int RewardQuest => _rewardQuest;
}
