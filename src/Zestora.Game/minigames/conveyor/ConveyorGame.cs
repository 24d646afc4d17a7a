using System.Collections;
using System.Globalization;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Conveyor catch: fruit ride a belt over a glass that slides back and forth; a tap drops a fruit, and
/// dropping the target number into the glass before the clock runs out wins. The game has its own camera, drawn
/// into a picture that fills the game's view; every fruit goes when the game closes.</summary>
public sealed partial class ConveyorGame : ActionMinigame
{
    public const string LOG = "conveyor";
    protected override string LogName => LOG;

    /// <summary>Where fruit are put on the belt.</summary>
    public Transform? spawnPoint;
    /// <summary>The trigger at the glass's opening.</summary>
    public Collider2D? gates;
    /// <summary>The belt, whose picture scrolls.</summary>
    public MeshRenderer? conveyor;
    public AudioComponent? waterSound;
    /// <summary>The glass, moved left and right.</summary>
    public Transform? glassRoot;
    /// <summary>Scales the belt picture's scrolling against the fruit's speed.</summary>
    public float conveyorSpeedOffsetMultiplier = 0.8f;
    /// <summary>Fruit templates, kept inactive.</summary>
    public List<Fruit> fruits = new();
    /// <summary>Where fruit live while they ride and fall.</summary>
    public Transform? playfield;
    /// <summary>Drops thrown up as a fruit lands in the glass (optional).</summary>
    public ParticleSystem? splash;

    float _glassMoveSpeed, _glassMoveDistance;
    Vector3 _originPosition;
    bool originKnown;
    Routine? _loop, _moveGlass;
    /// <summary>The fruit a tap may drop.</summary>
    readonly List<Fruit> live = new();
    Action<Fruit, Collider2D>? onTrigger;

    public IReadOnlyList<Fruit> Live => live;
    public Vector3 GlassOrigin => _originPosition;

    protected override void Start()
    {
        var balance = BalanceData.Instance;
        _countsForWin = balance.conveyorCountsForWin;
        (_glassMoveSpeed, _glassMoveDistance) = (balance.conveyorGlassMoveSpeed, balance.conveyorGlassMoveDistance);
        RememberOrigin();
    }

    void RememberOrigin()
    {
        if (originKnown || glassRoot == null) return;
        _originPosition = glassRoot.localPosition;
        originKnown = true;
    }

    public override void PrepareMinigame()
    {
        base.PrepareMinigame();
        var balance = BalanceData.Instance;
        (_countsForWin, _glassMoveSpeed, _glassMoveDistance) = (balance.conveyorCountsForWin, balance.conveyorGlassMoveSpeed, balance.conveyorGlassMoveDistance);
        RememberOrigin();
        if (playfield != null) playfield.gameObject.SetActive(true);
        // Fruit on the belt pass through each other.
        World.Current?.System<PhysicsSystem>();
        Physics2D.IgnoreLayerCollision(ConveyorBuilder.Layer, ConveyorBuilder.Layer);
        Complete();
        PrepareClockAndCounter(balance.minigameConveyorTime);
    }

    public override void StartMinigame()
    {
        base.StartMinigame();
        clock.Running = true;
        _loop = StartRoutine(SpawnLoop());
        _moveGlass = StartRoutine(MoveGlass());
        CreateRenderTexture();
    }

