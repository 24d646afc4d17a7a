/*
 * Drives the cocktail carousel of a running headless start screen and checks the state it comes to
 * rest in. Each test calls Open to build the screen and EnterSelection to go from the title to the
 * carousel, then moves it by direct calls, button clicks or simulated input. Slides take several
 * frames, so checks on a move usually come after WaitForMainButton, which returns once the
 * carousel is at rest with an answering button. Carousel and tests also share stored values in
 * PlayerPrefs and GameStaticData, which some tests seed first to prove that they are obeyed,
 * overruled or cleared.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Select;

namespace Zestora.Game.Tests.Select;

/// <summary>The selection's carousel: where it opens, paging round both ends of a category, the tabs, and the
/// keys, wheel and swipe that work it on a desktop.</summary>
public sealed class SelectionCarouselTests : StartScreenRig
{
    /// <summary>
    /// Reads the list from the catalogue on every use, in carousel order: Juicy[0] is the entry
    /// counted as 1, and Juicy[^1] the one reached by paging back from it.
    /// </summary>
    List<int> Juicy => CocktailData.Instance.GetAvailableUnitsIds(CocktailCategoryEnum.Juicy);

    [Fact]
    public void A_first_visit_stores_the_first_category_and_opens_on_its_first_cocktail()
    {
        Open();
        // The key must still be missing here, which shows that entering the selection stores the
        // category and building the screen does not.
        Assert.False(PlayerPrefs.HasKey(SelectScreenCocktails.LAST_CATEGORY_KEY));
        EnterSelection();
        Assert.Equal((int)CocktailCategoryEnum.Juicy, PlayerPrefs.GetInt(SelectScreenCocktails.LAST_CATEGORY_KEY, -1));
        Assert.Equal(Juicy[0], Cocktails.CurrentItemID);
        Assert.Equal($"1/{Juicy.Count}", Cocktails.counterText!.text);
        Assert.True(Cocktails.currView!.gameObject.activeSelf);
        Assert.Equal("Tequila Sunrise", Cocktails.currView.GetComponent<CocktailCaption>()!.nameText!.text);
    }

    [Fact]
    public void Paging_past_either_end_of_a_category_wraps_to_the_other_and_the_counter_follows()
    {
        Open();
        EnterSelection();
        int n = Juicy.Count;
        // From the first entry a step back has to land on the last, so the counter goes from 1/n
        // to n/n, and the step forward brings it back to 1/n.
        Page(next: false);
        Assert.Equal(Juicy[^1], Cocktails.CurrentItemID);
        Assert.Equal($"{n}/{n}", Cocktails.counterText!.text);
        Page(next: true);
        Assert.Equal(Juicy[0], Cocktails.CurrentItemID);
        Assert.Equal($"1/{n}", Cocktails.counterText.text);
        // The views around the current one are refilled after each slide: the neighbours show the right cocktails.
        var prev = Cocktails.prevView!.simpleSprite!.sprite;
        // With the first cocktail current, the left neighbour must already hold the last one's
        // picture, or the next wrap would slide in the wrong glass.
        Assert.Same(CocktailData.Instance.GetCocktailById(Juicy[^1])!.image, prev);
        Assert.Same(CocktailData.Instance.GetCocktailById(Juicy[1])!.image, Cocktails.nextView!.simpleSprite!.sprite);
        // The slide moves the root, which has to be back at zero afterwards because the next slide
        // starts from there.
        Assert.Equal(System.Numerics.Vector2.Zero, Cocktails.root!.anchoredPosition);
    }

    [Fact]
    public void A_second_page_while_a_slide_runs_is_ignored()
    {
        Open();
        EnterSelection();
        Cocktails.NextCocktail();
        // No frame runs between the two calls, so the first slide cannot have ended. The index
        // goes from 0 to 1; a queued second call would have made it 2.
        Cocktails.NextCocktail();
        WaitForMainButton();
        Assert.Equal(Juicy[1], Cocktails.CurrentItemID);
    }

    [Fact]
    public void A_tab_shows_its_category_from_its_first_cocktail_and_forgets_the_last_confirmed_one()
    {
        Open();
        EnterSelection();
        // Both stores get a real ID first, so the -1 found later can only have been written by the
        // tab.
        PlayerPrefsUtility.Set(SelectScreenCocktails.LAST_SELECTED_KEY, Juicy[2]);
        GameStaticData.Set(CocktailChoice.Key, Juicy[2]);
        var hot = Cocktails.CocktailCategories.Single(t => t.cocktailCategory == CocktailCategoryEnum.Hot);
        hot.selectButton!.onClick.Invoke();
        WaitForMainButton();
        Assert.Equal(CocktailCategoryEnum.Hot, Cocktails.CurrentCategory);
        Assert.Equal(CocktailData.Instance.GetAvailableUnitsIds(CocktailCategoryEnum.Hot)[0], Cocktails.CurrentItemID);
        // The fallback is 0 and not -1, so a key that was merely deleted would fail here: the tab
        // has to store -1 itself.
        Assert.Equal(-1, PlayerPrefsUtility.Get(SelectScreenCocktails.LAST_SELECTED_KEY, 0));
        Assert.Equal(-1, GameStaticData.Get(CocktailChoice.Key, 0));
        Assert.True(hot.selectTransform!.activeSelf);
        Assert.All(Cocktails.CocktailCategories.Where(t => t != hot), t => Assert.False(t.selectTransform!.activeSelf));
    }

    [Fact]
    public void The_player_s_own_category_before_any_cocktail_is_made_shows_the_creator_entry_and_its_create_button()
    {
        Open();
        EnterSelection();
        ShowCategory(CocktailCategoryEnum.Custom);
        // The creator entry is a catalogue unit of type Special, so it has an ID and can be the
        // current item like a cocktail.
        var creator = CocktailData.Instance.GetCocktailByType(CocktailData.CocktailType.Special)!;
        Assert.Equal(creator.ID, Cocktails.CurrentItemID);
        Assert.Same(Cocktails.mainButtonCreateCustom, Cocktails.CurrentMainButton);
        Assert.Equal("1/1", Cocktails.counterText!.text);
        // Nowhere to page to: the arrows go, and paging does nothing.
        Assert.False(Cocktails.prevButton!.gameObject.activeSelf);
        Cocktails.NextCocktail();
        Assert.Equal(creator.ID, Cocktails.CurrentItemID);
    }

    [Fact]
    public void A_category_with_nothing_at_all_to_list_shows_its_empty_view_and_no_main_button()
    {
        Open();
        EnterSelection();
        // A catalogue whose own category lists nothing, not even the creator entry.
        CocktailData.Instance.GetCocktailByType(CocktailData.CocktailType.Special)!.currType = CocktailData.CocktailType.Hidden;
        // ShowCategory would fail here, since it waits for a main button and an empty list never
        // gets one. The unchecked call is followed by a fixed second of running instead.
        ShowCategoryUnchecked(CocktailCategoryEnum.Custom);
        host.RunSeconds(1f);
        Assert.Empty(Cocktails.CurrentCocktailIdsList);
        Assert.True(Cocktails.emptyView!.activeSelf);
        Assert.Null(Cocktails.CurrentMainButton);
        Assert.False(Cocktails.mainButtonDrink!.IsInteractable());
        // Paging over an empty list has to return quietly, as there is no index to move to, and
        // Select has to refuse because nothing is current.
        Cocktails.NextCocktail();
        Assert.False(Cocktails.Select());
    }

    void ShowCategoryUnchecked(CocktailCategoryEnum category) => Cocktails.OnSelectCategory(category, true);

    [Fact]
    public void A_stored_category_that_is_not_one_opens_the_first_category()
    {
        // The value is written in the before callback, which runs ahead of the scene load, so the
        // screen finds it as if an earlier run had left it.
        Open(before: () => PlayerPrefs.SetInt(SelectScreenCocktails.LAST_CATEGORY_KEY, 42));
        EnterSelection();
        Assert.Equal(CocktailCategoryEnum.Juicy, Cocktails.CurrentCategory);
        Assert.Equal(Juicy[0], Cocktails.CurrentItemID);
        // The fallback must also leave a log line naming the bad value, so a damaged store can be
        // noticed.
        Assert.True(Logged("stored category 42 is not a category"));
    }

    [Fact]
    public void The_arrow_keys_the_wheel_and_a_swipe_page_and_tab_keys_change_the_category()
    {
        Open();
        EnterSelection();
        Key_(Key.Right);
        WaitForMainButton();
        Assert.Equal(Juicy[1], Cocktails.CurrentItemID);
        Key_(Key.Left);
        WaitForMainButton();
        Assert.Equal(Juicy[0], Cocktails.CurrentItemID);

        // A negative wheel step pages forward and a positive one back. The two frames let the
        // screen read the step before the wait begins; otherwise the wait could end on the old,
        // still resting cocktail.
        host.ManualInput!.Wheel(-1f);
        host.RunFrames(2);
        WaitForMainButton();
        Assert.Equal(Juicy[1], Cocktails.CurrentItemID);
        host.ManualInput.Wheel(1f);
        host.RunFrames(2);
        WaitForMainButton();
        Assert.Equal(Juicy[0], Cocktails.CurrentItemID);

        // A drag leftwards across the carousel brings the next cocktail, as a swipe does on a phone.
        Drag(from: new System.Numerics.Vector2(400, 420), to: new System.Numerics.Vector2(140, 430));
        WaitForMainButton();
        Assert.Equal(Juicy[1], Cocktails.CurrentItemID);

        // Tab moves one category on, from Juicy to Ice. With Shift held, the first press returns
        // to Juicy and the second wraps from the first category to Custom. Those two presses are
        // only two frames apart, and both must count.
        Key_(Key.Tab);
        WaitForMainButton();
        Assert.Equal(CocktailCategoryEnum.Ice, Cocktails.CurrentCategory);
        host.ManualInput.KeyDown(Key.Shift);
        Key_(Key.Tab);
        Key_(Key.Tab);
        host.ManualInput.KeyUp(Key.Shift);
        WaitForMainButton();
        Assert.Equal(CocktailCategoryEnum.Custom, Cocktails.CurrentCategory);
    }

    [Fact]
    public void The_keys_leave_the_carousel_alone_while_a_popup_is_over_it_and_on_the_title()
    {
        Open();
        // These presses fall on the title. Had the carousel heard them, it would open on another
        // cocktail or category than the first.
        Key_(Key.Right);
        Key_(Key.Tab);
        EnterSelection();
        Assert.Equal(CocktailCategoryEnum.Juicy, Cocktails.CurrentCategory);
        Assert.Equal(Juicy[0], Cocktails.CurrentItemID);
        MoneyManager.Instance!.ShowAddMoneyPopup();
        // Half a second lets the coin popup come up before the keys are pressed, and the same time
        // after them would let a wrongly started slide show itself.
        host.RunSeconds(0.5f);
        Key_(Key.Right);
        Key_(Key.Tab);
        host.RunSeconds(0.5f);
        Assert.Equal(CocktailCategoryEnum.Juicy, Cocktails.CurrentCategory);
        Assert.Equal(Juicy[0], Cocktails.CurrentItemID);
    }

    /// <summary>
    /// Plays a mouse drag frame by frame, since the screen sees only the pointer state of each
    /// frame. The button goes down at the start point and is held for one frame before the pointer
    /// moves.
    /// </summary>
    void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var input = host.ManualInput!;
        input.MousePosition = from;
        input.SetMouse(MouseButton.Left, true);
        host.RunFrame();
        // Starting at 1 and dividing by 6 makes the last step land exactly on the end point. From
        // x 400 to 140 each step moves about 43 pixels left.
        for (int i = 1; i <= 6; i++)
        {
            input.MousePosition = System.Numerics.Vector2.Lerp(from, to, i / 6f);
            host.RunFrame();
        }
        // The release happens at the end point, and two more frames let the screen handle it
        // before the caller starts waiting.
        input.SetMouse(MouseButton.Left, false);
        host.RunFrames(2);
    }

    [Fact]
    public void A_cocktail_created_while_the_player_s_own_category_is_shown_opens_on_it_whatever_category_was_stored()
    {
        Open();
        EnterSelection();
        ShowCategory(CocktailCategoryEnum.Custom);
        // Puts back a different stored category while Custom is on show, so only the new
        // cocktail's ID can explain where the carousel opens.
        PlayerPrefs.SetInt(SelectScreenCocktails.LAST_CATEGORY_KEY, (int)CocktailCategoryEnum.Juicy);
        CocktailData.Instance.AddExtraCocktail(new Color(1f, 0.3f, 0.5f));
        // The ID has to be read before the list is rebuilt, because opening on the new cocktail
        // resets this value to -1.
        int created = GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, -1);
        Cocktails.UpdateItemList();
        Cocktails.AnimationGo();
        WaitForMainButton();
        Assert.Equal(created, Cocktails.CurrentItemID);
        Assert.Equal((int)CocktailCategoryEnum.Custom, PlayerPrefs.GetInt(SelectScreenCocktails.LAST_CATEGORY_KEY, -1));
        Assert.Equal(-1, GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, 0));
    }
}
