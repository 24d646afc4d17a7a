namespace Zestora.Services;

/// <summary>The game's side of the social game service: sign-in, the drinks leaderboard and achievements.</summary>
public interface ISocial
{
    /// <summary>The player's leaderboard score (one point per drink).</summary>
    long Score { get; set; }
    /// <summary>While set, the sign-in state is read every frame and <see cref="OnSignedInStatus"/> raised.</summary>
    bool UpdateAuthStateEveryFrame { get; set; }
    /// <summary>Raised with whether the player is signed in.</summary>
    event Action<bool>? OnSignedInStatus;
    void SignIn();
    void ShowLeaderboardsUI();
    void ShowAchievementUI();
    /// <summary>Reports an achievement as fully reached.</summary>
    void UnlockAchievement(string id);
    /// <summary>Adds steps to a stepped achievement.</summary>
    void SetAchievementProgress(string id, int progress);
    /// <summary>Passes the service's achievement records to <paramref name="callback"/>; not called at all for a
    /// player who signed out.</summary>
    void LoadAchievementProgress(Action<IReadOnlyList<SocialAchievement>> callback);
    /// <summary>Removes every subscriber of <see cref="OnSignedInStatus"/>.</summary>
    void ClearOuterSigns();
}
