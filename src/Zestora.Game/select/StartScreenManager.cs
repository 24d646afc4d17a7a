using System.Collections;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Select;

/// <summary>The start screen's controller: the title, the cocktail selection and the mini-game slots share
/// its scene and replace each other without a scene change. It plays the music of the two main panels, leads
/// the back button from popup to panel to quitting, and moves on to the play screen or the creator.</summary>
public sealed partial class StartScreenManager : ScreenManager
{
    /// <summary>Build index of the creator screen.</summary>
    public const int CREATOR_SCENE = 3;
    /// <summary>Seconds the reward calendar waits after the title's intro, so the title is seen first.</summary>
    public const float CALENDAR_DELAY = 0.5f;
    /// <summary>Toast when the creator is asked for and this build has none.</summary>
    public const string CreatorMissingKey = "creator_coming_soon";

    public StartScreenTweens? screenTweens;
    public AudioComponent? startLoop, selectLoop;
    /// <summary>Volume of the loop that plays.</summary>
    public float generalVolume = 0.6f;
    /// <summary>Shown while signed in to the social service, and while not.</summary>
    public GameObject? groupRating, groupSignIn;
    /// <summary>Opens our pages (the privacy policy, more games); by default the desktop's opener.</summary>
    public IUrlOpener urlOpener = new DesktopUrlOpener();
    /// <summary>The mini-game slots, which another screen supplies (set by the scene).</summary>
    public IStartPanel? miniGamePanel;
    /// <summary>Whether this build has the creator screen (the scene sets it from the build).</summary>
    public Func<bool> creatorAvailable = () => false;

    bool leaving;
    ISocial? social;

    public static StartScreenManager? Current => Instances.Find<StartScreenManager>();

    /// <summary>True once the screen is on its way to another scene.</summary>
    public bool IsLeaving => leaving;

    StartScreenTweens? Tweens => screenTweens;
    static StartScreenPopupManager? Popups => StartScreenPopupManager.Instance;

    protected override void Awake()
    {
        Instances.RememberFirst(this);
        // No cocktail is chosen yet: the play screen's preload (built while the title shows) must not take its
        // default for the player's choice, which the selection reads when it opens.
        if (GameStaticData.Get<int?>(CocktailChoice.Key, null) == null) GameStaticData.Set(CocktailChoice.Key, -1);
    }

    protected override void Start()
    {
        Helper.SetSleepTimeout(Helper.NeverSleep);
        Escape_Connect(this);
        StartMusic(title: true);
        social = SocialController.Instance?.PlatformSpecific;
        if (social != null)
        {
            social.UpdateAuthStateEveryFrame = true;
            social.OnSignedInStatus += ShowSocialButtons;
        }
        ShowSocialButtons(false);
        StartRoutine(Entering());
        RateApp.Instance?.ShowPopup();
        Log.Debug($"title panel: first frame {StartupClock.SecondsSinceProcessStart():0.000} s after start");
    }

    IEnumerator Entering()
    {
        yield return null;
        // Back from the creator with a new cocktail, or from the play screen: the selection, where the player was.
        if (GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, -1) > 0) EnterSelectFromElsewhere(checkPopups: false);
        else if (GameStaticData.Get(CocktailChoice.Key, -1) >= 0) EnterSelectFromElsewhere(checkPopups: true);
        else if (StartPanelRequest.Take() == StartPanelRequest.MiniGames) StartRoutine(EnterMiniGames());
        else StartRoutine(OfferDailyReward());
        // The play screen is where the selection leads: load it while the player looks around, between the
        // panels' animations (a drink confirmed before then loads it on the way).
        yield return Wait.Until(() => leaving || Tweens == null || Tweens.IsSettled);
        if (!leaving) PrepareScreenNext();
    }

    // Asked for on the command line (--panel minigames): through the selection, without its greetings, to the slots.
    IEnumerator EnterMiniGames()
    {
        EnterSelectFromElsewhere(checkPopups: false);
        yield return Wait.Until(() => leaving || Tweens == null || !Tweens.IsChanging);
        ToMiniGame();
    }

    void EnterSelectFromElsewhere(bool checkPopups)
    {
        StartMusic(title: false);
        Tweens?.ToSelect(checkPopups ? () => Popups?.CheckPopups() : null);
    }

    /// <summary>Where the screen's own popups open (the daily reward calendar).</summary>
    public Canvas? popupCanvas;

    // The reward calendar opens by itself on the first visit of a run while a reward is claimable, once the
    // title's intro has played (and only if the player is still on the title, with nothing open over it).
    IEnumerator OfferDailyReward()
    {
        if (popupCanvas == null || !DailyRewardManager.Instance.ShouldOpenOnEntry()) yield break;
        yield return Wait.Until(() => Tweens == null || Tweens.UmbrellaReady || !Tweens.isStartScreenActive);
        yield return Wait.Seconds(CALENDAR_DELAY);
        // Not over a popup the player opened meanwhile (the settings): it waits for the title to be free.
        yield return Wait.Until(() => leaving || Tweens is not { isStartScreenActive: true } || Escape_IsConnected(this));
        if (!leaving && Tweens is { isStartScreenActive: true, IsChanging: false }) PopupDailyReward.Show(popupCanvas);
    }

    /// <summary>Plays the title's loop or the selection's; the other keeps running, silent.</summary>
    void StartMusic(bool title)
    {
        var audio = AudioManager.Instance;
        if (startLoop == null && selectLoop == null) return;
        var keep = new List<AudioClip>();
        if (startLoop != null) keep.AddRange(startLoop.AllClips);
        if (selectLoop != null) keep.AddRange(selectLoop.AllClips);
        audio.StopAllMusic(keep);
        if (startLoop != null) { startLoop.volume = title ? generalVolume : 0f; startLoop.Execute(); }
        if (selectLoop != null) { selectLoop.volume = title ? 0f : generalVolume; selectLoop.Execute(); }
    }

    void ShowSocialButtons(bool signedIn)
    {
        groupRating?.SetActive(signedIn);
        groupSignIn?.SetActive(!signedIn);
    }

    protected override void OnDestroy()
    {
        Escape_Disconnect(this);
        if (social != null) social.OnSignedInStatus -= ShowSocialButtons;
        Instances.Forget(this);
        base.OnDestroy();
    }
}
