using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    static readonly Color Ink = new(0.3f, 0.14f, 0.08f, 0.7f);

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

        // Made after the roots, so the bar panel and the hints cover the buttons.
        var popups = GameObject.CreateUI("Popups", canvas, typeof(CanvasGroup));
        ((RectTransform)popups.transform).Stretch();
        frame.groupPopups = popups.GetComponent<CanvasGroup>();

        foreach (var b in new[] { frame.backButton, frame.openBarButton, frame.settingsButton }) b.interactable = false;
        go.SetActive(true);
        return frame;
    }

    static RectTransform Root(Transform canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => ScreenCanvas.Box(canvas, name, anchor, position, size);

    static Button RoundButton(RectTransform root, string name, string picture, string icon)
    {
        var img = ScreenCanvas.Picture(root, name, picture, new Vector2(0.5f, 0.5f), Vector2.Zero, root.sizeDelta);
        img.raycastTarget = true;
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var s = root.sizeDelta.X * 0.55f;
        ScreenCanvas.Picture(img.transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(s, s));
        return button;
    }

    // A pill with the coin, the balance (run by the money manager) and a plus that offers coins for a video.
    static Text BuildCounter(PlayScreenTweens frame, RectTransform root)
    {
        var pill = ScreenCanvas.Picture(root, "Counter Back", "Panels/progress_back", new Vector2(0.5f, 0.5f), Vector2.Zero, root.sizeDelta);
        pill.color = new Color(1f, 1f, 1f, 0.92f);
        var counter = ScreenCanvas.Box(root, "Currency", new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(230, 110));
        frame.currencyImage = counter;
        var text = ScreenCanvas.Label(counter, "Balance", "0", 64, UiKit.TextCream, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(230, 110));
        ScreenCanvas.AddShadow(text, Ink, new Vector2(0, -4));

        frame.coinImage = ScreenCanvas.Picture(root, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(150, 150));
        frame.coinBlickStart = ScreenCanvas.Box(frame.coinImage.transform, "Glint Start", new Vector2(0.5f, 0.5f), new Vector2(-40, 40), Vector2.Zero);
        frame.coinBlickEnd = ScreenCanvas.Box(frame.coinImage.transform, "Glint End", new Vector2(0.5f, 0.5f), new Vector2(40, -40), Vector2.Zero);
        var glint = ScreenCanvas.Picture(frame.coinImage.transform, "Glint", "Icons/star", new Vector2(0.5f, 0.5f), new Vector2(-40, 40), new Vector2(46, 46));
        glint.color = new Color(1f, 1f, 0.9f, 0.9f);
        frame.coinBlickImage = glint;

        var plus = ScreenCanvas.Picture(root, "Add Money", "Buttons/button_round_green", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(110, 110));
        plus.raycastTarget = true;
        ScreenCanvas.Picture(plus.transform, "Icon", "Icons/plus", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(62, 62));
        var add = plus.gameObject.AddComponent<Button>();
        add.targetGraphic = plus;
        add.onClick.AddListener(PlayScreenServices.OfferCoins);
        frame.addMoneyButton = add;
        return text;
    }

    /// <summary>The coins, shown in the counter's balance.</summary>
    static MoneyManager BuildMoney(Text balance)
    {
        var go = new GameObject("Money Manager");
        go.SetActive(false);
        var money = go.AddComponent<MoneyManager>();
        money.currencyText = balance;
        go.SetActive(true);
        return money;
    }

    /// <summary>The coin popup the money manager opens when an unlock finds too few coins: its video pays the
    /// coins of a watched video.</summary>
    static void BuildCoinPopup(Transform popups, MoneyManager money)
    {
        var popup = CoinPopupBuilder.Build(popups, BalanceData.Instance.coinsForRewardedVideo,
            () => AdsLauncher.Instance.DirectCall(AdsCase.NotEnoughCoins, money.RegisterRewardForAds, userAgreed: true));
        money.mixedAddMoneyPopup = CoinPopupBuilder.OpenedBy(popup);
    }
}
