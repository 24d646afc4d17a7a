/*
 * Fills the popup layer that Build lays over the panels and ties each popup to what opens it. It
 * has to run after the title and the selection are built, since it takes the settings button from
 * one and the coin manager from the other, and searches the canvas for the selection's
 * SelectScreenCocktails. The offer to open the creator gets no opening button here: it is handed
 * to the StartScreenPopupManager.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Select;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class StartScene
{
    /// <summary>The screen's popups, over every panel: the coins, the settings (the same as the play screen's)
    /// and the offer to open the creator; the popup manager that greets the selection.</summary>
    static void BuildPopups(RectTransform popups, StartScreenManager manager, MoneyManager money, Button settingsButton)
    {
        // The reward goes to the manager passed in, which exists by now, while
        // AdsLauncher.Instance is read only when the callback runs.
        var coins = CoinPopupBuilder.Build(popups, BalanceData.Instance.coinsForRewardedVideo,
            () => AdsLauncher.Instance.DirectCall(AdsCase.NotEnoughCoins, money.RegisterRewardForAds, userAgreed: true));
        money.mixedAddMoneyPopup = CoinPopupBuilder.OpenedBy(coins);

        var settings = SettingsPopupBuilder.Build(popups, manager.PrivacyPolicy, manager.ShowRateUs);
        settingsButton.onClick.AddListener(settings.ShowPopup);

        var go = new GameObject("Start Screen Popups");
        var greeter = go.AddComponent<StartScreenPopupManager>();
        greeter.popupCanvas = popups.GetComponentInParent<Canvas>();
        manager.popupCanvas = greeter.popupCanvas;
        var cocktails = FindCocktails(popups);
        if (cocktails != null) greeter.showUnlockedCocktail = cocktails.ShowCocktail;
        greeter.createCocktail = BuildCreatorOffer(popups, manager);
        greeter.creatorAvailable = manager.creatorAvailable;
    }

    /// <summary>
    /// The cocktails sit on the selection panel, a sibling of the popup layer, so the search starts
    /// from their common parent; it includes inactive objects, and gives null when there is no
    /// parent or no match.
    /// </summary>
    static SelectScreenCocktails? FindCocktails(RectTransform popups)
        => popups.parent?.GetComponentInChildren<SelectScreenCocktails>(includeInactive: true);

    /// <summary>"Make your own cocktail?": a video opens the creator.</summary>
    static PopupDelayedButtons BuildCreatorOffer(RectTransform popups, StartScreenManager manager)
    {
        var view = PopupBuilder.Build<PopupDelayedButtons>(popups, "CreateCocktailPopup", new PopupLayout
        {
            titleKey = "create_offer_title", messageKey = "create_offer_message", size = new Vector2(880, 760),
        }, out var panel);
        var picture = UiKit.Rect("Palette", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(190, 190));
        UiKit.Image(picture.gameObject, "Tabs/category_custom").preserveAspect = true;
        // The anchors span the panel's top edge, so the width is relative to it: -140 on the 880
        // layout leaves 740 units for the message.
        if (view.msgText != null)
            ((RectTransform)view.msgText.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -440), new Vector2(-140, 150));
        var create = PopupBuilder.FooterButton(panel, "Create", "green", PopupTexts.Get(null, "select_create"), 0, 560, icon: "video_badge_small");
        create.onClick.AddListener(() =>
        {
            view.Hide();
            manager.ToCreator();
        });
        PopupBuilder.DefaultButton(view, create);
        view.delayedButtons.Add(create);
        view.delayedButtons.Add(PopupBuilder.CloseButton(view, panel));
        return view;
    }
}
