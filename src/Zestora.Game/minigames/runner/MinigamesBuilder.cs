/*
 * Assembles the mini-game runner once per call: it creates the manager, builds the popups and
 * stores their references in the manager's public fields. The common view comes first because its
 * header and play area go into the context that each game builder receives. Buttons and back
 * handlers are wired here to manager methods, so the popups hold no game state and the manager
 * alone decides what closing or claiming means. A game's pictures, texts and prize are filled in
 * later, when it starts or is won.
 */
using System.Globalization;
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Builds the runner under a screen's canvas: the common view the games play in, every game found by
/// <see cref="MiniGameBuilders"/>, the victory popups (item, coins), the defeat popup and the "coming" view.
/// Everything starts hidden.</summary>
public static class MinigamesBuilder
{
    /// <summary>
    /// Panel sizes in canvas units; the result and defeat sizes also feed the button width and
    /// message positions below, so changing one moves those too.
    /// </summary>
    public static readonly Vector2 ViewSize = new(1000, 1640), ResultSize = new(880, 1060), DefeatSize = new(880, 940);
    /// <summary>Canvas units from the view's top to its play area: the ribbon and the header strip.</summary>
    public const float HeaderTop = 110f, HeaderHeight = 190f;
    static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);
    static readonly Color Gold = new(0.92f, 0.6f, 0.05f);

    /// <summary>
    /// The manager sits on its own object outside the canvas, so hiding a popup never deactivates
    /// it. It must exist before the views, whose handlers bind to it.
    /// </summary>
    public static MinigamesManager Build(Transform canvas)
    {
        var manager = new GameObject("Minigames Manager").AddComponent<MinigamesManager>();
        var view = BuildView(canvas, manager, out var header, out var area);
        manager.minigamePopupView = view;
        var context = new MiniGameBuildContext { gameArea = area, header = header, canvas = canvas };
        foreach (var builder in MiniGameBuilders.All)
        {
            // The builder's own type overwrites whatever the entry carried, because the manager
            // finds a game by this value. An entry without a controller is still listed, but is
            // announced as coming instead of started.
            var info = builder.Build(context);
            info.typeEnum = builder.Type;
            // Both groups start off; starting a game switches on the current entry's objects and
            // switches off those of the others.
            info.offerImage?.SetActive(false);
            info.gameGroup?.SetActive(false);
            manager.minigamesInfo.Add(info);
        }
        // The result popups are built after the common view and the games, as they open on top of
        // a game that is still showing.
        manager.victoryPrizePopupView = BuildPrizePopup(canvas, manager);
        manager.victoryCoinsPopupView = BuildCoinsPopup(canvas, manager);
        manager.defeatPopupView = BuildDefeatPopup(canvas, manager);
        manager.comingView = BuildComingView(canvas);
        manager.winSound = AudioComponent.Add(manager.gameObject, AudioComponent.AudioType.Sound, "minigame_win");
        manager.loseSound = AudioComponent.Add(manager.gameObject, AudioComponent.AudioType.Sound, "minigame_lose");
        return manager;
    }

    /// <summary>The common view: a tall panel whose ribbon names the game, a header strip for the game's task
    /// and clock, and the play area under it. Its close control, the back key and a click beside it close the game.</summary>
    static MinigameView BuildView(Transform canvas, MinigamesManager manager, out RectTransform header, out RectTransform area)
    {
        var view = PopupBuilder.Build<MinigameView>(canvas, "Minigame Popup",
            new PopupLayout { titleKey = "mini_games_title", style = PopupStyle.Wow, size = ViewSize }, out var panel);
        NoMessage(view);
        // Without this handler the back key would only hide the popup: the manager would still
        // count the game as open and refuse to start another.
        view.onBack = manager.HideCurrentMinigame;
        PopupBuilder.CloseButton(view, panel, manager.ClickHideCurrentMinigame);
        // Inactive children are included because the popup is built hidden. The manager replaces
        // this text with the game's name at each start, and skips it when no title was found.
        manager.gameTitle = panel.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.name == "Title");
        header = UiKit.Rect("Header", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -HeaderTop - HeaderHeight / 2),
            new Vector2(-2 * PopupBuilder.Padding, HeaderHeight));
        // The area stretches with the panel, so its margins become a shift and a shrink. With a
        // padding of 40, top is 300: the centre moves down 130 and the height drops by 340,
        // leaving 1300 of 1640.
        float top = HeaderTop + HeaderHeight, bottom = PopupBuilder.Padding;
        area = UiKit.Rect("Game Area", panel, Vector2.Zero, Vector2.One, new Vector2(0, (bottom - top) / 2),
            new Vector2(-2 * PopupBuilder.Padding + 20, -(top + bottom)));
        return view;
    }

    static MinigameView BuildPrizePopup(Transform canvas, MinigamesManager manager)
    {
        var view = PopupBuilder.Build<MinigameView>(canvas, "Victory Prize Popup",
            new PopupLayout { titleKey = "mini_game_win_title", messageKey = "mini_game_win_prize", size = ResultSize }, out var panel);
        PlaceMessage(view, -190f);
        Burst(panel, -470f);
        // Shares the burst's centre and is added after it, so the prize lies over the rays.
        var item = UiKit.Rect("Prize", panel, Top, Top, new Vector2(0, -470f), new Vector2(300, 300));
        // Empty until a win, when the manager sets the prize's sprite before showing the popup.
        manager.winItemImage = UiKit.Image(item.gameObject, null);
        manager.winItemImage.preserveAspect = true;
        ResultButtons(view, panel, manager);
        return view;
    }

    static MinigameView BuildCoinsPopup(Transform canvas, MinigamesManager manager)
    {
        var view = PopupBuilder.Build<MinigameView>(canvas, "Victory Coins Popup",
            new PopupLayout { titleKey = "mini_game_win_title", messageKey = "mini_game_win_prize", size = ResultSize }, out var panel);
        PlaceMessage(view, -190f);
        Burst(panel, -450f);
        var pile = UiKit.Rect("Coins", panel, Top, Top, new Vector2(0, -420f), new Vector2(300, 300));
        UiKit.Image(pile.gameObject, "coin_pack_3").preserveAspect = true;
        // The "+0" is a placeholder; a win writes the real amount before the popup opens.
        var amount = UiKit.Text(panel, "Amount", "+0", 96, Gold, wrap: false);
        ((RectTransform)amount.transform).Set(Top, Top, new Vector2(0, -620f), new Vector2(400, 120));
        UiKit.AddShadow(amount, new Color(0.45f, 0.22f, 0f, 0.45f), new Vector2(0, -4));
        var edge = amount.gameObject.AddComponent<Outline>();
        (edge.effectColor, edge.effectDistance) = (new Color(1f, 1f, 1f, 0.9f), new Vector2(3f, 3f));
        manager.winCoinsText = amount;
        ResultButtons(view, panel, manager);
        return view;
    }

    // Claim (Enter) closes the game; the video button above it closes it and offers five times a win's coins.
    static void ResultButtons(MinigameView view, RectTransform panel, MinigamesManager manager)
    {
        // Back counts as declining the video. The decision method checks which victory popup is
        // showing before it closes the game, so the popup must not be hidden first.
        view.onBack = () => manager.ExtraRewardDecision(false);
        float w = ResultSize.X - 2 * PopupBuilder.Padding - 40;
        // Uses the same product that the manager credits, so label and payout agree: a win of 20
        // coins shows +100. The label is written once, at build time.
        int extra = MinigamesManager.RewardCoins * MinigamesManager.EXTRA_REWARD_FACTOR;
        var video = PopupBuilder.FooterButton(panel, "Extra Coins", "pink", "+" + extra.ToString(CultureInfo.InvariantCulture), 0, w,
            row: 1, icon: "video_badge_small");
        var coin = UiKit.Rect("Coin", video.transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-70, 6), new Vector2(76, 76));
        UiKit.Image(coin.gameObject, "coin_small").preserveAspect = true;
        video.onClick.AddListener(() => manager.ExtraRewardDecision(true));
        var claim = PopupBuilder.FooterButton(panel, "Claim", "green", PopupTexts.Get(null, "claim"), 0, w);
        claim.onClick.AddListener(() => manager.ExtraRewardDecision(false));
        PopupBuilder.DefaultButton(view, claim);
        PopupBuilder.CloseButton(view, panel, () => manager.ExtraRewardDecision(false));
    }

    static MinigameView BuildDefeatPopup(Transform canvas, MinigamesManager manager)
    {
        var view = PopupBuilder.Build<MinigameView>(canvas, "Defeat Popup",
            new PopupLayout { titleKey = "mini_game_lose_title", messageKey = "mini_game_lose_message", size = DefeatSize }, out var panel);
        // Measured up from the panel's bottom edge: the band's centre sits 110 above the top of
        // the footer button, whatever the panel's height.
        PlaceMessage(view, -DefeatSize.Y + PopupBuilder.Padding + PopupBuilder.ButtonHeight + 110f);
        var art = UiKit.Rect("Picture", panel, Top, Top, new Vector2(0, -330f), new Vector2(360, 360));
        UiKit.Image(art.gameObject, "MiniGames/defeat").preserveAspect = true;
        // A defeat has no reward to decide, so back, Ok and close all go straight to closing the
        // game.
        view.onBack = manager.HideCurrentMinigame;
        var ok = PopupBuilder.FooterButton(panel, "Ok", "green", PopupTexts.Get(null, "ok"), 0, 340);
        ok.onClick.AddListener(manager.ClickHideCurrentMinigame);
        PopupBuilder.DefaultButton(view, ok);
        PopupBuilder.CloseButton(view, panel, manager.ClickHideCurrentMinigame);
        return view;
    }

    static ComingSoonView BuildComingView(Transform canvas)
    {
        // A plain popup is enough here: it opens when no game has started, so closing it has no
        // game to end and Ok just hides it.
        var view = PopupBuilder.Build<PopupView>(canvas, "Coming Soon Popup", new PopupLayout
        {
            titleKey = "mini_game_coming_title", messageKey = "mini_game_coming_message", replaceCodes = new[] { "{0}" }, size = DefeatSize,
        }, out var panel);
        PlaceMessage(view, -DefeatSize.Y + PopupBuilder.Padding + PopupBuilder.ButtonHeight + 120f, 200f);
        var coming = panel.gameObject.AddComponent<ComingSoonView>();
        coming.view = view;
        var frame = UiKit.Rect("Picture", panel, Top, Top, new Vector2(0, -330f), new Vector2(480, 300));
        coming.picture = UiKit.Image(frame.gameObject, null);
        coming.picture.preserveAspect = true;
        var badge = UiKit.Rect("Badge", frame, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 40), new Vector2(150, 150));
        UiKit.Image(badge.gameObject, "MiniGames/coming").preserveAspect = true;
        var ok = PopupBuilder.FooterButton(panel, "Ok", "green", PopupTexts.Get(null, "ok"), 0, 340);
        ok.onClick.AddListener(() => view.Hide());
        PopupBuilder.DefaultButton(view, ok);
        PopupBuilder.CloseButton(view, panel);
        return coming;
    }

    static void NoMessage(PopupView view)
    {
        // The label is switched off before its reference is dropped; afterwards code that checks
        // for a message, such as PlaceMessage, finds none.
        view.msgText?.gameObject.SetActive(false);
        view.msgText = null;
    }

    // The message as one band at a height from the panel's top.
    static void PlaceMessage(PopupView view, float y, float height = 110f)
    {
        // The band spans the panel's width less the padding on both sides, and y is its centre:
        // -190 with height 110 covers 135 to 245 below the top. A popup without a message is left
        // alone.
        if (view.msgText is { } t) ((RectTransform)t.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, y), new Vector2(-2 * PopupBuilder.Padding, height));
    }

    // Rays that turn slowly behind a prize.
    static void Burst(RectTransform panel, float y)
    {
        var rt = UiKit.Rect("Burst", panel, Top, Top, new Vector2(0, y), new Vector2(560, 560));
        var img = UiKit.Image(rt.gameObject, "MiniGames/burst");
        img.preserveAspect = true;
        // The rays are decoration wider than the prize, so they must not catch clicks.
        img.raycastTarget = false;
        // At the default 20 degrees per second a full turn takes 18 seconds, and it runs on even
        // when game time is paused.
        rt.gameObject.AddComponent<TurnSlowly>();
    }
}
