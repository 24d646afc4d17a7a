using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The other platform's social service: an empty shell, never selected.</summary>
public class SocialIos : Behaviour
{
    public string leaderboardID = "";
    public readonly Dictionary<string, SocialAchievement> _achievementsDone = new();
}
