using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.MiniGames;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>Per test: a headless 540 × 960 host over a fresh data folder, the game's content, a clock the test
/// moves, analytics written down, and the mini-game panel built on a screen canvas as the start screen builds
/// it. Rewarded videos answer as <see cref="VideoWatched"/> says, at once.</summary>
public class MiniGameRig : IDisposable
{
    public readonly string Root = Directory.CreateTempSubdirectory("zestora-minigames-").FullName;
    public Host Host;
    public readonly MemoryLogSink LogLines = new();
    public readonly FakeAnalytics Analytics = new();
    public DateTime now = new(2024, 5, 1, 12, 0, 0);
    /// <summary>How the next rewarded videos end: watched to the end, or failed.</summary>
    public bool VideoWatched = true;
    public int VideosShown;
    public MiniGamePanel Panel = null!;
    /// <summary>The headless host the panel is shown in, as the start screen shows it.</summary>
    public MiniGamePanelHost PanelHost = null!;
    readonly Func<DateTime> originalClock = MiniGameController.Now;

    public MiniGameRig(bool build = true, int width = 540, int height = 960)
    {
        PlayerState.UseInMemory(Root);
        Log.AddSink(LogLines);
        Log.ConsoleEnabled = false;
        MiniGameController.Now = () => now;
        KTextSource.DeviceLanguage = () => SystemLanguage.English;
        Host = Host.Headless(width, height);
        KLocalizationManager.Instance.Init(forced: true);
        UiKit.Reset();
        if (build) Build();
    }

    /// <summary>Builds the panel (and the analytics) in the current host and lets it wake.</summary>
    public void Build()
    {
        var analytics = AnalyticsManager.Instance;
        analytics.service = Analytics;
        analytics.StartReadinessCheck();
        GameStartup.Install();
        Canvas = ScreenCanvas.Canvas("Canvas");
        PanelHost = MiniGamePanelHost.Build(Canvas);
        Panel = PanelHost.panel!;
        Controller.rewardedVideo = (ok, failed) =>
        {
            VideosShown++;
            if (VideoWatched) ok(); else failed();
        };
        Host.RunFrame();
    }

    public Transform Canvas = null!;
    public MiniGameController Controller => MiniGameController.Instance!;
    public MinigamesManager Runner => MinigamesManager.Instance!;

    /// <summary>Frames of 1/60 s for a duration.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Moves the clock on and runs one frame.</summary>
    public void Pass(double seconds)
    {
        now = now.AddSeconds(seconds);
        Host.RunFrame();
    }

    /// <summary>One press of the back key, handled within the next frame.</summary>
    public void Back()
    {
        Host.ManualInput!.Tap(Key.Escape);
        Host.RunFrame();
    }

    public MiniGameSlot Slot(MiniGameTypeEnum type) => Panel.screen!._miniGameSlots.First(s => s.MiniGameType == type);

    public static void Press(Button? b)
    {
        Assert.NotNull(b);
        Assert.True(b!.gameObject.activeInHierarchy, $"{b.name} is on screen");
        b.onClick.Invoke();
    }

    public string DataFile => Path.Combine(Root, "data", GameConstants.miniGameDataFileName + ".json");
    public int Writes => LogLines.Lines.Count(l => l.Message.StartsWith("Saved Data to:") && l.Message.Contains(GameConstants.miniGameDataFileName));
    public static SaveMiniGameData? Stored() => DataSaver.LoadData<SaveMiniGameData>(GameConstants.miniGameDataFileName);
    public static void Store(SaveMiniGameData data) => DataSaver.SaveData(data, GameConstants.miniGameDataFileName);

    /// <summary>Names of the analytics events sent so far.</summary>
    public List<string> Events => Analytics.Sent.Select(e => e.Name).ToList();

    /// <summary>Ends this host and starts a new one on the same data folder (a restart of the game).</summary>
    public void Restart()
    {
        Host.Dispose();
        Instances.ResetAll();
        PlayerState.Use(Root);
        Host = Host.Headless();
        Build();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        MiniGameController.Now = originalClock;
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        Log.RemoveSink(LogLines);
        Log.ConsoleEnabled = true;
        PlayerState.UseInMemory(Root);
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
