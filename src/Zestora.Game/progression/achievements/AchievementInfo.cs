namespace Zestora.Progression;

/// <summary>One achievement's local state, as stored in "achieveData".</summary>
public class AchievementInfo
{
    public AchievementsName achieveName;
    public int currProgress;
    public bool isCompleted;

    public AchievementInfo() { }

    public AchievementInfo(AchievementsName name, int progress = 0, bool completed = false)
    {
        achieveName = name;
        currProgress = progress;
        isCompleted = completed;
    }
}

/// <summary>The record of the "achieveData" file.</summary>
public class AchievementInfoObject
{
    public List<AchievementInfo> info = new();
}
