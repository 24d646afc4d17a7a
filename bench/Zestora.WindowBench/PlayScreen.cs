using System.Diagnostics;
using System.Globalization;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Scenes;
using Object = Zestora.Engine.Object;

namespace Zestora.WindowBench;

/// <summary>The game's play screen in the window, wired as the executable wires it, brought into the states
/// the bench measures: at rest (glass filled, upright, only the drink's own pieces) and mid-drink (40 more
/// pieces, the glass held at 70 degrees and pouring, the mixer running), first with the pieces kept on
/// screen, then as they end up once the mixer's flow has thrown them out.</summary>
sealed class PlayScreen : IDisposable
{
    public const int ExtraPieces = 40;
    public const float DrinkTilt = 70f;

    public readonly Host Host;
    public readonly FramePhases Phases;
    readonly TiltInput input;
    float? heldLevel;
    bool keepMixing;
    PieceKeeper? keeper;

    public PlayScreen(RaylibPlatform platform, int seed)
    {
        Host = new Host(platform, seed);
        Phases = new FramePhases(Host.World);
        Host.World.AddSystem(new PreferenceSystem());
        input = new TiltInput(platform.Input) { Polled = Phases.MarkPoll };
        Host.World.InputOverride = input;
        Host.FrameEnded += _ => Phases.MarkFrameEnded();
        GameStartup.Install();
        GameScenes.RegisterAll(Host.World.Scenes);
    }

    public bool Closed => Host.Platform.WantsToClose;

    /// <summary>Loads the play screen afresh and waits for the glass to fill and settle.</summary>
    public void LoadAtRest()
    {
        input.Tilt = null;
        heldLevel = null;
        keepMixing = false;
        keeper = null;
        Host.World.MakeCurrent();
        Host.World.Scenes.LoadSceneNow(GameScenes.Play);
        // The fill starts a little after the screen opens: wait for it to start, then to end.
        bool filling = false;
        if (!RunUntil(() => (filling |= LiquidManager.Instance?.IsFilling == true) && LiquidManager.Instance?.IsFilling == false, 30))
            Console.Error.WriteLine("the glass did not fill within 30 s");
        RunFor(1.5);
        Phases.KeepTailLast(Host.World);
    }

    /// <summary>From rest: drops the pieces in (as the headless frame benchmark does), tilts the glass, starts
    /// the mixer and holds the level so the glass keeps pouring however long the measurement runs. The pieces
    /// are kept on screen until <see cref="ReleasePieces"/>.</summary>
    public void GoMidDrink()
    {
        var setup = Object.FindObjectOfType<FloaterSetup>() ?? throw new InvalidOperationException("no piece spawner on the play screen");
        var fruit = IngredientData.Instance.units.Where(u => u.@class == IngredientData.Class.Regular && u.floaters is { Length: > 0 }).ToList();
        if (fruit.Count == 0) throw new InvalidOperationException("the catalogue has no fruit pieces");
        var bodies = new List<Rigidbody2D>();
        keeper = new GameObject("Bench Piece Keeper").AddComponent<PieceKeeper>();
        keeper.Glass = Object.FindObjectOfType<GlassRect>()?.Rt;
        keeper.View = Camera.main;
        // Spaced as the headless benchmark spaces them (three 60 Hz frames), so they do not land inside each other.
        for (int i = 0; i < ExtraPieces; i++)
        {
            if (setup.CreateFloater(fruit[i % fruit.Count])?.GetComponent<Rigidbody2D>() is { } b) bodies.Add(b);
            keeper.Pieces = bodies.ToArray();
            RunFor(0.05);
        }
        RunFor(2);
        input.Tilt = DrinkTilt;
        RunFor(1.5);
        keepMixing = true;
        if (!RunUntil(() => ToolsManager.Instance is { IsMixing: true }, 10))
            Console.Error.WriteLine("the mixer did not start within 10 s");
        heldLevel = LiquidManager.Instance?.LiquidLevel;
        RunFor(1);
        Phases.KeepTailLast(Host.World);
    }

    /// <summary>Stops keeping the pieces on screen and waits for the mixer to throw them out.</summary>
    public void ReleasePieces()
    {
        if (keeper != null) keeper.enabled = false;
        RunFor(2);
        Phases.KeepTailLast(Host.World);
    }

    /// <summary>One frame of the current state.</summary>
    public bool Frame()
    {
        if (keepMixing && ToolsManager.Instance is { IsMixing: false } tools) tools.LaunchMixer();
        if (heldLevel is float level && LiquidManager.Instance is { } liquid) liquid.LiquidLevel = level;
        Phases.Frame(Host);
        return !Closed;
    }

    /// <summary>Pieces the bench has put back into the drink so far.</summary>
    public int PutBack => keeper is { enabled: true } ? keeper.PutBack : 0;

    /// <summary>What the state holds right now, for the report.</summary>
    public string Describe()
    {
        var pieces = Object.FindObjectsOfType<Floater>();
        var view = Camera.main?.ViewRect();
        int onScreen = view is { } v ? pieces.Count(p => v.Contains(new System.Numerics.Vector2(p.transform.position.X, p.transform.position.Y))) : 0;
        var liquid = LiquidManager.Instance;
        bool pouring = Object.FindObjectOfType<WaterPouringDetector>()?.IsPouring ?? false;
        var rotor = Object.FindObjectOfType<RotateByAccelerometer>();
        return string.Create(CultureInfo.InvariantCulture,
            $"{onScreen} of {pieces.Count} pieces on screen, level {liquid?.LiquidLevel:0.00}, glass at {rotor?.transform.localEulerZ:0}°, " +
            $"pouring {(pouring ? "yes" : "no")}, mixing {(ToolsManager.Instance?.IsMixing == true ? "yes" : "no")}");
    }

    void RunFor(double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds && !Closed) Frame();
    }

    bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed.TotalSeconds > maxSeconds || Closed) return false;
            Frame();
        }
        return true;
    }

    public void Dispose()
    {
        Host.World.MakeCurrent();
        Host.World.Quit();
        Host.World.Dispose();
    }
}
