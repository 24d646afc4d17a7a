/*
 * Plays Memo and Find-Three by starting a game with Open, turning cards with Tap, letting time
 * pass in seconds or frames, and reading the cards, texts and result popups. PairOf, Targets and
 * Others pick cards by their dealt number, so the tests hold for whatever order the shuffle gives.
 * Many waits are sized against the quarter-second flip, so changing that time means working those
 * numbers out again. The plain clock tests use a MinigameClock alone and tick it by hand.
 */
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.MiniGames;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>The card games played through the runner: a card's flip, Memo's pairs, Find-Three's target,
/// attempts and fresh deals, and the clock that ends both.</summary>
public class CardGameTests : MiniGameRig
{
    public CardGameTests()
    {
        foreach (var t in new[] { MiniGameTypeEnum.FindThree }) Controller.UnlockMiniGame(t);
        Host.RunFrame();
    }

    /// <summary>
    /// The controller is looked up again at each use. First throws if the runner has no entry for
    /// the type, and the cast throws if the type and T do not belong together.
    /// </summary>
    T Game<T>(MiniGameTypeEnum type) where T : CardMinigame => (T)Runner.minigamesInfo.First(i => i.typeEnum == type).controller!;
    MinigameMemo Memo => Game<MinigameMemo>(MiniGameTypeEnum.Memo);
    MinigameFindThree FindThree => Game<MinigameFindThree>(MiniGameTypeEnum.FindThree);

    /// <summary>
    /// The 0.3 seconds let the view finish opening; Memo's cards stay locked until then, and a tap
    /// before that would be ignored.
    /// </summary>
    void Open(MiniGameTypeEnum type)
    {
        Assert.True(Runner.StartMiniGame(type));
        Run(0.3f);
    }

    /// <summary>
    /// Goes in at the button's click, so no pointer position is needed, yet a locked card still
    /// ignores it.
    /// </summary>
    static void Tap(CardItem c) => c.GetComponent<Button>()!.onClick.Invoke();

    // Frames of 1/60 s: a flip is 15 of them, its swap at 7.5.
    [Fact]
    public void A_card_narrows_to_nothing_swaps_at_half_time_and_is_face_up_after_a_quarter_second()
    {
        Open(MiniGameTypeEnum.Memo);
        var card = Memo.cardItems[0];
        int faceUps = 0;
        bool revealingInTap = false;
        // Plain assignment replaces whatever callbacks the card had, so the turn is watched
        // without the game's reaction to it.
        card.OnFlip = () => revealingInTap = card.IsRevealing;
        card.OnFlippedFace = () => faceUps++;
        card.CanFlip = true;
        Tap(card);
        Assert.True(revealingInTap, "the tap's callback already sees the card turning");
        Assert.False(card.CanFlip);
        // Seven frames stop just short of the swap at 7.5, where an even narrowing leaves a width
        // of 1 - 7/7.5, about 0.07. Two more frames pass the swap, and the last seven make 16, one
        // past the end of the flip.
        Host.RunFrames(7);
        Assert.False(card.IsRevealed);
        Assert.InRange(card.transform.localScale.X, 0f, 0.1f);
        Assert.Same(card.backSprite, card.BaseImage!.sprite);
        Host.RunFrames(2);
        Assert.True(card.IsRevealed);
        Assert.True(card.cardImage!.gameObject.activeSelf);
        Assert.Same(card.faceSprite, card.BaseImage.sprite);
        Assert.True(card.IsRevealing);
        Host.RunFrames(7);
        Assert.False(card.IsRevealing);
        Assert.Equal(1f, card.transform.localScale.X, 3);
        Assert.Equal(1, faceUps);
        Tap(card);
        // Twenty frames are longer than a whole flip, so a turn wrongly begun would have finished
        // and left the card face down.
        Host.RunFrames(20);
        Assert.True(card.IsRevealed, "a card that may not be turned ignores the tap");
    }

