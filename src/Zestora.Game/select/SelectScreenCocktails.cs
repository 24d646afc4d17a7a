using System.Collections;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Select;

/// <summary>The selection panel of the start screen, where the player picks the drink to make. Cocktails are
/// grouped in six categories, one tab each; inside a category a carousel of three views (previous, current,
/// next) pages left and right one step at a time. Under the current cocktail one main button shows, chosen by
/// its lock state: drink, unlock for coins, unlock for a video, unlock through the daily quests, or (for the
/// creator entry) create one. The panel reopens on the last category and cocktail, and on a cocktail the
/// creator just made.</summary>
public sealed partial class SelectScreenCocktails : Behaviour
{
    /// <summary>The category shown last (an int of <see cref="CocktailCategoryEnum"/>).</summary>
    public const string LAST_CATEGORY_KEY = CocktailChoice.LastCategoryKey;
    /// <summary>The ID (not the position) of the cocktail last confirmed; −1 once used.</summary>
    public const string LAST_SELECTED_KEY = CocktailChoice.LastSelectedKey;

    public Text? counterText;
    public Button? prevButton, nextButton;
    public Button? mainButtonDrink, mainButtonUnlockForCoins, mainButtonUnlockForADS, mainButtonCreateCustom, mainButtonUnlockQuest;
    public Text? coinsPriceText;
    public ButtonCocktailCategory[] CocktailCategories = Array.Empty<ButtonCocktailCategory>();
    /// <summary>Parent of the three views; slides when paging.</summary>
    public RectTransform? root;
    public CocktailView? prevView, currView, nextView;
    /// <summary>Label templates, by a cocktail's <see cref="CocktailData.Unit.labelIndex"/>.</summary>
    public LabelFill[] labelPresets = Array.Empty<LabelFill>();
    public AudioComponent? unlockCocktailSound;
    public float cocktailSwitchTime = 0.2f;
    public float labelFillTime = 0.2f;
    /// <summary>Lowest position of the carousel.</summary>
    public int CounterMin;
    public CocktailCategoryEnum _baseCategory = CocktailCategoryEnum.Juicy;
    /// <summary>Shown in place of the carousel when a category has nothing to list.</summary>
    public GameObject? emptyView;

    int m_currentItemID = -1, m_CurrentIndex;
    public int MinItemIndex, MaxItemIndex;
    public List<int> CurrentCocktailIdsList = new();
    Button? currentMainButton;
    float rootStepX;
    CocktailCategoryEnum _currentCategory;
    CocktailData.Unit? currentCocktail;
    [NonCopied] Action? onSetFree;
    bool sideButtonsActive;
    Routine? carouselRoutine;
    GameObject? currentLabel;

    Action OnUnlocked => onSetFree ??= ChangeMainButton;

    /// <summary>The ID of the current cocktail (−1 when the category lists none).</summary>
    public int CurrentItemID => m_currentItemID;
    public CocktailCategoryEnum CurrentCategory => _currentCategory;
    public CocktailData.Unit? CurrentCocktailData => currentCocktail;
    /// <summary>The main button shown under the current cocktail.</summary>
    public Button? CurrentMainButton => currentMainButton;
    /// <summary>True while the carousel may page (no slide or refill runs, and there is more than one cocktail).</summary>
    public bool CanPage => sideButtonsActive && CurrentCocktailIdsList.Count > 1;

    IEnumerable<Button> MainButtons
    {
        get
        {
            foreach (var b in new[] { mainButtonDrink, mainButtonUnlockForCoins, mainButtonUnlockForADS, mainButtonCreateCustom, mainButtonUnlockQuest })
                if (b != null) yield return b;
        }
    }

