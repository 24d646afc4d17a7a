using System.Collections;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Select;

public sealed partial class SelectScreenCocktails
{
    /// <summary>Called when the panel is prepared: the counter and every main button hidden, the carousel
    /// back in its place and the current view hidden until the panel animates in.</summary>
    public void AnimationPrepare()
    {
        carouselRoutine?.Stop();
        counterText?.gameObject.SetActive(false);
        currentMainButton = mainButtonDrink;
        foreach (var b in MainButtons) MainButtonReset(b, needOffset: false);
        if (root != null)
        {
            Tween.Kill(root);
            root.anchoredPosition = Vector2.Zero;
            rootStepX = currView != null && nextView != null ? MathF.Abs(((RectTransform)nextView.transform).anchoredPosition.X - ((RectTransform)currView.transform).anchoredPosition.X) : 0f;
        }
        currView?.gameObject.SetActive(false);
    }

    /// <summary>Called 0.4 s into the panel's intro: chooses where to open and fills the carousel; the counter
    /// fades in.</summary>
    public void AnimationGo()
    {
        RunCarousel(SetLastCocktail());
        if (counterText == null) return;
        counterText.gameObject.SetActive(true);
        counterText.color = counterText.color.WithAlpha(0f);
        counterText.FadeTo(1f, 0.25f).SetTarget(this);
    }

    /// <summary>The panel leaves: the carousel stops paging.</summary>
    public void AnimationVanish() => EnableSideButtons(false);

    /// <summary>The category stored last, or the first visit's when the stored one is not a category.</summary>
    CocktailCategoryEnum StoredCategory()
    {
        int stored = PlayerPrefs.GetInt(LAST_CATEGORY_KEY, (int)_baseCategory);
        if (Enum.IsDefined(typeof(CocktailCategoryEnum), stored)) return (CocktailCategoryEnum)stored;
        Log.Warning($"selection: stored category {stored} is not a category; showing {_baseCategory}");
        PlayerPrefs.SetInt(LAST_CATEGORY_KEY, (int)_baseCategory);
        return _baseCategory;
    }

    /// <summary>Chooses the cocktail to open on: a cocktail just created (in the player's own category), else
    /// the stored category's cocktail the player came back from or last confirmed, else the first one. False
    /// when it changed the category instead, which starts the choice again there.</summary>
    public bool CheckLastCocktailId(out int currId)
    {
        currId = 0;
        // A cocktail just created wins, also for a player who has never opened the selection before.
        int created = GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, -1);
        if (created >= 0)
        {
            if (_currentCategory != CocktailCategoryEnum.Custom)
            {
                OnSelectCategory(CocktailCategoryEnum.Custom, true);
                return false;
            }
            // Already on the player's own category: only the stored one is behind.
            if (!PlayerPrefs.HasKey(LAST_CATEGORY_KEY) || StoredCategory() != CocktailCategoryEnum.Custom)
                PlayerPrefs.SetInt(LAST_CATEGORY_KEY, (int)CocktailCategoryEnum.Custom);
            GameStaticData.Set(GameStaticData.CREATED_COCKTAIL, -1);
            return OpenOn(created, out currId);
        }
        if (PlayerPrefs.HasKey(LAST_CATEGORY_KEY))
        {
            var category = StoredCategory();
            if (category != _currentCategory)
            {
                OnSelectCategory(category, false);
                return false;
            }
            int id = GameStaticData.Get(CocktailChoice.Key, -1);
            if (id >= 0)
            {
                GameStaticData.Set(CocktailChoice.Key, -1);
                return OpenOn(id, out currId);
            }
            int last = PlayerPrefsUtility.Get(LAST_SELECTED_KEY, -1);
            if (last >= 0)
            {
                PlayerPrefsUtility.Set(LAST_SELECTED_KEY, -1);
                return OpenOn(last, out currId);
            }
        }
        else PlayerPrefs.SetInt(LAST_CATEGORY_KEY, (int)_baseCategory);

        CurrentItemIndex = 0;
        currId = m_currentItemID;
        return true;
    }

    // An ID that is not listed (any more) gives position −1, which the index turns into the last position.
    bool OpenOn(int id, out int currId)
    {
        CurrentItemIndex = CurrentCocktailIdsList.IndexOf(id);
        currId = m_currentItemID;
        return true;
    }

    /// <summary>Fills the carousel around the cocktail chosen to open on and shows it with its main button.</summary>
    IEnumerator SetLastCocktail()
    {
        if (!CheckLastCocktailId(out int currId)) yield break;
        EnableSideButtons(false);
        bool empty = CurrentCocktailIdsList.Count == 0;
        emptyView?.SetActive(empty);
        if (empty)
        {
            counterText?.gameObject.SetActive(false);
            RefreshMainButton();
            yield break;
        }
        int prevId = IdAt(m_CurrentIndex - 1), nextId = IdAt(m_CurrentIndex + 1);
        yield return ShowIn(currView, currId);
        yield return ShowIn(nextView, nextId);
        yield return ShowIn(prevView, prevId);
        EnableSideButtons(true);
        currView?.gameObject.SetActive(true);
        ChangeMainButton();
        if (root != null) Tween.Kill(root, complete: true);
        AddLabel();
    }

    /// <summary>Shows another category, opening on its first cocktail unless told to keep the last confirmed
    /// one. Nothing for the category already shown.</summary>
    public void OnSelectCategory(CocktailCategoryEnum category, bool isClearLastItem)
    {
        if (category == _currentCategory) return;
        _currentCategory = category;
        foreach (var tab in CocktailCategories) tab?.Selected(category);
        UpdateItemList();
        counterText?.gameObject.SetActive(false);
        currentMainButton = mainButtonDrink;
        foreach (var b in MainButtons) MainButtonReset(b, needOffset: false);
        // A slide in flight belongs to the category that is going.
        if (root != null) { Tween.Kill(root); root.anchoredPosition = Vector2.Zero; }
        currView?.gameObject.SetActive(false);
        PlayerPrefs.SetInt(LAST_CATEGORY_KEY, (int)category);
        if (isClearLastItem)
        {
            GameStaticData.Set(CocktailChoice.Key, -1);
            PlayerPrefsUtility.Set(LAST_SELECTED_KEY, -1);
        }
        AnimationGo();
    }

    /// <summary>The tab <paramref name="step"/> places after the current one (before it when negative), round
    /// the row: Tab and Shift+Tab.</summary>
    public void SelectCategoryStep(int step)
    {
        var order = CocktailCategories.Where(t => t != null).Select(t => t.cocktailCategory).ToList();
        if (order.Count == 0) return;
        int at = order.IndexOf(_currentCategory);
        int next = ((at < 0 ? 0 : at + step) % order.Count + order.Count) % order.Count;
        OnSelectCategory(order[next], true);
    }
}
