/*
 * Exercises the controller's records, the slot views and the play-now popup together, mostly by
 * pressing a slot's button and reading both the view's state and the stored file. Two clocks are
 * in play: Run plays frames, which drive popups and the save delay, while the moment now that
 * cooldowns are measured against is moved by Pass or by setting it. VideoWatched decides whether
 * the next video counts as seen, and VideosShown counts the attempts. Restart builds the screen
 * anew from the file, which shows what was really kept.
 */
using Zestora.MiniGames;
using static Zestora.MiniGames.MiniGameTypeEnum;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>The slots' three states as the controller keeps them and the slot views show them: locked until a
/// video opens the game, ready, waiting with a countdown for a cooldown after each start.</summary>
public class SlotStateTests : MiniGameRig
{
    /// <summary>
    /// On a first start the file exists but both of its lists are empty: locked and ready come from
    /// the games' own settings, and only cooldowns and unlocks are stored.
    /// </summary>
    [Fact]
    public void A_new_player_finds_the_free_games_ready_the_video_games_locked_and_no_game_in_the_file()
    {
        var states = Controller.MiniGameDataset.Select(i => $"{i.MiniGameType}:{(i.IsLock ? "locked" : i.IsReady(now) ? "ready" : "waiting")}");
        Assert.Equal(new[] { "Memo:ready", "FindThree:locked", "Puzzle:ready", "Spin:ready", "FruitNinja:locked", "Catch:locked" }, states);
        Assert.Equal(new[] { MiniGameSlot.State.Ready, MiniGameSlot.State.Locked, MiniGameSlot.State.Ready },
            new[] { Slot(Memo).Current, Slot(FindThree).Current, Slot(Puzzle).Current });
        Assert.True(File.Exists(DataFile), "the file is written at once on the first start");
        var stored = Stored()!;
        Assert.Empty(stored.MiniGameDataset);
        Assert.Empty(stored.UnlockMiniGame);
    }

    /// <summary>
    /// The limit is one second and it is included: 1.001 seconds left still waits, 1.0 is ready,
    /// and so is any time already past.
    /// </summary>
    public static TheoryData<double, bool> Edge => new()
    {
        { 1.5, false }, { 1.001, false }, { 1.0, true }, { 0.5, true }, { 0, true }, { -30, true },
    };

