using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Builds the mini-game panel: the slot controller and, under the screen's panel group, the veil, the
/// title and one slot view per authored game (clear of the banner's strip unless the screen's own root keeps
/// it); then, over everything of the screen, its popups (<see cref="BuildPopups"/>). The screen shows the
/// panel through <see cref="MiniGamePanel.AnimationPrepare"/> and <see cref="MiniGamePanel.AnimationGo"/>.</summary>
public static class MiniGamePanelBuilder
{
    public const int SLOTS = 6;
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);
    static readonly Color Veil = new(0.16f, 0.06f, 0.22f, 0.42f);
    static readonly Vector2 PictureSize = new(432, 270), ButtonSize = new(420, 116);

    public static MiniGamePanel Build(Transform parent, bool keepBannerStripFree = true)
    {
        var system = new GameObject("MiniGame System");
        system.AddComponent<MiniGameController>();

        // A veil over the screen's backdrop, so the slots stand out whatever picture is behind them.
        var veil = UiKit.Rect("Mini Games Veil", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiKit.Image(veil.gameObject, null, Veil).raycastTarget = true;

        var root = UiKit.Rect("Mini Games", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        if (keepBannerStripFree) root.gameObject.AddComponent<Services.AdBannerZone>().rootPanel = root;
        var rt = UiKit.Rect("Mini Game Slots", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var panel = rt.gameObject.AddComponent<MiniGamePanel>();

        var title = UiKit.Rect("Title", rt, Top, Top, new Vector2(0, MiniGamePanelLayout.TitleY), new Vector2(720, 150));
        var ribbon = UiKit.Rect("Ribbon", title, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiKit.Image(ribbon.gameObject, "Panels/header").raycastTarget = false;
        var caption = UiKit.Text(ribbon, "Caption", PopupTexts.Get(null, "mini_games_title"), 64, UiKit.TextLight, wrap: false);
        ((RectTransform)caption.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(-200, -50));
        UiKit.AddShadow(caption, new Color(0.45f, 0.08f, 0.18f, 0.8f), new Vector2(0, -4));
        panel.title = ribbon;

        var screen = rt.gameObject.AddComponent<MiniGameScreen>();
        var layout = rt.gameObject.AddComponent<MiniGamePanelLayout>();
        layout.title = title;
        layout.grid = UiKit.Rect("Slots", rt, Centre, Centre, Vector2.Zero, MiniGamePanelLayout.GridSize(2, 3));
        var slots = new MiniGameSlot[SLOTS];
        for (int i = 0; i < SLOTS; i++) slots[i] = Slot(layout.grid, i);
        screen._miniGameSlots = slots;
        panel.screen = screen;
        panel.slots = layout.slots = slots.Select(s => (RectTransform)s.transform).ToArray();

        return panel;
    }

    /// <summary>The panel's popups: the runner with its games and results, and the play-now popup, in a layer of
    /// their own under <paramref name="parent"/>, which should lie over everything of the screen (its back
    /// button too), like the screen's other popups.</summary>
    public static void BuildPopups(MiniGamePanel panel, Transform parent, bool keepBannerStripFree = true)
    {
        var layer = UiKit.Rect("Mini Game Popups", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        if (keepBannerStripFree) layer.gameObject.AddComponent<Services.AdBannerZone>().rootPanel = layer;
        MinigamesBuilder.Build(layer);
        panel.startPopup = StartPopup(layer);
    }

    // A slot card: the picture (with its lock), the game's name and the three buttons, one shown at a time.
    static MiniGameSlot Slot(RectTransform panel, int index)
    {
        var rt = UiKit.Rect("Slot " + index, panel, Centre, Centre, Vector2.Zero, MiniGamePanelLayout.SlotSize);
        UiKit.Image(rt.gameObject, "Panels/slot").raycastTarget = false;
        var slot = rt.gameObject.AddComponent<MiniGameSlot>();

        var frame = UiKit.Rect("Picture", rt, Top, Top, new Vector2(0, -24 - PictureSize.Y / 2), PictureSize);
        slot._iconImage = UiKit.Image(frame.gameObject, null);
        (slot._iconImage.preserveAspect, slot._iconImage.raycastTarget) = (true, false);
        var lockMark = UiKit.Rect("Lock", frame, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiKit.Image(lockMark.gameObject, "MiniGames/slot_locked").raycastTarget = false;
        var padlock = UiKit.Rect("Padlock", lockMark, Centre, Centre, new Vector2(0, 6), new Vector2(130, 130));
        UiKit.Image(padlock.gameObject, "lock").preserveAspect = true;
        slot._lockMark = lockMark.gameObject;

        slot._nameText = UiKit.Text(rt, "Name", "", 52, UiKit.TextDark, wrap: false);
        ((RectTransform)slot._nameText.transform).Set(Top, Top, new Vector2(0, -24 - PictureSize.Y - 44), new Vector2(440, 70));

        var at = new Vector2(0.5f, 0f);
        var pos = new Vector2(0, 26 + ButtonSize.Y / 2);
        slot._startButton = UiKit.Button(rt, "Play", "green", PopupTexts.Get(null, "play"), at, pos, ButtonSize, "Icons/play");
        slot._unlockButton = UiKit.Button(rt, "Unlock", "pink", PopupTexts.Get(null, "unlock"), at, pos, ButtonSize, "video_badge_small");
        slot._popupButton = UiKit.Button(rt, "Wait", "blue", "", at, pos, ButtonSize, "video_badge_small");
        slot._timerToStartText = slot._popupButton.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.name == "Label");
        slot._timerToStartText.fontSize = 40;
        foreach (var b in new[] { slot._startButton, slot._unlockButton, slot._popupButton }) b.gameObject.SetActive(false);
        return slot;
    }

    // The play-now popup of a waiting slot; its component lives on the popups' layer, which is always awake,
    // so it hears the controller while the popup is hidden.
    static PopupStartMiniGame StartPopup(RectTransform layer)
    {
        var view = PopupBuilder.Build<PopupDelayedButtons>(layer, "Start Mini Game Popup", new PopupLayout
        {
            titleKey = "mini_game_play_now_title", messageKey = "mini_game_play_now_message", size = new Vector2(880, 960),
        }, out var panel);
        if (view.msgText != null)
            ((RectTransform)view.msgText.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -620), new Vector2(-2 * PopupBuilder.Padding, 150));
        var popup = layer.gameObject.AddComponent<PopupStartMiniGame>();
        popup.popupView = view;
        var icon = UiKit.Rect("Picture", panel, Top, Top, new Vector2(0, -340), PictureSize);
        popup._iconImage = UiKit.Image(icon.gameObject, null);
        popup._iconImage.preserveAspect = true;
        popup._playButton = PopupBuilder.FooterButton(panel, "Play Now", "green", PopupTexts.Get(null, "watch_video"), 0, 600, icon: "video_badge_small");
        popup._playButton.onClick.AddListener(popup.OnPlay);
        PopupBuilder.DefaultButton(view, popup._playButton);
        popup._closeButton = PopupBuilder.CloseButton(view, panel, popup.OnClose);
        view.delayedButtons.Add(popup._playButton);
        view.delayedButtons.Add(popup._closeButton);
        return popup;
    }
}
