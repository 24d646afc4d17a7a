using System.Globalization;
using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Scenes;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Bar;

/// <summary>The play screen brought mid-drink the way a player gets there: the glass filled, pieces put in through
/// the drink controller (so they are wired for glass contacts, shredding and removal once poured out), then held
/// in one of the states the allocation tests and both benchmarks measure. The benchmark projects compile this
/// same file, so the three measure one thing. Frames come through a callback: headless or in a window.
/// With the glass tilted the mixer's flow throws every piece over the rim within a few seconds; upright it stirs
/// them and cuts them into shreds, which dissolve into the drink a few seconds later. So the states are: the
/// pieces afloat with the mixer idle; pouring with the mixer running, holding what the flow left; and the
/// mixer running upright, twelve seconds in, with what it has not cut yet and its fresh shreds.</summary>
public sealed class MidDrinkScene
{
    /// <summary>Pieces the set-up puts in (fruit, in catalogue order).</summary>
    public const int Pieces = 40;
    /// <summary>Far enough for the drink to run over the rim.</summary>
    public const float PouringTilt = 70f;
    /// <summary>The drink controller's full-glass limit while the set-up puts pieces in: a player's glass takes
    /// fewer than forty.</summary>
    public const int PieceLimit = 1000;

    /// <summary>The most pieces a player can put in one glass: the full-glass limit raised by the largest count of
    /// pieces a cocktail drops in by itself, filled with the smallest pieces the mixer cuts.</summary>
    public static int BarMaximum
    {
        get
        {
            int helpers = CocktailData.Instance.units.Max(c => c.LoadIngredientsData?.CounterIngredients ?? 0);
            float smallest = IngredientData.Instance.units
                .Where(u => u.@class is IngredientData.Class.Regular or IngredientData.Class.Ice && u.sizeAdd > 0f)
                .Min(u => u.sizeAdd);
            return (int)MathF.Ceiling((DrinkController.DEFAULT_MAX_TOTAL + Math.Max(0, helpers)) / smallest);
        }
    }

    public enum State
    {
        /// <summary>Upright, the pieces afloat and at rest, the mixer idle.</summary>
        PiecesAfloat,
        /// <summary>Tilted and pouring over the rim, the level held, the mixer started again whenever it stops.</summary>
        PouringWithMixer,
        /// <summary>Upright, the mixer started again whenever it stops, entered after <see cref="MixingSettle"/>
        /// seconds of mixing, when what it cuts has been cut.</summary>
        MixingUpright,
    }

    /// <summary>Seconds the mixer runs upright before <see cref="State.MixingUpright"/> counts as reached.</summary>
    public const float MixingSettle = 12f;

    /// <summary>What is in play: pieces (the cocktail's own and those put in) and the mixer's shreds (every other
    /// moving body), each with how many lie inside the glass.</summary>
    public readonly record struct Contents(int Pieces, int InGlass, int Shreds, int ShredsInGlass)
    {
        public override string ToString() => $"{Pieces} pieces ({InGlass} in the glass), {Shreds} shreds ({ShredsInGlass} in the glass)";
    }

    readonly World world;
    readonly Func<bool> frame;
    readonly Action<float?> tilt;
    readonly Vector3[] corners = new Vector3[4];
    float? heldLevel;
    bool mixing;

    /// <param name="frame">Runs one frame; false stops the waits (the window was closed).</param>
    /// <param name="tilt">Holds the device at a tilt in degrees; null lets it go.</param>
    public MidDrinkScene(World world, Func<bool> frame, Action<float?> tilt)
    {
        this.world = world;
        this.frame = frame;
        this.tilt = tilt;
    }

    /// <summary>Over a headless host, with its scripted tilt.</summary>
    public static MidDrinkScene Headless(Host host)
        => new(host.World, () => { host.RunFrame(); return true; }, t => host.ManualInput!.ScriptedTilt = t);

    public State? Current { get; private set; }

    /// <summary>The liquid level every frame starts from; null lets the drink run down as it pours.</summary>
    public float? HeldLevel { get => heldLevel; set => heldLevel = value; }

    /// <summary>Loads the play screen (its scenes registered) and waits for the glass to fill and settle.</summary>
    public bool Open()
    {
        tilt(null);
        heldLevel = null;
        mixing = false;
        Current = null;
        world.MakeCurrent();
        world.Scenes.LoadSceneNow(GameScenes.Play);
        // The fill starts a little after the screen opens: wait for it to start, then to end.
        bool filling = false;
        bool filled = RunUntil(() => (filling |= LiquidManager.Instance?.IsFilling == true) && LiquidManager.Instance?.IsFilling == false, 30f);
        RunFor(1.5f);
        return filled;
    }

