using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The bar panel of the play screen: five tabs (ingredients, glasses, stickers, tools, backgrounds)
/// of tiles, each locked or unlocked. A locked tile unlocks for coins or a rewarded video; an unlocked one
/// is used: an ingredient drops into the glass, a glass or backdrop replaces the current one, a sticker goes
/// on the glass or comes off. The chosen glass and backdrop are remembered between visits.</summary>
public sealed partial class BarManager : Behaviour, IMissionShop, ITilePanel
{
    public const int TAB_INGREDIENTS = 0, TAB_GLASSES = 1, TAB_STICKERS = 2, TAB_TOOLS = 3, TAB_BACKGROUNDS = 4;
    public const string LAST_SELECTED_GLASS = "LastSelectedGlass";
    public const string LAST_SELECTED_BACKGROUND = "LastSelectedBackground";
    public const string UNLOCK_MIXER = ToolsData.UNLOCK_MIXER;
    public const string UNLOCK_SHAKER = ToolsData.UNLOCK_SHAKER;
    /// <summary>The analytics events of unlocking a glass and a sticker.</summary>
    public const AnalyticsManager.Event EVENT_UNLOCK_GLASS = AnalyticsManager.Event.UnlockGlass, EVENT_UNLOCK_STICKER = AnalyticsManager.Event.UnlockSticker;
    /// <summary>Seconds of a tab's fade in, and of the tools growing in.</summary>
    public const float TAB_FADE = 0.1f;

    /// <summary>A tab button's two looks: the first shows on the selected tab, the second on the others.</summary>
    public sealed class BarTabButton
    {
        public GameObject? tabActive;
        public GameObject? tabInactive;
    }

    public PopupAnimation? popupAnimation;
    public AudioComponent? closeBarSound;
    /// <summary>A close control shown while the panel is open.</summary>
    public GameObject? MainCloseTransform;
    public List<BarTabButton> tabButtons = new();

    /// <summary>The unlock button's look when the player can, or cannot, pay the price.</summary>
    public Sprite? spriteCanUnlock, spriteCanNotUnlock;
    public Color textShadowCanUnlock = new(0.1f, 0.4f, 0.05f, 0.8f), textShadowCanNotUnlock = new(0.35f, 0.3f, 0.3f, 0.8f);
    public AudioComponent? itemClickSound, unlockSound;

    // Ingredients tab.
    public IngredientTab? tabIngredients;
    public CanvasGroup? groupIngredients => tabIngredients?.group;
    public Transform? ingredientLine1 => tabIngredients?.Line(0);
    public Transform? ingredientLine2 => tabIngredients?.Line(1);
    /// <summary>Drops one piece of an ingredient into the glass: the drink controller's MakeAddition(unit).</summary>
    public Action<IngredientData.Unit>? drinkController;

    // Glasses tab.
    public GlassTab? tabGlasses;
    public CanvasGroup? groupGlasses => tabGlasses?.group;
    public Transform? glassLine => tabGlasses?.Line(0);
    public AudioComponent? glassSelectSound;
    /// <summary>The glass on the play screen (optional when the screen draws it another way: see <see cref="OnGlassChanged"/>).</summary>
    public Image? gameGlass;

    // Stickers tab.
    public StickerTab? tabStickers;
    public CanvasGroup? groupStickers => tabStickers?.group;
    public Transform? stickerLine => tabStickers?.Line(0);
    public AudioComponent? stickerSelectSound;
    /// <summary>The template of a sticker on the glass: an image with a <see cref="LabelFill"/>.</summary>
    public GameObject? gameStickerPreset;
    /// <summary>Where stickers may sit on the glass.</summary>
    public Transform[] gameStickerParents = Array.Empty<Transform>();
    /// <summary>Raised with the sticker's alias when one is put on the glass.</summary>
    public event Action<string>? OnStickerApplied;
    /// <summary>Raised with the sticker's alias when the player takes it off the glass again.</summary>
    public event Action<string>? OnStickerRemoved;
    [NonCopied] public PseudoRandom<Transform[], Transform>? gameStickerParentProvider;

    // Tools tab.
    public PanelTab? tabTools;
    public CanvasGroup? groupTools => tabTools?.group;
    public Transform? contentMixer, contentShaker;
    public Button? buttonMixer, buttonAdsMixer, buttonShaker, buttonAdsShaker;

    // Backgrounds tab.
    public BackgroundTab? tabBackgrounds;
    public CanvasGroup? groupBackgrounds => tabBackgrounds?.group;
    public Transform? backgroundsLine => tabBackgrounds?.Line(0);
    /// <summary>The play screen's backdrop (optional: see <see cref="OnBackgroundChanged"/>).</summary>
    public Image? background;

