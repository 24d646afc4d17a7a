/*
 * Sets up and drives a small drink screen without a window, for tests to act on. The constructor
 * prepares global state and the host, Build creates the catalogues and then the scene objects, and
 * FillUp runs frames until the glass accepts pieces; tests call them in that order. After that
 * they add pieces through Drinks, move time on with Run or RunUntil, and use PourOut or DrinkUp to
 * bring about an ending. Player state, instances and the log are global, so the rig resets or
 * replaces them and has to be disposed.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Game.Tests.Drink;

/// <summary>A headless play screen reduced to the drink: a camera, a canvas with the glass and its walls,
/// the liquid and its manager, the pieces' parent, an outside area around the glass, the coin balance and
/// the drink controller, over an ingredient catalogue of a fruit, an ice, a straw and a piece with no
/// picture records. Frames of 1/50 s, one physics step each.</summary>
public sealed class DrinkRig : IDisposable
{
    public const float Frame = 0.02f;
    public const int EmptyReward = 3, FullReward = 20;
    public const float FinishDelay = 0.5f;
    public Host Host { get; }
    /// <summary>
    /// This and the other scene properties are null until Build has run; only Host, Reports and Log
    /// are ready after construction.
    /// </summary>
    public LiquidManager Liquid { get; private set; } = null!;
    public DrinkController Drinks { get; private set; } = null!;
    public FloaterSetup Setup { get; private set; } = null!;
    public MoneyManager Money { get; private set; } = null!;
    public BoxCollider2D Outside { get; private set; } = null!;
    public readonly List<string> Reports = new();
    public readonly MemoryLogSink Log = new();
    readonly string dataDir = Directory.CreateTempSubdirectory("zestora-drink-").FullName;

    /// <summary>
    /// These units are static and every rig puts the same objects in its catalogue, so a test that
    /// changed one would change it for later tests too.
    /// </summary>
    public static readonly IngredientData.Unit Lime = Unit("lime_slice", IngredientData.Class.Regular, 1f, "lime_slice_1");
    public static readonly IngredientData.Unit Ice = Unit("ice_normal", IngredientData.Class.Ice, 1f, "ice_normal_1");
    public static readonly IngredientData.Unit Straw = Unit("straw_yellow", IngredientData.Class.Straw, 1f, "straw_yellow_1");
    public static readonly IngredientData.Unit Ghost = Unit("ghost", IngredientData.Class.Regular, 1f);

    /// <summary>
    /// With no picture names, as for Ghost, floaters is an empty array, not null. The octagon has
    /// radius 80 around (100, 100), so it spans 20 to 180 of the 200 pixels: corner 0 is (180, 100)
    /// and corner 2 is (100, 180).
    /// </summary>
    static IngredientData.Unit Unit(string alias, IngredientData.Class kind, float size, params string[] pictures) => new()
    {
        alias = alias,
        @class = kind,
        sizeAdd = size,
        floaters = pictures.Select(p => new IngredientData.FloaterTemplate
        {
            spritePath = "Art/Ingredients/Pieces/" + p,
            width = 200, height = 200, displayHeight = 90,
            // An octagon inside the picture, in picture pixels.
            polygons = new[] { Enumerable.Range(0, 8).Select(i => new[] { 100 + 80 * MathF.Cos(i * MathF.Tau / 8), 100 + 80 * MathF.Sin(i * MathF.Tau / 8) }).ToArray() },
        }).ToArray(),
    };

    public DrinkRig()
    {
        PlayerState.UseInMemory(dataDir);
        // Instances are global, so any left by an earlier test are dropped before this rig creates
        // its own.
        Instances.ResetAll();
        BarReports.Reported += Reports.Add;
        Engine.Log.AddSink(Log);
        Host = Host.Headless(540, 960);
        // Fixes the time step, which lets Run and RunUntil turn seconds into an exact number of
        // frames.
        Host.HeadlessPlatform!.FrameDelta = Frame;
    }

    public void Dispose()
    {
        Host.Dispose();
        RenderTexture.ClearPool();
        Engine.Log.RemoveSink(Log);
        Instances.ResetAll();
        // A directory that is still in use must not fail a test that has otherwise passed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Builds the screen around a cocktail that drops <paramref name="preloaded"/> limes in by itself.</summary>
    public DrinkRig Build(int preloaded = -1, bool autoFill = true)
    {
        // A negative count means no preload data at all, while 0 gives preload data with a count
        // of zero. Catalogues, balance and the chosen cocktail are set before any component is
        // added, so a component can already read them as it is created.
        var cocktail = new CocktailData.Unit
        {
            resourceName = "test_drink",
            currType = CocktailData.CocktailType.Free,
            LoadIngredientsData = preloaded < 0 ? null
                : new CocktailData.UnitLoadIngredientsData { CounterIngredients = preloaded, _preLoadIngredients = new List<string> { Lime.alias } },
        };
        var data = CocktailData.Create(new CocktailData
        {
            units = new List<CocktailData.Unit> { cocktail },
            baseUnit = new() { resourceName = "custom_color", currType = CocktailData.CocktailType.Extra },
            gradientUnit = new() { resourceName = "custom_gradient", currType = CocktailData.CocktailType.Extra },
        });
        // The ID is read back from the created catalogue, so the selection matches the unit stored
        // there.
        GameStaticData.Set("CurrentCocktailId", data.units[0].ID);
        IngredientData.Create(new IngredientData { units = new() { Lime, Ice, Straw, Ghost } }).InitQueries();
        BalanceData.Create(new BalanceData { rewardForEmptyCocktail = EmptyReward, maxRewardForCocktail = FullReward, finishDrinkingDelay = FinishDelay });

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        // Half the view height, so the view is 3 units tall and, at 540 by 960, 1.6875 wide. The
        // canvas reference has the same proportions, which makes 640 canvas pixels one world unit.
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

        var glassGo = GameObject.CreateUI("Glass", canvasGo.transform);
        var glassRt = (RectTransform)glassGo.transform;
        // The width is 576 pixels, or 0.9 units; the anchors span 1.6/3 of the 3-unit height, so
        // the glass is 1.6 units tall.
        glassRt.Set(new Vector2(0.5f, 0.29f), new Vector2(0.5f, 0.29f + 1.6f / 3f), Vector2.Zero, new Vector2(576, 0));
        var glass = glassGo.AddComponent<GlassRect>();
        var rotor = glassGo.AddComponent<RotateByAccelerometer>();
        // The pivots put each wall just outside the glass edge, 60 pixels thick with its inner
        // face on the edge. The 120 is added to the glass height, so a wall reaches 60 pixels past
        // both ends.
        Wall(glassRt, "Wall Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(60, 120));
        Wall(glassRt, "Wall Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(60, 120));
        // Hangs below the bottom edge and is 60 pixels wider than the glass on each side, which
        // closes the corners under the walls.
        glass.floorCollider = Wall(glassRt, "Floor", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(120, 60));

        var liquidGo = new GameObject("Liquid", typeof(MeshFilter), typeof(MeshRenderer));
        var water = liquidGo.AddComponent<OndraWater>();
        water.SubdivisionsCountPerUnit = 6;
        water.WaterSize = new Vector2(3.2f, 3.2f);
        Liquid = LiquidSetup.Build(water, glass, rotor, canvasGo.transform);
        Liquid.autoFill = autoFill;

        var setupGo = GameObject.CreateUI("Floaters", canvasGo.transform);
        ((RectTransform)setupGo.transform).Stretch();
        Setup = setupGo.AddComponent<FloaterSetup>();
        Setup.spawnLeft = Point(glassRt, "Spawn Left", new Vector2(-150, 300));
        Setup.spawnRight = Point(glassRt, "Spawn Right", new Vector2(150, 300));

        var outsideGo = new GameObject("Outside");
        Outside = outsideGo.AddComponent<BoxCollider2D>();
        // Centred on the origin, it reaches 1.5 units sideways and 1.6 up and down, a little
        // beyond the view. As a trigger it notices pieces without blocking them.
        Outside.size = new Vector2(3f, 3.2f);
        Outside.isTrigger = true;

        Money = new GameObject("Money").AddComponent<MoneyManager>();

        var drinkGo = new GameObject("Drinks");
        Drinks = drinkGo.AddComponent<DrinkController>();
        Drinks.floaterSetup = Setup;
        Drinks.outside = Outside;
        // Each sound gets its own component, so a test can tell by reference which one was played.
        Drinks.dropSound = Sound(drinkGo);
        Drinks.iceGlassSound = Sound(drinkGo);
        Drinks.fruitGlassSound = Sound(drinkGo);
        Drinks.strawPickSound = Sound(drinkGo);
        return this;
    }

    static AudioComponent Sound(GameObject go) => go.AddComponent<AudioComponent>();

    static BoxCollider2D Wall(RectTransform glass, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var go = GameObject.CreateUI(name, glass);
        ((RectTransform)go.transform).Set(anchorMin, anchorMax, Vector2.Zero, size, pivot);
        var box = go.AddComponent<BoxCollider2D>();
        // The size is taken after the rectangle is set, since anchors and parent size both go into
        // it.
        box.size = ((RectTransform)go.transform).rect.size;
        return box;
    }

    static Transform Point(RectTransform parent, string name, Vector2 at)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.transform).anchoredPosition = at;
        return go.transform;
    }

    /// <summary>
    /// Rounds up, so the limit is never shorter than asked: 10 s is 500 frames. Run rounds to the
    /// nearest frame instead, and a time under half a frame runs none.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Frame));
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frames until the fill is over and the glass takes poured pieces.</summary>
    public void FillUp()
    {
        // One frame goes first so that the condition is not met merely because the fill has yet to
        // start.
        Host.RunFrame();
        Assert.True(RunUntil(() => !Liquid.IsFilling && Drinks.isAcceptingPouredItems), "the fill did not finish");
    }

    public Floater[] Floaters => Setup.GetComponentsInChildren<Floater>();

    /// <summary>Throws a piece out past the outside area, as a tilted glass does.</summary>
    public void PourOut(Floater f)
    {
        // x = 10 is far beyond the area's edge at 1.5. The body is moved directly, and the two
        // frames give physics the steps to register the exit.
        f.GetComponent<Rigidbody2D>()!.position = new Vector2(10, 0);
        Host.RunFrames(2);
    }

    /// <summary>Lets the liquid run out (as if drunk) and waits until the drink is over.</summary>
    public void DrinkUp()
    {
        Liquid.LiquidLevel = 0f;
        // The wait must outlast the finishing delay given to the balance data: 0.5 s plus 2 s
        // spare is 125 frames.
        Assert.True(RunUntil(() => Liquid.IsShaking, FinishDelay + 2f), "the drink did not end");
    }
}