    [Theory]
    [MemberData(nameof(Edge))]
    public void A_slot_with_one_second_or_less_left_is_ready(double secondsLeft, bool ready)
    {
        // The record is made by hand and passed straight to the view, so the exact remaining time
        // is tested without the controller.
        var info = new MiniGameController.MiniGameInfo(Memo, now.AddSeconds(secondsLeft), false, null);
        Assert.Equal(ready, info.IsReady(now));
        var slot = Slot(Memo);
        slot.OnUpdateInformation(info);
        Assert.Equal(ready ? MiniGameSlot.State.Ready : MiniGameSlot.State.Waiting, slot.Current);
        Assert.Equal(ready, slot._startButton!.gameObject.activeSelf);
        // The start button and the popup button are never shown together: one belongs to a ready
        // slot, the other to a waiting one.
        Assert.Equal(!ready, slot._popupButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// The view changes within a frame but the file does not. No write has happened after 0.9
    /// seconds, and exactly one has after 1.1, which places the save delay at about a second. The
    /// other slots keep their states.
    /// </summary>
    [Fact]
    public void Starting_a_game_makes_its_slot_count_down_the_cooldown_at_once_and_writes_its_time_a_second_later()
    {
        int writesBefore = Writes;
        Press(Slot(Memo)._startButton);
        Host.RunFrame();
        var memo = Slot(Memo);
        Assert.Equal(MiniGameSlot.State.Waiting, memo.Current);
        Assert.Equal("Ready in 00:02:00", memo._timerToStartText!.text);
        Assert.Equal(MiniGameSlot.State.Ready, Slot(Puzzle).Current);
        Assert.Equal(MiniGameSlot.State.Locked, Slot(FindThree).Current);

        Run(0.9f);
        Assert.Equal(writesBefore, Writes);
        Assert.True(Controller.IsSavePending);
        Run(0.2f);
        Assert.Equal(writesBefore + 1, Writes);
        var record = Assert.Single(Stored()!.MiniGameDataset);
        Assert.Equal(Memo, record.MiniGameType);
        Assert.True(Zestora.Core.StoredDate.TryParse(record.TimeNextPlay, out var when));
        Assert.Equal(now.AddSeconds(120), when.LocalDateTime);
    }

    /// <summary>
    /// Follows one cooldown of 120 seconds down to its end. After 61.2 seconds 58.8 are left and
    /// the text shows 58, as fractions are cut off and not rounded. After 57.7 more, 1.1 are left
    /// and the slot still waits. The last 0.2 bring it to 0.9, below the one-second limit, and the
    /// start button appears.
    /// </summary>
    [Fact]
    public void A_waiting_slot_counts_down_and_turns_to_start_within_a_frame_of_its_time()
    {
        Press(Slot(Memo)._startButton);
        Host.RunFrame();
        Runner.HideCurrentMinigame();
        var memo = Slot(Memo);
        Pass(61.2);
        Assert.Equal("Ready in 00:00:58", memo._timerToStartText!.text);
        Pass(57.7);
        Assert.Equal(MiniGameSlot.State.Waiting, memo.Current);
        Assert.Equal("Ready in 00:00:01", memo._timerToStartText.text);
        Pass(0.2);
        Assert.Equal(MiniGameSlot.State.Ready, memo.Current);
        Assert.True(memo._startButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// The file holds the moment of the next play and not a remaining time, so the wait goes on
    /// while the game is closed. After 30 seconds 90 are left, shown as 00:01:30; after 95 more the
    /// 120 have passed.
    /// </summary>
    [Fact]
    public void The_cooldown_runs_on_across_a_restart_and_a_time_passed_while_closed_makes_the_game_ready()
    {
        Press(Slot(Memo)._startButton);
        Host.RunFrame();
        now = now.AddSeconds(30);
        Restart();
        Assert.Equal(MiniGameSlot.State.Waiting, Slot(Memo).Current);
        Assert.Equal("Ready in 00:01:30", Slot(Memo)._timerToStartText!.text);

        now = now.AddSeconds(95);
        Restart();
        Assert.Equal(MiniGameSlot.State.Ready, Slot(Memo).Current);
    }

    /// <summary>
    /// The failed video comes first, so the same slot shows that nothing was unlocked by it. Both
    /// attempts count as shown, hence 2. After the restart the game is open only because its type
    /// was saved in UnlockMiniGame.
    /// </summary>
    [Fact]
    public void A_video_opens_a_locked_game_at_once_for_good_and_a_failed_one_leaves_it_locked()
    {
        VideoWatched = false;
        Press(Slot(FindThree)._unlockButton);
        Host.RunFrame();
        Assert.Equal(MiniGameSlot.State.Locked, Slot(FindThree).Current);
        Assert.False(Controller.CheckUnlockGame(FindThree));

        VideoWatched = true;
        Press(Slot(FindThree)._unlockButton);
        Host.RunFrame();
        Assert.Equal(MiniGameSlot.State.Ready, Slot(FindThree).Current);
        Assert.True(Controller.CheckUnlockGame(FindThree));
        Assert.Equal(2, VideosShown);

        Restart();
        Assert.Equal(MiniGameSlot.State.Ready, Slot(FindThree).Current);
        Assert.Equal(new[] { FindThree }, Stored()!.UnlockMiniGame);
    }

    /// <summary>
    /// The runner's list decides whether a game can be played. It must be asked before the video,
    /// or the player would watch one for a game that cannot open.
    /// </summary>
    [Fact]
    public void A_locked_game_that_is_not_built_yet_shows_what_is_coming_and_spends_no_video()
    {
        // Every locked game is built now: take one out of the runner as if it were not.
        Runner.minigamesInfo.RemoveAll(i => i.typeEnum == Catch);
        Press(Slot(Catch)._unlockButton);
        Run(0.3f);
        Assert.Equal(0, VideosShown);
        Assert.Equal(Catch, Runner.comingView!.Shown);
        Assert.True(Runner.comingView.view!.gameObject.activeInHierarchy);
        Assert.Equal(MiniGameSlot.State.Locked, Slot(Catch).Current);
    }

    /// <summary>
    /// The same check for a game that is free to start. The slot must stay Ready and
    /// Accept_Minigame must not be sent, since no game was begun.
    /// </summary>
    [Fact]
    public void A_ready_game_that_is_not_built_yet_shows_what_is_coming_without_a_cooldown_or_a_daily_quest_step()
    {
        Runner.minigamesInfo.RemoveAll(i => i.typeEnum == Puzzle);
        Press(Slot(Puzzle)._startButton);
        // Longer than the save delay, so a cooldown set by mistake would be in the file by now.
        Run(1.2f);
        Assert.Equal(Puzzle, Runner.comingView!.Shown);
        Assert.Equal(MiniGameSlot.State.Ready, Slot(Puzzle).Current);
        Assert.False(Runner.IsPlaying);
        Assert.Empty(Stored()!.MiniGameDataset);
        Assert.DoesNotContain("Accept_Minigame", Events);
        var message = Runner.comingView.view!.msgText!.text;
        Assert.Contains("Puzzle", message);
    }

    /// <summary>
    /// Goes through the three ways out of the popup in turn: closing it, a failed video and a
    /// watched one. Only the last starts the game.
    /// </summary>
    [Fact]
    public void The_play_now_popup_plays_after_a_video_restarting_the_cooldown_from_that_moment_and_stays_open_when_the_video_fails()
    {
        Press(Slot(Memo)._startButton);
        Host.RunFrame();
        Runner.HideCurrentMinigame();
        Run(0.5f);
        // Leaves 20 of the 120 seconds, so the slot is still waiting and offers its popup button.
        Pass(100);
        Press(Slot(Memo)._popupButton);
        Run(0.4f);
        var popup = Panel.startPopup!;
        Assert.True(popup.IsOpen);
        Assert.Equal(Memo, popup.Offered!.MiniGameType);

        Press(popup._closeButton);
        Run(0.4f);
        Assert.False(popup.IsOpen);
        Assert.Equal(1, Events.Count(e => e == "Click_Minigame_Later"));
        Press(Slot(Memo)._popupButton);
        Run(0.4f);

        VideoWatched = false;
        Press(popup._playButton);
        Run(0.4f);
        Assert.True(popup.IsOpen, "a failed video leaves the popup open");
        Assert.False(Runner.IsPlaying);

        VideoWatched = true;
        Press(popup._playButton);
        Run(0.4f);
        Assert.False(popup.IsOpen);
        Assert.True(Runner.IsPlaying);
        // A full 120 seconds from now, not the 20 that were left: playing early replaces the old
        // wait and does not add to it.
        Assert.Equal(now.AddSeconds(120), Controller.Find(Memo)!.TimeUpdate);
    }

    /// <summary>
    /// Both callbacks write to one list, so the order between updates and popups can be checked
    /// too.
    /// </summary>
    sealed class Notices : IMiniGameUI
    {
        public readonly List<string> Heard = new();
        public void OnUpdateInformation(MiniGameController.MiniGameInfo i) => Heard.Add("update:" + i.MiniGameType);
        public void ShowPopupInformation(MiniGameController.MiniGameInfo i) => Heard.Add("popup:" + i.MiniGameType);
    }

    /// <summary>
    /// The listener is added twice, by two different methods, and must still be told once per slot.
    /// The list starts with the first update from UpdateAll, so joining by itself sends nothing.
    /// </summary>
    [Fact]
    public void Listeners_hear_every_slot_in_slot_order_once_each_and_nothing_after_they_leave()
    {
        var listener = new Notices();
        Controller.OnChangeMiniGameUIListener(listener, true);
        Controller.AddMiniGameUIListener(listener);
        Controller.UpdateAll();
        Controller.ShowPopup(Spin);
        Assert.Equal(new[] { "update:Memo", "update:FindThree", "update:Puzzle", "update:Spin", "update:FruitNinja", "update:Catch", "popup:Spin" }, listener.Heard);
        Controller.OnChangeMiniGameUIListener(listener, false);
        Controller.UpdateAll();
        // Six updates and one popup were heard before leaving; the UpdateAll after it adds none.
        Assert.Equal(7, listener.Heard.Count);
    }

    /// <summary>
    /// Copies the sixth slot and appends it as a seventh, one more than there are games. Init must
    /// neither fail on the extra view nor write to it, while the first slot still gets its name.
    /// </summary>
    [Fact]
    public void Slot_views_beyond_the_authored_games_keep_their_look()
    {
        var screen = Panel.screen!;
        var spare = Engine.Object.Instantiate(screen._miniGameSlots[5].gameObject, screen.transform).GetComponent<MiniGameSlot>()!;
        spare._nameText!.text = "authored";
        screen._miniGameSlots = screen._miniGameSlots.Append(spare).ToArray();
        // Runs Init again with the longer array, passing the controller's method through which the
        // views join or leave as listeners.
        screen.Init(Controller.MiniGameDataset, Controller.OnChangeMiniGameUIListener);
        Assert.Equal("authored", spare._nameText.text);
        Assert.Equal("Memory", screen._miniGameSlots[0]._nameText!.text);
    }
}
