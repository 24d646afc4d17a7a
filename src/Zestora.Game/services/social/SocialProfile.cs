namespace Zestora.Services;

/// <summary>What the local social service keeps in the data folder ("socialProfile").</summary>
public sealed class SocialProfile
{
    public const string FILE_NAME = "socialProfile";

    /// <summary>True once the player signed in; a quiet sign-in needs it.</summary>
    public bool signedIn;
    public string user = "";
    /// <summary>Leaderboard id → best score of each player.</summary>
    public Dictionary<string, List<LeaderboardRow>> leaderboards = new();
    /// <summary>Achievement id → its state.</summary>
    public Dictionary<string, SocialAchievement> achievements = new();
}
