/*
 * Covers the life of a preference file: setting, saving, reading back, deleting, failing to save
 * and recovering from a file that cannot be read. Values live in memory until Save, and a new
 * PreferenceStore over the same path reads the file afresh, which is how the tests see what was
 * written. Saving goes through the static AtomicFile.BeforeRename hook, so a test can make it
 * fail, and Dispose clears the hook again.
 */
using System.Text.RegularExpressions;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly MemoryLogSink log = new();
    string PrefsPath => dir.File("prefs.json");

    public PreferenceStoreTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        dir.Dispose();
    }

    [Fact]
    public void Values_of_all_three_kinds_survive_a_save_and_stay_their_kind()
    {
        var s = new PreferenceStore(PrefsPath);
        // These values are easily lost in text: the smallest int, a NaN, which standard JSON has
        // no number for, and the sign of a negative zero.
        s.SetInt("coins", int.MinValue);
        s.SetInt("level", 7);
        s.SetFloat("volume", 0.1f);
        s.SetFloat("odd", float.NaN);
        s.SetFloat("neg", -0f);
        s.SetString("name", "Zoë \"the\" mixer\nline two");
        s.SetString("empty", "");
        s.SetInt("changes", 1);
        // A key has one kind at a time: the text replaces the int, so GetInt on this key gives its
        // default further down.
        s.SetString("changes", "now text");
        Assert.True(s.Save());

        var r = new PreferenceStore(PrefsPath);
        Assert.Equal(int.MinValue, r.GetInt("coins"));
        Assert.Equal(7, r.GetInt("level"));
        Assert.Equal(0.1f, r.GetFloat("volume"));
        Assert.True(float.IsNaN(r.GetFloat("odd")));
        // Equality would not do, as -0f equals 0f. The default of 1 makes a lost key fail as well.
        Assert.True(float.IsNegative(r.GetFloat("neg", 1f)));
        Assert.Equal("Zoë \"the\" mixer\nline two", r.GetString("name"));
        Assert.True(r.HasKey("empty"));
        // An empty text is a stored value, so the default must not replace it.
        Assert.Equal("", r.GetString("empty", "default"));
        Assert.Equal("now text", r.GetString("changes"));
        Assert.False(r.IsDirty);

        // A read of the wrong kind gives the default, also for a float that holds a whole number.
        Assert.Equal(-1, r.GetInt("changes", -1));
        Assert.Equal(5f, r.GetFloat("level", 5f));
        Assert.Equal("d", r.GetString("level", "d"));
        // 3f could be written just like the int 3, so only its section in the file keeps it a
        // float after reading.
        s.SetFloat("whole", 3f);
        s.Save();
        Assert.Equal(-1, new PreferenceStore(PrefsPath).GetInt("whole", -1));
    }

    [Fact]
    public void Deleting_keys_is_saved_and_setting_an_unchanged_value_marks_nothing()
    {
        var s = new PreferenceStore(PrefsPath);
        s.SetInt("a", 1); s.SetInt("b", 2); s.SetString("c", "x");
        s.Save();
        // The same value again must leave the store clean, which spares a needless write.
        s.SetInt("a", 1);
        Assert.False(s.IsDirty);
        s.DeleteKey("a");
        // Deleting a key that is not there must pass without an exception.
        s.DeleteKey("missing");
        s.Save();
        var r = new PreferenceStore(PrefsPath);
        Assert.False(r.HasKey("a"));
        Assert.Equal(2, r.GetInt("b"));
        r.DeleteAll();
        // DeleteAll changes only memory: the file keeps its keys until the Save below.
        Assert.True(r.IsDirty);
        r.Save();
        Assert.Empty(new PreferenceStore(PrefsPath).Keys);
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_and_a_failed_one_keeps_the_old_file()
    {
        var s = new PreferenceStore(PrefsPath);
        s.SetInt("coins", 10);
        Assert.True(s.Save());
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        var before = File.ReadAllText(PrefsPath);

        s.SetInt("coins", 99);
        // Fails the save before the new file takes the old one's place, so the old content has to
        // survive.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        Assert.False(s.Save());
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        // Staying dirty is what lets the later Save write the 99 without another SetInt.
        Assert.True(s.IsDirty);
        Assert.True(log.Contains(LogLevel.Error, "disk full"));

        AtomicFile.BeforeRename = null;
        Assert.True(s.Save());
        Assert.Equal(99, new PreferenceStore(PrefsPath).GetInt("coins"));
    }

    /// <summary>
    /// The rows are a cut-off file, an empty one, two that are valid JSON but have no object at the
    /// root, and one with a trailing comma. All five count as unreadable as a whole.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"coins\": 5 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"ints\": { \"coins\": 5, } }")]
    public void A_file_that_does_not_parse_is_moved_aside_and_the_store_starts_from_defaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var s = new PreferenceStore(PrefsPath);
        Assert.Empty(s.Keys);
        Assert.Equal(3, s.GetInt("coins", 3));
        // A single name means the file was moved and not copied: prefs.json is gone until the next
        // save.
        var aside = Assert.Single(dir.Names());
        Assert.Matches(new Regex(@"^prefs\.json\.bad-\d{8}-\d{6}$"), aside);
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
        Assert.True(log.Contains(LogLevel.Warning, "moved aside"));

        s.SetInt("coins", 1);
        s.Save();
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new PreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        _ = new PreferenceStore(PrefsPath);
        // The names carry the time only to the second, so two bad files can ask for the same one.
        // Sorting the contents makes the check independent of the folder's listing order.
        var kept = dir.Names().Select(n => File.ReadAllText(dir.File(n))).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void A_file_written_by_hand_reads_back_with_its_kinds()
    {
        // The section "future" is unknown to the store and is skipped without counting as damage,
        // so the file is not set aside.
        File.WriteAllText(PrefsPath, """{ "ints": { "a": 2 }, "floats": { "b": 2.5, "n": "NaN" }, "strings": { "c": "x" }, "future": 1 }""");
        var s = new PreferenceStore(PrefsPath);
        Assert.Equal(2, s.GetInt("a"));
        Assert.Equal(2.5f, s.GetFloat("b"));
        Assert.True(float.IsNaN(s.GetFloat("n")));
        Assert.Equal("x", s.GetString("c"));
        Assert.Single(dir.Names());
    }
}
