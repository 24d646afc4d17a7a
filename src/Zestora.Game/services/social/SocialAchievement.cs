namespace Zestora.Services;

/// <summary>One achievement as the social service knows it.</summary>
public sealed class SocialAchievement
{
    public string id = "";
    public bool completed;
    /// <summary>0 to 100.</summary>
    public double percentCompleted;
    /// <summary>Steps reported so far, for stepped achievements.</summary>
    public int steps;
}

/// <summary>One row of a leaderboard.</summary>
public sealed class LeaderboardRow
{
    public string user = "";
    public long score;
}

/// <summary>The answer to a leaderboard load.</summary>
public sealed class LeaderboardAnswer
{
    /// <summary>False when the answer holds nothing usable.</summary>
    public bool valid;
    public bool success;
    /// <summary>The signed-in player's score, when the player has one.</summary>
    public long? playerScore;
    public List<LeaderboardRow> rows = new();
}
