using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Scenes;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Wiring;

/// <summary>The real play screen, headless and started directly (as <c>--scene 2</c> does, with the start-up
/// wiring of the reports), over a fresh data folder, with the analytics events caught and the pointer driven
/// at window points.</summary>
public sealed class PlayScreenRig : IDisposable
{
    public readonly string Root = Directory.CreateTempSubdirectory("zestora-wiring-").FullName;
    public readonly Host Host;
    public readonly FakeAnalytics Analytics = new();
    public readonly MemoryLogSink LogLines = new();

    public PlayScreenRig(int coins = 0, int width = 540, int height = 960)
    {
        PlayerState.UseInMemory(Root);
        Instances.ResetAll();
        Log.AddSink(LogLines);
        Log.ConsoleEnabled = false;
        Host = Host.Headless(width, height);
        var analytics = AnalyticsManager.Instance;
        analytics.service = Analytics;
        GameStartup.Install();
        // The check ends on a worker: wait for it on the clock before the screen opens, not for a number of
        // frames, which a loaded machine runs before its workers get a turn.
        Assert.True(SpinWait.SpinUntil(() => analytics.IsReady, TimeSpan.FromSeconds(20)), "analytics never became ready");
        PlayerPrefs.SetInt(MoneyManager.PREFS_CODE, coins);
        GameScenes.RegisterAll(Host.World.Scenes);
        Host.World.Scenes.LoadSceneNow(GameScenes.Play);
        Host.RunFrames(2);
    }

    public LiquidManager Liquid => LiquidManager.Instance!;
    public PlayScreenTweens Frame => PlayScreenTweens.Instance!;
    public Scene? ActiveScene => Host.World.Scenes.ActiveScene;

    /// <summary>Waits for the opening fill to end.</summary>
    public void Fill() => Assert.True(Host.RunUntil(() => !Liquid.IsFilling && Liquid.FillProgress >= 0.98f, 600), $"level {Liquid.LiquidLevel}");

    /// <summary>Where a control's middle is in the window (pixels, y down).</summary>
    public static Vector2 ScreenPoint(Component control)
        => control.GetComponentInParent<Canvas>()!.WorldToScreen(control.transform.position);

    /// <summary>Presses and releases the pointer on the middle of a control, as a player would.</summary>
    public void ClickOn(Component control)
    {
        var input = Host.ManualInput!;
        input.MousePosition = ScreenPoint(control);
        input.SetMouse(MouseButton.Left, true);
        Host.RunFrame();
        input.SetMouse(MouseButton.Left, false);
        Host.RunFrame();
    }

    /// <summary>The one live component of a type.</summary>
    public static T One<T>() where T : class => Assert.Single(Object.FindObjectsOfType<T>(includeInactive: true));

    /// <summary>The events sent so far as "name: parameters".</summary>
    public List<string> Events()
    {
        lock (Analytics.Sent) return Analytics.Sent.Select(e => e.Name + ": " + e.Params).ToList();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogLines);
        Log.ConsoleEnabled = true;
        GameStartup.ResetForTests();
        RenderTexture.ClearPool();
        Instances.ResetAll();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
