/*
 * Lays out the daily quest popup in code and hands its parts to the view: timer and refresh
 * button, quest rows, special cocktail row and two claim buttons with their amounts. FindOrBuild
 * looks for a popup under the canvas first and falls back to Build, which works down the panel and
 * calls Row, Special and Amount for the repeated or larger pieces. Most texts that change during
 * play start empty or at "0", and the buttons call methods of the view, so no quest state is read
 * here. What does come from game data is the cocktail picture and the video multiplier, both read
 * while building.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Progression;

public sealed partial class PopupDailyQuest
{
    public const string NAME = "QuestsPopup";
    /// <summary>
    /// The number of rows built, whatever DailyQuestConfig.MaxQuestCount says, so the two must be
    /// changed together. The panel height follows from this value.
    /// </summary>
    public const int ROWS = 3;
    /// <summary>
    /// Vertical sizes stack downwards from the panel's top edge; Build adds them up, so changing
    /// one moves everything below it and resizes the panel.
    /// </summary>
    const float Width = 960f, RowW = 870f, RowH = 210f, Gap = 20f, Top = 120f, TimerH = 130f, SpecialH = 230f, AmountH = 80f;
    static readonly Vector2 TopMiddle = new(0.5f, 1f), Middle = new(0.5f, 0.5f), LeftMiddle = new(0f, 0.5f), RightMiddle = new(1f, 0.5f);
    static readonly Color RowText = new(0.36f, 0.2f, 0.12f);
    static readonly Color Gold = new(0.92f, 0.6f, 0.05f);

    /// <summary>The popup already built under <paramref name="canvas"/>, else a new one there (hidden).</summary>
    public static PopupDailyQuest FindOrBuild(Transform canvas)
    {
        // Inactive objects are included because the popup is built hidden; without that a hidden
        // one would be missed and a second built under the same name.
        var built = canvas.Find(NAME)?.GetComponentInChildren<PopupDailyQuest>(includeInactive: true);
        return built != null ? built : Build(canvas);
    }

    /// <summary>Builds the popup under <paramref name="canvas"/>, hidden.</summary>
    public static PopupDailyQuest Build(Transform canvas)
    {
        // Each top is a distance below the panel's top edge: rows start at 120 + 130 + 20 = 270,
        // take 3 × 210 + 2 × 20 = 670, and the special row starts at 270 + 670 + 20 = 960.
        // Positions use these negated, less half the element's height, because they place centres.
        float rowsTop = Top + TimerH + Gap, rowsH = ROWS * RowH + (ROWS - 1) * Gap, specialTop = rowsTop + rowsH + Gap;
        float height = specialTop + SpecialH + Gap + AmountH + PopupBuilder.ButtonHeight + PopupBuilder.Padding;
        var view = PopupBuilder.Build<PopupDailyQuest>(canvas, NAME,
            new PopupLayout { titleKey = "daily_quests_title", style = PopupStyle.Wow, size = new Vector2(Width, height) }, out var panel);
        // This popup shows rows instead of a message, so the builder's message text, if there is
        // one, is hidden and the view's reference to it dropped.
        if (view.msgText != null) view.msgText.gameObject.SetActive(false);
        view.msgText = null;
        PopupBuilder.CloseButton(view, panel, view.HideQuestPanel);

        var timer = UiKit.Text(panel, "Timer", "", 46, RowText, TextAnchor.MiddleLeft);
        ((RectTransform)timer.transform).Set(TopMiddle, TopMiddle, new Vector2(-190, -Top - TimerH / 2), new Vector2(480, TimerH));
        view._questTimerText = timer;
        // Centred at 240 and 380 wide, it spans 50 to 430, starting just where the timer text ends
        // (-190 + 240 = 50).
        var refresh = UiKit.Button(panel, "Refresh", "blue", PopupTexts.Get(null, "daily_quest_refresh"), TopMiddle,
            new Vector2(240, -Top - TimerH / 2), new Vector2(380, PopupBuilder.ButtonHeight - 10), icon: "video_badge_small");
        refresh.onClick.AddListener(view.OnUpdateQuest);
        view._updateQuestButton = refresh;

        var rows = new QuestElementUI[ROWS];
        var group = new Group();
        for (int i = 0; i < ROWS; i++)
        {
            // Row centres lie at -375, -605 and -835, one row height plus a gap (230) apart.
            rows[i] = Row(panel, i, -rowsTop - RowH / 2 - i * (RowH + Gap));
            group.elements.Add(rows[i].transform);
        }
        // The three rows share one group, and the special row follows in a group of its own; the
        // order of adding is the order in the list.
        view.delayedGroups.Add(group);
        view._questElements = rows;

        var special = Special(panel, -specialTop - SpecialH / 2, out var markers);
        // The view gets the whole row's object, and next to it the full height and the 250 units
        // this row takes with its gap (230 + 20).
        view._showUnlockCocktail = special.gameObject;
        view._completeToDailyQuestCocktail = markers;
        (view.fullHeight, view.specialRowSpace) = (height, SpecialH + Gap);
        view.delayedGroups.Add(new Group { elements = { special } });

        // Two equal buttons share the width inside the padding with 50 between them. With a
        // padding of 40, say, bw is 415 and bx 232.5, so the left one spans -440 to -25 and the
        // right one mirrors it.
        float bw = (Width - 2 * PopupBuilder.Padding - 50) / 2, bx = bw / 2 + 25;
        var claim = PopupBuilder.FooterButton(panel, "Claim", "green", PopupTexts.Get(null, "claim"), -bx, bw);
        claim.onClick.AddListener(view.OnGetReward);
        view._getRewardButton = claim;
        view._rewardText = Amount(panel, claim, -bx, out _);
        var triple = PopupBuilder.FooterButton(panel, "Claim Video", "orange", PopupTexts.Get(null, "daily_quest_claim_video"), bx, bw,
            icon: "video_badge_small");
        triple.onClick.AddListener(view.OnGetAdsReward);
        view._getTripleRewardButton = triple;
        view._tripleRewardText = Amount(panel, triple, bx, out var multiplier);
        view._multiplierText = multiplier;
        // Written from the shared config; a controller given its own _dailyQuestConfig multiplies
        // the pot by that one's value instead.
        multiplier.text = "\u00d7" + DailyQuestConfig.Instance.AdsMultyReward;
        PopupBuilder.DefaultButton(view, claim);
        return view;
    }

    /// <summary>
    /// Builds one quest row from its centre y and wires its parts into a QuestElementUI. Title,
    /// counter and reward stay empty until the view fills them.
    /// </summary>
    static QuestElementUI Row(RectTransform panel, int index, float y)
    {
        var row = UiKit.Rect("Quest" + index, panel, TopMiddle, TopMiddle, new Vector2(0, y), new Vector2(RowW, RowH));
        var background = UiKit.Image(row.gameObject, "Panels/slot");
        var ui = row.gameObject.AddComponent<QuestElementUI>();
        ui._backGroundColor = background;
        ui._defaultSprite = UiKit.Sprite("Panels/slot");
        ui._completeSprite = UiKit.Sprite("Panels/slot_selected");
        ui._getSprite = UiKit.Sprite("Panels/slot_done");

        var title = UiKit.Text(row, "Title", "", 46, RowText, TextAnchor.MiddleLeft);
        ((RectTransform)title.transform).Set(new Vector2(0, 0.44f), new Vector2(1, 1), new Vector2(-95, -6), new Vector2(-250, -18));
        ui._questTitleText = title;

        var bar = UiKit.Rect("Progress", row, new Vector2(0, 0.22f), new Vector2(0, 0.22f), new Vector2(40 + 270, 0), new Vector2(540, 50));
        UiKit.Image(bar.gameObject, "Panels/progress_back");
        var fillArea = UiKit.Rect("Fill Area", bar, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10, -10));
        // Both horizontal anchors are 0 and the size is zero, so the bar starts empty; its width
        // comes from the slider, which takes this rect as its fill.
        var fill = UiKit.Rect("Fill", fillArea, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        UiKit.Image(fill.gameObject, "Panels/progress_fill");
        var slider = bar.gameObject.AddComponent<Slider>();
        // The slider only displays progress: the player cannot drag it, and no transition changes
        // its look for being disabled.
        slider.interactable = false;
        slider.transition = Selectable.Transition.None;
        slider.fillRect = fill;
        ui._progressSlider = slider;
        var counter = UiKit.Text(bar, "Counter", "", 36, UiKit.TextLight, wrap: false);
        ((RectTransform)counter.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, 2), new Vector2(-20, -6));
        UiKit.AddShadow(counter, new Color(0, 0, 0, 0.45f), new Vector2(0, -2));
        // Both colours are equal, so switching between them on completion leaves the counter's
        // look unchanged.
        ui._defaultColor = ui._completeColor = UiKit.TextLight;
        ui._counterText = counter;

        var money = UiKit.Rect("Money", row, RightMiddle, RightMiddle, new Vector2(-120, 0), new Vector2(200, 150));
        var coin = UiKit.Rect("Coin", money, Middle, Middle, new Vector2(-50, 0), new Vector2(76, 76));
        UiKit.Image(coin.gameObject, "coin_small").preserveAspect = true;
        var reward = UiKit.Text(money, "Reward", "", 52, Gold, TextAnchor.MiddleLeft, wrap: false);
        ((RectTransform)reward.transform).Set(Middle, Middle, new Vector2(45, 2), new Vector2(110, 80));
        UiKit.AddShadow(reward, new Color(0.4f, 0.2f, 0, 0.35f), new Vector2(0, -2));
        ui._rewardCountText = reward;
        ui._moneyPanel = money.gameObject;

        // Occupies the same place as the money panel, so only one of the two should be active at a
        // time; it starts hidden.
        var done = UiKit.Rect("Done", row, RightMiddle, RightMiddle, new Vector2(-120, 0), new Vector2(200, 170));
        var tick = UiKit.Rect("Tick", done, TopMiddle, TopMiddle, new Vector2(0, -50), new Vector2(96, 96));
        UiKit.Image(tick.gameObject, "tick").preserveAspect = true;
        var doneText = UiKit.Text(done, "Label", PopupTexts.Get(null, "daily_quest_done"), 36, new Color(0.2f, 0.5f, 0.15f), wrap: false);
        ((RectTransform)doneText.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 32), new Vector2(-10, 56));
        done.gameObject.SetActive(false);
        ui._completePanel = done.gameObject;
        return ui;
    }

    // The special cocktail's row: its picture, what earns it, and a marker per completion.
    static RectTransform Special(RectTransform panel, float y, out GameObject[] markers)
    {
        var row = UiKit.Rect("SpecialCocktail", panel, TopMiddle, TopMiddle, new Vector2(0, y), new Vector2(RowW, SpecialH));
        UiKit.Image(row.gameObject, "Panels/panel_purple");
        var glow = UiKit.Rect("Glow", row, LeftMiddle, LeftMiddle, new Vector2(105, 0), new Vector2(220, 220));
        UiKit.Image(glow.gameObject, "glow").raycastTarget = false;
        var picture = UiKit.Rect("Cocktail", row, LeftMiddle, LeftMiddle, new Vector2(105, 0), new Vector2(170, 200));
        var image = picture.gameObject.AddComponent<Image>();
        // With no daily quest cocktail to find, the sprite stays null, and the picture and its
        // glow are hidden below while the text and markers remain.
        image.sprite = CocktailData.Instance.GetCocktailByType(CocktailData.CocktailType.DailyQuest)?.image;
        image.preserveAspect = true;
        image.raycastTarget = false;
        if (image.sprite == null) { picture.gameObject.SetActive(false); glow.gameObject.SetActive(false); }

        var text = UiKit.Text(row, "Text", PopupTexts.Get(null, "daily_quest_special_cocktail"), 40, RowText);
        ((RectTransform)text.transform).Set(new Vector2(0, 0.46f), new Vector2(1, 1), new Vector2(85, -12), new Vector2(-230, -30));

        // One marker per completion the controller can count, so the array's length matches the
        // counter's upper limit.
        markers = new GameObject[DailyQuestController.MAX_COCKTAIL_COUNT];
        for (int i = 0; i < markers.Length; i++)
        {
            // The offsets -25, 85 and 195 centre three markers under the text, which is also
            // shifted by 85. The (i - 1) suits exactly three; a fourth would land at 305 and leave
            // the group off centre.
            var slot = UiKit.Rect("Marker" + i, row, new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.25f), new Vector2(85 + (i - 1) * 110, 6), new Vector2(78, 78));
            UiKit.Image(slot.gameObject, "Panels/slot").raycastTarget = false;
            var star = UiKit.Rect("Reached", slot, Middle, Middle, Vector2.Zero, new Vector2(66, 66));
            UiKit.Image(star.gameObject, "Icons/star", Gold).preserveAspect = true;
            star.gameObject.SetActive(false);
            // The star is handed out, not its slot, so an unreached marker still shows as an empty
            // slot.
            markers[i] = star.gameObject;
        }
        return row;
    }

    // The pot a claim button pays, shown above it: a coin and the amount (and the multiplier for the video's).
    static Text Amount(RectTransform panel, Button button, float x, out Text multiplier)
    {
        // Measured up from the panel's bottom edge: half the box height above the padding and
        // button, lowered by 6 to sit closer to the button.
        float y = PopupBuilder.Padding + PopupBuilder.ButtonHeight + AmountH / 2 - 6;
        var box = UiKit.Rect(button.name + " Amount", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(360, AmountH));
        var coin = UiKit.Rect("Coin", box, Middle, Middle, new Vector2(-70, 0), new Vector2(66, 66));
        UiKit.Image(coin.gameObject, "coin_small").preserveAspect = true;
        var amount = UiKit.Text(box, "Amount", "0", 54, Gold, TextAnchor.MiddleLeft, wrap: false);
        ((RectTransform)amount.transform).Set(Middle, Middle, new Vector2(45, 2), new Vector2(150, AmountH));
        UiKit.AddShadow(amount, new Color(0.4f, 0.2f, 0, 0.35f), new Vector2(0, -2));
        // Made for both buttons but left empty; only the video claim's caller keeps it and writes
        // the factor, while the plain claim discards it.
        multiplier = UiKit.Text(box, "Multiplier", "", 40, new Color(0.85f, 0.35f, 0.1f), TextAnchor.MiddleRight, wrap: false);
        ((RectTransform)multiplier.transform).Set(Middle, Middle, new Vector2(-140, 0), new Vector2(80, AmountH));
        return amount;
    }
}
