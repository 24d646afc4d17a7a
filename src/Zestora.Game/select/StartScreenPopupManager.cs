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
    public Transform? popupCanvas;
    /// <summary>Whether the creator can be opened in this build; the offer is not made otherwise.</summary>
    public Func<bool> creatorAvailable = () => true;
    /// <summary>Shows a cocktail the daily quests just unlocked (set by the scene: the selection shows it).</summary>
    public Action<int>? showUnlockedCocktail;

    Routine? pending;

    public static StartScreenPopupManager? Instance => Instances.Find<StartScreenPopupManager>();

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

    // The daily quest panel and the special cocktail's popup come with the daily quests' screens
    // (progression/daily); until they are in the build there is nothing to open.
    bool CanShowDailyQuests => false;

    bool ShowDailyQuests() => false;

    bool ShowUnlockDailyQuestCocktail() => false;

    /// <summary>The daily quest panel, opened from the selection's quests button and the quest-locked cocktail.</summary>
    public void OpenDailyQuests()
    {
        if (!ShowDailyQuests()) Log.Info("start screen: the daily quests are not in this build");
    }
}
