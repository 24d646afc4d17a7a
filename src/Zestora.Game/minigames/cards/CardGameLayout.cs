using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Building blocks of the card games' views: a grid of cards, the header with the task, the clock and
/// a second counter, and the game's sounds.</summary>
public static class CardGameLayout
{
    public const string CARD_FRONT = "Cards/card_front";
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color Dark = UiKit.TextDark;

    /// <summary>A group stretched over its parent, for a game's objects.</summary>
    public static GameObject Group(Transform parent, string name) => UiKit.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject;

    /// <summary>A grid of <paramref name="columns"/> × <paramref name="rows"/> cards named "Card 0" … in reading
    /// order, centred in <paramref name="parent"/>.</summary>
    public static RectTransform Grid(Transform parent, string name, int columns, int rows, Vector2 cardSize, float gap, string back, float centreY = 0f)
    {
        var size = new Vector2(columns * cardSize.X + (columns - 1) * gap, rows * cardSize.Y + (rows - 1) * gap);
        var grid = UiKit.Rect(name, parent, Centre, Centre, new Vector2(0, centreY), size);
        var front = UiKit.Sprite(CARD_FRONT);
        var backSprite = UiKit.Sprite(back);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var pos = new Vector2(-size.X / 2 + cardSize.X / 2 + c * (cardSize.X + gap), size.Y / 2 - cardSize.Y / 2 - r * (cardSize.Y + gap));
                Card(grid, "Card " + (r * columns + c), front, backSprite, pos, cardSize);
            }
        return grid;
    }

    static CardItem Card(Transform parent, string name, Sprite? front, Sprite? back, Vector2 position, Vector2 size)
    {
        var rt = UiKit.Rect(name, parent, Centre, Centre, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = back;
        img.preserveAspect = true;
        var card = rt.gameObject.AddComponent<CardItem>();
        (card.faceSprite, card.backSprite) = (front, back);
        var picture = UiKit.Rect("Picture", rt, Centre, Centre, new Vector2(0, 4), size * 0.72f);
        card.cardImage = picture.gameObject.AddComponent<Image>();
        card.cardImage.preserveAspect = true;
        card.cardImage.raycastTarget = false;
        picture.gameObject.SetActive(false);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(card.Flip);
        return card;
    }

    /// <summary>The game's header strip: its task on top, and under it the clock (left, with its icon) and an
    /// optional second counter (right). Built hidden; the runner shows it with its game.</summary>
    public static GameObject Header(RectTransform header, string name, string taskKey, out Text clock, out Text? counter, bool withCounter)
    {
        var root = UiKit.Rect(name, header, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var task = UiKit.Text(root, "Task", PopupTexts.Get(null, taskKey), 50, Dark, wrap: false);
        ((RectTransform)task.transform).Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -40), new Vector2(0, 76));

        var pill = UiKit.Rect("Clock", root, new Vector2(withCounter ? 0.27f : 0.5f, 0), new Vector2(withCounter ? 0.27f : 0.5f, 0),
            new Vector2(0, 52), new Vector2(withCounter ? 380 : 340, 96));
        UiKit.Image(pill.gameObject, "Buttons/button_blue").raycastTarget = false;
        var icon = UiKit.Rect("Icon", pill, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(56, 4), new Vector2(64, 64));
        UiKit.Image(icon.gameObject, "Icons/clock").preserveAspect = true;
        clock = UiKit.Text(pill, "Time", "00:00", 54, UiKit.TextLight, wrap: false);
        ((RectTransform)clock.transform).Set(Vector2.Zero, Vector2.One, new Vector2(36, 4), new Vector2(-110, -24));
        UiKit.AddShadow(clock, new Color(0, 0, 0, 0.35f), new Vector2(0, -3));

        counter = null;
        if (withCounter)
        {
            var box = UiKit.Rect("Attempts", root, new Vector2(0.73f, 0), new Vector2(0.73f, 0), new Vector2(0, 52), new Vector2(380, 96));
            UiKit.Image(box.gameObject, "Buttons/button_orange").raycastTarget = false;
            counter = UiKit.Text(box, "Count", "", 46, UiKit.TextLight, wrap: false);
            ((RectTransform)counter.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, 4), new Vector2(-44, -24));
            UiKit.AddShadow(counter, new Color(0, 0, 0, 0.35f), new Vector2(0, -3));
        }
        return root.gameObject;
    }

    /// <summary>The card sounds and the game's music loop on the game's object.</summary>
    public static void Sounds(CardMinigame game, string loop)
    {
        var go = game.gameObject;
        game.cardFlipCorrect = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "cardFlipCorrect");
        game.cardFlipWrong = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "cardFlipWrong");
        var music = AudioComponent.Add(go, AudioComponent.AudioType.Music, loop);
        music.loop = true;
        game.minigameLoop = music;
    }
}
