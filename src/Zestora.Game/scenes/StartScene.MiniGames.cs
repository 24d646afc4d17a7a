/*
 * Builds the mini-game panel and leaves its canvas group, slots and back button with the tween
 * component, while the slots also go to the manager and back to Build, which needs them for the
 * popups.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.MiniGames;
using Zestora.Select;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class StartScene
{
    /// <summary>The mini-game panel: its back button and the slots the start screen shows; the slots' popups
    /// come later, over every panel (<see cref="MiniGamePanelBuilder.BuildPopups"/>).</summary>
    static MiniGamePanel BuildMiniGames(RectTransform canvas, StartScreenTweens tweens, StartScreenManager manager)
    {
        var panelGo = GameObject.CreateUI("Mini Game Panel", canvas, typeof(CanvasGroup));
        var panel = (RectTransform)panelGo.transform;
        panel.Stretch();
        // Build reads this group to gather the panel's texts for TextWarmup, so it has to be set
        // before this method returns.
        tweens.groupMiniGame = panelGo.GetComponent<CanvasGroup>();

        var content = (RectTransform)GameObject.CreateUI("Mini Games", panel).transform;
        content.Stretch();
        var slots = MiniGamePanelBuilder.Build(content);
        tweens.miniGameView = slots;
        manager.miniGamePanel = slots;

        var back = ScreenCanvas.Box(panel, "Root Back Mini Games", TopLeft, new Vector2(120, -120), new Vector2(CornerButton, CornerButton));
        tweens.backMinGameButton = ScreenCanvas.RoundButton(back, "Back Mini Games Button", "Buttons/button_round_pink", "Icons/back");
        tweens.backMinGameButton.onClick.AddListener(manager.ToBackSelect);
        // Starts unpressable because the panel is built while the title shows; nothing here turns
        // it on.
        tweens.backMinGameButton.interactable = false;
        return slots;
    }
}
