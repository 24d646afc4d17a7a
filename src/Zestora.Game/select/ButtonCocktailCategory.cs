using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Select;

/// <summary>One category tab of the selection panel: its own look when chosen and when not, and a press that
/// tells the panel which category it stands for.</summary>
public sealed class ButtonCocktailCategory : Behaviour
{
    public GameObject? defaultTransform, selectTransform;
    public CocktailCategoryEnum cocktailCategory;
    public Button? selectButton;
    /// <summary>What a press does (set by the panel).</summary>
    public Action<CocktailCategoryEnum>? OnSelectCategoryAction;

    protected override void Awake()
    {
        if (selectButton == null) return;
        selectButton.onClick.RemoveAllListeners();
        selectButton.onClick.AddListener(OnSelect);
    }

    /// <summary>Shows the chosen look exactly when <paramref name="categorySelect"/> is this tab's category.</summary>
    public void Selected(CocktailCategoryEnum categorySelect) => Selected(categorySelect == cocktailCategory);

    public void Selected(bool isSelected)
    {
        defaultTransform?.SetActive(!isSelected);
        selectTransform?.SetActive(isSelected);
    }

    public void InitialAction(Action<CocktailCategoryEnum> onSelectCategoryAction) => OnSelectCategoryAction = onSelectCategoryAction;

    public void OnSelect() => OnSelectCategoryAction?.Invoke(cocktailCategory);
}
