/*
 * Builds the title panel, from the corner leaves to the buttons along the foot, and records the
 * parts on the tween component. BuildTitle makes the pieces in drawing order and leaves the
 * umbrella, social buttons and daily reward to helpers. The movable pieces also go to a
 * TitleLayout on the panel, which is why Play, More games, the social buttons and the reward each
 * sit in a slot of their own. The settings button is returned without a listener, because its
 * popup does not exist until BuildPopups runs.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Select;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class StartScene
{
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);
    /// <summary>
    /// The round back buttons of the other two panels and the selection's side buttons use this
    /// size as well, so a change here reaches them all.
    /// </summary>
    const float CornerButton = 170f;

    /// <summary>The title panel: corner leaves, the name and tagline, the island with its umbrella, Play and
    /// More games (laid out for the window's shape), the social buttons and the daily reward on the left, the
    /// settings on the right. Gives the settings button, which the settings popup opens from.</summary>
    static Button BuildTitle(RectTransform canvas, StartScreenTweens tweens, StartScreenManager manager)
    {
        var panelGo = GameObject.CreateUI("Title Panel", canvas, typeof(CanvasGroup));
        var panel = (RectTransform)panelGo.transform;
        panel.Stretch();
        tweens.groupStart = panelGo.GetComponent<CanvasGroup>();

        tweens.leaf1 = Leaf(panel, "Leaf 1", "Title/leaves_1", TopLeft, 0f);
        tweens.leaf2 = Leaf(panel, "Leaf 2", "Title/leaves_2", TopRight, -90f);
        tweens.leaf3 = Leaf(panel, "Leaf 3", "Title/leaves_3", Vector2.Zero, 90f);

        var top = new Vector2(0.5f, 1f);
        var title = GameTitle.Build(panel);
        tweens.title = title;
        var tagline = ScreenCanvas.Label(panel, "Tagline", "mix \u00b7 tilt \u00b7 sip", 64, new Color(1f, 0.9f, 0.7f), top,
            new Vector2(0, -560), TitleLayout.TaglineSize);
        ScreenCanvas.AddShadow(tagline, new Color(0.3f, 0.08f, 0.25f, 0.7f), new Vector2(0, -5));
        // A thin dark edge: in a wide window the tagline sits over the bright sun.
        var edge = tagline.gameObject.AddComponent<Outline>();
        (edge.effectColor, edge.effectDistance) = (new Color(0.3f, 0.08f, 0.25f, 0.55f), new Vector2(2.5f, 2.5f));
        Localise(tagline, "tagline");

        var island = ScreenCanvas.Picture(panel, "Island", "Title/island", Centre, new Vector2(0, -60), new Vector2(900, 620));
        island.preserveAspect = true;
        tweens.island = island;
        BuildUmbrella(island.rectTransform, tweens);

        var bottom = new Vector2(0.5f, 0f);
        var playSlot = ScreenCanvas.Box(panel, "Play Slot", bottom, new Vector2(0, 470), TitleLayout.PlaySize);
        var play = ScreenCanvas.Button(playSlot, "Play Button", "Buttons/button_green", "PLAY", Centre, Vector2.Zero, TitleLayout.PlaySize, icon: "Icons/play");
        // The label is found among the button's children; if there is none, Localise does nothing.
        Localise(play.GetComponentInChildren<Text>(includeInactive: true), "play");
        play.onClick.AddListener(manager.ToSelect);
        // Play and the selection's main buttons all register for Enter with the same manager as
        // their screen, so what separates them is whether each button answers.
        EnterPresses(play, manager);
        tweens.playButton = play;

        var moreSlot = ScreenCanvas.Box(panel, "More Games Slot", bottom, new Vector2(0, 295), TitleLayout.MoreGamesSize);
        var more = ScreenCanvas.Button(moreSlot, "More Games Button", "Buttons/button_orange", "More games", Centre, Vector2.Zero,
            TitleLayout.MoreGamesSize, icon: "Icons/globe");
        Localise(more.GetComponentInChildren<Text>(includeInactive: true), "more_games");
        more.onClick.AddListener(manager.MoreGames);
        tweens.moreGamesButton = more;

        // The layout is given the slots rather than the buttons: moving a slot carries its button
        // along, and the button stays free to be animated inside it.
        var layout = panelGo.AddComponent<TitleLayout>();
        (layout.title, layout.tagline, layout.island) = (title.rectTransform, tagline.rectTransform, island.rectTransform);
        (layout.play, layout.moreGames) = (playSlot, moreSlot);

        var social = BuildSocial(panel, tweens, manager);
        var reward = ScreenCanvas.Box(panel, "Daily Reward Slot", bottom, new Vector2(-425, 470), TitleLayout.CornerSize);
        (layout.social, layout.dailyReward) = (social, reward);
        tweens.rootSettings = ScreenCanvas.Box(panel, "Root Settings", TopRight, new Vector2(-120, -120), new Vector2(CornerButton, CornerButton));
        var settings = ScreenCanvas.RoundButton(tweens.rootSettings, "Settings Button", "Buttons/button_round_blue", "Icons/settings");
        // The reward button is scaled to the slot's size, so the slot is made first.
        BuildDailyRewardButton(reward, tweens);
        return settings;
    }

    /// <summary>A corner leaf: its stem in the corner, turned so it grows into the window.</summary>
    static RectTransform Leaf(RectTransform panel, string name, string picture, Vector2 corner, float degrees)
    {
        var img = ScreenCanvas.Picture(panel, name, picture, corner, Vector2.Zero, new Vector2(560, 560));
        var rt = img.rectTransform;
        // The stem is the picture's top left, so pivoting there keeps it in the corner while the
        // leaf turns. Unturned, the leaf spreads right and down, which suits the top left; -90
        // degrees makes that down and left for the top right, and 90 degrees makes it up and right
        // for the bottom left.
        rt.pivot = TopLeft;
        rt.anchoredPosition = Vector2.Zero;
        rt.localEulerZ = degrees;
        return rt;
    }

    /// <summary>The beach umbrella on the island's sand, with its shadow; it can be pressed.</summary>
    static void BuildUmbrella(RectTransform island, StartScreenTweens tweens)
    {
        var shadow = ScreenCanvas.Picture(island, "Umbrella Shadow", "Title/umbrella_shadow", Centre, Vector2.Zero, Vector2.Zero);
        // The anchors are fractions of the island and the extra size is zero, so the shadow
        // follows the island's size: on 900 by 620 it covers 0.28 * 900 = 252 by 0.10 * 620 = 62
        // units. It is made before the umbrella so that it lies beneath it.
        shadow.rectTransform.Set(new Vector2(0.56f, 0.21f), new Vector2(0.84f, 0.31f), Vector2.Zero, Vector2.Zero);
        tweens.umbrellaShadow = shadow.rectTransform;
        var umbrella = ScreenCanvas.Picture(island, "Umbrella", "Title/umbrella", Centre, Vector2.Zero, Vector2.Zero);
        // The pivot is near the umbrella's foot, 5% up its height, so turning or scaling it leaves
        // the foot planted in the sand.
        umbrella.rectTransform.Set(new Vector2(0.55f, 0.26f), new Vector2(0.86f, 0.68f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.05f));
        // Without this the picture takes no pointer hits and UmbrellaPress would not be reached.
        umbrella.raycastTarget = true;
        umbrella.gameObject.AddComponent<UmbrellaPress>().tweens = tweens;
        tweens.umbrella = umbrella.rectTransform;
    }

    /// <summary>The social service's buttons, in one slot beside Play: sign in while signed out, the leaderboard
    /// while signed in.</summary>
    static RectTransform BuildSocial(RectTransform panel, StartScreenTweens tweens, StartScreenManager manager)
    {
        // Both groups fill the same slot and are built here without hiding either; the manager
        // receives them as groupSignIn and groupRating to switch between them.
        var slot = ScreenCanvas.Box(panel, "Social Slot", new Vector2(0.5f, 0f), new Vector2(425, 470), TitleLayout.CornerSize);
        var signIn = ScreenCanvas.Box(slot, "Group Sign In", Centre, Vector2.Zero, TitleLayout.CornerSize);
        tweens.socialButtonSignIn = ScreenCanvas.RoundButton(signIn, "Sign In Button", "Buttons/button_round_purple", "Icons/profile");
        tweens.socialButtonSignIn.onClick.AddListener(manager.ButtonSignIn);
        var rating = ScreenCanvas.Box(slot, "Group Rating", Centre, Vector2.Zero, TitleLayout.CornerSize);
        tweens.socialButtonBoard = ScreenCanvas.RoundButton(rating, "Leaderboard Button", "Buttons/button_round_purple", "Icons/trophy");
        tweens.socialButtonBoard.onClick.AddListener(manager.ButtonRating);
        (manager.groupSignIn, manager.groupRating) = (signIn.gameObject, rating.gameObject);
        return slot;
    }

    /// <summary>The daily reward's button, on the other side of Play.</summary>
    static void BuildDailyRewardButton(RectTransform slot, StartScreenTweens tweens)
    {
        var reward = (RectTransform)DailyRewardButton.Build(slot).transform;
        // One factor, taken from the widths alone, scales the whole button with its contents and
        // keeps its proportions: a button twice as wide as the slot would get 0.5. It relies on
        // Build giving the button a width other than zero.
        float s = TitleLayout.CornerSize.X / reward.sizeDelta.X;
        reward.localScale = new Vector3(s, s, 1f);
        // Stays null when the built object carries no DailyRewardButton, so users of this field
        // have to allow for that.
        tweens.dailyRewardButton = reward.GetComponent<DailyRewardButton>()?.button;
    }
}
