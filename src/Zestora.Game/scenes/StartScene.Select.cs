/*
 * Builds the cocktail selection and wires it to three shared objects: the tween component, the
 * manager and the SelectScreenCocktails added to the panel. BuildSelect creates that component
 * first, then fills it through BuildTabs, BuildCarousel and BuildMainButtons, and only then adds
 * the keyboard, wheel and swipe input that drives it. Presses on the main buttons go to the
 * cocktails component or to the manager. The coin manager is returned because Build passes it on
 * to the popups.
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
    /// <summary>
    /// The order here is the order on screen, left to right, and the icon names complete the
    /// "Tabs/category_" picture path.
    /// </summary>
    static readonly (CocktailCategoryEnum Category, string Icon)[] Tabs =
    {
        (CocktailCategoryEnum.Juicy, "juicy"), (CocktailCategoryEnum.Ice, "ice"), (CocktailCategoryEnum.Hot, "hot"),
        (CocktailCategoryEnum.Milk, "milk"), (CocktailCategoryEnum.Best, "best"), (CocktailCategoryEnum.Custom, "custom"),
    };
    static readonly Vector2 MainButtonSize = new(620, 200);
    /// <summary>
    /// The main button reaches 310 units from the middle and a side button starts at 420 - 85 =
    /// 335, leaving a gap of 25; changing either size means moving SideButtonX too.
    /// </summary>
    const float MainButtonY = 470f, TabsY = -330f, SideButtonX = 420f;

    /// <summary>The selection panel: the back button and the coins at the top, the category tabs under them,
    /// the carousel in the middle and, along the foot, the daily quests, the main button and the mini-games.
    /// Gives the panel's coin manager.</summary>
    static MoneyManager BuildSelect(RectTransform canvas, StartScreenTweens tweens, StartScreenManager manager)
    {
        var panelGo = GameObject.CreateUI("Select Panel", canvas, typeof(CanvasGroup));
        var panel = (RectTransform)panelGo.transform;
        panel.Stretch();
        tweens.groupSelect = panelGo.GetComponent<CanvasGroup>();

        var back = ScreenCanvas.Box(panel, "Root Back", TopLeft, new Vector2(120, -120), new Vector2(CornerButton, CornerButton));
        tweens.backButton = ScreenCanvas.RoundButton(back, "Back Button", "Buttons/button_round_pink", "Icons/back");
        tweens.backButton.onClick.AddListener(manager.ClickBackFromSelect);

        var currency = ScreenCanvas.Box(panel, "Root Currency", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(430, 130));
        // MoneyManager.Instance is looked up when the reward arrives, because this method gets its
        // coin manager only at the end, from the counter's balance. With no instance the reward
        // call is skipped.
        var counter = CoinCounter.Build(currency, () => AdsLauncher.Instance.DirectCall(AdsCase.MoreCoins, () => MoneyManager.Instance?.RegisterRewardForAds(), userAgreed: true));
        (tweens.coinImage, tweens.coinBlickImage, tweens.coinBlickStart, tweens.coinBlickEnd) = (counter.Coin, counter.Glint, counter.GlintStart, counter.GlintEnd);
        (tweens.currencyImage, tweens.addMoneyButton) = (counter.Currency, counter.AddMoney);

        var cocktails = panelGo.AddComponent<SelectScreenCocktails>();
        tweens.cocktailsView = cocktails;
        cocktails.CocktailCategories = BuildTabs(panel);
        BuildCarousel(panel, cocktails);
        BuildMainButtons(panel, cocktails, manager);

        // Either side of the main button, in any window shape.
        var bottom = new Vector2(0.5f, 0f);
        var quests = ScreenCanvas.Box(panel, "Root Quests", bottom, new Vector2(-SideButtonX, MainButtonY), new Vector2(CornerButton, CornerButton));
        tweens.dailyQuestSelectButton = ScreenCanvas.RoundButton(quests, "Daily Quests Button", "Buttons/button_round_orange", "Icons/quests");
        // The instance is looked up at the press: the popup manager is added later, in
        // BuildPopups, and a press without one does nothing.
        tweens.dailyQuestSelectButton.onClick.AddListener(() => StartScreenPopupManager.Instance?.OpenDailyQuests());
        var games = ScreenCanvas.Box(panel, "Root Mini Games", bottom, new Vector2(SideButtonX, MainButtonY), new Vector2(CornerButton, CornerButton));
        tweens.miniGameSelectButton = ScreenCanvas.RoundButton(games, "Mini Games Button", "Buttons/button_round_purple", "Icons/games");
        tweens.miniGameSelectButton.onClick.AddListener(manager.ToMiniGame);

        var input = panelGo.AddComponent<CarouselInput>();
        (input.cocktails, input.tweens, input.screen) = (cocktails, tweens, manager);
        // CarouselInput subscribes to the swipes in its Start and gives up if this field is null,
        // so it has to be set before Start runs.
        input.swipe = panelGo.AddComponent<SwipeDetector>();
        // Reading the parent throws if root is not set yet, so this stays after BuildCarousel.
        input.swipe.swipeRect = (RectTransform)cocktails.root!.parent!;
        input.swipe.SWIPE_THRESHOLD = 40f;

        var sound = AudioComponent.Add(panelGo, AudioComponent.AudioType.Sound, "getRewardSound");
        cocktails.unlockCocktailSound = sound;
        // The title is the panel shown first, so these wait unpressable; nothing in this method
        // turns them on.
        foreach (var b in new[] { tweens.backButton, tweens.dailyQuestSelectButton, tweens.miniGameSelectButton }) b.interactable = false;
        return CoinCounter.Money(counter.Balance);
    }

    /// <summary>One tab a category: a plain tab with its icon, and a raised orange one when chosen.</summary>
    static ButtonCocktailCategory[] BuildTabs(RectTransform panel)
    {
        var row = ScreenCanvas.Box(panel, "Tabs", new Vector2(0.5f, 1), new Vector2(0, TabsY), new Vector2(1020, 170));
        var tabs = new List<ButtonCocktailCategory>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (category, icon) = Tabs[i];
            // Six tabs at a pitch of 170 are centred on the row: the first sits at -425 and the
            // last at -425 + 5 * 170 = 425. With half a tab added they reach 505 each way, inside
            // the row's 510, so a seventh category needs a new start and pitch.
            var tab = ScreenCanvas.Box(row, "Tab " + category, Centre, new Vector2(-425 + i * 170, 0), new Vector2(160, 160), typeof(Image));
            var hit = tab.GetComponent<Image>()!;
            // An invisible image over the whole tab takes the press, so the hit area stays 160 by
            // 160 whichever look is showing.
            hit.color = Color.Clear;
            hit.raycastTarget = true;
            var button = tab.gameObject.AddComponent<Button>();
            button.targetGraphic = hit;

            var plain = ScreenCanvas.Picture(tab, "Default", "Tabs/tab_inactive", Centre, new Vector2(0, -8), new Vector2(156, 130));
            ScreenCanvas.Picture(plain.transform, "Icon", "Tabs/category_" + icon, Centre, new Vector2(0, 4), new Vector2(92, 92));
            var chosen = ScreenCanvas.Picture(tab, "Selected", "Tabs/tab_active", Centre, new Vector2(0, 4), new Vector2(164, 150));
            ScreenCanvas.Picture(chosen.transform, "Icon", "Tabs/category_" + icon, Centre, new Vector2(0, 8), new Vector2(116, 116));

            // OnSelectCategoryAction is left unset here; until InitialAction or a direct
            // assignment gives it a value, a press on the tab does nothing.
            var c = tab.gameObject.AddComponent<ButtonCocktailCategory>();
            (c.cocktailCategory, c.selectButton, c.defaultTransform, c.selectTransform) = (category, button, plain.gameObject, chosen.gameObject);
            tabs.Add(c);
        }
        return tabs.ToArray();
    }

    /// <summary>The five main buttons, one place under the carousel; only the one the cocktail calls for shows.
    /// Enter presses the one shown.</summary>
    static void BuildMainButtons(RectTransform panel, SelectScreenCocktails cocktails, StartScreenManager manager)
    {
        var slot = ScreenCanvas.Box(panel, "Main Button", new Vector2(0.5f, 0), new Vector2(0, MainButtonY), MainButtonSize);
        Button Main(string name, string colour, string key, string icon, Action press)
        {
            var b = ScreenCanvas.Button(slot, name, "Buttons/button_" + colour, key, Centre, Vector2.Zero, MainButtonSize, icon: icon);
            // An empty key marks a label whose text is not a fixed phrase: the coins button passes
            // one, and its text becomes coinsPriceText below. Localising it would put a lookup on
            // the text meant for the price.
            if (key.Length > 0) Localise(b.GetComponentInChildren<Text>(includeInactive: true), key);
            b.onClick.AddListener(press);
            EnterPresses(b, manager);
            // All five buttons lie in the same slot and share Enter, which works only on a button
            // that answers, so each starts off.
            b.interactable = false;
            return b;
        }
        // Play opens only when Select returns true; otherwise the press leaves the player on this
        // screen.
        cocktails.mainButtonDrink = Main("Drink Button", "green", "select_drink", "Icons/play", () => { if (cocktails.Select()) manager.ToPlay(); });
        cocktails.mainButtonUnlockForCoins = Main("Unlock For Coins Button", "orange", "", "coin_small", cocktails.UnlockByCoins);
        cocktails.coinsPriceText = cocktails.mainButtonUnlockForCoins.GetComponentInChildren<Text>(includeInactive: true);
        cocktails.mainButtonUnlockForADS = Main("Unlock For Video Button", "pink", "select_unlock_video", "video_badge_small", cocktails.UnlockByAds);
        cocktails.mainButtonCreateCustom = Main("Create Button", "blue", "select_create", "Icons/plus", manager.ToCreator);
        cocktails.mainButtonUnlockQuest = Main("Unlock By Quests Button", "purple", "select_unlock_quest", "Icons/quests",
            () => StartScreenPopupManager.Instance?.OpenDailyQuests());
    }
}
