using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Game.Tests.Liquid;

/// <summary>A headless play screen reduced to the liquid: a camera, a canvas with the glass (walls, tilt
/// reader), the liquid body and everything <see cref="LiquidSetup"/> adds, over a catalogue of the test's
/// cocktails. Frames of 1/50 s, one physics step each.</summary>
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
        GameStaticData.Set("CurrentCocktailId", data.units[0].ID);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 1.5f;

        var canvasGo = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = canvasGo.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 5f;
        var scaler = canvasGo.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 0.5f;
        CanvasRoot = canvasGo.transform;

        // The glass's inside: 1.6 of the view's 3 units, standing on the lower third.
        var glassGo = GameObject.CreateUI("Glass", canvasGo.transform);
        ((RectTransform)glassGo.transform).Set(new Vector2(0.5f, 0.29f), new Vector2(0.5f, 0.29f + 1.6f / 3f), Vector2.Zero, new Vector2(576, 0));
        Glass = glassGo.AddComponent<GlassRect>();
        Rotor = glassGo.AddComponent<RotateByAccelerometer>();
        Rotor.speed = 7f;

        var liquidGo = new GameObject("Liquid", typeof(MeshFilter), typeof(MeshRenderer));
        Water = liquidGo.AddComponent<OndraWater>();
        Water.SubdivisionsCountPerUnit = 6;
        Water.WaterSize = new Vector2(3.2f, 3.2f);

        Manager = LiquidSetup.Build(Water, Glass, Rotor, canvasGo.transform);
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
