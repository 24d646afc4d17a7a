/*
 * Assembles the settings popup once and hands back the SettingsManager that runs it. The manager
 * is created before the rows, because each row takes one of its SettingsButton objects to fill
 * with the pictures and label it draws, and one of its Switch methods to call on a press. From
 * then on the manager changes a row only through that object's Status. Vertical positions run down
 * from the panel's top edge as negative numbers, and the panel height is summed from the same
 * constants, so a new row has to enter both.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>Builds the settings popup from the UI kit: one row per switch (icon, name and an on/off pill; the
/// whole row is the button), the privacy policy and rate-us buttons below, and a close button. The popup
/// starts hidden; <see cref="SettingsManager.ShowPopup"/> opens it.</summary>
public static class SettingsPopupBuilder
{
    /// <summary>
    /// FirstRow is the centre of the first row, not its top: with a height of 140 the row spans
    /// -130 to -270.
    /// </summary>
    const float Width = 900f, RowHeight = 140f, RowGap = PopupBuilder.RowGap, FirstRow = -200f;
    const float Padding = PopupBuilder.Padding, ButtonHeight = PopupBuilder.ButtonHeight;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The popup under <paramref name="canvas"/>; the two links run <paramref name="privacyPolicy"/> and
    /// <paramref name="rateUs"/>.</summary>
    public static SettingsManager Build(Transform canvas, Action privacyPolicy, Action rateUs)
    {
        // Follows the layout downwards: to the first row's centre, three steps to the fourth, half
        // a row to its bottom, a gap, the language row, 50 of space, then two footer buttons with
        // a gap between them and the padding.
        float height = -FirstRow + 3 * (RowHeight + RowGap) + RowHeight / 2 + RowGap + LanguageRowBuilder.Height + 50f + 2 * ButtonHeight + RowGap + Padding;
        var view = PopupBuilder.Build<PopupDelayedButtons>(canvas, "SettingsPopup",
            new PopupLayout { titleKey = "settings", style = PopupStyle.Wow, size = new Vector2(Width, height) }, out var panel);
        // No message: the rows say it all.
        view.msgText?.gameObject.SetActive(false);
        // Cleared only after the object is hidden, since the line above reaches it through this
        // reference.
        view.msgText = null;

        var manager = panel.gameObject.AddComponent<SettingsManager>();
        manager.popupView = view;
        // Collects the switches, language pills, links and close button, so that the loop at the
        // end reaches them all.
        var buttons = view.delayedButtons;

        buttons.Add(Row(panel, 0, "Music", UiKit.Sprite("Icons/music"), "settings_music", manager.settingsMusic, manager.SwitchMusic));
        buttons.Add(Row(panel, 1, "Sounds", UiKit.Sprite("Icons/sound_on"), "settings_sounds", manager.settingsSound, manager.SwitchSound));
        buttons.Add(Row(panel, 2, "Vibration", UiKit.Sprite("Icons/vibration"), "settings_vibration", manager.settingsVibration, manager.SwitchVibration));
        buttons.Add(Row(panel, 3, "Camera", CameraIcon.Get(), "settings_camera", manager.settingsCamera, manager.SwitchCamera));
        // The rows are placed by their centre but the language row by its top, hence the extra
        // half row and gap below the fourth switch.
        buttons.AddRange(LanguageRowBuilder.Build(panel, FirstRow - 3 * (RowHeight + RowGap) - RowHeight / 2 - RowGap, Width - 110f));

        // One above the other, the width of the rows: "privacy policy" is long in some languages.
        var privacy = PopupBuilder.FooterButton(panel, "Privacy Policy", "blue", PopupTexts.Get(null, "privacy_policy"), 0f, Width - 110f, row: 1);
        privacy.onClick.AddListener(privacyPolicy);
        var rate = PopupBuilder.FooterButton(panel, "Rate Us", "orange", PopupTexts.Get(null, "rate_us"), 0f, Width - 110f);
        rate.onClick.AddListener(rateUs);
        buttons.Add(privacy);
        buttons.Add(rate);
        panel.gameObject.AddComponent<PanelSetting>().policyButton = privacy.gameObject;

        buttons.Add(PopupBuilder.CloseButton(view, panel, manager.HidePopup));
        // Has to stay after the last Add: a button added later would remain pressable while the
        // others are off.
        foreach (var b in buttons) b.interactable = false;
        return manager;
    }

    /// <summary>
    /// Makes one switch row and binds its pill to the given look. The state text stays empty and
    /// the pill green until Status is first set, which SettingsManager.ShowPopup does through
    /// UpdateButtonStatuses before it shows the popup.
    /// </summary>
    static Button Row(RectTransform panel, int index, string name, Sprite? icon, string labelKey, SettingsManager.SettingsButton look, Action onPress)
    {
        float y = FirstRow - index * (RowHeight + RowGap);
        var row = UiKit.Rect(name, panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(Width - 110f, RowHeight));
        // This background keeps its raycast target, unlike the badge, icon and pill images, so a
        // press anywhere on the row lands on the button's own graphic.
        var back = UiKit.Image(row.gameObject, "Panels/slot");
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(onPress);

        var badge = UiKit.Rect("Icon Back", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(85f, 4f), new Vector2(112f, 112f));
        var badgeImage = UiKit.Image(badge.gameObject, "Buttons/button_round_blue");
        badgeImage.preserveAspect = true;
        badgeImage.raycastTarget = false;
        var iconRt = UiKit.Rect("Icon", badge, Centre, Centre, new Vector2(0f, 5f), new Vector2(66f, 66f));
        var iconImage = iconRt.gameObject.AddComponent<Image>();
        iconImage.sprite = icon;
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;

        var label = UiKit.Text(row, "Label", PopupTexts.Get(null, labelKey), 54, UiKit.TextDark, TextAnchor.MiddleLeft, wrap: false);
        // Space kept free for the badge on the left and the pill on the right. In a row 790 wide
        // the label gets 790 - 430 = 360, and the shift of (170 - 260) / 2 = -45 makes it run from
        // 170 to 530; the pill begins at 570.
        const float left = 170f, right = 260f;
        ((RectTransform)label.transform).Set(Vector2.Zero, Vector2.One, new Vector2((left - right) / 2f, 2f), new Vector2(-(left + right), -20f));

        var pill = UiKit.Rect("Switch", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-125f, 2f), new Vector2(190f, 96f));
        var pillImage = UiKit.Image(pill.gameObject, "Buttons/button_green");
        pillImage.raycastTarget = false;
        var state = UiKit.Text(pill, "State", "", 44, UiKit.TextLight, wrap: false);
        ((RectTransform)state.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0f, 5f), new Vector2(-40f, -24f));
        UiKit.AddShadow(state, new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, -3f));

        look.image = pillImage;
        look.spriteOn = UiKit.Sprite("Buttons/button_green");
        look.spriteOff = UiKit.Sprite("Buttons/button_gray");
        look.label = state;
        return button;
    }
}