    /// <summary>Makes every tile of a tab tappable or not.</summary>
    public Action<bool>? SetActiveAllIngredients => tabIngredients == null ? null : tabIngredients.SetTappable;
    public Action<bool>? SetActiveAllGlasses => tabGlasses == null ? null : tabGlasses.SetTappable;
    public Action<bool>? SetActiveAllStickers => tabStickers == null ? null : tabStickers.SetTappable;
    public Action<bool>? SetActiveAllBackgrounds => tabBackgrounds == null ? null : tabBackgrounds.SetTappable;
    /// <summary>Chooses an entry of a tab, as a tap on its unlocked tile does.</summary>
    public Action<GlassData.Unit?>? MarkGlassSelected => tabGlasses == null ? null : tabGlasses.Mark;
    public Action<StickerData.Unit?>? MarkStickerSelected => tabStickers == null ? null : tabStickers.Mark;
    public Action<BackgroundsData.Unit>? MarkBackgroundSelected => tabBackgrounds == null ? null : tabBackgrounds.Mark;
    /// <summary>Undoes what the bar hooked up beside its tabs' tiles (the tools' lock listeners).</summary>
    [NonCopied] public Action? ReturnItemsToPool;

    [NonCopied] public bool isPopupShown;

    /// <summary>Told the glass just chosen, after its picture is loaded (for a glass drawn outside the canvas).</summary>
    public event Action<GlassData.Unit>? OnGlassChanged;
    /// <summary>Told the backdrop just chosen, after its picture is loaded.</summary>
    public event Action<BackgroundsData.Unit>? OnBackgroundChanged;

    /// <summary>Runs a rewarded video and calls the action when it was watched to the end; null asks the
    /// run's ad controller.</summary>
    public Action<Action>? rewardedVideo;

    [NonCopied] bool filled, hookedHide;
    // The slide-in runs (a hide asked for now has to wait), and a hide was asked for meanwhile.
    [NonCopied] bool sliding, hideWished;
    [NonCopied] ScreenManager? hookedScreen;
    [NonCopied] int currentTab = -1;
    // The back key closes the open panel before it leaves the screen.
    [NonCopied] BackKeyEntry? backKey;
    [NonCopied] bool hiding;

    /// <summary>Whether the panel is open (or opening); false again once its hide animation has ended.</summary>
    public bool IsPopupShown => isPopupShown;
    /// <summary>The tab shown last.</summary>
    public int CurrentTab => currentTab;

    protected override void Start() => Fill();

    protected override void OnDestroy()
    {
        if (popupAnimation != null && hookedHide)
        {
            popupAnimation.OnAfterHide -= AfterHide;
            popupAnimation.OnAfterShow -= AfterShow;
        }
        if (hookedScreen != null) hookedScreen.OnPrepareScreen -= OnPrepareScreen;
        ReturnItems();
    }

    /// <summary>Opens the panel on the ingredients tab, with the close control.</summary>
    public void ShowPopup() => ShowPopup(TAB_INGREDIENTS);

    /// <summary>Opens the panel on tab <paramref name="tip"/> (missions do so), with the close control: the
    /// open panel covers the bar button, so the close control is the player's way out.</summary>
    public void ShowPopup(int tip)
    {
        if (isPopupShown) return;
        HookAnimation();
        SetTab(tip);
        sliding = popupAnimation != null;
        hideWished = false;
        hiding = false;
        isPopupShown = true;
        MainCloseTransform?.SetActive(true);
        popupAnimation?.Show();
        BackKey.Take();
    }

    /// <summary>Starts closing the panel; it counts as shown until the hide animation ends. Asked while the
    /// panel still slides in, it closes as soon as the slide ends (the slide cannot turn round midway).</summary>
    public void HidePopup()
    {
        if (!isPopupShown) return;
        backKey?.Release();
        if (sliding) { hideWished = true; return; }
        hideWished = false;
        hiding = true;
        popupAnimation?.Hide();
        MainCloseTransform?.SetActive(false);
        // Without an animation nothing would ever report the end of the hide.
        if (popupAnimation == null) isPopupShown = false;
    }

    /// <summary>The bar button: opens a closed panel, closes an open one. A second tap while the panel slides
    /// in asks for the close; a third takes that back.</summary>
    public void ShowHidePopup()
    {
        if (!isPopupShown) { ShowPopup(); return; }
        if (hideWished) { hideWished = false; BackKey.Take(); return; }
        HidePopup();
        closeBarSound?.Execute();
    }

    /// <summary>True while a close asked for during the slide-in waits for the slide to end.</summary>
    public bool IsHidePending => hideWished;

    BackKeyEntry BackKey
    {
        get
        {
            if (backKey != null) return backKey;
            backKey = gameObject.AddComponent<BackKeyEntry>();
            backKey.close = CloseByBackKey;
            return backKey;
        }
    }

    bool CloseByBackKey()
    {
        if (!isPopupShown || hideWished || hiding) return false;
        HidePopup();
        closeBarSound?.Execute();
        return true;
    }

    void HookAnimation()
    {
        if (popupAnimation == null || hookedHide) return;
        popupAnimation.OnAfterHide += AfterHide;
        popupAnimation.OnAfterShow += AfterShow;
        hookedHide = true;
    }

