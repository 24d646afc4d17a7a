using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Bar;

/// <summary>The drink in the glass on the play screen: one number, the liquid level (0.82 is a full glass),
/// and what follows from it. It fills the glass when the screen opens (the cocktail's own pieces first, then
/// the pour), keeps the liquid body under the glass's lowest corner as the glass tilts, lowers the level
/// while liquid runs over the rim, lets the empty body sink, and waits for a shake to pour the next glass.</summary>
public sealed partial class LiquidManager : Behaviour, IToolLiquid
{
    /// <summary>Width and height of the liquid body; half of it is the body's downward offset and the
    /// level-to-height factor.</summary>
    public const float LIQUID_H = 3.2f;
    /// <summary>Level under which the surface has no ripples; bottom of the pour-out pitch curve.</summary>
    public const float LIQUID_EPS = 0.02f;
    /// <summary>Level at which a pour starts.</summary>
    public const float LIQUID_ZERO = 0.001f;
    /// <summary>Level of a full glass.</summary>
    public const float BASE_LIQUID_LEVEL = 0.82f;
    /// <summary>Shake rate above which an awaited shake counts.</summary>
    public const float SHAKING_REQUIRED = 4f;
    /// <summary>Shake rate above which the glass-swinging sound plays, and at which it is loudest.</summary>
    public const float SWINGING_SHAKE_REQUIRED = 0.01f, SWINGING_SHAKE_FULL = 0.1f;
    /// <summary>Fill progress above which tilting is allowed.</summary>
    public const float FIX_ROTOR_FILL_PROGRESS = 0.75f;
    public const float SIN_PI_4 = 0.7071f, MATH_EPS = 0.0001f, DELTA_FILL = 0.9f, POURING_SPEED = 1f, DELTA_ANTI_SHAKING = 0.25f;

    /// <summary>Fill progress at which a fill is complete.</summary>
    public const float FILL_COMPLETE_PROGRESS = 0.98f;
    /// <summary>Level per second the drink runs out at over the rim, below and beyond 90 degrees of tilt.</summary>
    public const float DRINK_RATE = -0.1f, DRINK_RATE_OVER_90 = -0.2f;
    /// <summary>Seconds between two haptic pulses while liquid pours in.</summary>
    public const float VIBRATION_INTERVAL = 0.2f;
    /// <summary>Pour time when the pour sound is missing.</summary>
    public const float DEFAULT_POUR_DURATION = 2.4f;
    const float HALF_H = LIQUID_H / 2f;

    /// <summary>The play screen's manager, found among the loaded objects on first use.</summary>
    public static LiquidManager? Instance => Instances.Find<LiquidManager>();

    /// <summary>The liquid body.</summary>
    public OndraWater? liquid;
    public RotateByAccelerometer? rotor;
    public GlassRect? glass;
    public WaterPouringDetector? pouringDetector;
    /// <summary>Bubbles shown with the shaken look.</summary>
    public ParticleSystem? bubblesPs;
    /// <summary>Drops running over the rim while the drink pours out.</summary>
    public ParticleSystem? pourStream;
    /// <summary>The hint that asks for a shake to refill.</summary>
    public PopupAnimation? hintShake;
    /// <summary>Sounds; the length of <see cref="pourIn"/>'s clip is the pour's duration.</summary>
    public AudioComponent? pourIn, pourOut, glassSwingingSound, bubblesSound;
    /// <summary>Fill the glass by itself when the screen opens.</summary>
    public bool autoFill = true;
    /// <summary>Seconds between two filling steps.</summary>
    public float _addPartParameters = 0.75f;

    bool m_isFilling;
    int _counterPartAdd;
    float _timerAddPart;
    bool _canAddWater;
    [NonCopied] Routine? vibration;
    [NonCopied] CocktailData.Unit? cocktail;
    [NonCopied] readonly MaterialPropertyBlock block = new();
    [NonCopied] bool started;

