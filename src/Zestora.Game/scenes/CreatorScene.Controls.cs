using System.Numerics;
using Zestora.Catalogue;
using Zestora.Creator;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class CreatorScene
{
    /// <summary>Height of the toast's foot from the bottom, in canvas units: over the bar.</summary>
    const float ToastHeight = 760f;

    /// <summary>The back button (top left), the coin counter (top centre) and the settings button (top right),
    /// each in a root that can slide away, and the group that holds the screen's popups.</summary>
    static CreatorScreenTweens BuildControls(Transform canvas, out Text balance)
    {
        var go = new GameObject("Creator Screen Tweens");
        go.SetActive(false);
        var frame = go.AddComponent<CreatorScreenTweens>();

        frame.rootBack = ScreenCanvas.Box(canvas, "Root Back", new Vector2(0, 1), new Vector2(120, -120), new Vector2(170, 170));
        frame.backButton = ScreenCanvas.RoundButton(frame.rootBack, "Back Button", "Buttons/button_round_pink", "Icons/back");
        frame.backButton.onClick.AddListener(() => (ScreenManager.Instance as CreateScreenManager)?.ClickBackFromPlay());

        frame.rootCurrency = ScreenCanvas.Box(canvas, "Root Currency", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(430, 130));
        var counter = CoinCounter.Build(frame.rootCurrency, () => (ScreenManager.Instance as CreateScreenManager)?.OfferCoins());
        (frame.currencyImage, frame.coinImage, frame.coinBlickImage) = (counter.Currency, counter.Coin, counter.Glint);
        (frame.coinBlickStart, frame.coinBlickEnd, frame.addMoneyButton) = (counter.GlintStart, counter.GlintEnd, counter.AddMoney);
        balance = counter.Balance;

        frame.rootSettings = ScreenCanvas.Box(canvas, "Root Settings", new Vector2(1, 1), new Vector2(-120, -120), new Vector2(170, 170));
        frame.settingsButton = ScreenCanvas.RoundButton(frame.rootSettings, "Settings Button", "Buttons/button_round_blue", "Icons/settings");

        var popups = GameObject.CreateUI("Popups", canvas, typeof(CanvasGroup));
        ((RectTransform)popups.transform).Stretch();
        frame.groupPopups = popups.GetComponent<CanvasGroup>();

        frame.backButton.interactable = frame.settingsButton.interactable = false;
        go.SetActive(true);
        return frame;
    }

    static CreateScreenManager BuildScreenManager(CreatorManager creator)
    {
        InterScreen.Build();
        var go = new GameObject("Create Screen Manager");
        go.SetActive(false);
        var screen = go.AddComponent<CreateScreenManager>();
        screen.produceGroup = creator.produceButton;
        screen.screenPictures = new[] { BackdropPicture };
        screen.mainLoop = AudioComponent.Add(go, AudioComponent.AudioType.Music, "creator_loop");
        screen.mainLoop.loop = true;
        go.SetActive(true);
        return screen;
    }

    /// <summary>The run's ads (the gradients' video), achievements and social profile, and the rate prompt.</summary>
    static void BuildServices()
    {
        AdsController.Create();
        ProgressServices.Ensure();
        new GameObject("Rate App").AddComponent<RateApp>();
    }

    /// <summary>The coin and settings popups and the in-game toast over them all.</summary>
    static void BuildPopups(Transform canvas, Transform popups, CreatorScreenTweens controls, CreateScreenManager screen, MoneyManager money)
    {
        var popup = CoinPopupBuilder.Build(popups, BalanceData.Instance.coinsForRewardedVideo,
            () => AdsLauncher.Instance.DirectCall(AdsCase.NotEnoughCoins, money.RegisterRewardForAds, userAgreed: true));
        money.mixedAddMoneyPopup = CoinPopupBuilder.OpenedBy(popup);
        var settings = SettingsPopupBuilder.Build(popups, screen.PrivacyPolicy, screen.ShowRateUs);
        controls.settingsButton?.onClick.AddListener(settings.ShowPopup);
        CustomToast.Build(canvas, ToastHeight);
    }
}
