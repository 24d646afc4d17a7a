/*
 * Holds one quest's state as plain values with no rules of its own: the setters neither clamp the
 * progress nor mark a quest complete. The controller keeps one record inside the live quest and
 * another in the stored dataset, and carries state between them with Copy.
 */
namespace Zestora.Progression;

/// <summary>One daily quest as stored in "DailyQuestData".</summary>
public sealed class DailyQuestData
{
    /// <summary>
    /// Slot index in the set, from 0; a complete, unclaimed quest returns to this slot when a new
    /// set is drawn.
    /// </summary>
    public int _id;
    public DailyQuestTypeEnum _dailyQuestType;
    public int _currentProgress;
    public int _needProgress;
    /// <summary>Extra filter for reports that carry one; −1 for drawn quests.</summary>
    public int _helperValue;
    public int _reward;
    public bool _isComplete;
    public bool _isRewardClaimed;

    public DailyQuestData() { }

    public DailyQuestData(int id, DailyQuestTypeEnum dailyQuestType, int currentProgress, int needProgress,
        int helperValue, int reward, bool isComplete, bool isRewardClaimed)
    {
        _id = id; _dailyQuestType = dailyQuestType; _currentProgress = currentProgress; _needProgress = needProgress;
        _helperValue = helperValue; _reward = reward; _isComplete = isComplete; _isRewardClaimed = isRewardClaimed;
    }

    public int ID => _id;
    public DailyQuestTypeEnum DailyQuestType => _dailyQuestType;
    public int CurrentProgress => _currentProgress;
    public int NeedProgress => _needProgress;
    public int HelperValue => _helperValue;
    public int Reward => _reward;
    public bool IsComplete => _isComplete;
    public bool IsRewardClaimed => _isRewardClaimed;

    public void SetProgress(int progress) => _currentProgress = progress;
    public void SetHelperValue(int helperValue) => _helperValue = helperValue;
    public void SetComplete(bool isComplete) => _isComplete = isComplete;
    public void SetRewardClaimed(bool isRewardClaimed) => _isRewardClaimed = isRewardClaimed;

    /// <summary>
    /// The fields are all value types, so the copy shares nothing with its source. A new field must
    /// pass through here and the constructor, or it is lost when the set is stored.
    /// </summary>
    public DailyQuestData Copy() => new(_id, _dailyQuestType, _currentProgress, _needProgress, _helperValue, _reward, _isComplete, _isRewardClaimed);
}
