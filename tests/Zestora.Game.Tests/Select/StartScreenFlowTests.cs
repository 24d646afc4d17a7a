/*
 * Follows the player between the title, the selection, the mini-game panel and the play and
 * creator scenes. The tests press Escape or a button, let the host run long enough for the change
 * to finish, and then read which panel the tweens report as active or which scene is loaded. That
 * waiting matters, because a back press during a panel change is not acted on. Tests of a return
 * either seed the state that the creator leaves behind or really travel to the play screen and
 * back.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Select;
using Zestora.Shell;

namespace Zestora.Game.Tests.Select;

/// <summary>The start screen's panels and where it leads: the back key from popup to panel to quitting, the
/// return from the creator and from the play screen, the creator behind its video, and the mini-game panel.</summary>
public sealed class StartScreenFlowTests : StartScreenRig
{
    /// <summary>
    /// One back press with 0.6 seconds to take effect. Without that time the next press could fall
    /// into a running change and be lost.
    /// </summary>
    void Back()
    {
        host.ManualInput!.Tap(Key.Escape);
        host.RunSeconds(0.6f);
    }

    /// <summary>
    /// The headless platform only records the wish to close, so a test can read it and carry on.
    /// </summary>
    bool Quitting => host.HeadlessPlatform!.WantsToClose;

    [Fact]
    public void Escape_steps_back_popup_by_popup_and_panel_by_panel_and_quits_from_the_title()
    {
        Open(creator: true);
        EnterSelection();
        Popups.ShowCreatePopup();
        // Opened second, the coin popup lies on top, so the first back press has to close it and
        // leave the creator offer open.
        MoneyManager.Instance!.ShowAddMoneyPopup();
        host.RunSeconds(0.5f);
        var coinPopup = MoneyManager.Instance.mixedAddMoneyPopup!;

        Back();
        Assert.False(coinPopup.activeInHierarchy);
        Assert.True(Popups.IsCreatePopupOpen, "one press closed more than the topmost popup");
        Assert.True(Tweens.isSelectScreenActive);
        Back();
        Assert.False(Popups.IsCreatePopupOpen);
        Assert.True(Tweens.isSelectScreenActive);

        Manager.ToMiniGame();
        host.RunSeconds(1f);
        Assert.True(Tweens.isMiniGameScreenActive);
        Back();
        Assert.True(Tweens.isSelectScreenActive);
        // The second entry of the selection greets with the creator offer: it goes first.
        host.RunSeconds(1f);
        Assert.True(Popups.IsCreatePopupOpen);
        Back();
        Assert.True(Tweens.isSelectScreenActive);
        Back();
        Assert.True(Tweens.isStartScreenActive);
        Assert.False(Quitting);
        // Lets the title settle, so the next press counts as a new one and quits instead of being
        // dropped as part of the panel change.
        host.RunSeconds(1f);
        Back();
        Assert.True(Quitting);
        Assert.True(Logged("close App"));
    }

    [Fact]
    public void A_second_back_press_while_the_panels_change_waits_instead_of_quitting()
    {
        Open();
        EnterSelection();
        host.ManualInput!.Tap(Key.Escape);
        // Three frames are far too few for the panels to change, so the second press arrives in
        // mid-change.
        host.RunFrames(3);
        host.ManualInput.Tap(Key.Escape);
        // Runs well past the change, so a press that had been saved up for later would show as a
        // quit as well.
        host.RunSeconds(1.5f);
        Assert.True(Tweens.isStartScreenActive);
        Assert.False(Quitting);
    }

    [Fact]
    public void The_selection_s_back_button_is_logged_and_leads_to_the_title()
    {
        Open();
        EnterSelection();
        Press(Tweens.backButton);
        host.RunSeconds(1.5f);
        Assert.True(Tweens.isStartScreenActive);
        Assert.Equal(1, Sent("Click_Back_SelectScreen"));
        // The buttons answer only with their own panel: the title's play button works again, and
        // the selection's back button is dead although it still exists.
        Assert.True(Tweens.playButton!.IsInteractable());
        Assert.False(Tweens.backButton!.IsInteractable());
    }

    [Fact]
    public void Coming_back_from_the_creator_opens_the_selection_on_the_new_cocktail_with_no_popup_check_and_no_interstitial()
    {
        // Filled inside the callback, because by the time Open returns the screen has used the
        // created ID and reset it to -1.
        int id = -1;
        Open(creator: true, before: () =>
        {
            // Category, last cocktail and offer counter are all set to pull elsewhere, so the
            // result shows that the created cocktail comes before each of them.
            PlayerPrefs.SetInt(SelectScreenCocktails.LAST_CATEGORY_KEY, (int)CocktailCategoryEnum.Juicy);
            PlayerPrefsUtility.Set(SelectScreenCocktails.LAST_SELECTED_KEY, 2);
            GameStaticData.Set(GameStaticData.CREATE_COCKTAIL_POPUP, 1);   // the offer would be due
            CocktailData.Instance.AddExtraCocktail(new Color(0.2f, 0.6f, 1f));
            id = GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, -1);
        });
        Assert.True(id > 0);
        // EnterSelection is not called: the screen has to go past the title by itself.
        WaitForMainButton();
        Assert.True(Tweens.isSelectScreenActive);
        Assert.Equal(CocktailCategoryEnum.Custom, Cocktails.CurrentCategory);
        Assert.Equal(id, Cocktails.CurrentItemID);
        Assert.Equal(-1, GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, 0));
        Assert.Equal(-1, PlayerPrefsUtility.Get(SelectScreenCocktails.LAST_SELECTED_KEY, 0));
        // The counter stays at 1. An ordinary entry would have raised it to 2, and even counts
        // bring the offer.
        Assert.Equal(1, GameStaticData.Get(GameStaticData.CREATE_COCKTAIL_POPUP, 0));
        Assert.False(Popups.IsCreatePopupOpen);
        Assert.Equal(0, Services.AdsController.Instance!.InterstitialRequests);
        Assert.True(Cocktails.currView!.complexObject!.activeSelf, "the new cocktail shows as its tinted glass");
    }

    [Fact]
    public void Coming_back_from_the_play_screen_opens_the_selection_on_the_same_category_and_cocktail()
    {
        Open();
        EnterSelection();
        ShowCategory(CocktailCategoryEnum.Hot);
        PageTo(Cocktail("spiced_cider").ID);
        // Kept now, because the carousel it comes from is gone once the play scene loads.
        int id = Cocktails.CurrentItemID;
        Press(Cocktails.CurrentMainButton);
        Assert.True(host.RunUntil(() => ActiveScene == GameScenes.Play, 300));
        host.RunSeconds(1f);
        // Leaves through the play screen's own manager, so the test covers the real way back and
        // not a bare scene load.
        Engine.Object.FindObjectOfType<Zestora.Bar.PlayScreenManager>()!.ToStart();
        Assert.True(host.RunUntil(() => ActiveScene == GameScenes.Start, 300));
        WaitForMainButton();
        Assert.True(Tweens.isSelectScreenActive);
        Assert.Equal(CocktailCategoryEnum.Hot, Cocktails.CurrentCategory);
        Assert.Equal(id, Cocktails.CurrentItemID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_creator_opens_only_after_its_video_is_watched_to_the_end(bool watched)
    {
        Open(creator: true);
        EnterSelection();
        ShowCategory(CocktailCategoryEnum.Custom);
        Press(Cocktails.mainButtonCreateCustom);
        if (!watched)
        {
            host.RunSeconds(0.3f);
            host.ManualInput!.Tap(Key.Escape);
        }
        // Four seconds leave room for the one-second video, its closing and the scene change, and
        // in the other case show that no late change follows.
        host.RunSeconds(4f);
        Assert.Equal(watched ? StartScreenManager.CREATOR_SCENE : GameScenes.Start, ActiveScene);
        if (!watched) Assert.True(Tweens.isSelectScreenActive);
    }

    [Fact]
    public void Without_a_creator_in_the_build_its_button_says_so_and_shows_no_video()
    {
        Open();
        // The game's build has the creator now; a build without it is what the scene's check tells the manager.
        Manager.creatorAvailable = () => false;
        EnterSelection();
        ShowCategory(CocktailCategoryEnum.Custom);
        Press(Cocktails.mainButtonCreateCustom);
        host.RunSeconds(0.5f);
        // Only half a second has passed, less than the length of a video, so one that had been
        // started would still be pending here.
        Assert.False(Services.AdsController.Instance!.IsRewardedPending);
        Assert.Equal(Zestora.Shell.KLocalizationManager.Instance.GetLocalText(StartScreenManager.CreatorMissingKey), Engine.Object.FindObjectOfType<CustomToast>()!.Message);
        Assert.Equal(GameScenes.Start, ActiveScene);
    }

    [Fact]
    public void The_mini_game_panel_shows_the_slots_and_its_back_button_returns_to_the_selection()
    {
        Open();
        EnterSelection();
        Press(Tweens.miniGameSelectButton);
        // Long enough for the fades and the slots' scaling to end, which is why the exact values 1
        // and 0 can be expected below.
        host.RunSeconds(1.6f);
        Assert.True(Tweens.isMiniGameScreenActive);
        Assert.Equal(1f, Tweens.groupMiniGame!.alpha);
        Assert.Equal(0f, Tweens.groupSelect!.alpha);
        var slots = Named<Zestora.MiniGames.MiniGamePanel>("Mini Game Slots");
        // The tweens must hold the very panel found in the scene, or they would animate a
        // different object from the one on show.
        Assert.Same(slots, Tweens.miniGameView);
        Assert.Equal(6, slots.slots.Length);
        Assert.All(slots.slots, s => Assert.Equal(Vector3.One, s.localScale));
        Press(Tweens.backMinGameButton);
        WaitForMainButton();
        Assert.True(Tweens.isSelectScreenActive);
    }
}
