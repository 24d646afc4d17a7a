/*
 * Builds the daily reward calendar in code and arranges it. FindOrBuild reuses the calendar found
 * under the canvas or calls Build, which has PopupBuilder make the popup, adds the footer buttons,
 * a Card for each entry of Days, a cover and a note line, and ends with LayOut. LayOut can run
 * repeatedly, since it moves and resizes what Build stored in the view; LateUpdate calls it when
 * the window turns between portrait and wide. Day captions, ticks and the highlight are left to
 * StartShow, which sets them at each opening.
 */
using System.Globalization;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Progression;

public sealed partial class PopupDailyReward
{
    /// <summary>
    /// FindOrBuild searches the canvas for this name and Build passes it to PopupBuilder; if the
    /// two differed, a second call would build another calendar.
    /// </summary>
    public const string NAME = "DailyRewardPopup";
    /// <summary>
    /// Three cards and two gaps take 3 * 270 + 2 * 30 = 870 units, which fits the 900 (Width less
    /// 60) that LayOut gives the days in portrait.
    /// </summary>
    const float Width = 960f, CardW = 270f, CardH = 330f, CardGap = 30f, CardsTop = 120f;
    static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f);
    static readonly Color Gold = new(0.92f, 0.6f, 0.05f);

    /// <summary>What each day gives: its picture and the key of its name.</summary>
    static readonly (DailyRewardManager.RewardType type, string picture, string nameKey)[] Days =
    {
        (DailyRewardManager.RewardType.Coins, "Art/UI/coin_pack_2", "daily_reward_coins"),
        (DailyRewardManager.RewardType.RainbowIce, "Art/Ingredients/Shop/ice_rainbow", "daily_reward_rainbow_ice"),
        (DailyRewardManager.RewardType.GoldenStickers, "Art/Stickers/sticker_gold_star", "daily_reward_golden_stickers"),
        (DailyRewardManager.RewardType.ExtraDrink, "Art/UI/secret_cocktail", "daily_reward_extra_drink"),
        (DailyRewardManager.RewardType.GoldenShaker, "Art/Tools/Shop/shaker_golden", "daily_reward_golden_shaker"),
    };

    /// <summary>The calendar already built under <paramref name="canvas"/>, else a new one there (hidden).</summary>
    public static PopupDailyReward FindOrBuild(Transform canvas)
    {
        // Inactive objects are searched too, because a calendar that is built but not open is
        // hidden.
        var built = canvas.Find(NAME)?.GetComponentInChildren<PopupDailyReward>(includeInactive: true);
        return built != null ? built : Build(canvas);
    }

    /// <summary>Builds the calendar under <paramref name="canvas"/>, hidden.</summary>
    public static PopupDailyReward Build(Transform canvas)
    {
        // The same sum as LayOut makes for two rows: 120 + 690 + 110 + 30 = 950, plus padding and
        // button height. Change both together.
        float height = CardsTop + 2 * CardH + CardGap + 110f + PopupBuilder.Padding + PopupBuilder.ButtonHeight + 30f;
        var layout = new PopupLayout
        {
            titleKey = "daily_reward_title", yesKey = "claim", noKey = "close", noColour = "pink",
            style = PopupStyle.Wow, size = new Vector2(Width, height),
        };
        var view = PopupBuilder.Build<PopupDailyReward>(canvas, NAME, layout, out var panel);
        // Each button gets half of what the padding and a gap of 50 leave. Its centre lies half a
        // button plus 25 from the middle, so the inner edges stand at -25 and 25.
        float bw = (Width - 2 * PopupBuilder.Padding - 50) / 2, bx = bw / 2 + 25;
        view.btnNo = PopupBuilder.FooterButton(panel, "No", layout.noColour, PopupTexts.Get(null, layout.noKey), -bx, bw);
        view.btnYes = PopupBuilder.FooterButton(panel, "Yes", layout.yesColour, PopupTexts.Get(null, layout.yesKey), bx, bw);
        PopupBuilder.DefaultButton(view, view.btnYes);
        PopupBuilder.CloseButton(view, panel);
        if (view.msgText != null) view.msgText.gameObject.SetActive(false);
        view.msgText = null;

        var days = UiKit.Rect("Days", panel, Top, Top, Vector2.Zero, Vector2.One);
        // Days count from 1: DefineDay finds an item by this number, and StartShow ticks those up
        // to the highlighted one.
        for (int i = 0; i < Days.Length; i++)
            view.dailyRewards.Add(Card(days, i + 1, Days[i].picture, Days[i].nameKey, Days[i].type));
        // Added after the days so that it draws over them while the popup opens; LayOut gives both
        // their place and size.
        var cover = UiKit.Rect("Cover", panel, Top, Top, Vector2.Zero, Vector2.One);
        view.hidePanel = UiKit.Image(cover.gameObject, null, new Color(1f, 0.96f, 0.87f));
        view.hidePanel.raycastTarget = false;
        view.noteText = UiKit.Text(panel, "Note", "", 46, UiKit.TextDark);
        view.panel = panel;
        view.daysArea = days;
        // Runs last because it reads the panel, the days area, the cards, the cover and the note
        // from the view.
        view.LayOut(wide: false);
        return view;
    }

    /// <summary>Places the days in two rows (three and two) for a portrait window, or in one row for a wide one,
    /// and sizes the panel around them.</summary>
    public void LayOut(bool wide)
    {
        // Stored even when there is nothing to place yet, as LateUpdate compares the window's
        // shape with it to decide whether to call again.
        wideLayout = wide;
        if (panel == null || daysArea == null) return;
        int rows = wide ? 1 : 2, perRow = wide ? Days.Length : 3;
        float width = wide ? Days.Length * (CardW + CardGap) + 90 : Width;
        float rowsHeight = rows * CardH + (rows - 1) * CardGap;
        float height = CardsTop + rowsHeight + 110f + PopupBuilder.Padding + PopupBuilder.ButtonHeight + 30f;
        panel.sizeDelta = new Vector2(width, height);
        daysArea.Set(Top, Top, new Vector2(0, -CardsTop - rowsHeight / 2), new Vector2(width - 60, rowsHeight));
        for (int i = 0; i < dailyRewards.Count; i++)
        {
            // A short last row is centred by its own count. In portrait the fourth card (i = 3)
            // gets row 1, inRow 2, col 0, so x = -0.5 * 300 = -150 and y = 345 - 165 - 360 = -180;
            // the fifth mirrors it at x = 150.
            int row = i / perRow, inRow = Math.Min(perRow, dailyRewards.Count - row * perRow), col = i - row * perRow;
            float x = (col - (inRow - 1) / 2f) * (CardW + CardGap);
            float y = rowsHeight / 2 - CardH / 2 - row * (CardH + CardGap);
            if (dailyRewards[i].itemGroup?.transform is RectTransform card) card.anchoredPosition = new Vector2(x, y);
        }
        // Takes the rectangle just given to daysArea, so that has to be set first; the extra 20
        // lets the cover reach 10 units past each edge.
        if (hidePanel != null) hidePanel.rectTransform.Set(Top, Top, daysArea.anchoredPosition, daysArea.sizeDelta + new Vector2(20, 20));
        noteText?.rectTransform.Set(Top, Top, new Vector2(0, -CardsTop - rowsHeight - 60f), new Vector2(width - 2 * PopupBuilder.Padding, 100f));
    }

    static DailyRewardItem Card(RectTransform parent, int day, string picture, string nameKey, DailyRewardManager.RewardType type)
    {
        var card = UiKit.Rect("Day" + day, parent, Middle, Middle, Vector2.Zero, new Vector2(CardW, CardH));
        var background = UiKit.Image(card.gameObject, "Panels/slot");
        // One alpha for the whole card, so StartShow can dim its picture, texts and background
        // together.
        var group = card.gameObject.AddComponent<CanvasGroup>();

        var dayText = UiKit.Text(card, "Day", "", 46, UiKit.TextDark, wrap: false);
        ((RectTransform)dayText.transform).Set(Middle, Middle, new Vector2(0, CardH / 2 - 48), new Vector2(CardW - 40, 60));

        var icon = UiKit.Rect("Icon", card, Middle, Middle, new Vector2(0, 10), new Vector2(160, 160));
        var image = icon.gameObject.AddComponent<Image>();
        // A missing picture leaves the card without a sprite and logs a warning; the calendar is
        // still built.
        image.sprite = Resources.Exists(picture) ? Resources.LoadSprite(picture) : null;
        if (image.sprite == null) Log.Warning($"daily rewards: missing picture {picture}");
        image.preserveAspect = true;
        image.raycastTarget = false;

        if (type == DailyRewardManager.RewardType.Coins)
        {
            // Read once, while the card is built: a calendar reused by FindOrBuild keeps showing
            // this amount.
            var amount = UiKit.Text(card, "Amount", "+" + BalanceData.Instance.coinsForDailyReward.ToString(CultureInfo.InvariantCulture), 52, Gold, wrap: false);
            ((RectTransform)amount.transform).Set(Middle, Middle, new Vector2(0, -62), new Vector2(CardW - 40, 64));
            UiKit.AddShadow(amount, new Color(0.45f, 0.22f, 0f, 0.45f), new Vector2(0, -3));
        }
        var name = UiKit.Text(card, "Name", PopupTexts.Get(null, nameKey), 36, UiKit.TextDark);
        ((RectTransform)name.transform).Set(Middle, Middle, new Vector2(0, -CardH / 2 + 50), new Vector2(CardW - 30, 80));

        // Hangs 12 units in from the card's top right corner and stays hidden until StartShow
        // turns it on for a reached day.
        var tick = UiKit.Rect("Tick", card, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -12), new Vector2(92, 92));
        UiKit.Image(tick.gameObject, "tick").preserveAspect = true;
        tick.gameObject.SetActive(false);

        return new DailyRewardItem { itemGroup = group, day = day, dayText = dayText, background = background, achievedMark = tick.gameObject };
    }
}
