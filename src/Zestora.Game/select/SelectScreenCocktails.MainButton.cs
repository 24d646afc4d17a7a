using System.Globalization;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Select;

public sealed partial class SelectScreenCocktails
{
    /// <summary>How far a main button comes in from the right, and how long it takes.</summary>
    public const float MAIN_BUTTON_OFFSET = 100f, MAIN_BUTTON_SHOW_TIME = 0.1f;

    readonly Dictionary<Button, Vector2> mainButtonPlaces = new();
    Sequence? mainButtonSwitch;

    void RememberMainButtonPlaces()
    {
        foreach (var b in MainButtons)
            if (!mainButtonPlaces.ContainsKey(b)) mainButtonPlaces[b] = ((RectTransform)b.transform).anchoredPosition;
    }

    /// <summary>The main button the current cocktail calls for, by its lock state: a video, coins (with the
    /// price), the creator, the daily quests, or drink it. None when the category lists nothing.</summary>
    public Button? MainButtonFor(CocktailData.Unit? unit) => unit?.CocktailType switch
    {
        null => null,
        CocktailData.CocktailType.AdLock => mainButtonUnlockForADS,
        CocktailData.CocktailType.BuyLock => mainButtonUnlockForCoins,
        CocktailData.CocktailType.Special => mainButtonCreateCustom,
        CocktailData.CocktailType.DailyQuest => mainButtonUnlockQuest,
        _ => mainButtonDrink,
    };

    /// <summary>Hides a main button at once: out of reach, invisible, and (with <paramref name="needOffset"/>)
    /// 100 units right of its place, from where it comes in.</summary>
    public void MainButtonReset(Button button, bool needOffset)
    {
        RememberMainButtonPlaces();
        Tween.Kill(button.transform);
        var rt = (RectTransform)button.transform;
        if (mainButtonPlaces.TryGetValue(button, out var place))
            rt.anchoredPosition = needOffset ? place + new Vector2(MAIN_BUTTON_OFFSET, 0f) : place;
        button.interactable = false;
        if (button.targetGraphic != null) button.targetGraphic.raycastTarget = false;
        foreach (var g in button.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            Tween.Kill(g);
            g.color = g.color.WithAlpha(0f);
        }
    }

    /// <summary>Swaps the main button for the one the current cocktail calls for: the old one fades out, and
    /// a tenth of a second later the new one fades in from the right and then answers.</summary>
    public void ChangeMainButton()
    {
        if (!Object.IsAlive(this)) return;
        var old = currentMainButton;
        if (old != null) FadeOut(old);
        mainButtonSwitch?.Kill();
        mainButtonSwitch = Tween.Sequence().SetTarget(this).AppendInterval(MAIN_BUTTON_SHOW_TIME).AppendCallback(RefreshMainButton);
    }

    void FadeOut(Button button)
    {
        foreach (var g in button.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            Tween.Kill(g);
            g.FadeTo(0f, g.color.a * MAIN_BUTTON_SHOW_TIME).SetEase(Ease.Linear);
        }
        Tween.Kill(button.transform, complete: true);
        button.interactable = false;
        if (button.targetGraphic != null) button.targetGraphic.raycastTarget = false;
    }

    /// <summary>Brings in the main button of the current cocktail now.</summary>
    void RefreshMainButton()
    {
        mainButtonSwitch = null;
        var unit = currentCocktail;
        var button = MainButtonFor(unit);
        // Any other main button still showing goes: only one answers Enter.
        foreach (var b in MainButtons)
            if (b != button && b.interactable) FadeOut(b);
        currentMainButton = button;
        if (button == null || unit == null) return;
        // An unlock takes the lock off the picture too.
        if (currView != null && currView.gameObject.activeSelf) currView.GetComponent<CocktailCaption>()?.Show(unit);
        if (button == mainButtonUnlockForCoins && coinsPriceText != null)
            coinsPriceText.text = unit.costUnlock.ToString(CultureInfo.InvariantCulture);
        MainButtonReset(button, needOffset: true);
        foreach (var g in button.GetComponentsInChildren<Graphic>(includeInactive: true))
            g.FadeTo(1f, MAIN_BUTTON_SHOW_TIME).SetEase(Ease.Linear);
        var place = mainButtonPlaces.GetValueOrDefault(button);
        ((RectTransform)button.transform).AnchoredMoveTo(place, MAIN_BUTTON_SHOW_TIME).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            button.interactable = true;
            if (button.targetGraphic != null) button.targetGraphic.raycastTarget = true;
        });
    }

    /// <summary>Puts the current cocktail's label (if it has one) on the current view and fills it in.</summary>
    public void AddLabel()
    {
        if (currentLabel != null) { DestroyImmediate(currentLabel); currentLabel = null; }
        var unit = currentCocktail;
        if (unit == null || currView == null || unit.labelIndex < 0) return;
        if (unit.labelIndex >= labelPresets.Length || labelPresets[unit.labelIndex] == null)
        {
            Log.Warning($"selection: {unit} asks for label {unit.labelIndex}, which does not exist");
            return;
        }
        var preset = labelPresets[unit.labelIndex];
        var label = Object.Instantiate(preset.gameObject, currView.transform);
        label.name = preset.name;
        var rt = (RectTransform)label.transform;
        var at = rt.localPosition;
        rt.localPosition = new Vector3(at.X, at.Y, 0f);
        label.SetActive(true);
        currentLabel = label;
        label.GetComponent<LabelFill>()?.Fill(labelFillTime, null);
    }
}
