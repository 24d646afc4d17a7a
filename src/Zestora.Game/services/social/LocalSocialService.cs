using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The desktop's social game service: the player is the desktop user, and the leaderboards and
/// achievements live in the data folder ("socialProfile", written atomically after every change). Its
/// pages open as in-game popups. Answers come at once.</summary>
public sealed class LocalSocialService : ISocialService
{
    readonly string userName;
    // The data folder the shared service was made over.
    string? sharedRoot;
    SocialProfile? profile;
    /// <summary>
    /// Lasts only as long as this object, unlike the stored Profile.signedIn, so a new service is
    /// signed out until Authenticate succeeds.
    /// </summary>
    bool authenticated;

    /// <summary>The service over the current data folder, made again when the folder changes.</summary>
    public static LocalSocialService Shared
    {
        get
        {
            var root = PlayerState.Folder.ToString();
            var shared = Instances.Peek<LocalSocialService>();
            if (shared == null || shared.sharedRoot != root) shared = Instances.Remember(new LocalSocialService { sharedRoot = root });
            return shared;
        }
    }

    /// <param name="userName">The player's name; the desktop user by default.</param>
    public LocalSocialService(string? userName = null)
    {
        this.userName = string.IsNullOrWhiteSpace(userName) ? DesktopUser() : userName;
    }

    /// <summary>False makes every sign-in fail (an unreachable service).</summary>
    public bool Available { get; set; } = true;

    /// <summary>Opens a page; by default the in-game popup.</summary>
    public Action<SocialPageContent>? PageOpener { get; set; } = SocialPagePopup.Open;

    public bool DebugLog { get; set; }
    public bool IsAuthenticated => authenticated;
    public string UserName => authenticated ? userName : "";

    SocialProfile Profile => profile ??= Clean(DataSaver.LoadData<SocialProfile>(SocialProfile.FILE_NAME) ?? new SocialProfile());

    /// <summary>The highest score a leaderboard row may hold (one point a drink).</summary>
    public const long MaxScore = int.MaxValue;

    public void Authenticate(bool silent, Action<bool> done)
    {
        // With a fresh profile a quiet call fails; an asked one succeeds and stores signedIn, so
        // quiet calls then succeed, in later runs too, until SignOut. A failed call leaves
        // authenticated as it was.
        bool ok = Available && (!silent || Profile.signedIn);
        if (ok)
        {
            authenticated = true;
            if (!Profile.signedIn || Profile.user != userName) { Profile.signedIn = true; Profile.user = userName; Save(); }
        }
        Trace($"authenticate ({(silent ? "quiet" : "asked")}): {(ok ? "signed in as " + userName : "failed")}");
        done(ok);
    }

    /// <summary>Signs the player out; a quiet sign-in fails from then on until the player signs in again.</summary>
    public void SignOut()
    {
        authenticated = false;
        Profile.signedIn = false;
        Save();
    }

    public void LoadScores(string leaderboardId, int rowCount, Action<LeaderboardAnswer> done)
    {
        if (!authenticated) { done(new LeaderboardAnswer { valid = true, success = false }); return; }
        var rows = Rows(leaderboardId);
        var answer = new LeaderboardAnswer { valid = true, success = true };
        var mine = rows.FirstOrDefault(r => r.user == userName);
        answer.playerScore = mine?.score;
        var ordered = rows.OrderByDescending(r => r.score).ToList();
        int at = mine == null ? 0 : ordered.IndexOf(mine);
        // Centres the window on the player, then shifts it to stay inside the list. With 12 rows,
        // rowCount 5 and the player at index 10, 10 - 2 = 8 is capped at 12 - 5 = 7, giving
        // indices 7 to 11. A list shorter than rowCount makes the cap negative and Max brings it
        // back to 0; a player without a row gets the top.
        int first = Math.Max(0, Math.Min(at - rowCount / 2, ordered.Count - rowCount));
        answer.rows = ordered.Skip(first).Take(Math.Max(0, rowCount)).Select(r => new LeaderboardRow { user = r.user, score = r.score }).ToList();
        done(answer);
    }