    /// <summary>Drops one of the cocktail's own ingredients into the glass (by alias).</summary>
    public Action<string>? OnMakeAdditionAction;
    /// <summary>Tells how many pieces the cocktail drops in by itself.</summary>
    public Action<int>? OnSetHelperTotal;
    /// <summary>Forgets the pieces counted inside the glass (start of every fill).</summary>
    public Action? OnResetInsideTotalAction;
    /// <summary>Raised when an emptied glass has been handed over, before the shake is asked for.</summary>
    public event Action? OnEndDrinkAction;
    /// <summary>Raised once per fill, when it completes (the mission report goes out with it).</summary>
    public event Action? OnFillComplete;
    /// <summary>Raised when the shake that refills the glass has come.</summary>
    public event Action? OnShakeComplete;

    /// <summary>The level: 0.82 is full, at or below 0.021 is empty; negative while the body sinks away.</summary>
    public float LiquidLevel { get; set; }
    public bool IsFilling => m_isFilling;
    /// <summary>True only while the end-of-drink listeners run.</summary>
    public bool IsPending { get; private set; }
    /// <summary>A shake is awaited.</summary>
    public bool IsShaking { get; private set; }
    /// <summary>There is liquid to speak of.</summary>
    public bool IsWaterVisible => LiquidLevel > LIQUID_EPS + LIQUID_ZERO;
    /// <summary>Fill progress: level over the full level.</summary>
    public float FillProgress => LiquidLevel / BASE_LIQUID_LEVEL;
    /// <summary>The cocktail being poured.</summary>
    public CocktailData.Unit? Cocktail => cocktail;
    /// <summary>The liquid body's buoyancy area, if it has one.</summary>
    public BuoyancyEffector2D? Buoyancy => liquid != null ? liquid.BuoyancyEffector : null;
    /// <summary>Liquid pours in: the level tween tagged with <see cref="pourIn"/> still runs.</summary>
    public bool IsPouringIn => Tween.IsTweening(PourTag);
    /// <summary>Pre-loaded ingredients dropped in the current fill.</summary>
    public int PartsAdded => _counterPartAdd;

    object PourTag => (object?)pourIn ?? this;

    protected override void Awake()
    {
        Instances.RememberFirst(this);
        LiquidLevel = LIQUID_ZERO / LIQUID_H;
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
        if (rotor != null) rotor.OnRotationIntensityChanged -= OnTiltIntensityChanged;
        Tween.Kill(PourTag);
        DisconnectCameraBackdrop();
    }

    // Creation waits for the first frame: the scene is built by code, references are set after the component.
    protected override void Start()
    {
        started = true;
        cocktail = CurrentCocktail();
        LiquidLevel = LIQUID_ZERO / LIQUID_H;
        if (liquid != null)
        {
            liquid.WaterSize = new Vector2(LIQUID_H, LIQUID_H);
            if (glass != null)
            {
                var corner = glass.LowestPoint;
                var t = liquid.transform;
                t.position = new Vector3(corner.X, corner.Y - HALF_H, t.position.Z);
            }
        }
        ApplyNormalTexture();
        SetFilling(autoFill, false);
        if (rotor != null)
        {
            rotor.OnRotationIntensityChanged += OnTiltIntensityChanged;
            rotor.AllowRotation(false, this);
        }
        else Log.Warning("liquid: no tilt reader; the glass cannot be drunk from");
        if (pourStream != null) pourStream.Stop();
        ConnectCameraBackdrop();
    }

    /// <summary>The cocktail the selection confirmed ("CurrentCocktailId"); the first free one when none was
    /// (the game started on this screen), or the first available one.</summary>
    static CocktailData.Unit? CurrentCocktail()
    {
        var data = CocktailData.Instance;
        int id = GameStaticData.Get(GameStaticData.CURRENT_COCKTAIL_ID, -1);
        var unit = data.GetCocktailById(id);
        if (unit != null) return unit;
        var fallback = data.GetCocktailByType(CocktailData.CocktailType.Free)
                       ?? data.GetAvailableUnitsIds().Select(data.GetCocktailById).FirstOrDefault(u => u != null);
        if (id >= 0) Log.Warning($"liquid: no cocktail {id}; pouring {fallback?.ToString() ?? "nothing"} instead");
        return fallback;
    }

