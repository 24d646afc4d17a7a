using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Bar;
using Zestora.Scenes;
using Zestora.Water;
using Object = Zestora.Engine.Object;

namespace Zestora.WindowBench;

/// <summary>The game's play screen in the window, wired as the executable wires it, brought into the states the
/// bench measures by the same set-up as the headless benchmarks and the allocation tests (<see cref="MidDrinkScene"/>):
/// at rest (glass filled, upright, only the drink's own pieces), forty pieces afloat in the upright glass, the glass
/// held at 70 degrees pouring with the level held and the mixer running (which has thrown the pieces out), and the
/// mixer running in the upright glass once it has cut what it cuts.</summary>
sealed class PlayScreen : IDisposable
{
    public readonly Host Host;
    public readonly FramePhases Phases;
    public readonly MidDrinkScene Scene;
    readonly TiltInput input;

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
        Scene = new MidDrinkScene(Host.World, () => { Phases.Frame(Host); return !Closed; }, t => input.Tilt = t);
    }

    public bool Closed => Host.Platform.WantsToClose;

    /// <summary>Whether the liquid's draw is clipped to the glass's box (the picture is the same either way).</summary>
    public bool LiquidClip { get; set; } = true;

    /// <summary>Holds the device at a tilt; null lets it go.</summary>
    public float? Tilt { set => input.Tilt = value; }

    /// <summary>Loads the play screen afresh and waits for the glass to fill and settle.</summary>
    public void LoadAtRest()
    {
        if (!Scene.Open()) Console.Error.WriteLine("the glass did not fill within 30 s");
        ApplyLiquidClip();
        Phases.KeepTailLast(Host.World);
    }

    /// <summary>From rest: puts the pieces in as the bar does and lets them settle afloat.</summary>
    public void AddPieces()
    {
        if (!Scene.AddPieces()) Console.Error.WriteLine("no pieces could be put in");
        Enter(MidDrinkScene.State.PiecesAfloat);
    }

    public void Enter(MidDrinkScene.State state)
    {
        if (!Scene.Enter(state)) Console.Error.WriteLine($"{state} was not reached");
        Phases.KeepTailLast(Host.World);
    }

    public void ApplyLiquidClip()
    {
        foreach (var mask in Object.FindObjectsOfType<WaterMask>()) mask.clipDraw = LiquidClip;
    }

    /// <summary>One frame of the current state.</summary>
    public bool Frame() => Scene.Frame();

    public string Describe() => Scene.Describe();

    public void Dispose()
    {
        Host.World.MakeCurrent();
        Host.World.Quit();
        Host.World.Dispose();
    }
}
