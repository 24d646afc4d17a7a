namespace Zestora.Services;

/// <summary>The platform's social game service as the game's social wrappers drive it. Answers come through
/// callbacks, which may run at once.</summary>
public interface ISocialService
{
    bool DebugLog { get; set; }
    bool IsAuthenticated { get; }
    /// <summary>The signed-in player's name, empty when signed out.</summary>
    string UserName { get; }
    /// <summary>Signs in: quietly (only a player who signed in before) or asking the player.</summary>
    void Authenticate(bool silent, Action<bool> done);
    /// <summary>Loads a leaderboard's rows around the player, public, all time.</summary>
    void LoadScores(string leaderboardId, int rowCount, Action<LeaderboardAnswer> done);
    void ReportScore(string leaderboardId, long score);
    /// <summary>Reports an achievement's progress in percent; 100 completes it.</summary>
    void ReportProgress(string achievementId, double percent);
    void IncrementAchievement(string achievementId, int steps);
    void LoadAchievements(Action<IReadOnlyList<SocialAchievement>> done);
    void ShowLeaderboardUI(string leaderboardId);
    void ShowAchievementsUI();
}
