/*
 * Lays out the mission UI in code and hands its parts to a QuestView, which does the work at run
 * time. Build creates the view on an inactive host, lets Button and Row make the pieces, stores
 * them in the view's fields and activates the host last. Nothing is kept here between calls:
 * texts, ticks and the badge start empty or hidden, and the view fills them from the current
 * missions.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Progression;

/// <summary>Builds the missions button with its badge and the mission list popup from the UI kit, and the
/// <see cref="QuestView"/> that runs them. Screens call it once while they are built.</summary>
public static class QuestViewBuilder
{
    /// <summary>
    /// Panel height and row offsets both derive from RowHeight and RowGap, so a change here moves
    /// the rows and resizes the panel together.
    /// </summary>
    const float RowHeight = 210f, RowGap = 26f, PanelWidth = 960f;
    static readonly Color RowText = new(0.36f, 0.2f, 0.12f);
    static readonly Color ProgressColour = new(0.55f, 0.36f, 0.2f);

    /// <summary>The view with one row per slot; the button sits on <paramref name="buttonParent"/> at the
    /// anchor and position given (reference pixels), the popup over <paramref name="canvas"/>.</summary>
    public static QuestView Build(Transform canvas, Transform buttonParent, int slots, Vector2 buttonAnchor, Vector2 buttonPosition)
    {
        var host = GameObject.CreateUI("QuestView", canvas);
        // Kept inactive while the fields are filled, because the view's Start redraws the rows and
        // needs singleViews complete by then.
        host.SetActive(false);
        var view = host.AddComponent<QuestView>();

        var button = Button(buttonParent, buttonAnchor, buttonPosition, out var badge, out var badgeText);
        button.onClick.AddListener(view.ShowQuestPanel);
        view.notificationGroup = badge;
        view.notificationText = badgeText;

        // Gaps lie only between rows: 3 slots give 260 + 630 + 52 + 60 = 1002. Math.Max stops zero
        // slots from subtracting a gap, leaving 320.
        float height = 260f + slots * RowHeight + Math.Max(0, slots - 1) * RowGap + 60f;
        var popup = PopupBuilder.Build<PopupScroll>(canvas, "MissionsPopup",
            new PopupLayout { titleKey = "quests_title", style = PopupStyle.Wow, size = new Vector2(PanelWidth, height) }, out var panel);
        view.questsPopup = popup;
        PopupBuilder.CloseButton(popup, panel, view.HideQuestPanel);

        // The slot count must equal the manager's currentQuests count; otherwise
        // RefreshSingleQuestViews logs an error and draws no row. The index matters too, as
        // finished slots are looked up by it.
        var rows = new QuestView.SingleQuestView[slots];
        var group = new PopupScroll.Group();
        for (int i = 0; i < slots; i++)
        {
            // Offset from the panel's top edge, negative going down, with half a row added to
            // reach the row's middle: row 0 is at -255, row 1 at -491.
            float y = -150f - RowHeight / 2 - i * (RowHeight + RowGap);
            rows[i] = Row(panel, i, y);
            group.elements.Add(rows[i].parent!.transform);
        }
        popup.delayedGroups.Add(group);
        view.singleViews = rows;

        var none = UiKit.Text(panel, "NoMoreQuests", PopupTexts.Get(null, "quests_no_more"), 54, RowText);
        ((RectTransform)none.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, -40), new Vector2(-160, -300));
        // Stays hidden until a refresh finds no mission whose type is other than None.
        none.gameObject.SetActive(false);
        view.noMoreQuests = none.gameObject;

        host.SetActive(true);
        return view;
    }

    static Button Button(Transform parent, Vector2 anchor, Vector2 position, out GameObject badge, out Text badgeText)
    {
        var rt = UiKit.Rect("MissionsButton", parent, anchor, anchor, position, new Vector2(170, 170));
        var img = UiKit.Image(rt.gameObject, "Buttons/button_round_orange");
        img.preserveAspect = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var icon = UiKit.Rect("Icon", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(96, 96));
        UiKit.Image(icon.gameObject, "Icons/quests").preserveAspect = true;

        var b = UiKit.Rect("Badge", rt, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-18, -18), new Vector2(72, 72));
        UiKit.Image(b.gameObject, "Badges/badge_red").preserveAspect = true;
        badgeText = UiKit.Text(b, "Count", "0", 40, UiKit.TextLight, wrap: false);
        UiKit.AddShadow(badgeText, new Color(0, 0, 0, 0.35f), new Vector2(0, -2));
        badge = b.gameObject;
        // The Notifications setter shows the badge once its number is above 0.
        badge.SetActive(false);
        return button;
    }

    static QuestView.SingleQuestView Row(RectTransform panel, int index, float y)
    {
        var row = UiKit.Rect("Quest" + index, panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(PanelWidth - 110, RowHeight));
        UiKit.Image(row.gameObject, "Panels/slot");

        var description = UiKit.Text(row, "Description", "", 50, RowText, TextAnchor.MiddleLeft);
        ((RectTransform)description.transform).Set(new Vector2(0, 0.42f), new Vector2(1, 1), new Vector2(-110, -6), new Vector2(-300, -24));

        var progress = UiKit.Text(row, "Progress", "", 42, ProgressColour, TextAnchor.MiddleLeft, wrap: false);
        ((RectTransform)progress.transform).Set(new Vector2(0, 0), new Vector2(0.5f, 0.42f), new Vector2(20, 16), new Vector2(-40, -10));

        var coin = UiKit.Rect("Coin", row, new Vector2(0.5f, 0.21f), new Vector2(0.5f, 0.21f), new Vector2(-30, 18), new Vector2(58, 58));
        UiKit.Image(coin.gameObject, "coin_small").preserveAspect = true;
        var reward = UiKit.Text(row, "Reward", "", 44, new Color(0.85f, 0.55f, 0.05f), TextAnchor.MiddleLeft, wrap: false);
        ((RectTransform)reward.transform).Set(new Vector2(0.5f, 0), new Vector2(0.8f, 0.42f), new Vector2(20, 16), new Vector2(-20, -10));
        UiKit.AddShadow(reward, new Color(0.4f, 0.2f, 0, 0.35f), new Vector2(0, -2));

        // Tick and go button share the row's right end; Show activates one or the other depending
        // on whether the mission is done.
        var tick = UiKit.Rect("Done", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-110, 4), new Vector2(120, 120));
        UiKit.Image(tick.gameObject, "tick").preserveAspect = true;
        tick.gameObject.SetActive(false);

        // Gets no click listener here, since Show clears the listeners and adds one for the
        // mission's type on each redraw.
        var go = UiKit.Button(row, "Go", "green", PopupTexts.Get(null, "quest_go"), new Vector2(1, 0.5f), new Vector2(-130, 4), new Vector2(210, 120));

        // progressLayout is left null, so RebuildLayout does nothing for these rows.
        return new QuestView.SingleQuestView
        {
            parent = row.gameObject, descriptionText = description, progressText = progress, rewardText = reward,
            isDoneCheckmark = tick.gameObject, NextButton = go,
        };
    }
}
