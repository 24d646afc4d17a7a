using System.Numerics;
using Zestora.Engine;
using Zestora.Select;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class StartScene
{
    static readonly string[] MiniGamePictures = { "memo", "find_three", "puzzle", "spin", "slice", "conveyor" };

    /// <summary>The mini-game panel: its back button and the panel the start screen shows. The mini-game slots
    /// are not in this build yet: a card says they are coming, with the six games' pictures.</summary>
    static void BuildMiniGames(RectTransform canvas, StartScreenTweens tweens, StartScreenManager manager)
    {
        var panelGo = GameObject.CreateUI("Mini Game Panel", canvas, typeof(CanvasGroup));
        var panel = (RectTransform)panelGo.transform;
        panel.Stretch();
        tweens.groupMiniGame = panelGo.GetComponent<CanvasGroup>();

        var content = (RectTransform)GameObject.CreateUI("Mini Games", panel).transform;
        content.Stretch();
        var slots = BuildComingSoon(content);
        tweens.miniGameView = slots;
        manager.miniGamePanel = slots;

        var back = ScreenCanvas.Box(panel, "Root Back Mini Games", TopLeft, new Vector2(120, -120), new Vector2(CornerButton, CornerButton));
        tweens.backMinGameButton = ScreenCanvas.RoundButton(back, "Back Mini Games Button", "Buttons/button_round_pink", "Icons/back");
        tweens.backMinGameButton.onClick.AddListener(manager.ToBackSelect);
        tweens.backMinGameButton.interactable = false;
    }

    static IStartPanel BuildComingSoon(RectTransform content)
    {
        var card = UiKit.Rect("Coming Soon", content, Centre, Centre, new Vector2(0, 40), new Vector2(900, 1060));
        UiKit.Image(card.gameObject, "Panels/panel_purple");
        var ribbon = UiKit.Rect("Ribbon", card, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(760, PopupBuilder.RibbonHeight));
        UiKit.Image(ribbon.gameObject, "Panels/header");
        var title = UiKit.Text(ribbon, "Title", PopupTexts.Get(null, "mini_games_title"), 56, UiKit.TextLight, wrap: false);
        ((RectTransform)title.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(-220, -50));
        UiKit.AddShadow(title, new Color(0.45f, 0.08f, 0.18f, 0.8f), new Vector2(0, -4));

        for (int i = 0; i < MiniGamePictures.Length; i++)
        {
            var at = new Vector2(-250 + i % 3 * 250, 200 - i / 3 * 260);
            var slot = UiKit.Rect("Game " + MiniGamePictures[i], card, Centre, Centre, at, new Vector2(220, 220));
            UiKit.Image(slot.gameObject, "Panels/slot");
            var icon = UiKit.Rect("Icon", slot, Centre, Centre, new Vector2(0, 4), new Vector2(180, 180));
            UiKit.Image(icon.gameObject, "MiniGames/" + MiniGamePictures[i]).preserveAspect = true;
            var lockIcon = UiKit.Rect("Lock", slot, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 30), new Vector2(70, 70));
            UiKit.Image(lockIcon.gameObject, "lock_small").preserveAspect = true;
        }
        var message = UiKit.Text(card, "Message", PopupTexts.Get(null, "mini_games_coming"), 54, UiKit.TextDark);
        ((RectTransform)message.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 170), new Vector2(-140, 200));
        message.lineSpacing = 1.15f;

        var panel = card.gameObject.AddComponent<MiniGamesComingSoon>();
        panel.card = card;
        return panel;
    }
}
