using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Game.Tests.Liquid;

/// <summary>A headless play screen reduced to the liquid: a camera, the game's glass in its play area (walls,
/// tilt reader, liquid body), a canvas for the hints and everything <see cref="LiquidSetup"/> adds, over a
/// catalogue of the test's cocktails. Frames of 1/50 s, one physics step each.</summary>
public sealed class LiquidRig : IDisposable
{
    public const float Frame = 0.02f;
    public Host Host { get; }
    public LiquidManager Manager { get; private set; } = null!;
    public OndraWater Water { get; private set; } = null!;
    public GlassRect Glass { get; private set; } = null!;
    public RotateByAccelerometer Rotor { get; private set; } = null!;
    public Transform CanvasRoot { get; private set; } = null!;
    /// <summary>Every pre-loaded ingredient dropped, with the game time it fell at.</summary>
    public readonly List<(string name, float time)> Drops = new();
    public readonly MemoryLogSink Log = new();
    readonly string dataDir = Directory.CreateTempSubdirectory("zestora-liquid-").FullName;

    public LiquidRig()
    {
        PlayerState.UseInMemory(dataDir);
        Instances.ResetAll();
        Engine.Log.AddSink(Log);
        Host = Host.Headless(540, 960);
        Host.HeadlessPlatform!.FrameDelta = Frame;
    }

    public void Dispose()
    {
        Host.Dispose();
        RenderTexture.ClearPool();
        Engine.Log.RemoveSink(Log);
        Instances.ResetAll();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    public static CocktailData.Unit Cocktail(string name, int preloaded = -1, params string[] ingredients)
        => new()
        {
            resourceName = name,
            currType = CocktailData.CocktailType.Free,
            cocktailTexPath = "Art/Cocktails/Liquid/tequila_sunrise",
            cocktailShakeTexPath = "Art/Cocktails/Liquid/tequila_sunrise_shake",
            LoadIngredientsData = preloaded < 0 ? null
                : new CocktailData.UnitLoadIngredientsData { CounterIngredients = preloaded, _preLoadIngredients = ingredients.ToList() },
        };

    /// <summary>Makes the catalogue of <paramref name="units"/>, picks the first and builds the screen.</summary>
    public LiquidRig Build(params CocktailData.Unit[] units) => Build(true, units);

    public LiquidRig Build(bool autoFill, params CocktailData.Unit[] units)
    {
        var data = CocktailData.Create(new CocktailData
        {
            units = units.ToList(),
            baseUnit = new() { resourceName = "custom_color", currType = CocktailData.CocktailType.Extra },
            gradientUnit = new() { resourceName = "custom_gradient", currType = CocktailData.CocktailType.Extra },
        });
        GameStaticData.Set(CocktailChoice.Key, data.units[0].ID);

        var cam = ScreenCanvas.Camera(Color.Black);
        cam.orthographicSize = PlayAreaShape.CameraSize;
        var area = GlassBuilder.PlayArea(cam);
        var canvas = ScreenCanvas.Canvas("Canvas");
        CanvasRoot = canvas;
        var glass = GlassBuilder.Build(area);
        Glass = glass.Glass;
        Rotor = glass.Rotor;
        Water = glass.Liquid;

        Manager = LiquidSetup.Build(Water, Glass, Rotor, canvas);
        Manager.autoFill = autoFill;
        Manager.InitActions(name => Drops.Add((name, Time.time)), null, null);
        return this;
    }

    /// <summary>Runs frames until the condition holds (at most <paramref name="seconds"/> of game time).</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Frame));

    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Whether a music channel is playing the clip of this sound.</summary>
    public static bool IsPlaying(AudioComponent? sound)
        => sound?.clip != null && AudioManager.Instance.musicSources.Any(s => s.isPlaying && ReferenceEquals(s.clip, sound.clip));

    /// <summary>Runs the fill to its end and the pour tween out.</summary>
    public void FillUp()
    {
        Host.RunFrame();
        Assert.True(RunUntil(() => Manager.IsWaterVisible && !Manager.IsFilling && !Manager.IsPouringIn), "the fill did not finish");
    }
}
