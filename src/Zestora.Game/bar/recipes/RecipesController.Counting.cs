/*
 * Runs one attempt at a recipe, from emptying the glass to the congratulation. StartRecipe clears
 * the glass and the old counts, fills the pad, builds the target counts and only then subscribes
 * to the drink, tools, liquid and bar events. The handlers keep a second dictionary of what has
 * gone in, and each counted addition compares it with the target through Matches. A match leads to
 * Complete, which unsubscribes, saves the recipe as done and shows the congratulation. ClearGlass
 * must run before the new target is set, because it empties the target too.
 */
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Bar;

// Making a recipe: the glass cleared, the pad filled, then every addition, pour-out, tool use and sticker
// counted until the counts match the recipe exactly.
public sealed partial class RecipesController
{
    [NonCopied] bool subscribed;
    /// <summary>
    /// The objects the handlers were attached to, kept so that Unsubscribe detaches from those same
    /// ones even if the controller's own references have changed since.
    /// </summary>
    [NonCopied] DrinkController? subscribedDrink;
    [NonCopied] LiquidManager? subscribedLiquid;
    [NonCopied] ToolsManager? subscribedTools;
    [NonCopied] BarManager? subscribedBar;

    /// <summary>True between choosing a recipe and completing it (or choosing another).</summary>
    public bool IsListening => subscribed;

    void StartRecipe(RecipesData.RecipeData recipe)
    {
        // A replay still running would go on dropping its pieces into the glass, and they would
        // count towards the new recipe.
        StopAuto();
        ClearGlass();
        foreach (var item in _ingredientItems) if (item != null) Destroy(item.gameObject);
        _ingredientItems.Clear();
        FillPad(recipe);
        recipesPopup?.Hide();
        ShowPad();
        _targetRecipeIngredients = TargetCountsOf(recipe);
        Subscribe();
        _currentRecipe = recipe.RecipeId;
    }

    void ShowPad()
    {
        Log.Debug("SHOW PAD");
        // Position 0 is the left end, so each showing starts at the first entry.
        if (padScrollRect != null) padScrollRect.horizontalNormalizedPosition = 0f;
        recipeIngredientsPad?.Show();
    }

    /// <summary>What a recipe asks for: each ingredient's amount, one mixer use, one shaker use, its sticker.</summary>
    public static Dictionary<string, int> TargetCountsOf(RecipesData.RecipeData recipe)
    {
        // Two of "a" plus the shaker gives { a: 2, shaker_ingredient: 1 }. Tools and stickers
        // share the dictionary with ingredients, so one comparison covers them all.
        var target = new Dictionary<string, int>();
        foreach (var p in recipe.Ingredients) target[p.IngredientKey] = p.Amount;
        if (recipe.UseMixer) target[MIXER_KEY] = 1;
        if (recipe.UseShaker) target[SHAKER_KEY] = 1;
        if (!string.IsNullOrEmpty(recipe.StickerKey)) target[recipe.StickerKey] = 1;
        return target;
    }

    void FillPad(RecipesData.RecipeData recipe)
    {
        // Without a template or container the pad stays empty, but the recipe is still counted.
        if (recipeIngredientPadItemPrefab == null || ingredientsContainer == null) return;
        var ingredients = IngredientData.Instance;
        foreach (var p in recipe.Ingredients)
        {
            AddPadItem(ingredients.GetByAlias(p.IngredientKey)?.shopSprite, p.Amount, amount: true);
        }
        if (recipe.UseMixer) AddPadItem(ingredients.MixerSprite, 1, amount: false);
        if (recipe.UseShaker) AddPadItem(ingredients.ShakerSprite, 1, amount: false);
        if (!string.IsNullOrEmpty(recipe.StickerKey))
        {
            var sticker = StickerData.Instance.units.FirstOrDefault(u => u.alias == recipe.StickerKey);
            // Loaded before its sprite is read below. An alias with no matching unit still gets an
            // entry, with its icon switched off.
            sticker?.LoadSprite();
            AddPadItem(sticker?.sprite, 1, amount: false);
        }
    }

    void AddPadItem(Sprite? sprite, int count, bool amount)
    {
        // The template is known to be set here, since FillPad returns early without it.
        var go = recipeIngredientPadItemPrefab!.Clone(ingredientsContainer);
        go.SetActive(true);
        var item = go.GetComponent<RecipeIngredientPadItem>();
        if (item == null) { Destroy(go); return; }
        item.Init(sprite, count);
        if (!amount) item.HideAmountLabel();
        _ingredientItems.Add(item);
    }

    /// <summary>Empties the glass of pieces and stickers and forgets the counts.</summary>
    void ClearGlass()
    {
        // Detached first, so that events raised while the glass is emptied do not reach the
        // counts.
        Unsubscribe();
        var drink = Drink;
        if (drink != null)
        {
            drink.RemovePieces();
            drink.ResetState();
        }
        barManager?.DeleteStickers();
        barManager?.MarkStickerSelected?.Invoke(null);
        _currentSticker = "";
        _targetRecipeIngredients = new Dictionary<string, int>();
        _currentRecipeIngredients.Clear();
    }

    /// <summary>
    /// The assigned controller, or else the current instance, which is then stored in the field for
    /// later calls.
    /// </summary>
    DrinkController? Drink => drinkController != null ? drinkController : drinkController = DrinkController.Instance;

