using System.Globalization;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>Find-Three: nine cards, three pictures three times each, shown for a moment and turned down; the
/// target picture is shown, and the player must turn its three cards. A wrong card costs an attempt and the
/// cards are dealt anew; the last attempt lost, or the clock run out, loses the game.</summary>
public sealed class MinigameFindThree : CardMinigame
{
    public const int CARDS = 9, PICTURES = 3;
    /// <summary>The clock's value while the cards are shown: never seen, "memorize" stands in its place.</summary>
    public const float MEMORISE_PLACEHOLDER = 1337f;
    public const float TARGET_SHOWN = 2f, TARGET_GROW = 0.3f, FAILED_PAUSE = 0.5f;

    /// <summary>The three pictures (authored).</summary>
    public Sprite?[] itemSprites = new Sprite?[PICTURES];
    public Text? infoAttempts;
    /// <summary>What shows the target for a moment before the search.</summary>
    public Transform? targetExample;
    public Image? targetExampleImage;
    public int targetId;

    int m_attempts;

    protected override int CardCount => CARDS;
    protected override string CardCountMessage => "FindThree minigame requires exactly 9 cards.";

    /// <summary>Attempts left, shown as "attempts: n".</summary>
    public int Attempts
    {
        get => m_attempts;
        set
        {
            m_attempts = value;
            if (infoAttempts != null) infoAttempts.text = Say("attempts") + ": " + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void PrepareMinigame()
    {
        base.PrepareMinigame();
        RunGameTimer = false;
        if (infoTime != null) infoTime.text = Say("memorize");
        Attempts = BalanceData.Instance.minigameFindThreeAttempts;
        CollectCards();
        cards.Clear();
        foreach (var c in cardItems)
        {
            cards[c] = -1;
            c.ClearCallbacks();
            c.ShowBack();
            c.CanFlip = false;
        }
        if (targetExample != null) targetExample.localScale = Vector3.Zero;
    }

    public override void StartMinigame()
    {
        base.StartMinigame();
        PrepareAttempt();
    }

    /// <summary>Deals an attempt: a new target and layout, the cards shown, turned down, the target shown, then
    /// the search on the clock.</summary>
    public void PrepareAttempt()
    {
        targetId = Core.GameRandom.Range(0, PICTURES);
        if (targetExampleImage != null) targetExampleImage.sprite = itemSprites[targetId];
        RunGameTimer = false;
        GameTimer = MEMORISE_PLACEHOLDER;
        if (infoTime != null) infoTime.text = Say("memorize");
        var order = Shuffled();
        for (int i = 0; i < order.Length; i++)
        {
            var card = order[i];
            cards[card] = i / PICTURES;
            if (card.cardImage != null) card.cardImage.sprite = itemSprites[i / PICTURES];
            card.AnimateFlip();
        }
        Log.Info($"find three: target {targetId} on " + string.Join(" ", cardItems.Where(c => NumberOf(c) == targetId).Select(c => c.name)));

        var balance = BalanceData.Instance;
        var seq = Tween.Sequence().SetTarget(this)
            .AppendInterval(balance.minigameFindThreePrepareTime + CardItem.FLIP_TIME)
            .AppendCallback(() => { foreach (var c in cardItems) if (c.IsRevealed) c.AnimateFlip(); })
            .AppendInterval(CardItem.FLIP_TIME);
        if (targetExample != null)
        {
            var target = targetExample;
            seq.Append(Tween.To(() => target.localScale.X, s => target.localScale = new Vector3(s, s, 1), 1f, TARGET_GROW).SetEase(Ease.OutBack))
               .AppendInterval(TARGET_SHOWN)
               .Append(Tween.To(() => target.localScale.X, s => target.localScale = new Vector3(s, s, 1), 0f, TARGET_GROW).SetEase(Ease.InQuad));
        }
        else seq.AppendInterval(TARGET_SHOWN + 2 * TARGET_GROW);
        seq.AppendCallback(() =>
        {
            foreach (var c in cardItems)
            {
                c.CanFlip = true;
                c.OnFlip = ReactOnUserFlippedCard;
                c.OnFlippedFace = CheckRevealedCards;
            }
            clock.Reset(balance.minigameFindThreeTime + MinigameClock.FIRST_SECOND);
            RunGameTimer = true;
        });
    }

    /// <summary>A tap: a wrong card, or the third card up, locks every card.</summary>
    public void ReactOnUserFlippedCard()
    {
        var up = UpOrTurningUp.ToList();
        bool wrong = up.Any(c => NumberOf(c) != targetId);
        if (wrong) cardFlipWrong?.Execute(); else cardFlipCorrect?.Execute();
        if (wrong || up.Count >= PICTURES) SetAllCanFlip(false);
    }

    /// <summary>A card is face up: a wrong one fails the attempt; the three targets win.</summary>
    public void CheckRevealedCards()
    {
        var up = FaceUp.ToList();
        if (up.Any(c => NumberOf(c) != targetId)) RegisterAttempt(false);
        else if (up.Count == PICTURES) RegisterAttempt(true);
    }

    /// <summary>Ends the attempt once (it needs the running clock): a win, or one attempt less and either a new
    /// deal or the loss.</summary>
    public void RegisterAttempt(bool result)
    {
        if (!RunGameTimer) return;
        RunGameTimer = false;
        if (result)
        {
            Runner?.WinCurrentMinigame();
            return;
        }
        Attempts--;
        foreach (var c in cardItems) c.ClearCallbacks();
        Tween.Sequence().SetTarget(this).AppendInterval(FAILED_PAUSE).AppendCallback(() =>
        {
            if (Attempts <= 0)
            {
                Runner?.LoseCurrentMinigame();
                return;
            }
            foreach (var c in cardItems) if (c.IsRevealed) c.AnimateFlip();
            Tween.Sequence().SetTarget(this).AppendInterval(CardItem.FLIP_TIME).AppendCallback(() =>
            {
                foreach (var c in cardItems) c.ShowBack();
                PrepareAttempt();
            });
        });
    }
}
