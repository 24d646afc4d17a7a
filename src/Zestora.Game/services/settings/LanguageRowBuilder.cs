/*
 * Lays out a slot with a globe badge and a heading, then adds one button for each entry of
 * GameLanguage.All. A LanguageRow component on the slot holds the buttons' pictures by language
 * code; a press goes to its Choose, which switches the language and repaints them. The buttons are
 * returned so that SettingsPopupBuilder can handle them together with its own.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>Builds the settings' language row: the globe and "Language" on top, the six languages below in two
/// lines of three, each by its own name.</summary>
public static class LanguageRowBuilder
{
    /// <summary>
    /// Room for two lines of pills: the second ends 160 + 2 * 104 + 18 = 386 below the row's top,
    /// so a seventh language would start a third line at 404, outside the row. SettingsPopupBuilder
    /// adds this value to its panel height.
    /// </summary>
    public const float Height = 400f;
    const float PillHeight = 104f, PillGap = 18f, Columns = 3;

    /// <summary>The row under <paramref name="panel"/>, its top <paramref name="top"/> below the panel's top; its buttons.</summary>
    public static IReadOnlyList<Button> Build(RectTransform panel, float top, float width)
    {
        var row = UiKit.Rect("Language", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, top - Height / 2), new Vector2(width, Height));
        UiKit.Image(row.gameObject, "Panels/slot").raycastTarget = false;

        // The same round badge as the switches' icons above.
        var badge = UiKit.Rect("Icon Back", row, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(85f, -72f), new Vector2(112f, 112f));
        var badgeImage = UiKit.Image(badge.gameObject, "Buttons/button_round_blue");
        badgeImage.preserveAspect = true;
        badgeImage.raycastTarget = false;
        var globe = UiKit.Rect("Icon", badge, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(66f, 66f));
        var globeImage = UiKit.Image(globe.gameObject, "Icons/globe", Color.White);
        globeImage.preserveAspect = true;
        globeImage.raycastTarget = false;
        var label = UiKit.Text(row, "Label", PopupTexts.Get(null, "settings_language"), 54, UiKit.TextDark, TextAnchor.MiddleLeft, wrap: false);
        ((RectTransform)label.transform).Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-45f, -72f), new Vector2(-430f, 100f));

        var look = row.gameObject.AddComponent<LanguageRow>();
        look.spriteChosen = UiKit.Sprite("Buttons/button_green");
        look.spriteOther = UiKit.Sprite("Buttons/button_blue");
        var buttons = new List<Button>();
        // The 60 is the margin of both sides together: a row 790 wide gives (790 - 60 - 36) / 3,
        // about 231 a pill.
        float pillWidth = (width - 60f - (Columns - 1) * PillGap) / Columns;
        var languages = GameLanguage.All;
        for (int i = 0; i < languages.Count; i++)
        {
            var lang = languages[i];
            int col = i % (int)Columns, line = i / (int)Columns;
            var at = new Vector2(-(pillWidth + PillGap) + col * (pillWidth + PillGap), -160f - line * (PillHeight + PillGap) - PillHeight / 2);
            var pill = UiKit.Button(row, "Language " + lang.ShortCode, "blue", lang.OwnName, new Vector2(0.5f, 1f), at, new Vector2(pillWidth, PillHeight));
            var code = lang.Code;
            pill.onClick.AddListener(() => look.Choose(code));
            // Each pill is built blue; the spoken language turns green only when
            // LanguageRow.Refresh finds its image here under the current code.
            look.pills[code] = (Image)pill.targetGraphic!;
            buttons.Add(pill);
        }
        return buttons;
    }
}