    void Subscribe()
    {
        // A second subscription would count every piece twice.
        if (subscribed) return;
        subscribed = true;
        subscribedLiquid = liquidManager != null ? liquidManager : LiquidManager.Instance;
        subscribedTools = toolsManager != null ? toolsManager : ToolsManager.Instance;
        subscribedDrink = Drink;
        subscribedBar = barManager;
        if (subscribedLiquid != null) subscribedLiquid.OnEndDrinkAction += OnDrunk;
        if (subscribedTools != null)
        {
            subscribedTools.OnShakingComplete += OnShakeComplete;
            subscribedTools.OnMixingComplete += OnMixComplete;
        }
        if (subscribedDrink != null)
        {
            subscribedDrink.OnIngredientAdd += OnAddIngredient;
            subscribedDrink.OnIngredientPouredOut += OnIngredientPouredOut;
        }
        if (subscribedBar != null)
        {
            subscribedBar.OnStickerApplied += OnStickerApplied;
            subscribedBar.OnStickerRemoved += OnStickerRemoved;
        }
    }

    void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        if (subscribedLiquid != null) subscribedLiquid.OnEndDrinkAction -= OnDrunk;
        if (subscribedTools != null)
        {
            subscribedTools.OnShakingComplete -= OnShakeComplete;
            subscribedTools.OnMixingComplete -= OnMixComplete;
        }
        if (subscribedDrink != null)
        {
            subscribedDrink.OnIngredientAdd -= OnAddIngredient;
            subscribedDrink.OnIngredientPouredOut -= OnIngredientPouredOut;
        }
        if (subscribedBar != null)
        {
            subscribedBar.OnStickerApplied -= OnStickerApplied;
            subscribedBar.OnStickerRemoved -= OnStickerRemoved;
        }
        subscribedLiquid = null; subscribedTools = null; subscribedDrink = null; subscribedBar = null;
    }

    public void OnAddIngredient(string key)
    {
        // With no target there is no recipe to count for, so the addition is ignored.
        if (_targetRecipeIngredients.Count == 0) return;
        int count = _currentRecipeIngredients.GetValueOrDefault(key) + 1;
        _currentRecipeIngredients[key] = count;
        Log.Debug("ADD " + key + ": " + count);
        CheckComplete();
    }

    public void OnIngredientPouredOut(string key)
    {
        // A key that was never counted is left out instead of being entered with a negative count.
        if (!_currentRecipeIngredients.TryGetValue(key, out int count)) return;
        Log.Debug(key + " removed");
        _currentRecipeIngredients[key] = count - 1;
    }

    public void OnShakeComplete() => OnAddIngredient(SHAKER_KEY);

    public void OnMixComplete() => OnAddIngredient(MIXER_KEY);

    /// <summary>Only the last sticker counts: the one before it came off the glass.</summary>
    public void OnStickerApplied(string stickerKey)
    {
        // The earlier sticker's count goes before the new one is added, so applying the same
        // sticker twice leaves it at 1, not 2.
        if (!string.IsNullOrEmpty(_currentSticker)) _currentRecipeIngredients.Remove(_currentSticker);
        _currentSticker = stickerKey;
        OnAddIngredient(stickerKey);
    }

    /// <summary>A sticker taken off the glass no longer counts, so a recipe that asks for it waits for it again.</summary>
    public void OnStickerRemoved(string stickerKey)
    {
        // A sticker that has already been replaced lost its count in OnStickerApplied, so its
        // removal must not clear the current one.
        if (stickerKey != _currentSticker) return;
        _currentRecipeIngredients.Remove(stickerKey);
        _currentSticker = "";
    }

    /// <summary>
    /// Drinking only hides the pad; the subscriptions and counts stay as they are.
    /// </summary>
    public void OnDrunk() => ClosePad();

    /// <summary>Every counted key is asked for with exactly that count, and every key asked for is counted.</summary>
    public static bool Matches(IReadOnlyDictionary<string, int> current, IReadOnlyDictionary<string, int> target)
    {
        // Finds extras and wrong amounts: { a: 2, b: 1 } fails against { a: 2 }, and so does { a:
        // 3 }.
        foreach (var (key, count) in current)
            if (!target.TryGetValue(key, out int wanted) || wanted != count) return false;
        // Finds what is still missing: { a: 2 } passes the first loop against { a: 2, b: 1 } but
        // fails here on b.
        foreach (var key in target.Keys)
            if (!current.ContainsKey(key)) return false;
        return true;
    }

    void CheckComplete()
    {
        if (Matches(_currentRecipeIngredients, _targetRecipeIngredients)) Complete();
    }

    void Complete()
    {
        // Counting ends first, so pieces added after completion cannot complete the recipe again.
        Unsubscribe();
        Log.Debug("Complete");
        var saved = _cachedRecipesData.Find(_currentRecipe);
        var recipe = Data.GetRecipeData(_currentRecipe);
        if (saved != null && recipe != null)
        {
            saved.Done = true;
            _saveLoadService.SaveProgress(_cachedRecipesData);
            if (_recipesItems.TryGetValue(_currentRecipe, out var item)) item.OnDone();
        }
        _saveLoadService.SaveProgress(_cachedRecipesData);
        // The picture read below may be loaded by that read, and OnDestroy unloads the recipe
        // pictures only when this flag is set.
        shown = true;
        if (congratulationsPopupIcon != null) congratulationsPopupIcon.sprite = recipe?.ShopSprite;
        barManager?.HidePopup();
        congratulationsPopup?.Show();
        doneSound?.Execute();
        ClosePad();
    }
}
