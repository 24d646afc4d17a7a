using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Select;

/// <summary>Animates the start screen's three panels in and out (the title, the selection, the mini-games),
/// one at a time, and moves the background with the device's tilt.</summary>
public sealed partial class StartScreenTweens : Behaviour
{
    /// <summary>How long the outgoing panel takes to fade away.</summary>
    public const float PANEL_FADE_TIME = 0.25f;

    public CanvasGroup? groupStart, groupSelect, groupMiniGame;

    // The title panel.
    public Button? playButton, moreGamesButton, socialButtonSignIn, socialButtonBoard;
    public Graphic? island, title;
    public RectTransform? leaf1, leaf2, leaf3, umbrella, umbrellaShadow;
    /// <summary>The settings button's root: it rests at its place and waits 200 units right of it.</summary>
    public RectTransform? rootSettings;
    /// <summary>The daily reward's button, when the title has one.</summary>
    public Button? dailyRewardButton;

    // The selection panel.
    public Button? backButton, dailyQuestSelectButton, miniGameSelectButton, addMoneyButton;
    public Image? coinImage, coinBlickImage;
    public RectTransform? coinBlickStart, coinBlickEnd, currencyImage;
    public SelectScreenCocktails? cocktailsView;

    // The mini-game panel.
    public IStartPanel? miniGameView;
    public Button? backMinGameButton;

    // Tilt parallax.
    public RectTransform? background;
    public float xLimit = 100f, yLimit = 100f, sensitivity = 2f;
    public int filterWindowSize = 5;
    Queue<Vector3>? filter;

    public bool isStartScreenActive, isSelectScreenActive, isMiniGameScreenActive;
    bool readyToStartScreenGo, readyToPunchUmbrella;
    int preparedFrame;
    Vector2 rootAnchorPoses;
    // Where the background rests when the device is held upright.
    Vector2 backgroundOrigin;

    /// <summary>Where the background rests with the device upright.</summary>
    public Vector2 BackgroundOrigin => backgroundOrigin;
    /// <summary>True once the title's intro has started.</summary>
    public bool IntroStarted => !readyToStartScreenGo;
    /// <summary>True once the title's intro has brought the umbrella in, so it may be pressed.</summary>
    public bool UmbrellaReady => readyToPunchUmbrella;
    /// <summary>How long an incoming panel's intro runs.</summary>
    public const float PANEL_INTRO_TIME = 1f;

    /// <summary>True while the outgoing panel fades away.</summary>
    public bool IsChanging => Tween.IsTweening(panelChangeId);
    /// <summary>True once no panel has been changing or coming in for a while: heavy work (loading the next
    /// screen) waits for it, so it never stalls a change.</summary>
    public bool IsSettled => !IsChanging && Time.realtimeSinceStartup >= settledAt;

    float settledAt;

    readonly object panelChangeId = new();

    protected override void Awake()
    {
        if (rootSettings != null)
        {
            rootAnchorPoses = rootSettings.anchoredPosition;
            rootSettings.anchoredPosition = rootAnchorPoses + new Vector2(200f, 0f);
        }
        if (background != null) backgroundOrigin = background.anchoredPosition;
        RememberTitlePlaces();
    }

    protected override void Start()
    {
        Hide(groupStart);
        Hide(groupSelect);
        Hide(groupMiniGame);
        AnimationPrepareStart();
        SetActivePanel(start: true);
        settledAt = Time.realtimeSinceStartup + PANEL_INTRO_TIME;
        filter = new Queue<Vector3>();
        readyToStartScreenGo = true;
        preparedFrame = Time.frameCount;
    }

    protected override void Update()
    {
        // The intro plays from the frame after the one that prepared the panel, once nothing over everything
        // (the consent dialog, an ad) hides the title.
        if (readyToStartScreenGo && Time.frameCount > preparedFrame && EscapeBehaviour.KeyOwner == null)
        {
            readyToStartScreenGo = false;
            AnimationGoStart();
        }
        Parallax();
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        Tween.Kill(panelChangeId);
    }

    void SetActivePanel(bool start = false, bool select = false, bool miniGame = false)
        => (isStartScreenActive, isSelectScreenActive, isMiniGameScreenActive) = (start, select, miniGame);

    /// <summary>A group seen and answering touches.</summary>
    static void Show(CanvasGroup? group)
    {
        if (group == null) return;
        Tween.Kill(group);
        group.alpha = 1f;
        group.blocksRaycasts = group.interactable = true;
    }

    /// <summary>A group unseen that lets every touch through.</summary>
    static void Hide(CanvasGroup? group)
    {
        if (group == null) return;
        Tween.Kill(group);
        group.alpha = 0f;
        group.blocksRaycasts = group.interactable = false;
    }

    /// <summary>Takes the touches off a group and fades it away, then runs <paramref name="then"/>.</summary>
    void FadeOut(CanvasGroup? group, Action then)
    {
        settledAt = Time.realtimeSinceStartup + PANEL_FADE_TIME + PANEL_INTRO_TIME;
        if (group == null) { then(); return; }
        group.blocksRaycasts = group.interactable = false;
        Tween.Kill(group);
        group.FadeTo(0f, PANEL_FADE_TIME).SetEase(Ease.Linear).SetId(panelChangeId).OnComplete(then);
    }

    static void SetInteractable(bool on, params Button?[] buttons)
    {
        foreach (var b in buttons) if (b != null) b.interactable = on;
    }
}
