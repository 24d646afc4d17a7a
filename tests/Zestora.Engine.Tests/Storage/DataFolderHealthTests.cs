/*
 * Checks where a data folder may live, how it clears leftovers of interrupted atomic writes and
 * how a failed write is noted for the game. Each test case runs in a new instance with its own
 * temporary folder and log sink. The failure test goes through static state, the
 * AtomicFile.BeforeRename hook and the problem note in PlayerState, so Dispose has to put both
 * back for the tests that follow.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Storage;

public class DataFolderHealthTests : IDisposable
{
    readonly TempFolder tmp = new();
    readonly MemoryLogSink log = new();

    public DataFolderHealthTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose()
    {
        // The hook is static: left set, it would make the writes of later tests fail too.
        AtomicFile.BeforeRename = null;
        // Switching the store also clears SaveProblem, which the last test relies on and checks.
        PlayerState.UseInMemory(tmp.Path);
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        tmp.Dispose();
    }

    [Theory]
    [InlineData("game", null)]                 // a folder
    [InlineData("new/deeper", null)]           // made on first use
    [InlineData("notes.txt", "is a file, not a folder")]
    [InlineData("notes.txt/data", "notes.txt\" is a file")]
    public void A_file_can_never_be_the_data_folder(string relative, string? refusal)
    {
        Directory.CreateDirectory(tmp.File("game"));
        File.WriteAllText(tmp.File("notes.txt"), "mine");
        var why = DataFolder.RefusalOf(tmp.File(relative));
        if (refusal == null) Assert.Null(why);
        else Assert.Contains(refusal, why);
        // Judging a path must not alter it, even when the path runs through the player's own file.
        Assert.Equal("mine", File.ReadAllText(tmp.File("notes.txt")));
    }

    [Fact]
    public void The_write_check_makes_the_folder_leaves_nothing_behind_and_names_what_is_wrong()
    {
        var folder = new DataFolder(tmp.File("Zestora"));
        Assert.Null(folder.WriteProblem());
        // This also proves that the check made the folder, because listing a missing folder
        // throws.
        Assert.Empty(Directory.GetFileSystemEntries(tmp.File("Zestora")));

        // A plain file in the parent's place stops the folder from being made whatever rights the
        // user running the tests has.
        File.WriteAllText(tmp.File("blocked"), "");
        Assert.NotNull(new DataFolder(tmp.File("blocked/Zestora")).WriteProblem());
    }

    // Names as the atomic writer makes them: ".<file>.<process id>-<32 hex digits>.tmp".
    static string Temp(string file, int pid) => $".{file}.{pid}-{Guid.NewGuid():N}.tmp";

    [Fact]
    public void Temporary_files_of_interrupted_writes_go_and_everything_else_stays()
    {
        Directory.CreateDirectory(tmp.File("data"));
        var running = System.Diagnostics.Process.GetProcessById(1).Id;   // init: alive as long as the machine
        // A process id of int.MaxValue is above what Linux hands out, so that writer counts as
        // ended. For a live process other than this one age decides: five minutes stays, two hours
        // goes. The last four rows are old enough to go but lack the full name pattern, so they
        // must stay.
        var cases = new (string path, TimeSpan age, bool removed)[]
        {
            (Temp("prefs.json", int.MaxValue), TimeSpan.Zero, true),                 // its writer has ended
            ("data/" + Temp("achieveData.json", int.MaxValue), TimeSpan.Zero, true),
            (Temp("socialProfile.json", Environment.ProcessId), TimeSpan.Zero, true), // an earlier run with this id
            (Temp("prefs.json", running), TimeSpan.FromMinutes(5), false),           // another game may be writing
            (Temp("prefs.json", running), TimeSpan.FromHours(2), true),
            ("prefs.json", TimeSpan.FromHours(2), false),
            ("data/notes.tmp", TimeSpan.FromHours(2), false),
            (".prefs.json.tmp", TimeSpan.FromHours(2), false),
            ("prefs.json.bad-20240101-120000", TimeSpan.FromHours(2), false),
        };
        foreach (var (path, age, _) in cases)
        {
            File.WriteAllText(tmp.File(path), "x");
            // Set after the write, since writing stamps the file with the current time.
            File.SetLastWriteTimeUtc(tmp.File(path), DateTime.UtcNow - age);
        }

        int removed = new DataFolder(tmp.Path).RemoveStaleTemporaryFiles();

        foreach (var (path, age, gone) in cases)
            Assert.True(File.Exists(tmp.File(path)) != gone, $"{path} ({age}) should {(gone ? "" : "not ")}be removed");
        // Four of the nine rows expect removal, so the result and the log line must both say 4,
        // the one in the data subfolder included.
        Assert.Equal(cases.Count(c => c.removed), removed);
        Assert.True(log.Contains(LogLevel.Info, $"removed {removed} temporary files"));
    }

    [Fact]
    public void A_failed_write_is_noted_once_for_the_game_to_tell_and_a_new_folder_starts_clean()
    {
        var folder = new DataFolder(tmp.Path);
        PlayerState.Use(folder, PreferenceStore.InMemory());
        Assert.True(folder.WriteAllText("a.json", "1"));
        Assert.Null(PlayerState.SaveProblem);

        // The exception makes every atomic write fail with a known message, without needing a full
        // disk.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        Assert.False(folder.WriteAllText("a.json", "2"));
        Assert.False(folder.WriteAllText("b.json", "2"));
        Assert.Contains("a.json: disk full", PlayerState.SaveProblem);

        // This store was not handed to PlayerState, yet its failed save reports to the same note.
        var prefs = new PreferenceStore(tmp.File("prefs.json"));
        prefs.SetInt("Scores", 5);
        Assert.False(prefs.Save());
        Assert.Contains("a.json", PlayerState.SaveProblem);   // the first problem is the one kept

        PlayerState.UseInMemory(tmp.Path);
        Assert.Null(PlayerState.SaveProblem);
        // The failed save left the value unsaved, so this call tries again, and its failure is now
        // the first since the note was cleared.
        Assert.False(prefs.Save());
        Assert.Contains("prefs.json: disk full", PlayerState.SaveProblem);
    }
}