    void AfterShow()
    {
        sliding = false;
        if (hideWished) HidePopup();
    }

    void AfterHide() { isPopupShown = false; hiding = false; }

    void OnPrepareScreen(int buildIndex) => ReturnItems();

    /// <summary>Gives every tile back to the pool and forgets the tiles' callbacks.</summary>
    public void ReturnItems()
    {
        var steps = ReturnItemsToPool;
        ReturnItemsToPool = null;
        tabIngredients?.ReturnTiles();
        tabGlasses?.ReturnTiles();
        tabStickers?.ReturnTiles();
        tabBackgrounds?.ReturnTiles();
        steps?.Invoke();
    }

    /// <summary>Shows one tab and hides the others; its tiles become tappable once it has faded in.</summary>
    public void SetTab(int tabIndex)
    {
        currentTab = tabIndex;
        for (int i = 0; i < tabButtons.Count; i++)
        {
            var b = tabButtons[i];
            if (b == null) continue;
            b.tabActive?.SetActive(i == tabIndex);
            b.tabInactive?.SetActive(i != tabIndex);
        }
        var tabs = Tabs;
        foreach (var t in tabs) t?.Hide();
        if (tabIndex < 0 || tabIndex >= tabs.Length) return;
        var tab = tabs[tabIndex];
        if (tabIndex != TAB_TOOLS) { tab?.Show(TAB_FADE); return; }
        // The tools' cards grow in once their tab is in.
        foreach (var c in new[] { contentMixer, contentShaker }) if (c != null) { Tween.Kill(c); c.localScale = Vector3.Zero; }
        SetToolButtonsTappable(false);
        void GrowTools()
        {
            foreach (var c in new[] { contentMixer, contentShaker }) c?.ScaleTo(1f, TAB_FADE).SetTarget(c);
            SetToolButtonsTappable(true);
        }
        if (tab == null) GrowTools();
        else tab.Show(TAB_FADE, GrowTools);
    }

    PanelTab?[] Tabs => new PanelTab?[] { tabIngredients, tabGlasses, tabStickers, tabTools, tabBackgrounds };

    void SetToolButtonsTappable(bool value)
    {
        foreach (var b in new[] { buttonMixer, buttonAdsMixer, buttonShaker, buttonAdsShaker })
            if (b != null) b.interactable = value;
    }

    /// <summary>Unlocks the mixer for a rewarded video (the tools tab's video button).</summary>
    public void UnlockMixer() => UnlockTool(ToolsData.TypeToolEnum.Mixer, UNLOCK_MIXER, buttonMixer, buttonAdsMixer);

    /// <summary>Unlocks the shaker for a rewarded video.</summary>
    public void UnlockShaker() => UnlockTool(ToolsData.TypeToolEnum.Shaker, UNLOCK_SHAKER, buttonShaker, buttonAdsShaker);

    void UnlockTool(ToolsData.TypeToolEnum type, string key, Button? use, Button? video)
    {
        ShowRewarded(() =>
        {
            var entry = ToolsData.Instance.GetItem(type);
            if (entry != null) entry.IsLocked = false;
            else
            {
                PlayerPrefsUtility.Set(key, 1);
                use?.gameObject.SetActive(true);
                video?.gameObject.SetActive(false);
            }
            unlockSound?.Execute();
        });
    }

    /// <summary>Asks for a rewarded video; <paramref name="onSuccess"/> runs only when it was watched to the end.</summary>
    void ShowRewarded(Action onSuccess)
    {
        if (rewardedVideo != null) { rewardedVideo(onSuccess); return; }
        var ads = AdsController.Instance;
        if (ads == null) { Log.Warning("bar: no ad controller, so no rewarded video to unlock with"); return; }
        ads.ShowRewardedVideo(onSuccess: onSuccess);
    }

    /// <summary>Removes every sticker placed on the glass.</summary>
    public void DeleteStickers()
    {
        foreach (var anchor in gameStickerParents)
        {
            if (anchor == null) continue;
            foreach (var child in anchor.Children.ToArray())
            {
                // Hidden at once, so a sticker put on in the same frame is the only one seen.
                child.gameObject.SetActive(false);
                Destroy(child.gameObject);
            }
        }
    }

    /// <summary>The remembered glass, or null when the stored alias names none.</summary>
    public static GlassData.Unit? StoredGlass()
    {
        var units = GlassData.Instance.units;
        var alias = PlayerPrefsUtility.Get(LAST_SELECTED_GLASS, units.FirstOrDefault()?.alias ?? "");
        return units.FirstOrDefault(u => u.alias == alias);
    }

    /// <summary>The remembered backdrop; the first one when the stored alias names none; null without any.</summary>
    public static BackgroundsData.Unit? StoredBackground()
    {
        var units = BackgroundsData.Instance.units;
        var alias = PlayerPrefsUtility.Get(LAST_SELECTED_BACKGROUND, units.FirstOrDefault()?.alias ?? "");
        return units.FirstOrDefault(u => u.alias == alias) ?? units.FirstOrDefault();
    }
}
