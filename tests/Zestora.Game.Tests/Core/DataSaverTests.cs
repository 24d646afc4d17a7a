/*
 * Checks how records are saved as JSON files and what happens when a file is missing, broken,
 * locked or only half replaced. Each test works in its own StateScope, saves or plants a file,
 * calls DataSaver, and then looks at the result, the files left in the data folder and the log.
 * Two rules run through the tests: a file that can't be loaded is moved aside and never
 * overwritten, and a failed save leaves the old file as it was. The last test covers the string
 * form of the same records, which uses no file.
 */
using System.Reflection;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Core;

public class DataSaverTests : IDisposable
{
    readonly StateScope state = new();
    public void Dispose()
    {
        // The hook is a static field, so a test that set it would make later saves fail too if it
        // weren't cleared here.
        BeforeRename(null);
        state.Dispose();
    }

    /// <summary>
    /// The numeric values matter, since records store the number: Gold is 2.
    /// </summary>
    public enum Medal { None, Bronze, Gold }

    public sealed class Progress
    {
        public string title = "";
        public int level;
        public Medal medal;
        public List<int> stars = new();
    }

    const string Achieve = GameConstants.achieveDataFileName;

    /// <summary>
    /// The braces after stars add 1 and 2 to the list the class already made; they don't assign a
    /// new one.
    /// </summary>
    static Progress Sample(string title = "Starter") => new() { title = title, level = 3, medal = Medal.Gold, stars = { 1, 2 } };

    // The engine's atomic writer calls this between flushing the temporary file and renaming it.
    static void BeforeRename(Action<string>? hook)
        => typeof(AtomicFile).GetField("BeforeRename", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, hook);

    [Fact]
    public void Saving_creates_the_data_folder_and_writes_pretty_json_that_loads_back()
    {
        // Nothing has made the folder yet, so the save has to create it.
        Assert.False(Directory.Exists(state.DataDir));
        Assert.True(DataSaver.SaveData(Sample(), Achieve));

        var text = File.ReadAllText(state.DataFile("achieveData"));
        Assert.Contains("\n", text);
        Assert.Contains("\"medal\": 2", text); // enumerations as numbers, fields under their names
        Assert.True(state.Log.Contains(LogLevel.Info, "Saved Data to: " + state.DataFile("achieveData")));

        var back = DataSaver.LoadData<Progress>(Achieve)!;
        Assert.Equal(("Starter", 3, Medal.Gold), (back.title, back.level, back.medal));
        Assert.Equal(new[] { 1, 2 }, back.stars);
    }

    [Fact]
    public void Text_is_stored_as_ascii_with_a_question_mark_for_each_other_character()
    {
        // Three characters lie outside ASCII (é, Ñ and ú), and each becomes one question mark. The
        // loss is permanent: loading gives the changed title back.
        DataSaver.SaveData(Sample("Café Ñandú"), GameConstants.colorDataFileName);
        var bytes = File.ReadAllBytes(state.DataFile("extraColorData"));
        Assert.All(bytes, b => Assert.True(b < 0x80));
        Assert.Equal("Caf? ?and?", DataSaver.LoadData<Progress>(GameConstants.colorDataFileName)!.title);
    }

    [Fact]
    public void A_missing_folder_or_file_gives_nothing_with_its_log_line()
    {
        Assert.Null(DataSaver.LoadData<Progress>(Achieve));
        Assert.True(state.Log.Contains(LogLevel.Warning, "Directory does not exist: " + state.DataDir));

        // Saving a different record creates the folder, so the next load gets past the folder
        // check and misses only the file, which is logged as information and not as a warning.
        DataSaver.SaveData(Sample(), GameConstants.miniGameDataFileName);
        Assert.Null(DataSaver.LoadData<Progress>(GameConstants.dailyQuestDataFileName));
        Assert.True(state.Log.Contains(LogLevel.Info, "File does not exist: " + state.DataFile("DailyQuestData")));
        // Deleting returns true only if there was a file to delete.
        Assert.False(DataSaver.DeleteData(GameConstants.dailyQuestDataFileName));
        Assert.True(DataSaver.DeleteData(GameConstants.miniGameDataFileName));
        Assert.False(File.Exists(state.DataFile("MiniGameData")));
    }

