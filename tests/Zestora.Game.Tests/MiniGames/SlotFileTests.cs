/*
 * Checks how the saved slot file is read and rewritten, by putting a file in place, building the
 * screen and comparing the controller's records with what is then stored. Tests write the file
 * through Store or as raw text before calling Build, or call Build first to have the game write
 * it. Changes reach the disk about a second after they happen, so tests that read them back either
 * run past that delay or force the write.
 */
using Zestora.Core;
using System.Globalization;
using Zestora.MiniGames;
using static Zestora.MiniGames.MiniGameTypeEnum;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>The file "MiniGameData": its times read back to the same moment under any language, and a damaged
/// or hand-edited file is kept aside or mended, never a crash.</summary>
public class SlotFileTests : MiniGameRig
{
    /// <summary>
    /// Holds back the build that the rig would otherwise do, because the file must be on disk
    /// before the controller loads it.
    /// </summary>
    public SlotFileTests() : base(build: false) { }

    /// <summary>
    /// The pairs mix calendars as well as formats: by default ar-SA, th-TH and fa-IR do not count
    /// years as en-US does, so a time written with the current culture would come back as another
    /// date.
    /// </summary>
    public static TheoryData<string, string> Cultures => new()
    {
        { "ru-RU", "ja-JP" }, { "ar-SA", "en-US" }, { "th-TH", "de-DE" }, { "fa-IR", "fr-FR" },
    };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void A_time_written_under_one_language_reads_back_the_same_under_another(string writtenUnder, string readUnder)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writtenUnder);
            Build();
            MiniGameRig.Press(Slot(Memo)._startButton);
            Host.RunFrame();
            // Writes the pending save now; only one frame has run, and the next line already needs
            // the record.
            Controller.DefferSave();
            var text = Stored()!.MiniGameDataset.Single().TimeNextPlay;

            CultureInfo.CurrentCulture = new CultureInfo(readUnder);
            now = now.AddSeconds(10);
            Restart();
            // The start stored a moment 120 seconds ahead and 10 have passed, so 110 remain.
            Assert.Equal(now.AddSeconds(110), Controller.Find(Memo)!.TimeUpdate);
            Assert.True(StoredDate.TryParse(text, out var back));
            Assert.Equal(now.AddSeconds(110), back.LocalDateTime);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The text breaks off in the middle of a record. The damaged file survives under a .bad- name,
    /// all six games are there with Memo ready, and a new file without records takes its place.
    /// </summary>
    [Fact]
    public void A_file_that_does_not_parse_is_kept_aside_and_the_game_starts_fresh()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DataFile)!);
        File.WriteAllText(DataFile, "{ \"MiniGameDataset\": [ {\"MiniGameType\": 1, ");
        Build();
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(DataFile)!, "MiniGameData.json.bad-*"));
        Assert.Equal(6, Controller.MiniGameDataset.Count);
        Assert.True(Controller.Find(Memo)!.IsReady(now));
        Assert.Empty(Stored()!.MiniGameDataset);
    }

    /// <summary>
    /// Both an unreadable and an empty time count as ready now, so a bad value cannot keep a game
    /// shut. The warning quotes the text that could not be read.
    /// </summary>
    [Fact]
    public void An_unreadable_time_makes_the_game_ready_now_and_is_logged()
    {
        Store(new SaveMiniGameData { MiniGameDataset = { new MiniGameData(Memo, "next tuesday"), new MiniGameData(Spin, "") } });
        Build();
        Assert.True(Controller.Find(Memo)!.IsReady(now));
        Assert.True(Controller.Find(Spin)!.IsReady(now));
        Assert.Contains(LogLines.Lines, l => l.Level == Engine.LogLevel.Warning && l.Message.Contains("\"next tuesday\""));
    }

    /// <summary>
    /// A wait can never be longer than one cooldown from now, so three days are cut to 120 seconds,
    /// while the 50 seconds of Spin lie within the limit and stay. This keeps a clock that was set
    /// back, or an edited file, from blocking a game for days.
    /// </summary>
    [Fact]
    public void A_time_further_off_than_one_cooldown_waits_one_cooldown_from_now_and_the_file_is_mended()
    {
        Store(new SaveMiniGameData { MiniGameDataset = { new MiniGameData(Memo, StoredDate.Format(now.AddDays(3))), new MiniGameData(Spin, StoredDate.Format(now.AddSeconds(50))) } });
        Build();
        Assert.Equal(now.AddSeconds(120), Controller.Find(Memo)!.TimeUpdate);
        Assert.Equal(now.AddSeconds(50), Controller.Find(Spin)!.TimeUpdate);
        Assert.Equal("Ready in 00:02:00", Slot(Memo)._timerToStartText!.text);
        // Runs past the one-second save delay. Run does not move now, so the expected time is
        // still now plus 120 seconds.
        Run(1.2f);
        var stored = Stored()!.MiniGameDataset.ToDictionary(d => d.MiniGameType, d => d.TimeNextPlay);
        Assert.Equal(StoredDate.Format(now.AddSeconds(120)), stored[Memo]);
    }

    /// <summary>
    /// Here the JSON parses but its content is odd, so it is mended in place and no .bad- file
    /// appears. Of the two Memo records the first wins, which gives 40 seconds of waiting rather
    /// than ready. A null time reads as ready.
    /// </summary>
    [Fact]
    public void Hand_edited_records_with_holes_repeats_and_unknown_games_load_without_a_crash()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DataFile)!);
        var soon = StoredDate.Format(now.AddSeconds(40));
        File.WriteAllText(DataFile, $$"""
            { "MiniGameDataset": [ null, {"MiniGameType": 1, "TimeNextPlay": "{{soon}}"}, {"MiniGameType": 1, "TimeNextPlay": ""},
                                   {"MiniGameType": 77, "TimeNextPlay": "{{soon}}"}, {"MiniGameType": 3, "TimeNextPlay": null} ],
              "UnlockMiniGame": [ 0, 0, 42 ] }
            """);
        Build();
        Assert.Equal(now.AddSeconds(40), Controller.Find(Memo)!.TimeUpdate);
        Assert.False(Controller.Find(FindThree)!.IsLock);
        Assert.True(Controller.Find(Spin)!.IsReady(now));
        // Starting a game gives the controller a change to save, so the mended lists are written
        // out and can be checked.
        Press(Slot(FindThree)._startButton);
        Run(1.2f);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(DataFile)!, "*.bad-*"));
        var stored = Stored()!;
        // Records already in the file keep their order and the game just started comes last. The
        // filter leaves unknown types out of the comparison.
        Assert.Equal(new[] { Memo, Spin, FindThree }, stored.MiniGameDataset.Select(d => d.MiniGameType).Where(t => Enum.IsDefined(t)));
        // The repeated unlock is dropped, while the unknown number 42 is kept as it was.
        Assert.Equal(new[] { FindThree, (MiniGameTypeEnum)42 }, stored.UnlockMiniGame);
    }

    /// <summary>
    /// The controller is destroyed one frame after the start, well before the delay has run out, so
    /// the record can only reach the file if going away writes it.
    /// </summary>
    [Fact]
    public void A_save_still_pending_when_the_screen_goes_is_written()
    {
        Build();
        Press(Slot(Memo)._startButton);
        Host.RunFrame();
        Assert.True(Controller.IsSavePending);
        Engine.Object.Destroy(Controller.gameObject);
        Host.RunFrame();
        Assert.Equal(Memo, Stored()!.MiniGameDataset.Single().MiniGameType);
    }
}