    /// <summary>Puts the pieces in as the bar does, a few frames apart so they do not land inside each other, and
    /// lets them settle. False when the screen has no drink controller or the catalogue no fruit.</summary>
    public bool AddPieces(int count = Pieces)
    {
        var drink = DrinkController.Instance;
        var fruit = IngredientData.Instance.units
            .Where(u => u.@class == IngredientData.Class.Regular && u.floaters is { Length: > 0 }).ToList();
        if (drink == null || fruit.Count == 0) return false;
        drink.MaxTotal = PieceLimit;
        for (int i = 0; i < count; i++)
        {
            drink.MakeAddition(fruit[i % fruit.Count]);
            RunFor(0.05f);
        }
        RunFor(2f);
        return true;
    }

    /// <summary>Brings the screen into a state and waits until it is steady. False when the mixer never started.</summary>
    public bool Enter(State state)
    {
        Current = state;
        if (state == State.PiecesAfloat)
        {
            tilt(null);
            mixing = false;
            heldLevel = null;
            RunFor(1f);
            return true;
        }
        bool upright = state == State.MixingUpright;
        tilt(upright ? null : PouringTilt);
        RunFor(1.5f);
        mixing = true;
        bool started = RunUntil(() => ToolsManager.Instance is { IsMixing: true }, 10f);
        if (!upright) heldLevel = LiquidManager.Instance?.LiquidLevel;
        // Long enough for the flow to have thrown out what it throws out, or the blade to have cut what it cuts.
        RunFor(upright ? MixingSettle : 3f);
        return started;
    }

    /// <summary>The tilt at which <see cref="PlayRound"/> pours the drink out.</summary>
    public const float PourOutTilt = 110f;

    /// <summary>One round of play with the mixer, from the upright glass: pieces put in as the bar does, the mixer
    /// run through and a moment for what it cut to dissolve, then the drink tipped out over the rim with its level
    /// held (so the glass never empties and asks for a shake) and set upright again. False when no piece could be
    /// put in or the mixer never started.</summary>
    public bool PlayRound(int pieces)
    {
        Current = null;
        tilt(null);
        heldLevel = null;
        mixing = false;
        if (!AddPieces(pieces)) return false;
        var tools = ToolsManager.Instance;
        if (tools == null) return false;
        tools.LaunchMixer();
        bool ran = RunUntil(() => tools.IsMixing, 5f) && RunUntil(() => !tools.IsMixerRunning, 20f);
        RunFor(2f);
        heldLevel = LiquidManager.Instance?.LiquidLevel;
        tilt(PourOutTilt);
        RunFor(2.5f);
        tilt(null);
        RunFor(1.5f);
        heldLevel = null;
        return ran;
    }

    /// <summary>One frame of the current state: the level held, the mixer started again once it has stopped.</summary>
    public bool Frame()
    {
        if (mixing && ToolsManager.Instance is { IsMixing: false } tools) tools.LaunchMixer();
        if (heldLevel is float level && LiquidManager.Instance is { } liquid) liquid.LiquidLevel = level;
        return frame();
    }

    public Contents Count()
    {
        int pieces = 0, inGlass = 0, shreds = 0, shredsInGlass = 0;
        var rect = Object.FindObjectOfType<GlassRect>()?.Rt;
        bool glass = rect != null;
        rect?.GetWorldCorners(corners);
        foreach (var body in Object.FindObjectsOfType<Rigidbody2D>())
        {
            // A shred dissolving into the drink has left the physics.
            if (body.bodyType != RigidbodyType2D.Dynamic || !body.simulated) continue;
            bool inside = glass && Inside(body.transform.position);
            if (body.GetComponent<Floater>() != null) { pieces++; if (inside) inGlass++; }
            else { shreds++; if (inside) shredsInGlass++; }
        }
        return new Contents(pieces, inGlass, shreds, shredsInGlass);
    }

    /// <summary>The state and what it holds right now, for a report.</summary>
    public string Describe()
    {
        var liquid = LiquidManager.Instance;
        bool pouring = liquid?.pouringDetector?.IsPouring ?? false;
        var rotor = Object.FindObjectOfType<RotateByAccelerometer>();
        return string.Create(CultureInfo.InvariantCulture,
            $"{Count()}; level {liquid?.LiquidLevel:0.00}, glass at {rotor?.transform.localEulerZ:0}°, " +
            $"pouring {(pouring ? "yes" : "no")}, mixing {(ToolsManager.Instance?.IsMixing == true ? "yes" : "no")}");
    }

    // Corners run bottom left, top left, top right, bottom right: inside is on the same side of all four edges.
    bool Inside(Vector3 p)
    {
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % 4];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = Math.Sign(cross);
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>Runs frames of the current state for this much game time.</summary>
    public void RunFor(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end && Frame()) { }
    }

    bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Time.time + maxSeconds;
        while (!condition())
            if (Time.time >= end || !Frame()) return false;
        return true;
    }
}