    /// <summary>Keeps the better of the reported and the stored score, like a real leaderboard.</summary>
    public void ReportScore(string leaderboardId, long score)
    {
        if (!authenticated) { Trace("score not reported: signed out"); return; }
        var rows = Rows(leaderboardId);
        var mine = rows.FirstOrDefault(r => r.user == userName);
        score = Math.Clamp(score, 0, MaxScore);
        if (mine == null) rows.Add(mine = new LeaderboardRow { user = userName, score = score });
        else if (score > mine.score) mine.score = score;
        else return;
        Save();
    }

    public void ReportProgress(string achievementId, double percent)
    {
        if (!authenticated) { Trace("progress not reported: signed out"); return; }
        var a = Achievement(achievementId);
        // Progress only rises: after 40, a report of 30 is ignored, while 120 is stored as 100 and
        // completes the achievement.
        if (a.completed || percent <= a.percentCompleted) return;
        a.percentCompleted = Math.Min(100, percent);
        a.completed = percent >= 100;
        Save();
    }

    public void IncrementAchievement(string achievementId, int steps)
    {
        if (!authenticated || steps <= 0) return;
        var a = Achievement(achievementId);
        a.steps += steps;
        Save();
    }

    public void LoadAchievements(Action<IReadOnlyList<SocialAchievement>> done)
    {
        if (!authenticated) { done(Array.Empty<SocialAchievement>()); return; }
        done(Profile.achievements.Values.Select(a => new SocialAchievement
            { id = a.id, completed = a.completed, percentCompleted = a.percentCompleted, steps = a.steps }).ToList());
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (!authenticated) return;
        LoadScores(leaderboardId, 10, answer => PageOpener?.Invoke(new SocialPageContent(SocialPage.Leaderboard, userName, answer.rows, [])));
    }

    public void ShowAchievementsUI()
    {
        if (!authenticated) return;
        LoadAchievements(list => PageOpener?.Invoke(new SocialPageContent(SocialPage.Achievements, userName, [], list)));
    }

    List<LeaderboardRow> Rows(string leaderboardId)
    {
        if (!Profile.leaderboards.TryGetValue(leaderboardId, out var rows) || rows == null)
            Profile.leaderboards[leaderboardId] = rows = new List<LeaderboardRow>();
        // The list is the profile's own, so callers' changes reach the next Save. Null entries go
        // first because the callers read r.user on the rows.
        rows.RemoveAll(r => r == null);
        return rows;
    }

    SocialAchievement Achievement(string id)
    {
        if (!Profile.achievements.TryGetValue(id, out var a) || a == null) Profile.achievements[id] = a = new SocialAchievement { id = id };
        // The dictionary key wins over an id stored in the entry, as LoadAchievements passes on
        // a.id.
        a.id = id;
        return a;
    }

    void Save() => DataSaver.SaveData(Profile, SocialProfile.FILE_NAME);

    // What the file holds is brought into what a profile can be: holes are skipped with a log line, numbers
    // are kept within their range, and every achievement is known by the id it is filed under.
    static SocialProfile Clean(SocialProfile p)
    {
        p.user ??= "";
        p.leaderboards ??= new();
        p.achievements ??= new();
        foreach (var (id, rows) in p.leaderboards.ToArray())
        {
            if (rows == null) { Log.Warning($"social profile: leaderboard \"{id}\" holds nothing; starting it empty"); p.leaderboards[id] = new(); continue; }
            int holes = rows.RemoveAll(r => r == null);
            if (holes > 0) Log.Warning($"social profile: {holes} empty rows of leaderboard \"{id}\" skipped");
            foreach (var r in rows)
            {
                r.user ??= "";
                r.score = Math.Clamp(r.score, 0, MaxScore);
            }
        }
        foreach (var (id, a) in p.achievements.ToArray())
        {
            if (a == null) { Log.Warning($"social profile: achievement \"{id}\" holds nothing; skipped"); p.achievements.Remove(id); continue; }
            a.id = id;
            a.percentCompleted = double.IsNaN(a.percentCompleted) ? 0 : Math.Clamp(a.percentCompleted, 0, 100);
            a.steps = Math.Max(0, a.steps);
        }
        return p;
    }

    void Trace(string line)
    {
        if (DebugLog) Log.Debug("social: " + line);
    }

    static string DesktopUser()
    {
        try { var n = Environment.UserName; return string.IsNullOrWhiteSpace(n) ? "Player" : n; }
        catch (Exception) { return "Player"; }
    }
}
