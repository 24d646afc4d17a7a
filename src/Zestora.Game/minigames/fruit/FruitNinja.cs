using System.Collections;
using System.Globalization;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Fruit slicing: fruits are thrown into view from the top edge and the player cuts them with swipes
/// (mouse drags); cutting the target number before the clock runs out wins. The game has its own camera, drawn
/// into a picture that fills the game's view; every fruit and piece goes when the game closes.</summary>
public sealed partial class FruitNinja : ActionMinigame
{
    public const string LOG = "fruit slicing";
    protected override string LogName => LOG;
    /// <summary>Depth of a spawned fruit in front of the camera, of a cut piece and of the trail.</summary>
    public const float FRUIT_DEPTH = 5f, PIECE_Z = -1f, TRAIL_Z = -9f;

    public AudioComponent? cutSound;
    /// <summary>Follows the finger (optional).</summary>
    public Transform? trailRenderer;
    /// <summary>Fruit templates, kept inactive.</summary>
    public List<Fruit> fruits = new();
    /// <summary>Where spawned fruit and their pieces live.</summary>
    public Transform? playfield;
    /// <summary>Juice drops thrown from a cut (optional).</summary>
    public ParticleSystem? juice;
    /// <summary>Seconds between finger samples, and how many are held.</summary>
    public float mouseRecordInterval = 0.05f;
    public int maxMousePositions = 5;
    /// <summary>Cut pieces fade out after a moment.</summary>
    public bool fadeFragments = true;
    /// <summary>The push on each piece of a cut, along the swipe (world units per second gained).</summary>
    public float pieceSpeed = 2.2f;
    /// <summary>The push that sends the two sides of a cut apart (world units per second gained).</summary>
    public float pieceSpread = 3.2f;
    /// <summary>The turn each side of a cut is given, in degrees a second, one way for each side.</summary>
    public float pieceSpin = 160f;
    public float fragmentFadeDelay = 0.6f, fragmentFadeTime = 0.5f;

    float _mouseRecordTimer;
    readonly List<SliceResult> _slicedSpriteInfo = new();
    Routine? _loop;
    /// <summary>The live fruit and pieces that a swipe may cut.</summary>
    readonly List<Sliceable2D> sliceable = new();
    readonly FruitPool pool = new();
    Action<GameObject>? trackFruit;

    public FruitPool Pool => pool;
    /// <summary>The fruit and pieces in play.</summary>
    public IReadOnlyList<Sliceable2D> InPlay => sliceable;

    protected override void Start() => _countsForWin = BalanceData.Instance.minigameFruitNinjaCountsForWin;

    public override void PrepareMinigame()
    {
        base.PrepareMinigame();
        _countsForWin = BalanceData.Instance.minigameFruitNinjaCountsForWin;
        if (playfield != null) playfield.gameObject.SetActive(true);
        // Fruit and pieces fly through each other.
        World.Current?.System<PhysicsSystem>();
        Physics2D.IgnoreLayerCollision(FruitNinjaBuilder.Layer, FruitNinjaBuilder.Layer);
        PrepareClockAndCounter(BalanceData.Instance.minigameFruitNinjaTime);
    }

    public override void StartMinigame()
    {
        base.StartMinigame();
        clock.Running = true;
        StopLoop();
        _loop = StartRoutine(SpawnLoop());
        CreateRenderTexture();
    }

    public override void ExitMinigame()
    {
        base.ExitMinigame();
        StopLoop();
        clock.Running = false;
        ResetCounter();
        _mousePositions.Clear();
        _slicedSpriteInfo.Clear();
        sliceable.Clear();
        pool.Clear();
        juice?.Clear();
        if (playfield != null) playfield.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsActive || !clock.Running) return;
        clock.Tick(Time.deltaTime);
        if (!clock.Running) return;
        Swipe();
        AfterSwipe();
        CheckOnWin();
    }

    /// <summary>Time is up: the clock stops, the game is lost and no more fruit comes.</summary>
    public override void TimesUp()
    {
        clock.Running = false;
        Runner?.LoseCurrentMinigame();
        StopLoop();
    }

    /// <summary>The target reached: the win is reported, the throwing and the clock stop.</summary>
    public void CheckOnWin()
    {
        if (_counter < _countsForWin || !clock.Running) return;
        clock.Running = false;
        StopLoop();
        Runner?.WinCurrentMinigame();
    }

    /// <summary>Waits the cooldown, throws a fruit, and again, until stopped.</summary>
    public IEnumerator SpawnLoop()
    {
        var wait = Wait.Seconds(MathF.Max(0.05f, BalanceData.Instance.minigameFruitNinjaCooldown));
        while (true)
        {
            yield return wait;
            Spawn();
        }
    }

    void StopLoop()
    {
        if (_loop != null) StopRoutine(_loop);
        _loop = null;
    }

    /// <summary>A fruit on the top edge, thrown towards the middle of the view with a little turn.</summary>
    public Fruit? Spawn()
    {
        if (camera == null || fruits.Count == 0 || playfield == null) return null;
        var at = GetSpawnPoint();
        var template = fruits[Core.GameRandom.Range(0, fruits.Count)];
        var fruit = pool.Take(template, playfield, trackFruit ??= go => Track(go), this);
        fruit.transform.position = at;
        fruit.transform.localRotation = Quaternion.Identity;
        fruit.gameObject.SetActive(true);
        fruit.Init(GetDirection(at), BalanceData.Instance.minigameFruitNinjaForce);
        fruit.Torque(Core.GameRandom.Range(-0.1f, 0.1f));
        sliceable.Add(fruit.Sliceable);
        SayThrow(fruit);
        return fruit;
    }

    /// <summary>A uniformly random point of the top edge of the view, in front of the camera.</summary>
    public Vector3 GetSpawnPoint() => camera!.ViewportToWorldPoint(new Vector3(Core.GameRandom.Value, 1f, FRUIT_DEPTH));

    /// <summary>The unit direction from <paramref name="sourcePosition"/> to the middle of the view.</summary>
    public Vector2 GetDirection(Vector3 sourcePosition)
    {
        var centre = camera!.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, FRUIT_DEPTH));
        var d = new Vector2(centre.X - sourcePosition.X, centre.Y - sourcePosition.Y);
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : new Vector2(0, -1);
    }

    /// <summary>A fruit leaves play: cut, or gone after its time.</summary>
    internal void Retire(Fruit fruit)
    {
        sliceable.Remove(fruit.Sliceable);
        pool.Return(fruit);
    }

    public void PlayCutSound() => Play(cutSound);

    // Where a throw starts and how it flies, in the view's units (0..1 each way): a script can aim at it.
    void SayThrow(Fruit fruit)
    {
        var cam = camera!;
        var view = cam.ViewRect();
        var at = cam.WorldToViewportPoint(fruit.transform.position);
        var v = fruit.rigidbody?.velocity ?? Vector2.Zero;
        float g = Physics2D.gravity.Y * (fruit.rigidbody?.gravityScale ?? 0f);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}: threw {1} at {2:0.000} s from ({3:0.0000}, {4:0.0000}) at ({5:0.0000}, {6:0.0000}) a second, falling {7:0.0000}",
            LOG, fruit.name, Time.time, at.X, at.Y, v.X / view.width, v.Y / view.height, g / view.height));
    }
}
