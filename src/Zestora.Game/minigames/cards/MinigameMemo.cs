using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>Memo: sixteen cards face down, eight pairs of the game's own pictures; two cards that match stay
/// up, two that do not turn back; every pair found before the clock runs out wins.</summary>
public sealed class MinigameMemo : CardMinigame
{
    public const int CARDS = 16, PAIRS = CARDS / 2;
    /// <summary>Seconds before two cards that do not match start turning back.</summary>
    public const float TURN_BACK_DELAY = 0.1f;

    readonly CardFaces faces = new();

    protected override int CardCount => CARDS;
    protected override string CardCountMessage => "Memo minigame requires exactly 16 cards.";

    public override void PrepareMinigame()
    {
        base.PrepareMinigame();
        RunGameTimer = false;
        clock.Reset(BalanceData.Instance.minigameMemoTime + MinigameClock.FIRST_SECOND);
        DisplayTime();
        CollectCards();
        faces.Release();
        var pictures = faces.MemoPictures(PAIRS);
        var order = Shuffled();
        cards.Clear();
        for (int i = 0; i < order.Length; i++)
        {
            var card = order[i];
            int pair = i / 2;
            cards[card] = pair;
            if (card.cardImage != null) card.cardImage.sprite = pictures[pair];
            card.ShowBack();
            card.CanFlip = false;
            card.OnFlip = ReactOnUserFlippedCard;
            card.OnFlippedFace = CheckRevealedCards;
            card.OnFlippedBack = null;
        }
        Log.Info("memo: deal " + string.Join(" ", cardItems.Select(c => $"{c.name}={NumberOf(c)}")));
    }

    public override void StartMinigame()
    {
        base.StartMinigame();
        RunGameTimer = true;
        SetAllCanFlip(true);
    }

    /// <summary>A tap: the second card of a pair that does not match locks every card.</summary>
    public void ReactOnUserFlippedCard()
    {
        var up = UpOrTurningUp.ToList();
        if (up.Count % 2 == 0 && Unmatched(up).Any())
        {
            cardFlipWrong?.Execute();
            SetAllCanFlip(false);
        }
        else cardFlipCorrect?.Execute();
    }

    /// <summary>A card is face up: cards without their pair turn back; all sixteen up in time wins.</summary>
    public void CheckRevealedCards()
    {
        var up = FaceUp.ToList();
        if (up.Count % 2 != 0) return;
        var unmatched = Unmatched(up).ToList();
        if (unmatched.Count > 0)
        {
            Tween.Sequence().SetTarget(this)
                .AppendInterval(TURN_BACK_DELAY)
                .AppendCallback(() => { foreach (var c in unmatched) c.AnimateFlip(); })
                .AppendInterval(CardItem.FLIP_TIME)
                .AppendCallback(() =>
                {
                    foreach (var c in unmatched) c.ShowBack();
                    foreach (var c in cardItems) if (!c.IsRevealed && !c.IsRevealing) c.CanFlip = true;
                });
            return;
        }
        if (up.Count == CARDS && RunGameTimer)
        {
            RunGameTimer = false;
            Runner?.WinCurrentMinigame();
        }
    }

    // Cards whose pair number appears once among them.
    IEnumerable<CardItem> Unmatched(List<CardItem> among)
    {
        var counts = among.GroupBy(NumberOf).ToDictionary(g => g.Key, g => g.Count());
        return among.Where(c => counts[NumberOf(c)] == 1);
    }

    // The pictures stay until the next deal or the screen's end: a prize popup closing with the game may still
    // show one of them as it shrinks away.
    protected override void OnDestroy() => faces.Release();
}
