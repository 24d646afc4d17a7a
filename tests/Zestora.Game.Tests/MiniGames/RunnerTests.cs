/*
 * Drives the mini-game runner through a built game world in which frames and button presses are
 * simulated, and checks the outcome in coins, lock flags, popups, log lines and analytics events.
 * The constructor adds a money manager and an achievement manager to what the base rig has made. A
 * typical test calls StartMemo, reports a win or a loss or presses a popup button, then runs the
 * world a fraction of a second so that popups can open or close before it asserts. VictoryReward
 * is read while the game is open: an item is the prize, null means coins.
 */
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.MiniGames;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;
using static Zestora.MiniGames.MiniGameTypeEnum;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>The runner: the prize decided before play and paid once, a win and a loss reported once, closing by
/// button or back key with nothing paid, the extra coins for a video, and nothing a game spawned left behind.</summary>
public class RunnerTests : MiniGameRig
{
    readonly MoneyManager money;

    public RunnerTests()
    {
        // A fresh manager starts with no coins, so tests compare Currency with plain totals such
        // as 0, 40 or 240 rather than with a difference.
        money = new GameObject("Money").AddComponent<MoneyManager>();
        new GameObject("Achievements").AddComponent<AchievementManager>();
        Host.RunFrame();
    }

    /// <summary>
    /// Looks the controller up at each use; First throws if the Memo entry has been taken out of
    /// minigamesInfo.
    /// </summary>
    MinigameMemo Memo => (MinigameMemo)Runner.minigamesInfo.First(i => i.typeEnum == MiniGameTypeEnum.Memo).controller!;

    /// <summary>Opens Memo from its slot and waits until its view has opened.</summary>
    void StartMemo()
    {
        // Sets the next play time to now, because an earlier start in the same test has put Memo
        // on its cooldown. The line after hands the same record to the slot view. Without these
        // two steps a second StartMemo would meet a waiting slot.
        Controller.Find(MiniGameTypeEnum.Memo)!.UpdateTimer(now);
        Slot(MiniGameTypeEnum.Memo).OnUpdateInformation(Controller.Find(MiniGameTypeEnum.Memo)!);
        Press(Slot(MiniGameTypeEnum.Memo)._startButton);
        Run(0.4f);
        Assert.True(Memo.RunGameTimer, "the game starts once its view has opened");
    }

    /// <summary>
    /// Leaves keep as the one prize that can still be won, so the runner's choice is certain. It
    /// does not lock keep itself: callers must pick a unit that is still locked. Units are compared
    /// by reference, not by equality.
    /// </summary>
    static void OnlyLocked(IDataUnit keep)
    {
        foreach (var u in MinigamesManager.PrizeCandidates()) if (!ReferenceEquals(u, keep)) u.IsLocked = false;
    }

    /// <summary>
    /// Counts achievement steps through the exact text of their log line, so a change of that
    /// wording makes this count 0.
    /// </summary>
    int Achieved => LogLines.Lines.Count(l => l.Message == "increase progress achieve game_in_the_game");

    /// <summary>
    /// Covers the losing path through the game's own clock rather than a direct call to
    /// LoseCurrentMinigame. The prize must be the same object before and after the loss, which
    /// shows that losing neither pays it nor draws another.
    /// </summary>
    [Fact]
    public void The_prize_is_decided_when_the_game_starts_and_a_loss_leaves_it_unpaid()
    {
        StartMemo();
        var prize = Runner.VictoryReward;
        Assert.NotNull(prize);
        Assert.True(prize!.IsLocked);
        // Just below zero, so the game finds its time used up during the frames that follow.
        Memo.GameTimer = -0.01f;
        Run(0.3f);
        Assert.True(Runner.defeatPopupView!.IsShown);
        Assert.Same(prize, Runner.VictoryReward);
        Assert.True(prize.IsLocked, "a lost game pays nothing");
        Assert.Equal(0, Runner.WinsAmount);
        Press(Runner.defeatPopupView.GetComponentsInChildren<Button>().First(b => b.name == "Ok"));
        Run(0.4f);
        Assert.False(Runner.IsPlaying);
        Assert.Equal(0, money.Currency);
    }

    /// <summary>
    /// The first report settles the game: a second win and a late loss in the same frame change
    /// nothing. Each effect is counted separately (win counter, stored counter, achievement step,
    /// log line), as any of them could be doubled on its own.
    /// </summary>
    [Fact]
    public void A_win_is_paid_once_however_often_it_is_reported()
    {
        StartMemo();
        var prize = Runner.VictoryReward!;
        Runner.WinCurrentMinigame();
        Runner.WinCurrentMinigame();
        Runner.LoseCurrentMinigame();
        Run(0.3f);
        Assert.False(prize.IsLocked);
        Assert.Equal(1, Runner.WinsAmount);
        Assert.Equal(1, Zestora.Core.PlayerPrefsUtility.Get(MinigamesManager.WINS_KEY, 0));
        Assert.Equal(1, Achieved);
        Assert.True(Runner.victoryPrizePopupView!.IsShown);
        Assert.False(Runner.defeatPopupView!.IsShown);
        Assert.Equal(1, LogLines.Lines.Count(l => l.Message.StartsWith("mini-games: won")));
    }

