/*
 * Feeds preference files with a wrong value, a wrong section or an overlong text to a new
 * PreferenceStore and checks what survives. The constructor of the store does the reading, so each
 * test writes the file first and then builds the store. A dropped value leaves the store dirty and
 * a dated copy of the file in the folder, while a file with nothing to drop leaves neither.
 * Reading through a second store shows what really reached the disk.
 */
using System.Text.RegularExpressions;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Storage;

/// <summary>A preference file that parses but holds a value that cannot be what its key needs: only that value
/// goes, with a log line, and the file as it was is kept beside the cleaned one.</summary>
public class PreferenceBadValueTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly MemoryLogSink log = new();
    string PrefsPath => dir.File("prefs.json");

    public PreferenceBadValueTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose()
    {
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        dir.Dispose();
    }

    // The player's coins and settings around one bad value in the section the case names.
    static string FileWith(string section, string member) => $$"""
        {
          "ints": { "Scores": 4200, "level": 7{{(section == "ints" ? ", " + member : "")}} },
          "floats": { "volume": 0.5{{(section == "floats" ? ", " + member : "")}} },
          "strings": { "name": "Zoë"{{(section == "strings" ? ", " + member : "")}} }
        }
        """;

    /// <summary>
    /// Each row adds one member that its section cannot hold. For ints, 1.5 has a fraction and
    /// 3000000000 is above int.MaxValue, 2147483647; for floats, 1e39 is above the largest float,
    /// about 3.4e38. The bare NaN is not standard JSON, but it must cost only its own value and not
    /// the whole file.
    /// </summary>
    [Theory]
    [InlineData("ints", "\"coins\": 1.5", "coins")]
    [InlineData("ints", "\"coins\": \"five\"", "coins")]
    [InlineData("ints", "\"coins\": 3000000000", "coins")]
    [InlineData("ints", "\"coins\": 1e20", "coins")]
    [InlineData("ints", "\"coins\": NaN", "coins")]
    [InlineData("ints", "\"coins\": true", "coins")]
    [InlineData("ints", "\"coins\": { \"nested\": 1 }", "coins")]
    [InlineData("floats", "\"speed\": 1e39", "speed")]
    [InlineData("floats", "\"speed\": \"fast\"", "speed")]
    [InlineData("floats", "\"speed\": null", "speed")]
    [InlineData("strings", "\"title\": 5", "title")]
    [InlineData("strings", "\"title\": null", "title")]
    [InlineData("strings", "\"title\": [\"a\"]", "title")]
    public void One_bad_value_is_dropped_with_a_log_line_and_every_readable_value_is_kept(string section, string member, string badKey)
    {
        var original = FileWith(section, member);
        File.WriteAllText(PrefsPath, original);

        var s = new PreferenceStore(PrefsPath);
        Assert.Equal(4200, s.GetInt("Scores"));
        Assert.Equal(7, s.GetInt("level"));
        Assert.Equal(0.5f, s.GetFloat("volume"));
        Assert.Equal("Zoë", s.GetString("name"));
        Assert.False(s.HasKey(badKey));
        // Exactly one warning may name the key, so the player's log is not filled with repeats.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{badKey}\""));

        // The file as it was stays beside the store's, untouched by the saves that follow.
        var aside = Assert.Single(dir.Names(), n => n != "prefs.json");
        // Eight digits of date and six of time, with nothing after them when the name is still
        // free.
        Assert.Matches(new Regex(@"^prefs\.json\.bad-\d{8}-\d{6}$"), aside);
        Assert.Equal(original, File.ReadAllText(dir.File(aside)));
        // Nothing was set, but the store no longer matches the file it read, so it must count as
        // changed or the cleaned values would not be written.
        Assert.True(s.IsDirty);
        Assert.True(s.Save());
        // A second save with a new value shows that later writes do not touch the copy either.
        s.SetInt("Scores", 4300);
        Assert.True(s.Save());
        Assert.Equal(original, File.ReadAllText(dir.File(aside)));

        // Drops the warning of the first load, so the last check sees only what the second load
        // logs.
        lock (log.Lines) log.Lines.Clear();
        var next = new PreferenceStore(PrefsPath);
        Assert.Equal((4300, 7, "Zoë"), (next.GetInt("Scores"), next.GetInt("level"), next.GetString("name")));
        // Still prefs.json and the one copy: a cleaned file is not set aside again.
        Assert.Equal(2, dir.Names().Length);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// These files are valid JSON with an object at the root, so only the section that is not an
    /// object is lost.
    /// </summary>
    [Theory]
    [InlineData("""{ "ints": [1, 2], "strings": { "name": "Zoë" } }""", "ints")]
    [InlineData("""{ "ints": 5, "strings": { "name": "Zoë" } }""", "ints")]
    [InlineData("""{ "floats": "loud", "strings": { "name": "Zoë" } }""", "floats")]
    public void A_section_of_the_wrong_shape_is_dropped_and_the_other_sections_kept(string content, string section)
    {
        File.WriteAllText(PrefsPath, content);
        var s = new PreferenceStore(PrefsPath);
        Assert.Equal("Zoë", s.GetString("name"));
        Assert.True(log.Contains(LogLevel.Warning, $"\"{section}\""));
        // Save is not called here, so prefs.json is still in place and the second file is a copy
        // of it.
        Assert.Equal(2, dir.Names().Length);
    }

    [Fact]
    public void Named_floats_read_as_before_and_a_whole_number_written_as_a_decimal_still_reads_as_an_int()
    {
        // 3.0 and -2e3 have no fraction and fit an int, so they read as 3 and -2000. The special
        // floats are accepted both bare and in quotes.
        File.WriteAllText(PrefsPath, """{ "ints": { "a": 3.0, "b": -2e3 }, "floats": { "n": NaN, "i": -Infinity, "q": "Infinity" } }""");
        var s = new PreferenceStore(PrefsPath);
        Assert.Equal((3, -2000), (s.GetInt("a"), s.GetInt("b")));
        Assert.True(float.IsNaN(s.GetFloat("n")));
        Assert.Equal(float.NegativeInfinity, s.GetFloat("i"));
        Assert.Equal(float.PositiveInfinity, s.GetFloat("q"));
        // No value was dropped, so no copy is made and there is nothing to save.
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        Assert.False(s.IsDirty);
    }

    [Fact]
    public void One_key_holds_a_bounded_text_a_longer_one_is_refused_and_the_old_value_kept()
    {
        var s = new PreferenceStore(PrefsPath);
        s.SetString("recipes", "[]");
        // One character over the limit: the call does not throw, it logs an error and leaves the
        // key as it was.
        s.SetString("recipes", new string('x', PreferenceStore.MaxTextLength + 1));
        Assert.Equal("[]", s.GetString("recipes"));
        Assert.True(log.Contains(LogLevel.Error, "\"recipes\""));
        // The limit itself is allowed, so the comparison must stay inclusive.
        s.SetString("recipes", new string('y', PreferenceStore.MaxTextLength));
        Assert.Equal(PreferenceStore.MaxTextLength, s.GetString("recipes").Length);

        // A file that holds more (written by hand, or by an older build) loses only that value.
        File.WriteAllText(PrefsPath, $$"""{ "ints": { "Scores": 12 }, "strings": { "huge": "{{new string('z', PreferenceStore.MaxTextLength + 1)}}" } }""");
        var r = new PreferenceStore(PrefsPath);
        Assert.Equal(12, r.GetInt("Scores"));
        Assert.False(r.HasKey("huge"));
    }
}
