using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The recipe book of the play screen. Its popup lists the recipes (locked for coins or a video,
/// unlocked, done); choosing an unlocked one clears the glass and opens the ingredient pad, and from then on
/// the book counts what goes into the glass, what is poured out, the shaker, the mixer and the sticker. When
/// the count matches the recipe exactly, the recipe is done and a congratulation shows its picture. A done
/// recipe is made again automatically, one piece after another. Progress is kept under "recipes".</summary>
public sealed partial class RecipesController : Behaviour
{
    /// <summary>The keys counted for one use of the mixer and of the shaker.</summary>
    public const string MIXER_KEY = "mixer_ingredient", SHAKER_KEY = "shaker_ingredient";
    /// <summary>Share of the pad's scroll range an arrow moves it each frame it is held.</summary>
    public const float ARROW_STEP = 0.01f;

    public RecipesData? recipesData;
    public PopupView? recipesPopup, congratulationsPopup;
    public Image? congratulationsPopupIcon;
    public PopupView? recipeIngredientsPad;
    public Transform? ingredientsContainer, recipesContainer;
    public GameObject? recipeIngredientPadItemPrefab, recipeCocktailItemPrefab;
    public DrinkController? drinkController;
    public LiquidManager? liquidManager;
    public ToolsManager? toolsManager;
    public BarManager? barManager;
    public ScrollRect? padScrollRect;
    public ClickableArrow? leftArrow, rightArrow;
    public AudioComponent? clickSound;
    /// <summary>Played when a recipe is done, and when one is unlocked; optional.</summary>
    public AudioComponent? doneSound, unlockSound;
    /// <summary>Runs a rewarded video and calls the action when it was watched to the end; null asks the run's
    /// ad controller.</summary>
    public Action<Action>? rewardedVideo;

    [NonCopied] RecipesData.RecipeId _currentRecipe;
    [NonCopied] readonly RecipesSaveLoadService _saveLoadService = new();
    [NonCopied] readonly List<RecipeIngredientPadItem> _ingredientItems = new();
    [NonCopied] readonly Dictionary<RecipesData.RecipeId, RecipeCocktailItem> _recipesItems = new();
    [NonCopied] SavedRecipesData _cachedRecipesData = new();
    [NonCopied] Dictionary<string, int> _targetRecipeIngredients = new();
    [NonCopied] readonly Dictionary<string, int> _currentRecipeIngredients = new();
    [NonCopied] string _currentSticker = "";
    [NonCopied] bool started, shown;

    /// <summary>The book of the current screen, or null.</summary>
    public static RecipesController? Instance => Instances.Find<RecipesController>(includeInactive: true);

    RecipesData Data => recipesData ??= RecipesData.Instance;

    /// <summary>The progress in memory.</summary>
    public SavedRecipesData Progress => _cachedRecipesData;
    /// <summary>The book entries by recipe.</summary>
    public IReadOnlyDictionary<RecipesData.RecipeId, RecipeCocktailItem> Items => _recipesItems;
    /// <summary>The pad's entries now.</summary>
    public IReadOnlyList<RecipeIngredientPadItem> PadItems => _ingredientItems;
    /// <summary>The recipe being made (meaningful while <see cref="IsListening"/>).</summary>
    public RecipesData.RecipeId CurrentRecipe => _currentRecipe;
    public IReadOnlyDictionary<string, int> TargetCounts => _targetRecipeIngredients;
    public IReadOnlyDictionary<string, int> CurrentCounts => _currentRecipeIngredients;

    protected override void Start()
    {
        EnsureStarted();
        if (leftArrow != null) leftArrow.OnHold += ScrollLeft;
        if (rightArrow != null) rightArrow.OnHold += ScrollRight;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        StopAuto();
        if (leftArrow != null) leftArrow.OnHold -= ScrollLeft;
        if (rightArrow != null) rightArrow.OnHold -= ScrollRight;
        // The recipes' pictures are the book's alone: they leave memory with the screen.
        if (shown) foreach (var recipe in Data.Recipes) if (!string.IsNullOrEmpty(recipe.shopSpritePath)) Resources.Unload(recipe.shopSpritePath);
        Instances.Forget(this);
    }

    /// <summary>Loads the progress, fills the book and stores the progress (once, on the first frame or the
    /// first use before it).</summary>
    public void EnsureStarted()
    {
        if (started) return;
        started = true;
        LoadProgress();
        FillBook();
        _saveLoadService.SaveProgress(_cachedRecipesData);
    }

    void LoadProgress()
    {
        var saved = _saveLoadService.LoadData() ?? new SavedRecipesData();
        var list = saved.SavedRecipes.ToList();
        foreach (var recipe in Data.Recipes)
            if (!list.Any(s => s.RecipeId == recipe.RecipeId))
                list.Add(new SavedRecipeData { RecipeId = recipe.RecipeId, Unlocked = recipe.UnlockedByDefault, Done = false });
        saved.SavedRecipes = list.ToArray();
        _cachedRecipesData = saved;
    }

    void FillBook()
    {
        if (recipeCocktailItemPrefab == null || recipesContainer == null) return;
        foreach (var recipe in Data.Recipes)
        {
            if (_recipesItems.ContainsKey(recipe.RecipeId)) continue;
            var go = recipeCocktailItemPrefab.Clone(recipesContainer);
            go.name = "Recipe " + recipe.RecipeId;
            go.SetActive(true);
            var item = go.GetComponent<RecipeCocktailItem>();
            if (item == null) { Log.Error("recipes: the book entry template has no RecipeCocktailItem"); Destroy(go); return; }
            bool unlocked = IsUnlocked(recipe), done = IsDone(recipe.RecipeId);
            Log.Debug($"{recipe.RecipeId}  {(unlocked ? "True" : "False")}   {(done ? "True" : "False")}");
            var id = recipe.RecipeId;
            // The pictures come when the book is first opened: twelve of them would slow the screen's start.
            item.Init(null, recipe.Price, done, unlocked, recipe.UnlockByReward, () => OnRecipeItemClicked(id));
            _recipesItems[id] = item;
        }
    }

    /// <summary>Unlocked by default, or unlocked since.</summary>
    public bool IsUnlocked(RecipesData.RecipeData recipe) => recipe.UnlockedByDefault || _cachedRecipesData.Find(recipe.RecipeId)?.Unlocked == true;

    public bool IsDone(RecipesData.RecipeId id) => _cachedRecipesData.Find(id)?.Done == true;

    void ScrollLeft() => Scroll(-ARROW_STEP);
    void ScrollRight() => Scroll(ARROW_STEP);

    void Scroll(float step)
    {
        if (padScrollRect == null) return;
        padScrollRect.horizontalNormalizedPosition = Math.Clamp(padScrollRect.horizontalNormalizedPosition + step, 0f, 1f);
    }

    /// <summary>The play screen's recipe button: shows the book and closes the bar panel.</summary>
    public void ShowPopup()
    {
        EnsureStarted();
        barManager?.HidePopup();
        shown = true;
        ShowPrices();
        recipesPopup?.Show();
    }

    /// <summary>Gives each entry its picture (loaded on the book's first showing) and greys the coin buttons
    /// whose price the balance does not cover.</summary>
    void ShowPrices()
    {
        int balance = MoneyManager.Instance?.Currency ?? 0;
        foreach (var recipe in Data.Recipes)
        {
            if (!_recipesItems.TryGetValue(recipe.RecipeId, out var item)) continue;
            item.ShowCanPay(balance >= recipe.Price);
            if (item.icon != null && item.icon.sprite == null) item.icon.sprite = recipe.ShopSprite;
        }
    }

    /// <summary>Hides the book (the argument is kept for the button bindings; it changes nothing).</summary>
    public void ClosePopup(bool hidePad = false) => recipesPopup?.Hide();

    public void ClosePad()
    {
        Log.Debug("Close pad");
        if (recipeIngredientsPad != null && recipeIngredientsPad.gameObject.activeInHierarchy) recipeIngredientsPad.Hide();
    }

    public void CloseCongratulationsPopup() => congratulationsPopup?.Hide();

    /// <summary>A press on any button of a book entry.</summary>
    public void OnRecipeItemClicked(RecipesData.RecipeId recipeId)
    {
        EnsureStarted();
        var recipe = Data.GetRecipeData(recipeId);
        var saved = _cachedRecipesData.Find(recipeId);
        if (recipe != null && saved != null)
        {
            if (IsUnlocked(recipe))
            {
                if (saved.Done) AutoAddIngredients(recipeId);
                else StartRecipe(recipe);
            }
            else if (recipe.UnlockByReward) ShowRewarded(() => UnlockRecipe(recipeId));
            else BuyRecipe(recipe);
        }
        else Log.Warning($"recipes: no recipe or no progress for {recipeId}");
        if (clickSound != null) { clickSound.volume = 1f; clickSound.Execute(); }
        OnClickSound?.Invoke();
    }

    /// <summary>Told of every press's click sound (tests listen).</summary>
    public event Action? OnClickSound;

    void BuyRecipe(RecipesData.RecipeData recipe)
    {
        var money = MoneyManager.Instance;
        if (money == null) { Log.Warning("recipes: no coin manager on this screen; nothing is bought"); return; }
        if (money.Currency < recipe.Price) { money.ShowAddMoneyPopup(); return; }
        money.RegisterChange(-recipe.Price);
        UnlockRecipe(recipe.RecipeId);
        ShowPrices();
    }

    void ShowRewarded(Action onSuccess)
    {
        if (rewardedVideo != null) { rewardedVideo(onSuccess); return; }
        var ads = AdsController.Instance;
        if (ads == null) { Log.Warning("recipes: no ad controller, so no rewarded video to unlock with"); return; }
        ads.ShowRewardedVideo(onSuccess: onSuccess);
    }

    public void UnlockRecipe(RecipesData.RecipeId recipeId)
    {
        var saved = _cachedRecipesData.Find(recipeId);
        if (saved == null || Data.GetRecipeData(recipeId) == null) return;
        saved.Unlocked = true;
        _saveLoadService.SaveProgress(_cachedRecipesData);
        if (_recipesItems.TryGetValue(recipeId, out var item)) item.OnUnlock();
        unlockSound?.Execute();
    }
}