    /// <summary>
    /// Plays three full games in one world, since the kind of prize depends on how many wins came
    /// before. Only the third pays coins, so the balance ends at 0 + 0 + 40 = 40.
    /// </summary>
    [Fact]
    public void Every_third_win_pays_coins_and_the_two_before_pay_items()
    {
        var paid = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            StartMemo();
            var prize = Runner.VictoryReward;
            // Read before the win is reported, which shows that the kind of prize is already
            // settled at the start.
            paid.Add(prize == null ? "coins" : "item");
            Runner.WinCurrentMinigame();
            Run(0.3f);
            // Declining the video closes the won game, which must happen before the next turn of
            // the loop can start another.
            Runner.ExtraRewardDecision(false);
            Run(0.5f);
        }
        Assert.Equal(new[] { "item", "item", "coins" }, paid);
        Assert.Equal(40, money.Currency);
        Assert.Equal("+40", Runner.winCoinsText!.text);
    }

    /// <summary>
    /// No frame runs between the win and the checks, so the unlock, the picture and the event must
    /// all come about inside WinCurrentMinigame. A unit that is already unlocked would prove
    /// nothing, hence the search for a locked one.
    /// </summary>
    [Fact]
    public void A_won_sticker_shows_its_picture_unlocks_at_once_and_is_logged()
    {
        var sticker = StickerData.Instance.units.First(u => u.@class == StickerData.Class.Regular && u.IsLocked);
        OnlyLocked(sticker);
        StartMemo();
        Assert.Same(sticker, Runner.VictoryReward);
        Runner.WinCurrentMinigame();
        Assert.False(sticker.IsLocked);
        Assert.NotNull(sticker.MainSprite);
        Assert.Same(sticker.MainSprite, Runner.winItemImage!.sprite);
        Assert.Contains("Unlock_Sticker", Events);
    }

    /// <summary>
    /// Fruits are ingredients, so the event is Unlock_Ingredient and the kind is told apart only by
    /// the parameter "Fruit".
    /// </summary>
    [Fact]
    public void A_won_fruit_logs_an_ingredient_unlock_as_fruit()
    {
        // Prepares the ingredient queries before AllFruits, which may be null, is read on the next
        // line.
        IngredientData.Instance.InitQueries();
        var fruit = IngredientData.Instance.AllFruits!.First(u => u.@class == IngredientData.Class.Regular && u.IsLocked);
        OnlyLocked(fruit);
        StartMemo();
        Runner.WinCurrentMinigame();
        Assert.Contains(Analytics.Sent, e => e.Name == "Unlock_Ingredient" && e.Params.Contains("Fruit"));
        Assert.DoesNotContain("Unlock_Sticker", Events);
    }

    /// <summary>
    /// The first win would normally pay an item. With no locked candidate left the reward is null
    /// from the start, and the win falls back to the 40 coins and the coins popup.
    /// </summary>
    [Fact]
    public void With_every_prize_unlocked_a_win_pays_coins()
    {
        foreach (var u in MinigamesManager.PrizeCandidates()) u.IsLocked = false;
        StartMemo();
        Assert.Null(Runner.VictoryReward);
        Runner.WinCurrentMinigame();
        Assert.Equal(40, money.Currency);
        Assert.True(Runner.victoryCoinsPopupView!.IsShown);
    }

    /// <summary>
    /// Closes the game twice, once by the back key and once by the Close button, and expects the
    /// same end state. The second start also shows that a game closed by the back key can be opened
    /// again.
    /// </summary>
    [Fact]
    public void The_back_key_closes_a_running_game_as_its_close_control_does_with_nothing_paid()
    {
        var stackBefore = EscapeBehaviour.StackSnapshot.ToList();
        StartMemo();
        Assert.Contains("Accept_Minigame", Events);
        var prize = Runner.VictoryReward!;
        Back();
        Run(0.4f);
        Assert.False(Runner.IsPlaying);
        Assert.False(Memo.IsActive);
        Assert.False(Runner.minigamePopupView!.IsShown);
        Assert.True(prize.IsLocked);
        Assert.Equal(0, money.Currency);
        // Entries whose object has been destroyed are filtered out, so the comparison covers live
        // handlers and their order. A handler left behind by the closed game would make the next
        // back key press go to the wrong place.
        Assert.Equal(stackBefore, EscapeBehaviour.StackSnapshot.Where(Engine.Object.IsAlive).ToList());
        Assert.Equal(0, Achieved);

        StartMemo();
        var close = Runner.minigamePopupView.GetComponentsInChildren<Button>().First(b => b.name == "Close");
        Press(close);
        Run(0.4f);
        Assert.False(Runner.IsPlaying);
        Assert.Equal(stackBefore, EscapeBehaviour.StackSnapshot.Where(Engine.Object.IsAlive).ToList());
    }

    /// <summary>
    /// A single Back must close both the defeat popup and the game popup beneath it, and leave the
    /// back key stack as it was before the start.
    /// </summary>
    [Fact]
    public void The_back_key_on_a_result_popup_closes_the_whole_game()
    {
        var stackBefore = EscapeBehaviour.StackSnapshot.ToList();
        StartMemo();
        Runner.LoseCurrentMinigame();
        Run(0.3f);
        Back();
        Run(0.4f);
        Assert.False(Runner.defeatPopupView!.IsShown);
        Assert.False(Runner.minigamePopupView!.IsShown);
        Assert.Equal(stackBefore, EscapeBehaviour.StackSnapshot.Where(Engine.Object.IsAlive).ToList());
    }

    /// <summary>
    /// Follows the order of events around a rewarded video: the win pays 40, agreeing closes the
    /// game with the balance unchanged, and the bonus comes only once the video has run. The bonus
    /// is five times the win, 5 x 40 = 200, on top of the 40 already paid, which gives 240.
    /// </summary>
    [Fact]
    public void Agreeing_to_the_extra_coins_closes_the_game_first_and_pays_five_times_only_after_the_video()
    {
        // Consent is stored as accepted before the ads controller is created and initialized.
        Zestora.Core.PlayerPrefsUtility.Set(LocalConsentService.AcceptedKey, 1);
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        // Short, fixed timings keep the test quick and leave a one-second video in which the
        // balance can be checked before the reward.
        var service = new LocalAdService { LoadSeconds = 0f, RewardedSeconds = 1f, AutoCloseAfterReward = 0.25f };
        ads.service = service;
        ads.Initialize();
        Assert.True(Host.RunUntil(() => ads.IsInitialized && service.IsLoaded(AdFormat.Rewarded), 120));

        // With no item left to win the prize is coins, and the coins popup is the one this test
        // presses "Extra Coins" on.
        foreach (var u in MinigamesManager.PrizeCandidates()) u.IsLocked = false;
        StartMemo();
        Runner.WinCurrentMinigame();
        Run(0.3f);
        Assert.Equal(40, money.Currency);
        Press(Runner.victoryCoinsPopupView!.GetComponentsInChildren<Button>().First(b => b.name == "Extra Coins"));
        Assert.False(Runner.IsPlaying, "the game closes before the video");
        Assert.Equal(40, money.Currency);
        // Half of the one-second video has run at this point, so a bonus paid when the video
        // starts would show up here.
        Run(0.5f);
        Assert.Equal(40, money.Currency);
        Assert.True(Host.RunUntil(() => money.Currency == 240, 300), $"five times a win's coins after the video: {money.Currency}");
        // Waits on after the payment so that a second one, for instance when the ad closes itself,
        // would be noticed.
        Run(2f);
        Assert.Equal(240, money.Currency);
    }

    /// <summary>
    /// The two seconds of waiting give a wrongly paid bonus time to arrive. The balance must stay
    /// at the 40 coins of the win, and the refusal is logged under the name of this offer.
    /// </summary>
    [Fact]
    public void Refusing_the_extra_coins_only_closes_the_game()
    {
        foreach (var u in MinigamesManager.PrizeCandidates()) u.IsLocked = false;
        StartMemo();
        Runner.WinCurrentMinigame();
        Run(0.3f);
        Press(Runner.victoryCoinsPopupView!.GetComponentsInChildren<Button>().First(b => b.name == "Claim"));
        Run(2f);
        Assert.False(Runner.IsPlaying);
        Assert.Equal(40, money.Currency);
        Assert.Contains(Analytics.Sent, e => e.Name == "Click_AdsPopup_Disagree" && e.Params.Contains("MinigameExtraReward"));
    }

    /// <summary>
    /// Starts the screen's music at a volume of 0.6, so the last check can tell that the loop comes
    /// back with its own volume and not just that it plays.
    /// </summary>
    [Fact]
    public void A_game_plays_its_own_loop_in_place_of_the_screen_s_music_and_gives_it_back_when_it_closes()
    {
        var audio = AudioManager.Instance;
        var screenLoop = AudioClip.Load("Sound/selectLoop")!;
        audio.PlayMusic(screenLoop, 0.6f);
        // Looks for a source that is playing this very clip object; a source that still holds the
        // clip but has stopped does not count.
        bool Playing(AudioClip c) => audio.musicSources.Any(s => s.isPlaying && ReferenceEquals(s.clip, c));
        StartMemo();
        var memoLoop = Memo.minigameLoop!.clip!;
        Assert.True(Playing(memoLoop));
        Assert.False(Playing(screenLoop));
        Back();
        Run(0.4f);
        Assert.False(Playing(memoLoop));
        Assert.True(Playing(screenLoop));
        Assert.Equal(0.6f, audio.volumeCache[screenLoop], 3);
    }

    /// <summary>A game that spawns a few objects while it runs.</summary>
    sealed class Spawner : MinigameController
    {
        /// <summary>
        /// Keeps its own references, so the test can still ask about each object after the game has
        /// closed and let go of them.
        /// </summary>
        public readonly List<GameObject> spawned = new();
        public override void StartMinigame()
        {
            for (int i = 0; i < 4; i++)
            {
                var go = new GameObject("Spawned " + i);
                // Hands the object to the base controller, which ties its life to the game:
                // closing must destroy it.
                Track(go);
                spawned.Add(go);
            }
        }
    }

    /// <summary>
    /// Four objects are spawned and one is destroyed while the game runs. Closing must then cope
    /// with the one already gone, destroy the other three and leave no ExitMinigameListener in the
    /// world.
    /// </summary>
    [Fact]
    public void Closing_a_game_destroys_what_it_spawned_and_objects_gone_earlier_leave_no_hold_on_it()
    {
        var game = new GameObject("Spawner Game").AddComponent<Spawner>();
        // Goes in at the front, so a search from the start of the list meets this entry before any
        // other one for Spin.
        Runner.minigamesInfo.Insert(0, new MinigamesManager.MinigameInfo { typeEnum = Spin, controller = game });
        Assert.True(Runner.StartMiniGame(Spin));
        Run(0.4f);
        Assert.Equal(4, game.spawned.Count);
        Engine.Object.Destroy(game.spawned[0]);
        // Lets the early destruction take effect before the game is closed.
        Host.RunFrame();
        Runner.HideCurrentMinigame();
        Host.RunFrame();
        Assert.All(game.spawned, go => Assert.False(Engine.Object.IsAlive(go)));
        Assert.Empty(Engine.Object.FindObjectsOfType<ExitMinigameListener>());
    }

    /// <summary>
    /// Looks for leaks by comparing totals: one game sets the level, three more must not raise it.
    /// Two cards are turned in each game, so objects and tweens made by play are covered as well as
    /// those made by opening.
    /// </summary>
    [Fact]
    public void A_card_game_leaves_no_object_behind_once_closed()
    {
        // Each game object has exactly one Transform, so counting them, inactive ones included,
        // counts the objects.
        int Objects() => Engine.Object.FindObjectsOfType<Transform>(includeInactive: true).Count;
        void PlayAndClose()
        {
            StartMemo();
            Press(Memo.cardItems[0].GetComponent<Button>());
            Press(Memo.cardItems[1].GetComponent<Button>());
            Run(1f);
            Back();
            Run(0.5f);
        }
        // The first game makes the sound channels, which the audio manager keeps for every later sound.
        PlayAndClose();
        int before = Objects(), tweens = Host.World.GetSystem<TweenSystem>()!.ActiveCount;
        for (int i = 0; i < 3; i++) PlayAndClose();
        Assert.Equal(before, Objects());
        // An upper bound and not an equality, since fewer running tweens than before is no leak.
        Assert.True(Host.World.GetSystem<TweenSystem>()!.ActiveCount <= tweens, "no tween of a closed game is left running");
    }

    /// <summary>
    /// The refusal must come before anything is spent: no popup opens, an error is logged and the
    /// slot stays Ready, so a game that never opened costs the player no cooldown.
    /// </summary>
    [Fact]
    public void A_game_whose_layout_cannot_be_dealt_stays_closed_and_its_slot_keeps_its_state()
    {
        // Removes the card at once rather than at the end of the frame, so the layout is already
        // one short when the button is pressed.
        Engine.Object.DestroyImmediate(Memo.cardsParent!.GetChild(0).gameObject);
        Press(Slot(MiniGameTypeEnum.Memo)._startButton);
        Run(0.4f);
        Assert.False(Runner.IsPlaying);
        Assert.False(Runner.minigamePopupView!.IsShown);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Memo minigame requires exactly 16 cards."));
        Assert.Equal(MiniGameSlot.State.Ready, Slot(MiniGameTypeEnum.Memo).Current);
    }
}
