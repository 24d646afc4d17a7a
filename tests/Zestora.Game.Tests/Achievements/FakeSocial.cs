/*
 * Stands in for the social service so that tests can set the answer to an achievement load and
 * inspect the unlocks.
 */
using Zestora.Services;

namespace Zestora.Game.Tests.Achievements;

/// <summary>A social service that writes down unlocks and answers achievement loads with a fixed list.</summary>
public sealed class FakeSocial : ISocial
{
    public readonly List<string> Unlocked = new();
    public List<SocialAchievement> Records = new();
    public long Score { get; set; }
    public bool UpdateAuthStateEveryFrame { get; set; }
#pragma warning disable CS0067
    /// <summary>
    /// Required by the interface but never raised here, which is why the warning is turned off.
    /// </summary>
    public event Action<bool>? OnSignedInStatus;
#pragma warning restore CS0067
    public void SignIn() { }
    public void ShowLeaderboardsUI() { }
    public void ShowAchievementUI() { }
    public void UnlockAchievement(string id) => Unlocked.Add(id);
    public void SetAchievementProgress(string id, int progress) { }
    /// <summary>
    /// Answers before returning, so a caller has the records without another frame.
    /// </summary>
    public void LoadAchievementProgress(Action<IReadOnlyList<SocialAchievement>> callback) => callback(Records);
    public void ClearOuterSigns() { }
}
