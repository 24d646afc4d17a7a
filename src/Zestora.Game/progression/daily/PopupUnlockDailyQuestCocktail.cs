using System.Globalization;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Progression;

/// <summary>Gives the special cocktail earned by daily quests: unlocks it, makes it the selected cocktail, and
/// shows its picture half a second later. Its buttons only close it.</summary>
public sealed class PopupUnlockDailyQuestCocktail : Behaviour
{
    public const string NAME = "UnlockDailyQuestCocktail";
    public const float SHOW_DELAY = 0.5f;
    // The selection's remembered category and cocktail, and the cocktail handed to the play screen.
    public const string LAST_CATEGORY_KEY = CocktailChoice.LastCategoryKey, LAST_COCKTAIL_KEY = CocktailChoice.LastSelectedKey, CURRENT_COCKTAIL_KEY = CocktailChoice.Key;
    const float Width = 880f, Height = 980f;

    public Image? _iconImage;
    public PopupDelayedButtons? popupView;

    public PopupDelayedButtons? View => popupView;

    /// <summary>When the daily quests have earned it and one is left, unlocks the special cocktail, selects it,
    /// calls <paramref name="onUnlocked"/> with its ID (as invariant text) and opens the popup over the canvas;
    /// null, and nothing changes, otherwise.</summary>
    public static PopupUnlockDailyQuestCocktail? Show(Canvas canvas, Action<string>? onUnlocked)
    {
        var quests = DailyQuestController.Instance;
        var cocktail = CocktailData.Instance.GetCocktailByType(CocktailData.CocktailType.DailyQuest);
        if (!quests.CheckUnlockSkin() || cocktail == null)
        {
            Log.Debug("daily quests: no special cocktail to give now");
            return null;
        }
        var popup = FindOrBuild(canvas.transform);
        popup.Init(cocktail);
        onUnlocked?.Invoke(CocktailData.Instance.GetIdAvailableUnit(cocktail).ToString(CultureInfo.InvariantCulture));
        return popup;
    }

    public void Init(CocktailData.Unit dataCocktails)
    {
        if (_iconImage != null) _iconImage.sprite = dataCocktails.image;
        CocktailData.Instance.UnlockCocktail(dataCocktails);
        DailyQuestController.Instance.AddDailyQuestCocktail();
        SetCurrentCocktail(dataCocktails);
        Tween.After(SHOW_DELAY, ShowQuestPanel).SetTarget(this).SetRealtime();
    }

    /// <summary>Makes the cocktail the one the selection opens on and the play screen pours.</summary>
    public static void SetCurrentCocktail(CocktailData.Unit cocktailData)
    {
        int id = CocktailData.Instance.GetIdAvailableUnit(cocktailData);
        PlayerPrefsUtility.Set(LAST_CATEGORY_KEY, (int)cocktailData.CocktailCategory);
        GameStaticData.Set(CURRENT_COCKTAIL_KEY, id);
        PlayerPrefsUtility.Set(LAST_COCKTAIL_KEY, id);
    }

    public void ShowQuestPanel() => popupView?.Show();
    public void GetUnlockCocktail() => HideQuestPanel();
    public void HideUnlockCocktail() => HideQuestPanel();
    public void HideQuestPanel() => popupView?.Hide();

    /// <summary>The popup already built under <paramref name="canvas"/>, else a new one there (hidden).</summary>
    public static PopupUnlockDailyQuestCocktail FindOrBuild(Transform canvas)
    {
        var built = canvas.Find(NAME)?.GetComponentInChildren<PopupUnlockDailyQuestCocktail>(includeInactive: true);
        return built != null ? built : Build(canvas);
    }

    public static PopupUnlockDailyQuestCocktail Build(Transform canvas)
    {
        var view = PopupBuilder.Build<PopupDelayedButtons>(canvas, NAME, new PopupLayout
        {
            titleKey = "daily_quest_cocktail_title", messageKey = "daily_quest_cocktail_message", style = PopupStyle.Wow,
            size = new Vector2(Width, Height),
        }, out var panel);
        if (view.msgText != null)
            ((RectTransform)view.msgText.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -190), new Vector2(-150, 150));
        var top = new Vector2(0.5f, 1f);
        var glow = UiKit.Rect("Glow", panel, top, top, new Vector2(0, -520), new Vector2(560, 560));
        UiKit.Image(glow.gameObject, "glow").raycastTarget = false;
        var icon = UiKit.Rect("Cocktail", panel, top, top, new Vector2(0, -520), new Vector2(340, 400));
        var image = icon.gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;

        var popup = view.gameObject.AddComponent<PopupUnlockDailyQuestCocktail>();
        popup._iconImage = image;
        popup.popupView = view;
        var ok = PopupBuilder.FooterButton(panel, "Ok", "green", PopupTexts.Get(null, "daily_quest_cocktail_ok"), 0, 440);
        ok.onClick.AddListener(popup.GetUnlockCocktail);
        view.delayedButtons.Add(ok);
        PopupBuilder.DefaultButton(view, ok);
        view.delayedButtons.Add(PopupBuilder.CloseButton(view, panel, popup.HideUnlockCocktail));
        return popup;
    }
}