    public override void ExitMinigame()
    {
        base.ExitMinigame();
        Complete();
        ResetCounter();
        if (glassRoot != null && originKnown) glassRoot.localPosition = _originPosition;
        live.Clear();
        splash?.Clear();
        if (playfield != null) playfield.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsActive || !clock.Running) return;
        clock.Tick(Time.deltaTime);
        if (!clock.Running || !Input.GetMouseButtonDown(0) || Picture is not { } picture) return;
        var at = picture.WorldPoint(Input.mousePosition);
        FindObject(new Vector2(at.X, at.Y))?.OnClick();
    }

    protected override void FixedUpdate() => MoveSpriteOffset();

    /// <summary>Time is up: everything stops and the game is lost.</summary>
    public override void TimesUp()
    {
        Complete();
        Runner?.LoseCurrentMinigame();
    }

    /// <summary>Stops the clock, the throwing and the glass.</summary>
    public void Complete()
    {
        clock.Running = false;
        if (_loop != null) StopRoutine(_loop);
        if (_moveGlass != null) StopRoutine(_moveGlass);
        _loop = _moveGlass = null;
    }

    /// <summary>While the clock runs and the target is reached: the win, and everything stops.</summary>
    public void CheckOnWin()
    {
        if (!clock.Running || _counter != _countsForWin) return;
        Complete();
        Runner?.WinCurrentMinigame();
    }

    /// <summary>Waits the cooldown, puts a fruit on the belt, and again, until stopped.</summary>
    public IEnumerator SpawnLoop()
    {
        var wait = Wait.Seconds(MathF.Max(0.05f, BalanceData.Instance.conveyorCooldown));
        while (true)
        {
            yield return wait;
            CreateFruit();
        }
    }

    /// <summary>The glass slides at constant speed to one end of its range, then the other, and on.</summary>
    public IEnumerator MoveGlass()
    {
        if (glassRoot == null) yield break;
        float side = 1f;
        while (true)
        {
            float target = _originPosition.X + side * _glassMoveDistance;
            SayGlassLeg(target);
            while (MathF.Abs(glassRoot.localPosition.X - target) > 1e-4f)
            {
                var p = glassRoot.localPosition;
                glassRoot.localPosition = new Vector3(Mathf.MoveTowards(p.X, target, _glassMoveSpeed * Time.deltaTime), p.Y, p.Z);
                yield return null;
            }
            side = -side;
        }
    }

    /// <summary>A uniformly chosen fruit on the belt at the spawn point, riding right.</summary>
    public Fruit? CreateFruit()
    {
        var template = GetRandomFruit();
        if (template == null || spawnPoint == null || playfield == null || camera == null) return null;
        var go = Engine.Object.Instantiate(template.gameObject, playfield);
        go.name = template.name;
        go.transform.position = spawnPoint.position;
        var balance = BalanceData.Instance;
        var fruit = go.GetComponent<Fruit>()!;
        go.SetActive(true);
        fruit.Init(balance.conveyorSpeed, balance.conveyorScaleFactor, balance.conveyorGravity, camera);
        Track(go);
        fruit.OnTrigger += onTrigger ??= OnFruitTrigger;
        fruit.OnGone += f => live.Remove(f);
        live.Add(fruit);
        SayFruit(fruit);
        return fruit;
    }

    public Fruit? GetRandomFruit() => fruits.Count == 0 ? null : fruits[GameRandom.Range(0, fruits.Count)];

    /// <summary>The fruit under a world point, if any.</summary>
    public Fruit? FindObject(Vector2 mouseWorldPosition)
    {
        foreach (var c in Physics2D.OverlapPointAll(mouseWorldPosition))
            if (c.GetComponent<Fruit>() is { } f && f.isActiveAndEnabled) return f;
        return null;
    }

    // A fruit entered a trigger before landing: only the glass's opening counts.
    void OnFruitTrigger(Fruit fruit, Collider2D other)
    {
        if (other != gates || fruit.Landed) return;
        fruit.Land(glassRoot);
        fruit.DestroyWithDelay(BalanceData.Instance.conveyorDestroyDelay);
        UpdateCounter();
        Log.Info($"{LOG}: {fruit.name} landed in the glass ({_counter}/{_countsForWin})");
        CheckOnWin();
        PlayWaterSound();
        if (splash != null && gates != null) Splash(gates.transform.position, fruit.juice);
    }

    public void PlayWaterSound() => Play(waterSound);

    // Where a fruit starts and where the glass goes, in the view's units (0..1 each way) with the game's time: a
    // script can aim its taps by them.
    void SayFruit(Fruit fruit)
    {
        var view = camera!.ViewRect();
        var at = camera.WorldToViewportPoint(fruit.transform.position);
        var b = BalanceData.Instance;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}: {1} on the belt at {2:0.000} s from ({3:0.0000}, {4:0.0000}) at {5:0.0000} a second, falling {6:0.0000} once tapped",
            LOG, fruit.name, Time.time, at.X, at.Y, b.conveyorSpeed * Time.fixedDeltaTime / view.width, Physics2D.gravity.Y * b.conveyorGravity / view.height));
    }

    void SayGlassLeg(float targetX)
    {
        if (camera == null || glassRoot == null || gates == null) return;
        var view = camera.ViewRect();
        var from = camera.WorldToViewportPoint(gates.transform.position);
        var to = camera.WorldToViewportPoint(gates.transform.position + new Vector3(targetX - glassRoot.localPosition.X, 0, 0));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}: glass at {1:0.000} s from ({2:0.0000}, {3:0.0000}) to {4:0.0000} at {5:0.0000} a second",
            LOG, Time.time, from.X, from.Y, to.X, _glassMoveSpeed / view.width));
    }

    void Splash(Vector3 at, Color colour)
    {
        for (int i = 0; i < 10; i++)
        {
            float angle = Effects.Range(0.25f, MathF.PI - 0.25f), speed = Effects.Range(1.2f, 2.6f);
            splash!.Emit(new EmitParams
            {
                position = new Vector3(at.X + Effects.Range(-0.4f, 0.4f), at.Y, at.Z - 0.5f),
                velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0),
                startColor = Color.Lerp(colour, Color.White, Effects.Range(0.2f, 0.5f)),
                startSize = Effects.Range(0.07f, 0.16f),
            }, 1);
        }
    }
}