    /// <summary>
    /// The cases fail in different ways: text cut off, no text, valid JSON that holds no record, an
    /// array where an object is needed, and a field of the wrong type. All are treated as broken.
    /// </summary>
    [Theory]
    [InlineData("{ \"title\": \"half a wri")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"level\": \"three\" }")]
    public void An_unparsable_file_is_moved_aside_and_the_game_goes_on_from_defaults(string contents)
    {
        Directory.CreateDirectory(state.DataDir);
        File.WriteAllText(state.DataFile("achieveData"), contents);

        Assert.Null(DataSaver.LoadData<Progress>(Achieve));
        var aside = Assert.Single(state.DataDirNames(), n => n.StartsWith("achieveData.json.bad-"));
        // The suffix is eight digits, a hyphen and six digits, added after the full file name, so
        // the moved file no longer ends in ".json".
        Assert.Matches(@"^achieveData\.json\.bad-\d{8}-\d{6}$", aside);
        Assert.Equal(contents, File.ReadAllText(Path.Combine(state.DataDir, aside)));
        Assert.True(state.Log.Contains(LogLevel.Warning, "moved aside"));

        // With the broken file out of the way the name is free again: a new save loads normally,
        // and the text moved aside stays unchanged.
        Assert.True(DataSaver.SaveData(Sample(), Achieve));
        Assert.Equal(3, DataSaver.LoadData<Progress>(Achieve)!.level);
        Assert.Equal(contents, File.ReadAllText(Path.Combine(state.DataDir, aside)));
    }

    [Fact]
    public void A_save_that_comes_before_any_load_does_not_overwrite_a_broken_file()
    {
        Directory.CreateDirectory(state.DataDir);
        File.WriteAllText(state.DataFile("DailyQuestData"), "{ broken");

        // The save itself must notice that the existing file doesn't parse and move it aside
        // first, because no load has done so.
        Assert.True(DataSaver.SaveData(Sample(), GameConstants.dailyQuestDataFileName));
        var aside = Assert.Single(state.DataDirNames(), n => n.StartsWith("DailyQuestData.json.bad-"));
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(state.DataDir, aside)));
    }

    [Fact]
    public void An_unreadable_file_logs_both_warnings_gives_nothing_and_is_kept_aside()
    {
        DataSaver.SaveData(Sample(), Achieve);
        var path = state.DataFile("achieveData");
        // Read before the lock is taken, as FileShare.None refuses other readers. The text itself
        // is valid, so the load fails on access and not on parsing.
        var saved = File.ReadAllText(path);
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) // another holder locks it
        {
            Assert.Null(DataSaver.LoadData<Progress>(Achieve));
        }
        Assert.True(state.Log.Contains(LogLevel.Warning, "Failed To Load Data from: " + path));
        Assert.True(state.Log.Contains(LogLevel.Warning, "Error: "));
        var aside = Assert.Single(state.DataDirNames(), n => n.StartsWith("achieveData.json.bad-"));
        Assert.Equal(saved, File.ReadAllText(Path.Combine(state.DataDir, aside)));
    }

    [Fact]
    public void A_save_interrupted_between_writing_and_renaming_keeps_the_old_file()
    {
        DataSaver.SaveData(Sample("old"), Achieve);
        var before = File.ReadAllBytes(state.DataFile("achieveData"));
        // The exception strikes when the new text is complete in the temporary file but the old
        // file still has its name, the last moment at which the save can be lost.
        BeforeRename(_ => throw new IOException("power cut"));

        Assert.False(DataSaver.SaveData(Sample("new"), Achieve));

        Assert.Equal(before, File.ReadAllBytes(state.DataFile("achieveData")));
        // Comparing the whole list of names also shows that the old file wasn't moved aside as
        // broken.
        Assert.Equal(new[] { "achieveData.json" }, state.DataDirNames()); // no temporary file left behind
        Assert.True(state.Log.Contains(LogLevel.Warning, "Failed to save data to: " + state.DataFile("achieveData")));
        Assert.True(state.Log.Contains(LogLevel.Warning, "Error: power cut"));
        Assert.Equal(state.DataFile("achieveData") + ": power cut", PlayerState.SaveProblem); // for the game to tell the player
        BeforeRename(null);
        Assert.Equal("old", DataSaver.LoadData<Progress>(Achieve)!.title);
    }

    /// <summary>
    /// With ".json" added, "../prefs" would reach prefs.json in the folder above, and "a/b" would
    /// lead into a subfolder. An empty name and ".." name no file at all.
    /// </summary>
    [Theory]
    [InlineData("../prefs")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("..")]
    public void File_names_that_would_leave_the_data_folder_are_refused(string name)
    {
        // A refused name gives the same results as an ordinary failure, false or null, so callers
        // need no exception handling for it.
        Assert.False(DataSaver.SaveData(Sample(), name));
        Assert.Null(DataSaver.LoadData<Progress>(name));
        Assert.False(DataSaver.DeleteData(name));
        Assert.False(File.Exists(Path.Combine(state.Root, "prefs.json")));
    }

    [Fact]
    public void Records_kept_under_one_key_are_compact_json_and_bad_text_gives_nothing()
    {
        var json = Sample("Ñ").ToJson();
        Assert.DoesNotContain("\n", json);
        // No space after the colon here, unlike in the saved files, which are indented.
        Assert.Contains("\"medal\":2", json);
        Assert.Equal("Ñ", json.ToDeserialized<Progress>()!.title); // the preference file keeps any text
        Assert.Null("{ nope".ToDeserialized<Progress>());
        Assert.True(state.Log.Contains(LogLevel.Warning, "does not parse"));
        // Empty text gives null just as broken text does, so a caller needs only one check.
        Assert.Null("".ToDeserialized<Progress>());
    }
}
