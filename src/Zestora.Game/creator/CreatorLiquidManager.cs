using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Creator;

/// <summary>The liquid in the creator's glass: the base body fills with the first bottle poured, and every
/// further pour raises the recolour layer over it showing the mix, which the base then takes. The painted
/// picture (or the last plain colour) is what the creator stores.</summary>
public sealed partial class CreatorLiquidManager : Behaviour
{
    public const float LIQUID_H = 3.2f, LIQUID_EPS = 0.02f, LIQUID_ZERO = 0.001f, DELTA_FILL = 0.9f;
    public const float BASE_LIQUID_LEVEL = 0.82f, POURING_SPEED = 1f, FIX_ROTOR_FILL_PROGRESS = 0.75f;
    /// <summary>The level of an empty glass, where a pour starts from, above which a body shows, and the
    /// share of a full glass at which a pour counts as done.</summary>
    public const float EMPTY_LEVEL = LIQUID_ZERO / LIQUID_H, POUR_START_LEVEL = 0.001f,
        VISIBLE_LEVEL = LIQUID_EPS + LIQUID_ZERO, FILL_COMPLETE_PROGRESS = 0.98f;
    /// <summary>Side of the painted pictures: the gradient liquids' size, as they are painted pixel for pixel.</summary>
    public const int TEXTURE_SIZE = 256;
    /// <summary>Pour time when the pour sound is missing.</summary>
    public const float DEFAULT_POUR_DURATION = 2.4f;
    const float HALF_H = LIQUID_H / 2f;

    public static CreatorLiquidManager? Instance => Instances.Find<CreatorLiquidManager>();

    public OndraWater? liquid, liquidRecolor;
    public CreatorGlass? glass;
    /// <summary>Starting pictures of the two bodies.</summary>
    public Texture2D? baseCocktailTexture, baseCocktailExtraTexture;
    /// <summary>What the two bodies show, painted pixel by pixel.</summary>
    public Texture2D? currentCocktailTexture, currentCocktailExtraTexture;
    public ParticleSystem? bubblesPs;
    public AudioComponent? bubblesSound, pourIn;

    /// <summary>Raised when the current colour changes.</summary>
    public event Action? OnColorChanged;
    /// <summary>False when a pour starts, true when it has finished.</summary>
    public event Action<bool>? OnCocktailFilled;

    [NonCopied] Texture2D? fillTexture2D;
    [NonCopied] bool m_isBaseLiquidFilling, m_isExtraLiquidFilling;
    [NonCopied] readonly MaterialPropertyBlock block = new();
    [NonCopied] public Color _currentColor = Color.White;
    [NonCopied] int _counterFill;

    public float LiquidLevel { get; set; } = EMPTY_LEVEL;
    public float ExtraLiquidLevel { get; set; } = EMPTY_LEVEL;
    /// <summary>The colour of the last plain bottle poured.</summary>
    public Color CurrentColor => _currentColor;
    /// <summary>The colour the glass shows after plain pours: the mix, not just the last bottle.</summary>
    public Color MixedColor
    {
        get
        {
            var px = currentCocktailTexture?.RawPixels;
            return px is { Length: >= 4 } ? Color.FromBytes(px[0], px[1], px[2], px[3]) : _currentColor;
        }
    }
    /// <summary>True until a gradient has been poured.</summary>
    public bool IsStandartTexure { get; private set; } = true;
    /// <summary>Pours so far on this screen.</summary>
    public int PourCount => _counterFill;
    public bool IsBaseWaterVisible => LiquidLevel > VISIBLE_LEVEL;
    public bool IsExtraWaterVisible => ExtraLiquidLevel > VISIBLE_LEVEL;
    /// <summary>A body is rising.</summary>
    public bool IsPouring => m_isBaseLiquidFilling || m_isExtraLiquidFilling || Tween.IsTweening(PourTag);
    /// <summary>The painted liquid as PNG.</summary>
    public byte[] CurrentTexture => currentCocktailTexture?.EncodeToPNG() ?? Array.Empty<byte>();

    object PourTag => (object?)pourIn ?? this;
    float PourDuration => pourIn?.clip != null && pourIn.clip.length > 0f ? pourIn.clip.length : DEFAULT_POUR_DURATION;

    protected override void Awake() => Instances.RememberFirst(this);

    protected override void OnDestroy()
    {
        Instances.Forget(this);
        Tween.Kill(PourTag);
        // The screen made its pictures; they go with it.
        foreach (var tex in new[] { baseCocktailTexture, baseCocktailExtraTexture, currentCocktailTexture, currentCocktailExtraTexture })
            if (tex != null) DestroyImmediate(tex);
    }

    protected override void Start()
    {
        if (baseCocktailTexture != null) SetTexture(baseCocktailTexture);
        if (baseCocktailExtraTexture != null) SetTextureExtra(baseCocktailExtraTexture);
        _counterFill = 0;
        IsStandartTexure = true;
        LiquidLevel = ExtraLiquidLevel = EMPTY_LEVEL;
        foreach (var body in new[] { liquid, liquidRecolor })
            if (body != null) body.WaterSize = new Vector2(LIQUID_H, LIQUID_H);
        PlaceBodies();
        ApplyBaseTexture();
        ApplyRecolorTexture();
        liquidRecolor?.gameObject.SetActive(false);
        m_isBaseLiquidFilling = m_isExtraLiquidFilling = false;
    }

    protected override void Update()
    {
        if (m_isBaseLiquidFilling) m_isBaseLiquidFilling = Ripple(liquid, LiquidLevel);
        if (m_isExtraLiquidFilling) m_isExtraLiquidFilling = Ripple(liquidRecolor, ExtraLiquidLevel);
    }