    /// <summary>Starts or stops the fill; with <paramref name="AddAction"/> also starts pouring the liquid in.</summary>
    public void SetFilling(bool isFilling, bool AddAction)
    {
        m_isFilling = isFilling;
        if (isFilling && AddAction) StartPour();
    }

    /// <summary>Stores the drink controller's three callbacks (replacing earlier ones).</summary>
    public void InitActions(Action<string>? onMakeAdditionAction, Action<int>? onSetHelperTotal, Action? onResetInsideTotalAction)
    {
        OnMakeAdditionAction = onMakeAdditionAction;
        OnSetHelperTotal = onSetHelperTotal;
        OnResetInsideTotalAction = onResetInsideTotalAction;
        // A controller that registers on its first frame may come after the fill began: tell it now.
        if (started && m_isFilling && _counterPartAdd == 0 && !_canAddWater) AnnounceFill();
    }

    protected override void Update()
    {
        if (!m_isFilling) return;
        if (_timerAddPart < _addPartParameters)
        {
            _timerAddPart += Time.deltaTime;
            return;
        }
        if (!ApplyPartFunc() || !m_isFilling) return;

        SetRipples();
        float progress = FillProgress;
        if (progress >= FILL_COMPLETE_PROGRESS)
        {
            SetFilling(false, false);
            rotor?.AllowRotation(true, this);
            ReportFill();
            OnFillComplete?.Invoke();
        }
        else if (progress > FIX_ROTOR_FILL_PROGRESS) rotor?.AllowRotation(true, this);
    }

    /// <summary>One filling step: drops the next pre-loaded ingredient (false), or starts the pour once and
    /// answers true.</summary>
    public bool ApplyPartFunc()
    {
        _timerAddPart = 0f;
        var load = cocktail?.LoadIngredientsData;
        if (load != null && load.CounterIngredients >= 0 && _counterPartAdd < load.CounterIngredients)
        {
            string name = load.PreLoadIngredient;
            if (name.Length > 0)
            {
                OnMakeAdditionAction?.Invoke(name);
                _counterPartAdd++;
                return false;
            }
            // Nothing to draw from: the count cannot be met, so the pour goes ahead.
            Log.Warning($"liquid: {cocktail} asks for {load.CounterIngredients} pre-loaded ingredients but lists none");
            _counterPartAdd = load.CounterIngredients;
        }
        if (!_canAddWater)
        {
            _canAddWater = true;
            SetFilling(true, true);
        }
        return true;
    }

    void SetRipples()
    {
        if (liquid != null) liquid.ConstantRipplesDisturbance = RippleStrength(LiquidLevel);
    }

    /// <summary>Ripple strength of the surface at a level.</summary>
    public static float RippleStrength(float level) => MathF.Max(0f, (level - LIQUID_EPS) * 0.02f);

    void StartPour()
    {
        pourIn?.Execute();
        LiquidLevel = LIQUID_ZERO;
        if (vibration != null) StopRoutine(vibration);
        vibration = isActiveAndEnabled ? StartRoutine(Vibrate()) : null;
        float duration = pourIn?.clip != null && pourIn.clip.length > 0f ? pourIn.clip.length : DEFAULT_POUR_DURATION;
        Tween.To(() => LiquidLevel, v => LiquidLevel = v, BASE_LIQUID_LEVEL, duration)
            .SetEase(Ease.OutQuad)
            .SetId(PourTag, replace: true)
            .SetTarget(this)
            .OnComplete(StopVibration);
    }

    void StopVibration()
    {
        if (vibration != null) StopRoutine(vibration);
        vibration = null;
    }

    System.Collections.IEnumerator Vibrate()
    {
        while (true)
        {
            HapticPulse();
            yield return Wait.Seconds(VIBRATION_INTERVAL);
        }
    }

    void OnTiltIntensityChanged(bool isOver90)
    {
        if (isOver90) HideRoots(); else ResetRoots();
    }
}