    [Fact]
    public void Memo_deals_eight_pairs_of_different_pictures_face_down_and_locked_until_its_view_has_opened()
    {
        // Started directly and not through Open, whose wait would already have unlocked the cards.
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.Memo));
        Assert.Equal(16, Memo.cardItems.Length);
        Assert.All(Memo.cardItems, c => Assert.False(c.CanFlip || c.IsRevealed));
        var pairs = Memo.cards.GroupBy(kv => kv.Value).ToList();
        Assert.Equal(Enumerable.Range(0, 8), pairs.Select(g => g.Key).Order());
        Assert.All(pairs, g => Assert.Equal(2, g.Count()));
        // Single throws unless both cards of a pair carry the same picture; the distinct count
        // below then shows that no two pairs share one.
        var pictures = pairs.Select(g => g.Select(kv => kv.Key.cardImage!.sprite).Distinct().Single()).ToList();
        Assert.All(pictures, Assert.NotNull);
        Assert.Equal(8, pictures.Distinct().Count());
        Assert.Equal("01:00", Memo.infoTime!.text);
        Run(0.3f);
        Assert.All(Memo.cardItems, c => Assert.True(c.CanFlip));
        Assert.True(Memo.RunGameTimer);
    }

    [Fact]
    public void Memo_keeps_only_the_sticker_pictures_of_its_last_deal()
    {
        var stickers = StickerData.Instance.units;
        for (int game = 0; game < 4; game++)
        {
            Open(MiniGameTypeEnum.Memo);
            var shown = Memo.cardItems.Select(c => c.cardImage!.sprite).ToHashSet();
            // A sticker whose MainSprite is still set has to be on one of the current cards, so a
            // picture held over from an earlier deal fails the check unless it was dealt again.
            Assert.All(stickers.Where(u => u.MainSprite != null), u => Assert.Contains(u.MainSprite, shown));
            Runner.HideCurrentMinigame();
            Run(0.4f);
        }
    }

    CardItem[] PairOf(int pair) => Memo.cards.Where(kv => kv.Value == pair).Select(kv => kv.Key).ToArray();

    [Fact]
    public void Two_matching_cards_stay_up_and_the_rest_stay_tappable()
    {
        Open(MiniGameTypeEnum.Memo);
        var pair = PairOf(3);
        Tap(pair[0]);
        Tap(pair[1]);
        Run(0.6f);
        Assert.True(pair[0].IsRevealed && pair[1].IsRevealed);
        Assert.All(Memo.cardItems.Except(pair), c => Assert.True(c.CanFlip));
    }

    [Fact]
    public void Two_different_cards_lock_every_card_turn_back_after_about_a_third_of_a_second_and_unlock_the_face_down_ones()
    {
        Open(MiniGameTypeEnum.Memo);
        var matched = PairOf(0);
        Tap(matched[0]); Tap(matched[1]);
        Run(0.4f);
        var a = PairOf(1)[0];
        var b = PairOf(2)[0];
        Tap(a);
        Tap(b);
        Assert.All(Memo.cardItems, c => Assert.False(c.CanFlip));
        // Both cards are tapped in the same frame: 15 frames turn them up, 6 are the pause, and 8
        // go past the 7.5-frame swap on the way back. The next 8 make 37, just past the 36 at
        // which the turn back is over.
        Host.RunFrames(15 + 6 + 8);
        Assert.False(a.IsRevealed, "half way through turning back");
        Assert.All(Memo.cardItems, c => Assert.False(c.CanFlip));
        Host.RunFrames(8);
        Assert.False(a.IsRevealed || b.IsRevealed);
        // The matched pair is left out because it stays face up and is not among the cards to be
        // unlocked.
        Assert.All(Memo.cardItems.Except(matched), c => Assert.True(c.CanFlip));
        Assert.True(matched[0].IsRevealed && matched[1].IsRevealed);
    }

    [Fact]
    public void Memo_is_won_the_moment_the_sixteenth_card_has_turned_while_the_clock_runs()
    {
        Open(MiniGameTypeEnum.Memo);
        for (int p = 0; p < 8; p++)
        {
            var pair = PairOf(p);
            Tap(pair[0]); Tap(pair[1]);
            // Earlier pairs get 0.3 seconds, enough for the whole flip. The last gets 0.2, which
            // is 12 frames of 15, so no victory may show yet; the four frames after the loop make
            // 16 and complete it.
            Run(p < 7 ? 0.3f : 0.2f);
        }
        Assert.False(Runner.victoryPrizePopupView!.IsShown || Runner.victoryCoinsPopupView!.IsShown);
        Host.RunFrames(4);
        Assert.True(Runner.victoryPrizePopupView.IsShown || Runner.victoryCoinsPopupView!.IsShown);
        Assert.False(Memo.RunGameTimer);
        Assert.Equal(1, Runner.WinsAmount);
    }

    [Fact]
    public void Memo_is_lost_when_its_clock_drops_below_zero()
    {
        Open(MiniGameTypeEnum.Memo);
        // One frame takes about 0.0167 and leaves 0.0033, which is not yet a loss; the second goes
        // below zero and ends the game.
        Memo.GameTimer = 0.02f;
        Assert.Equal("00:00", Memo.infoTime!.text);
        Host.RunFrame();
        Assert.False(Runner.defeatPopupView!.IsShown);
        Host.RunFrame();
        Assert.False(Memo.RunGameTimer);
        Run(0.3f);
        Assert.True(Runner.defeatPopupView.IsShown);
    }

    /// <summary>
    /// Fractions are cut off and not rounded, so 30.99 reads 00:30 and half a second reads 00:00.
    /// </summary>
    public static TheoryData<float, string> Clock => new()
    {
        { 75f, "01:15" }, { 30.99f, "00:30" }, { 60.99f, "01:00" }, { 0.5f, "00:00" }, { 600f, "10:00" },
    };

    [Theory]
    [MemberData(nameof(Clock))]
    public void The_clock_shows_whole_minutes_and_seconds(float value, string shown)
    {
        var clock = new MinigameClock { text = new GameObject("t").AddComponent<Text>() };
        clock.Reset(value);
        Assert.Equal(shown, clock.text.text);
    }

    [Fact]
    public void A_clock_set_to_thirty_point_ninety_nine_shows_thirty_first_and_ends_once_below_zero()
    {
        int ends = 0;
        var clock = new MinigameClock { text = new GameObject("t").AddComponent<Text>(), onTimesUp = () => ends++, Running = true };
        clock.Reset(30.99f);
        var shown = new List<string> { clock.text.text };
        // These 1865 ticks cover about 31.08 seconds, a few more than 30.99 needs, so the extra
        // ones show that the end is not reported again.
        for (int i = 0; i < 31 * 60 + 5; i++)
        {
            clock.Tick(1f / 60f);
            if (clock.text.text != shown[^1]) shown.Add(clock.text.text);
        }
        Assert.Equal("00:30", shown[0]);
        Assert.Equal("00:00", shown[^1]);
        // The readings run from 30 down to 0, which makes 31 with none skipped.
        Assert.Equal(31, shown.Count);
        Assert.Equal(1, ends);
        Assert.False(clock.Running);
    }

    /// <summary>
    /// Both lists are worked out at each read from the current deal and target, so read them again
    /// after a new deal.
    /// </summary>
    CardItem[] Targets => FindThree.cards.Where(kv => kv.Value == FindThree.targetId).Select(kv => kv.Key).ToArray();
    CardItem[] Others => FindThree.cards.Where(kv => kv.Value != FindThree.targetId).Select(kv => kv.Key).ToArray();

    /// <summary>
    /// Seconds from the deal until the clock runs: the prepare time, one flip up and one back, then
    /// the target growing, staying and shrinking. Tests add 0.3 as a margin.
    /// </summary>
    float Memorise => BalanceData.Instance.minigameFindThreePrepareTime + 2 * CardItem.FLIP_TIME + MinigameFindThree.TARGET_SHOWN + 2 * MinigameFindThree.TARGET_GROW;

    [Fact]
    public void Find_three_shows_the_cards_then_the_target_and_only_then_runs_the_clock()
    {
        Open(MiniGameTypeEnum.FindThree);
        Assert.Equal("Memorize!", FindThree.infoTime!.text);
        Assert.Equal("Attempts: 3", FindThree.infoAttempts!.text);
        Run(0.3f);
        Assert.All(FindThree.cardItems, c => Assert.True(c.IsRevealed));
        Assert.Equal(3, Targets.Length);
        // Nine cards in three groups of three, so whichever picture is the target has exactly
        // three cards.
        Assert.Equal(new[] { 3, 3, 3 }, FindThree.cards.GroupBy(kv => kv.Value).Select(g => g.Count()));
        Assert.All(FindThree.cardItems, c => Assert.False(c.CanFlip));
        Run(BalanceData.Instance.minigameFindThreePrepareTime + 0.5f);
        Assert.All(FindThree.cardItems, c => Assert.False(c.IsRevealed));
        Assert.Equal(1f, FindThree.targetExample!.localScale.X, 1);
        Assert.Same(FindThree.itemSprites[FindThree.targetId], FindThree.targetExampleImage!.sprite);
        Assert.False(FindThree.RunGameTimer);
        Assert.Equal("Memorize!", FindThree.infoTime.text);
        Run(2.5f);
        Assert.True(FindThree.RunGameTimer);
        Assert.Equal(0f, FindThree.targetExample.localScale.X, 2);
        Assert.Equal("00:10", FindThree.infoTime.text);
        Assert.All(FindThree.cardItems, c => Assert.True(c.CanFlip));
    }

    [Fact]
    public void Turning_the_three_targets_wins_even_with_one_second_left()
    {
        Open(MiniGameTypeEnum.FindThree);
        Run(Memorise + 0.3f);
        FindThree.GameTimer = 1.2f;
        foreach (var c in Targets) Tap(c);
        Assert.All(FindThree.cardItems, c => Assert.False(c.CanFlip));
        Run(0.3f);
        Assert.True(Runner.victoryPrizePopupView!.IsShown || Runner.victoryCoinsPopupView!.IsShown);
        Assert.False(Runner.defeatPopupView!.IsShown);
    }

    [Fact]
    public void A_wrong_card_locks_the_cards_costs_an_attempt_and_deals_again_with_a_new_layout()
    {
        Open(MiniGameTypeEnum.FindThree);
        Run(Memorise + 0.3f);
        var layouts = new List<string>();
        // Writes the target's number, a colon and the nine card numbers in board order, so a
        // different target or a different order alone makes two layouts unequal.
        string Layout() => FindThree.targetId + ":" + string.Join("", FindThree.cardItems.Select(c => FindThree.cards[c]));
        layouts.Add(Layout());
        // A right card comes first to show that it does not save the attempt from the wrong one
        // after it.
        Tap(Targets[0]);
        Tap(Others[0]);
        Assert.All(FindThree.cardItems, c => Assert.False(c.CanFlip));
        Run(0.3f);
        Assert.False(FindThree.RunGameTimer);
        Assert.Equal(2, FindThree.Attempts);
        Assert.Equal("Attempts: 2", FindThree.infoAttempts!.text);
        Run(0.8f);
        Assert.Equal("Memorize!", FindThree.infoTime!.text);
        Assert.All(FindThree.cardItems, c => Assert.True(c.IsRevealed || c.IsRevealing));
        layouts.Add(Layout());
        Assert.NotEqual(layouts[0], layouts[1]);
        Assert.False(Runner.defeatPopupView!.IsShown);
    }

    [Fact]
    public void The_last_attempt_lost_ends_the_game_as_lost_and_the_end_of_an_attempt_counts_once()
    {
        Open(MiniGameTypeEnum.FindThree);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            Run(Memorise + 0.3f);
            Tap(Others[0]);
            Run(0.3f);
            // Reports the same attempt as failed a second time. If that counted, three rounds
            // would take six attempts and the final count would not be 0.
            FindThree.RegisterAttempt(false);
            Run(1f);
        }
        Assert.Equal(0, FindThree.Attempts);
        Assert.True(Runner.defeatPopupView!.IsShown);
        Assert.Equal(1, LogLines.Lines.Count(l => l.Message == "mini-games: FindThree lost"));
    }
}
