using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>What the two card games share: their cards under one parent, the flip sounds, and the clock whose
/// running out loses the game.</summary>
public abstract class CardMinigame : MinigameController
{
    /// <summary>The clock's text (Find-Three shows "memorize" there while the cards are shown).</summary>
    public Text? infoTime;
    public Transform? cardsParent;
    public AudioComponent? cardFlipCorrect, cardFlipWrong;
    public CardItem[] cardItems = Array.Empty<CardItem>();
    /// <summary>Each card's pair (Memo) or picture (Find-Three) number.</summary>
    public readonly Dictionary<CardItem, int> cards = new();

    protected readonly MinigameClock clock = new();

    /// <summary>Seconds left on the clock.</summary>
    public float GameTimer
    {
        get => clock.Value;
        set { Bind(); clock.Value = value; }
    }

    public bool RunGameTimer
    {
        get => clock.Running;
        set => clock.Running = value;
    }

    /// <summary>The last whole second shown.</summary>
    public int timerIntValue => clock.Shown;

    /// <summary>How many cards the layout must hold.</summary>
    protected abstract int CardCount { get; }
    protected abstract string CardCountMessage { get; }

    protected override void Update()
    {
        if (IsActive) clock.Tick(Time.deltaTime);
    }

    /// <summary>The time is up: the clock stops and the game is lost.</summary>
    public void TimesUp()
    {
        RunGameTimer = false;
        Runner?.LoseCurrentMinigame();
    }

    /// <summary>Shows the clock as minutes and seconds.</summary>
    public void DisplayTime()
    {
        Bind();
        if (infoTime != null) infoTime.text = MinigameClock.Format(clock.Shown);
    }

    protected void Bind()
    {
        clock.text = infoTime;
        clock.onTimesUp = TimesUp;
    }

    /// <summary>The cards under <see cref="cardsParent"/>; a layout with another number of them is a fault.</summary>
    protected void CollectCards()
    {
        var found = new List<CardItem>();
        if (cardsParent != null)
            for (int i = 0; i < cardsParent.childCount; i++)
                if (cardsParent.GetChild(i).gameObject.GetComponent<CardItem>() is { } card) found.Add(card);
        if (found.Count != CardCount) throw new InvalidOperationException(CardCountMessage);
        cardItems = found.ToArray();
    }

    /// <summary>The cards in an order drawn by an independent random key per card.</summary>
    protected CardItem[] Shuffled()
    {
        var keys = cardItems.Select(_ => Core.GameRandom.Value).ToArray();
        var order = Enumerable.Range(0, cardItems.Length).OrderBy(i => keys[i]).ToArray();
        return order.Select(i => cardItems[i]).ToArray();
    }

    protected void SetAllCanFlip(bool value)
    {
        foreach (var c in cardItems) c.CanFlip = value;
    }

    protected IEnumerable<CardItem> UpOrTurningUp => cardItems.Where(c => c.IsRevealed || c.IsRevealing);
    protected IEnumerable<CardItem> FaceUp => cardItems.Where(c => c.IsRevealed && !c.IsRevealing);

    /// <summary>The card's number, −1 for a card not dealt.</summary>
    protected int NumberOf(CardItem c) => cards.TryGetValue(c, out var n) ? n : -1;

    public override void PrepareMinigame()
    {
        base.PrepareMinigame();
        Bind();
    }

    public override void ExitMinigame()
    {
        base.ExitMinigame();
        Tween.Kill(this);
        foreach (var c in cardItems)
        {
            if (c == null) continue;
            Tween.Kill(c);
            c.CanFlip = false;
            c.ClearCallbacks();
        }
        RunGameTimer = false;
    }

    protected static string Say(string key) => PopupTexts.Get(null, key);
}