    // Ripples while a body rises; false once it is all but full.
    static bool Ripple(OndraWater? body, float level)
    {
        if (body != null) body.ConstantRipplesDisturbance = MathF.Max(0f, (level - LIQUID_EPS) * 0.02f);
        return level / BASE_LIQUID_LEVEL < FILL_COMPLETE_PROGRESS;
    }

    protected override void LateUpdate()
    {
        PlaceBodies();
        if (m_isBaseLiquidFilling || m_isExtraLiquidFilling) return;
        float dt = Time.deltaTime;
        if (LiquidLevel <= VISIBLE_LEVEL) LiquidLevel = Mathf.Lerp(LiquidLevel, -BASE_LIQUID_LEVEL, dt);
        if (ExtraLiquidLevel <= VISIBLE_LEVEL) ExtraLiquidLevel = Mathf.Lerp(ExtraLiquidLevel, -BASE_LIQUID_LEVEL, dt);
    }

    void PlaceBodies()
    {
        if (glass == null) return;
        var floor = glass.LowestPoint;
        float height = glass.WorldHeight;
        Place(liquid, floor, LiquidLevel, height);
        Place(liquidRecolor, floor, ExtraLiquidLevel, height);
    }

    static void Place(OndraWater? body, Vector3 floor, float level, float height)
    {
        if (body == null) return;
        var t = body.transform;
        t.position = new Vector3(floor.X, BodyY(floor.Y, level, height), t.position.Z);
    }

    /// <summary>World y of a body's centre for the floor's height and a level (1 is the inside's height above the floor).</summary>
    public static float BodyY(float floorY, float level, float levelHeight) => floorY - HALF_H + (level - 0.01f) * levelHeight;

    /// <summary>Records the picture of the pour about to happen; null for a plain colour.</summary>
    public void FillTexture(Texture2D? fillTex)
    {
        fillTexture2D = fillTex;
        if (fillTex != null) IsStandartTexure = false;
        _counterFill++;
    }

    /// <summary>Sets the colour of the plain bottle being poured.</summary>
    public void SetSpecialWaterColor(Color color)
    {
        _currentColor = color;
        RaiseColorChanged();
    }

    /// <summary>Tells the listeners the colour changed (the creator sets it before a plain pour).</summary>
    public void RaiseColorChanged() => OnColorChanged?.Invoke();

    /// <summary>Starts a pour: into the empty glass the base rises with the bottle's liquid; over a full one the
    /// recolour layer rises with the mix. A pour while the base still rises does nothing.</summary>
    public void Fill()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (LiquidLevel <= EMPTY_LEVEL)
        {
            if (currentCocktailTexture != null) ApplyTextureColor(currentCocktailTexture);
            ApplyBaseTexture();
            m_isBaseLiquidFilling = true;
            BaseFill();
        }
        if (LiquidLevel >= BASE_LIQUID_LEVEL)
        {
            if (currentCocktailExtraTexture != null) ApplyTextureColor(currentCocktailExtraTexture);
            ApplyRecolorTexture();
            m_isExtraLiquidFilling = true;
            LayerFill();
        }
        Log.Debug($"creator: pour {_counterFill} painted in {clock.Elapsed.TotalMilliseconds:0.00} ms");
    }

    void BaseFill()
    {
        OnCocktailFilled?.Invoke(false);
        pourIn?.Execute();
        LiquidLevel = POUR_START_LEVEL;
        Tween.To(() => LiquidLevel, v => LiquidLevel = v, BASE_LIQUID_LEVEL, PourDuration)
            .SetEase(Ease.OutQuad).SetId(PourTag, replace: true).SetTarget(this)
            .OnComplete(() =>
            {
                OnCocktailFilled?.Invoke(true);
                if (currentCocktailTexture != null) SetTextureExtra(currentCocktailTexture);
            });
    }

    void LayerFill()
    {
        OnCocktailFilled?.Invoke(false);
        pourIn?.Execute();
        ExtraLiquidLevel = POUR_START_LEVEL;
        liquidRecolor?.gameObject.SetActive(true);
        Tween.To(() => ExtraLiquidLevel, v => ExtraLiquidLevel = v, BASE_LIQUID_LEVEL, PourDuration)
            .SetEase(Ease.OutQuad).SetId(PourTag, replace: true).SetTarget(this)
            .OnComplete(() =>
            {
                if (currentCocktailTexture != null) ApplyTextureColor(currentCocktailTexture);
                ApplyBaseTexture();
                liquidRecolor?.gameObject.SetActive(false);
                ExtraLiquidLevel = EMPTY_LEVEL;
                OnCocktailFilled?.Invoke(true);
            });
    }

    void ApplyBaseTexture() => Apply(liquid, currentCocktailTexture);
    void ApplyRecolorTexture() => Apply(liquidRecolor, currentCocktailExtraTexture);

    void Apply(OndraWater? body, Texture2D? tex)
    {
        if (body != null)
        {
            var r = body.Renderer;
            r.GetPropertyBlock(block);
            block.SetTexture(OndraWater.WaterTextureName, tex ?? Texture2D.whiteTexture);
            block.SetFloat(OndraWater.SurfaceLevelName, 0.998f);
            float height = glass != null ? glass.WorldHeight : HALF_H;
            block.SetFloat(OndraWater.WaterTextureHeightName, (BASE_LIQUID_LEVEL - 0.01f) * height / LIQUID_H);
            r.SetPropertyBlock(block);
        }
        if (bubblesPs != null) bubblesPs.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        bubblesSound?.Stop();
    }
}
