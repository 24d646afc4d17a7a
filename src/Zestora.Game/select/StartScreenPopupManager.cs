using System.Globalization;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Select;

/// <summary>Decides which popup greets the player on entering the selection panel: the daily quest's special
/// cocktail when it is earned, else the daily quests when they have news, else, on every second entry, the
/// offer to open the creator.</summary>
public sealed class StartScreenPopupManager : Behaviour
{
    /// <summary>Seconds after the entry before the daily quests or the creator offer open.</summary>
    public const float POPUP_DELAY = 0.5f;

    /// <summary>The offer to open the creator.</summary>
    public PopupDelayedButtons? createCocktail;
    /// <summary>Where the daily quest popups open.</summary>
    public Canvas? popupCanvas;
    /// <summary>Whether the creator can be opened in this build; the offer is not made otherwise.</summary>
    public Func<bool> creatorAvailable = () => true;
    /// <summary>Shows a cocktail the daily quests just unlocked (set by the scene: the selection shows it).</summary>
    public Action<int>? showUnlockedCocktail;

    Routine? pending;

    public static StartScreenPopupManager? Instance => Instances.Find<StartScreenPopupManager>();

    // The daily quests load their file and configuration on first use: here, with the screen, rather than in
    // the middle of the first change to the selection.
    protected override void Start() => _ = DailyQuestController.Instance;

    /// <summary>True while the creator offer is on screen.</summary>
    public bool IsCreatePopupOpen => createCocktail != null && createCocktail.gameObject.activeInHierarchy;

    /// <summary>The check on entering the selection panel; the first popup that has something to say opens.</summary>
    public void CheckPopups()
    {
        pending?.Stop();
        var daily = DailyQuestController.Instance;
        if (daily.CheckUnlockSkin() && CocktailData.Instance.GetCocktailByType(CocktailData.CocktailType.DailyQuest) != null
            && ShowUnlockDailyQuestCocktail())
            return;
        if ((daily.NeedShowPopup() || daily.GetCountCanReward() > 0) && CanShowDailyQuests)
        {
            pending = Invoke(() => ShowDailyQuests(), POPUP_DELAY);
            daily.EndNeedShowPopup();
            return;
        }
        pending = Invoke(OfferCreatorOnEverySecondEntry, POPUP_DELAY);
    }

    void OfferCreatorOnEverySecondEntry()
    {
        int n = GameStaticData.Get(GameStaticData.CREATE_COCKTAIL_POPUP, 0);
        if (n % 2 == 1 && creatorAvailable()) ShowCreatePopup();
        GameStaticData.Set(GameStaticData.CREATE_COCKTAIL_POPUP, n + 1);
    }

    /// <summary>Opens the creator offer.</summary>
    public void ShowCreatePopup()
    {
        if (createCocktail == null) { Log.Warning("start screen: no creator offer to show"); return; }
        createCocktail.Show();
    }

    public void HideCreatePopup() => createCocktail?.Hide();

    /// <summary>Stops a popup that is still waiting to open (the panel is left).</summary>
    public void CancelPending() => pending?.Stop();

    bool CanShowDailyQuests => popupCanvas != null;

    // Opened by the screen itself: no interstitial when it closes.
    bool ShowDailyQuests()
    {
        if (popupCanvas == null) return false;
        PopupDailyQuest.Show(popupCanvas);
        return true;
    }

    bool ShowUnlockDailyQuestCocktail()
    {
        if (popupCanvas == null) return false;
        return PopupUnlockDailyQuestCocktail.Show(popupCanvas, id =>
        {
            if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cocktail)) showUnlockedCocktail?.Invoke(cocktail);
        }) != null;
    }

    /// <summary>The daily quest panel, opened by the player (the selection's quests button, the quest-locked
    /// cocktail's button).</summary>
    public void OpenDailyQuests()
    {
        if (popupCanvas == null) { Log.Warning("start screen: no canvas for the daily quests"); return; }
        PopupDailyQuest.Show(popupCanvas, byPlayer: true);
    }

    /// <summary>Closes an open daily quest or special cocktail popup; false when none is open.</summary>
    public bool CloseDailyQuestPopups()
    {
        var quests = FindObjectOfType<PopupDailyQuest>();
        if (quests != null && quests.IsActive) { Log.Debug("close QuestsPopup"); quests.HideQuestPanel(); return true; }
        var unlock = FindObjectOfType<PopupUnlockDailyQuestCocktail>();
        if (unlock?.View is { IsActive: true }) { Log.Debug("close UnlockDailyQuestCocktail"); unlock.HideQuestPanel(); return true; }
        return false;
    }
}
