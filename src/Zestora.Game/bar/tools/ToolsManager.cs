using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The two tools of the bar's tools tab. The shaker closes over the glass and waits for three shakes,
/// then gives the drink its shaken look; the mixer slides a blender into the glass for the length of its
/// sounds, swings the liquid's flow back and forth and shreds the pieces its blade touches. Both hide the
/// screen's controls while they run and report their use to missions and daily quests.</summary>
public sealed partial class ToolsManager : Behaviour
{
    /// <summary>Shake rate above which one shake counts.</summary>
    public const float SHAKING_FORCE_REQUIRED = 4f;
    /// <summary>Shakes asked for by one use of the shaker.</summary>
    public const int SHAKES_REQUIRED = 3;
    /// <summary>Run-wide flag (set by the golden-shaker reward) that gives both tools their golden look.</summary>
    public const string GOLDEN_TOOLS_KEY = "GoldenTools";
    /// <summary>Mixing time used when the mixer's sounds are missing.</summary>
    public const float FALLBACK_CLIP_LENGTH = 1.5f;

    /// <summary>The tilt reader: shakes are read from it, and tilting is blocked while the shaker is on.</summary>
    public RotateByAccelerometer? rotor;
    /// <summary>The drink in the glass.</summary>
    public IToolLiquid? liquid;

    // Mixer
    public Collider2D? mixerCollider;
    public RectTransform? mixerRect;
    public RectTransform? mixerRectOut;
    public Image? mixerImage;
    public Sprite?[] mixerAnimation = Array.Empty<Sprite?>();
    public Sprite?[] mixerAnimationGolden = Array.Empty<Sprite?>();
    public AudioComponent? mixerStartAudio, mixerProgressAudio, mixerEndAudio;

    // Shaker
    public Image? shakerBack;
    public RectTransform? shakerTop, shakerBottom;
    public RectTransform? shakerTopClosed, shakerBottomClosed;
    public Sprite? spriteGoldenShakerTop, spriteGoldenShakerBottom;
    public PopupAnimation? hintShake;
    /// <summary>The two halves' common parent: it jolts with every counted shake.</summary>
    public RectTransform? shakerBody;
    /// <summary>One pip per shake asked for, lit as the shakes count.</summary>
    public Image?[] shakePips = Array.Empty<Image?>();
    public Color pipOff = new(1f, 1f, 1f, 0.3f), pipOn = new(1f, 0.8f, 0.25f, 1f);
    public AudioComponent? showShakerAudio, hideShakerAudio, shakeAudio;

    Vector2 mixerInitialAnchorPos, shakerTopInitialAnchorPos, shakerBottomInitialAnchorPos;
    PseudoRandom<Sprite?[], Sprite?>? mixerSpriteProvider;
    BuoyancyEffector2D? buoyancy;

    /// <summary>Seconds between two swings of the flow.</summary>
    public float deltaMixerTime = 0.2f;
    /// <summary>Flow magnitude while mixing.</summary>
    public float mixingForce = 250f;
    /// <summary>Seconds of mixing so far.</summary>
    public float mixingTime;
    int shakesCounter;
    // A tool's whole timeline, from the tap to the controls coming back.
    bool mixerBusy, shakerBusy, created;

    /// <summary>The blade is turning.</summary>
    public bool IsMixing { get; private set; }
    /// <summary>The shaker is closed and shakes are being counted.</summary>
    public bool IsShaking { get; private set; }
    /// <summary>Shakes counted in the current use of the shaker.</summary>
    public int ShakesCounter => shakesCounter;
    /// <summary>The frames the blender shows (golden or plain).</summary>
    public IReadOnlyList<Sprite?> MixerFrames => activeFrames;
    Sprite?[] activeFrames = Array.Empty<Sprite?>();

    /// <summary>Raised when the mixer has slid back out.</summary>
    public event Action? OnMixingComplete;
    /// <summary>Raised on the third shake.</summary>
    public event Action? OnShakingComplete;

    /// <summary>The play screen's tools, found in the scene on first use.</summary>
    public static ToolsManager? Instance => Instances.Find<ToolsManager>();

    // Built by code: the references are set after the component is added, so creation waits for the first
    // frame (or the first use, whichever comes first).
    protected override void Start() => EnsureCreated();

    void EnsureCreated()
    {
        if (created) return;
        created = true;
        if (mixerRect != null) mixerInitialAnchorPos = mixerRect.anchoredPosition;
        if (mixerCollider != null) mixerCollider.enabled = false;

        if (shakerBack != null) shakerBack.color = shakerBack.color.WithAlpha(0f);
        if (shakerTop != null) shakerTopInitialAnchorPos = shakerTop.anchoredPosition;
        if (shakerBottom != null) shakerBottomInitialAnchorPos = shakerBottom.anchoredPosition;

        bool golden = GameStaticData.Get(GOLDEN_TOOLS_KEY, false);
        if (golden)
        {
            SetFirstImage(shakerTop, spriteGoldenShakerTop);
            SetFirstImage(shakerBottom, spriteGoldenShakerBottom);
        }
        var frames = (golden ? mixerAnimationGolden : mixerAnimation) ?? Array.Empty<Sprite?>();
        activeFrames = frames;
        if (frames.Length > 0) mixerSpriteProvider = new PseudoRandom<Sprite?[], Sprite?>(frames);
        else Log.Warning($"{name}: the mixer has no frames");
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        Instances.Forget(this);
    }

    static void SetFirstImage(RectTransform? half, Sprite? sprite)
    {
        if (half == null || sprite == null) return;
        var image = half.gameObject.GetComponentInChildren<Image>(includeInactive: true);
        if (image != null) image.sprite = sprite;
    }

    /// <summary>True when <paramref name="other"/> is the blade's trigger and the blade is on (every other
    /// frame while mixing).</summary>
    public bool CheckForMixerHit(Collider2D? other)
        => other != null && mixerCollider != null && ReferenceEquals(other, mixerCollider) && mixerCollider.enabled;

    /// <summary>The angle jittered by up to 30 degrees either way, brought back into 0..360.</summary>
    public static float RandomizeFlowAngle(float directAngle)
    {
        float angle = directAngle + GameRandom.Range(-30f, 30f);
        if (angle < 0f) angle += 360f;
        else if (angle > 360f) angle -= 360f;
        return angle;
    }

    // Mission and daily quest steps of one tool use; nothing for an empty glass.
    void ReportUse(QuestManager.QuestType mission, DailyQuestTypeEnum daily)
    {
        if (liquid == null || !liquid.IsWaterVisible) return;
        BarReports.Mission(mission);
        BarReports.Daily(daily);
    }

    // The back key stops a running tool before it leaves the screen: one stack entry per tool.
    BackKeyEntry? mixerBackKey, shakerBackKey;
    BackKeyEntry MixerBackKey => mixerBackKey ??= BackKeyFor(StopMixer);
    BackKeyEntry ShakerBackKey => shakerBackKey ??= BackKeyFor(CloseShaker);

    BackKeyEntry BackKeyFor(Func<bool> close)
    {
        var entry = gameObject.AddComponent<BackKeyEntry>();
        entry.close = close;
        return entry;
    }

    void HideControls() => PlayScreenTweens.Instance?.HideRoots(this);
    void ShowControls() => PlayScreenTweens.Instance?.ResetRoots(this);

    static float ClipLength(AudioComponent? a)
    {
        var clips = a?.AllClips;
        if (clips == null || clips.Count == 0) return FALLBACK_CLIP_LENGTH;
        float len = clips[0].length;
        return len > 0f && float.IsFinite(len) ? len : FALLBACK_CLIP_LENGTH;
    }
}
