using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Game.Tests.Rewards;

/// <summary>Per test: a headless run over an in-memory store with the shipped content, analytics sent to a fake,
/// the daily reminder planned by a notifications controller, a screen canvas, and a clock the test moves. A
/// restart keeps the store and starts a new run (new world, run-wide values and catalogues forgotten).</summary>
public abstract class RewardRig : IDisposable
{
    protected readonly string Root = Directory.CreateTempSubdirectory("zestora-rewards-").FullName;
    protected readonly MemoryLogSink LogLines = new();
    protected FakeAnalytics analytics = new();
    protected Host host = null!;
    protected Canvas canvas = null!;
    protected NotificationsController notifications = null!;
    protected DateTime now = new(2024, 5, 1, 12, 0, 0);

    protected RewardRig()
    {
        PlayerState.UseInMemory(Root);
        Log.AddSink(LogLines);
        Log.ConsoleEnabled = false;
        StartRun();
    }

    void StartRun()
    {
        host = Host.Headless();
        AnalyticsManager.Instance.service = analytics;
        AnalyticsManager.Instance.StartReadinessCheck();
        canvas = ScreenCanvas.Canvas("Canvas").GetComponent<Canvas>()!;
        notifications = new GameObject("Services").AddComponent<NotificationsController>();
        host.RunFrame();
    }

    /// <summary>Ends this run and starts the next on the same store.</summary>
    protected void Restart()
    {
        host.Dispose();
        Instances.ResetAll();
        analytics = new FakeAnalytics();
        StartRun();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Instances.ResetAll();
        Log.RemoveSink(LogLines);
        Log.ConsoleEnabled = true;
        PlayerState.UseInMemory(Root);
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    /// <summary>The run's manager, on the test's clock.</summary>
    protected DailyRewardManager Manager()
    {
        var m = DailyRewardManager.Instance;
        m.Now = () => now;
        return m;
    }

    /// <summary>A player who has claimed every day before <paramref name="nextDay"/>, the last one at <paramref name="claimedAt"/>.</summary>
    protected static void Claimed(int nextDay, DateTime claimedAt)
    {
        PlayerPrefsUtility.Set(DailyRewardManager.PREFS_DAY_KEY, nextDay);
        PlayerPrefsUtility.Set(DailyRewardManager.PREFS_TIME_KEY, StoredDate.Format(claimedAt));
    }

    protected static int Coins => PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, MoneyManager.DEFAULT_CURRENCY);
    protected static int CoinsForDay1 => BalanceData.Instance.coinsForDailyReward;
    protected int BonusesLogged => analytics.Sent.Count(s => s.Name == "Get_Daily_Bonus");

    protected void RunSeconds(float seconds) => host.RunSeconds(seconds);

    protected void Press(Key key)
    {
        host.ManualInput!.Tap(key);
        host.RunFrame();
    }
}
