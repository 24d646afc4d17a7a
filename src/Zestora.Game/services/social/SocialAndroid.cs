using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The social service the game uses: signs the player in, remembers whether the player was signed
/// in, counts the score while offline and adds it to the leaderboard's once scores have loaded.</summary>
public class SocialAndroid : Behaviour, ISocial
{
    /// <summary>Key of <see cref="WasSignedIn"/>.</summary>
    public const string PREFS_WAS_SIGNED_IN = "GPG_WasSignedIn";
    /// <summary>The drinks leaderboard.</summary>
    public const string LEADERBOARD_ID = "zestora.leaderboard.drinks";
    const int SCORE_ROWS = 5;

    /// <summary>Turns on the service's debug logging.</summary>
    public bool needDebugLog;
    /// <summary>The platform service; the desktop's local one when not set.</summary>
    public ISocialService? service;

    // Scrambled in memory, never stored: an offline score is lost on quit unless merged.
    string m_offlineScore = "", m_score = "";
    bool didRequestScoreLoading, didLoadScores;
    bool wasSignedInRead;
    bool? wasSignedIn;

    public event Action<bool>? OnSignedInStatus;
    public bool UpdateAuthStateEveryFrame { get; set; }

    ISocialService Service => service ??= LocalSocialService.Shared;

    /// <summary>True once scores have loaded and been merged.</summary>
    public bool ScoresLoaded => didLoadScores;

    /// <summary>Whether the player was signed in: null when never decided. Every set stores the value (or deletes
    /// the key) and raises <see cref="OnSignedInStatus"/>, also when it does not change.</summary>
    public bool? WasSignedIn
    {
        get
        {
            if (!wasSignedInRead)
            {
                wasSignedIn = PlayerPrefs.HasKey(PREFS_WAS_SIGNED_IN) ? PlayerPrefsUtility.Get(PREFS_WAS_SIGNED_IN, false) : null;
                wasSignedInRead = true;
            }
            return wasSignedIn;
        }
        set
        {
            bool? before = WasSignedIn;
            wasSignedIn = value;
            if (value == null)
            {
                PlayerPrefs.DeleteKey(PREFS_WAS_SIGNED_IN);
                OnSignedInStatus?.Invoke(false);
            }
            else if (value == false)
            {
                // Scores load again after the next sign-in.
                if (before == true) didRequestScoreLoading = didLoadScores = false;
                PlayerPrefsUtility.Set(PREFS_WAS_SIGNED_IN, false);
                OnSignedInStatus?.Invoke(false);
            }
            else
            {
                PlayerPrefsUtility.Set(PREFS_WAS_SIGNED_IN, true);
                OnSignedInStatus?.Invoke(true);
            }
        }
    }

    long OfflineScore
    {
        get
        {
            var v = m_offlineScore.Length == 0 ? 0 : ObfuscatorUtility.StringToLong(m_offlineScore, this);
            Log.Debug("Getting OfflineScore: " + v);
            return v;
        }
        set
        {
            Log.Debug("Setting OfflineScore to " + value);
            m_offlineScore = ObfuscatorUtility.LongToString(value, this);
        }
    }

    long KnownScore
    {
        get => m_score.Length == 0 ? 0 : ObfuscatorUtility.StringToLong(m_score, this);
        set => m_score = ObfuscatorUtility.LongToString(value, this);
    }

    public long Score
    {
        get => Service.IsAuthenticated && didLoadScores ? KnownScore : OfflineScore;
        set
        {
            if (!Service.IsAuthenticated) { OfflineScore = value; return; }
            if (didLoadScores)
            {
                KnownScore = value;
                Service.ReportScore(LEADERBOARD_ID, value);
                return;
            }
            OfflineScore = value;
            LoadScores();
        }
    }

    protected override void Start()
    {
        Service.DebugLog = needDebugLog;
        Service.Authenticate(silent: true, ok =>
        {
            if (ok) Log.Info("social: signed in quietly as " + Service.UserName);
            else Log.Info("social: quiet sign-in failed");
        });
        if (WasSignedIn != false) SignIn();
    }

    protected override void Update()
    {
        if (!UpdateAuthStateEveryFrame) return;
        bool signedIn = Service.IsAuthenticated;
        WasSignedIn = signedIn;
        if (signedIn && !didLoadScores && !didRequestScoreLoading) LoadScores();
    }

    public void SignIn()
    {
        Log.Info("Sign in");
        Service.Authenticate(silent: false, _ => { });
    }

    void LoadScores()
    {
        didRequestScoreLoading = true;
        Service.LoadScores(LEADERBOARD_ID, SCORE_ROWS, answer =>
        {
            if (answer == null || !answer.valid || !answer.success || didLoadScores)
            {
                didRequestScoreLoading = false;
                return;
            }
            long merged = OfflineScore + (answer.playerScore ?? 0);
            OfflineScore = 0;
            KnownScore = merged;
            Service.ReportScore(LEADERBOARD_ID, merged);
            didLoadScores = true;
        });
    }

    public void ShowLeaderboardsUI()
    {
        if (!Service.IsAuthenticated) SignIn();
        if (Service.IsAuthenticated) Service.ShowLeaderboardUI(LEADERBOARD_ID);
    }

    public void ShowAchievementUI()
    {
        if (!Service.IsAuthenticated) SignIn();
        if (Service.IsAuthenticated) Service.ShowAchievementsUI();
    }

    public void UnlockAchievement(string id) => Service.ReportProgress(id, 100);

    public void SetAchievementProgress(string id, int progress) => Service.IncrementAchievement(id, progress);

    public void LoadAchievementProgress(Action<IReadOnlyList<SocialAchievement>> callback)
    {
        if (WasSignedIn == false) return;
        Service.LoadAchievements(callback);
    }

    public void ClearOuterSigns() => OnSignedInStatus = null;
}