    /// <summary>Position in <see cref="CurrentCocktailIdsList"/>. Past either end it wraps to the other; the
    /// cocktail at the new position becomes the current one, and its unlock refreshes the main button.</summary>
    public int CurrentItemIndex
    {
        get => m_CurrentIndex;
        set
        {
            int count = CurrentCocktailIdsList.Count;
            if (count == 0)
            {
                m_CurrentIndex = 0;
                m_currentItemID = -1;
                SetCurrentCocktail(null);
                if (counterText != null) counterText.text = "";
                return;
            }
            int index = value < CounterMin ? count - 1 : value > count - 1 ? CounterMin : value;
            index = Math.Clamp(index, 0, count - 1);
            m_CurrentIndex = index;
            m_currentItemID = CurrentCocktailIdsList[index];
            SetCurrentCocktail(CocktailData.Instance.GetCocktailById(m_currentItemID));
            if (counterText != null) counterText.text = $"{index + 1}/{count}";
        }
    }

    void SetCurrentCocktail(CocktailData.Unit? unit)
    {
        if (currentCocktail != null) currentCocktail.OnSetFree -= OnUnlocked;
        currentCocktail = unit;
        if (unit != null) unit.OnSetFree += OnUnlocked;
    }

    protected override void Awake()
    {
        RegisterWithDailyRewards();
        _currentCategory = _baseCategory;
        foreach (var tab in CocktailCategories)
        {
            if (tab == null) continue;
            tab.InitialAction(category => OnSelectCategory(category, true));
            tab.Selected(_currentCategory);
        }
        RememberMainButtonPlaces();
    }

    protected override void Start() => StartRoutine(Init());

    IEnumerator Init()
    {
        UpdateItemList();
        PrefetchPictures();
        yield return null;
    }

    // The pictures of the category the panel will open on are decoded on workers now, so the first entry only
    // has to show them.
    void PrefetchPictures()
    {
        var data = CocktailData.Instance;
        var category = PlayerPrefs.HasKey(LAST_CATEGORY_KEY) ? StoredCategory() : _baseCategory;
        Resources.Prefetch(data.GetAvailableUnitsIds(category).Select(id => data.GetCocktailById(id)?.imagePath)
            .Where(p => !string.IsNullOrEmpty(p))!);
    }

    protected override void OnDestroy()
    {
        SetCurrentCocktail(null);
        Tween.Kill(this);
        if (root != null) Tween.Kill(root);
    }

    /// <summary>The cocktails the current category lists: every one that is not hidden, by ascending ID. A
    /// category with none (the player's own before any is made) lists the creator entry instead.</summary>
    public void UpdateItemList()
    {
        var data = CocktailData.Instance;
        CurrentCocktailIdsList = data.GetAvailableUnitsIds(_currentCategory);
        if (CurrentCocktailIdsList.Count == 0 && data.GetCocktailByType(CocktailData.CocktailType.Special) is { } creator)
            CurrentCocktailIdsList.Add(creator.ID);
        MinItemIndex = 0;
        MaxItemIndex = CurrentCocktailIdsList.Count - 1;
    }

    int IdAt(int position)
    {
        int count = CurrentCocktailIdsList.Count;
        if (count == 0) return -1;
        if (position < MinItemIndex) position = MaxItemIndex;
        else if (position > MaxItemIndex) position = MinItemIndex;
        return CurrentCocktailIdsList[position];
    }

    /// <summary>The side buttons answer, and the carousel pages, only while this is on.</summary>
    public void EnableSideButtons(bool active)
    {
        sideButtonsActive = active;
        bool paging = active && CurrentCocktailIdsList.Count > 1;
        foreach (var b in new[] { prevButton, nextButton })
        {
            if (b == null) continue;
            b.interactable = paging;
            // With one cocktail there is nowhere to page to: the arrows go.
            b.gameObject.SetActive(CurrentCocktailIdsList.Count > 1);
        }
    }

    void RunCarousel(IEnumerator body)
    {
        carouselRoutine?.Stop();
        carouselRoutine = StartRoutine(body);
    }

    // Shows a cocktail in a view and waits until it is shown, then its caption.
    static IEnumerator ShowIn(CocktailView? view, int id)
    {
        if (view == null) yield break;
        var unit = CocktailData.Instance.GetCocktailById(id);
        if (unit == null) { Log.Warning($"selection: no cocktail {id} to show"); yield break; }
        yield return view.Show(unit);
        view.GetComponent<CocktailCaption>()?.Show(unit);
    }
}
