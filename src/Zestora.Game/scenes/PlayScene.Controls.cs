using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>The frame of controls around the glass: the back button (top left), the coin counter (top
    /// centre), the settings button (top right) and the bar button (bottom left), each in a root that slides
    /// away while a tool runs, and the group that holds the screen's popups.</summary>
    static PlayScreenTweens BuildControls(Transform canvas, out Text balance)
    {
        var go = new GameObject("Play Screen Tweens");
        go.SetActive(false);
        var frame = go.AddComponent<PlayScreenTweens>();

        var topLeft = new Vector2(0, 1);
        frame.rootBack = Root(canvas, "Root Back", topLeft, new Vector2(120, -120), new Vector2(170, 170));
        frame.backButton = RoundButton(frame.rootBack, "Back Button", "Buttons/button_round_pink", "Icons/back");
        frame.backButton.onClick.AddListener(() => (ScreenManager.Instance as PlayScreenManager)?.ClickBackFromPlay());

        frame.rootCurrency = Root(canvas, "Root Currency", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(430, 130));
        balance = BuildCounter(frame, frame.rootCurrency);

        frame.rootOpenBar = Root(canvas, "Root Open Bar", new Vector2(0, 0), new Vector2(150, 420), new Vector2(210, 210));
        frame.openBarButton = RoundButton(frame.rootOpenBar, "Open Bar Button", "Buttons/button_round_orange", "Icons/shop");

        // The missions button (top right) goes in here with the missions; the settings button sits under it.
        frame.rootOpenQuests = Root(canvas, "Root Missions", new Vector2(1, 1), new Vector2(-120, -120), new Vector2(170, 170));
        frame.rootSettings = Root(canvas, "Root Settings", new Vector2(1, 1), new Vector2(-120, -300), new Vector2(150, 150));
        frame.settingsButton = RoundButton(frame.rootSettings, "Settings Button", "Buttons/button_round_blue", "Icons/settings");

        // The recipe book's button, bottom right, across from the bar button.
        frame.rootOpenRecipes = Root(canvas, "Root Recipes", new Vector2(1, 0), new Vector2(-150, 420), new Vector2(190, 190));
        frame.openRecipesButton = RoundButton(frame.rootOpenRecipes, "Recipes Button", "Buttons/button_round_purple", "Icons/recipes");

        // Made after the roots, so the bar panel and the hints cover the buttons.
        var popups = GameObject.CreateUI("Popups", canvas, typeof(CanvasGroup));
        ((RectTransform)popups.transform).Stretch();
        frame.groupPopups = popups.GetComponent<CanvasGroup>();

        foreach (var b in new[] { frame.backButton, frame.openBarButton, frame.settingsButton, frame.openRecipesButton }) b.interactable = false;
        go.SetActive(true);
        return frame;
    }

    static RectTransform Root(Transform canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => ScreenCanvas.Box(canvas, name, anchor, position, size);

    static Button RoundButton(RectTransform root, string name, string picture, string icon) => ScreenCanvas.RoundButton(root, name, picture, icon);

    // A pill with the coin, the balance (run by the money manager) and a plus that offers coins for a video.
    static Text BuildCounter(PlayScreenTweens frame, RectTransform root)
    {
        var counter = CoinCounter.Build(root, PlayScreenServices.OfferCoins);
        (frame.currencyImage, frame.coinImage, frame.coinBlickImage) = (counter.Currency, counter.Coin, counter.Glint);
        (frame.coinBlickStart, frame.coinBlickEnd, frame.addMoneyButton) = (counter.GlintStart, counter.GlintEnd, counter.AddMoney);
        return counter.Balance;
    }

    /// <summary>The coins, shown in the counter's balance.</summary>
    static MoneyManager BuildMoney(Text balance) => CoinCounter.Money(balance);

    /// <summary>The coin popup the money manager opens when an unlock finds too few coins: its video pays the
    /// coins of a watched video.</summary>
    static void BuildCoinPopup(Transform popups, MoneyManager money)
    {
        var popup = CoinPopupBuilder.Build(popups, BalanceData.Instance.coinsForRewardedVideo,
            () => AdsLauncher.Instance.DirectCall(AdsCase.NotEnoughCoins, money.RegisterRewardForAds, userAgreed: true));
        money.mixedAddMoneyPopup = CoinPopupBuilder.OpenedBy(popup);
    }
}
