/*
 * Checks the shipped text table from two sides. Most tests inspect the entries that
 * LocalizationTable parses straight from the XML and caches, collecting every problem into one
 * list so that a single run reports them together. The last test loads the same table through the
 * game's KTextSource and compares the result with those entries. Texts() skips a language an entry
 * lacks, so only the completeness test and the tests that read attributes with a default notice a
 * missing translation.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.TextContent;

/// <summary>The shipped text table: complete in all six languages, well-formed formats, and every key the
/// game looks up by name.</summary>
public class LocalizationTableTests
{
    static IReadOnlyList<TableEntry> Entries => LocalizationTable.Entries;

    /// <summary>
    /// Each entry is compared with the codes in both directions. One carrying EN, RU, CN, JP, DE
    /// and FR yields two problems: "no PT" and "stray attribute FR".
    /// </summary>
    [Fact]
    public void Every_text_has_the_six_languages_and_no_other_attribute()
    {
        // Any attribute besides the codes would make every key of the table a composite one.
        var problems = Entries.SelectMany(e =>
            LocalizationTable.Codes.Where(c => !e.Attributes.ContainsKey(c)).Select(c => $"{e.Where}: no {c}")
                .Concat(e.Attributes.Keys.Where(a => !LocalizationTable.Codes.Contains(a)).Select(a => $"{e.Where}: stray attribute {a}")));
        Assert.Empty(problems);
        // An empty table has no problems to list, so a floor on the count is needed: 100 entries
        // fail, 101 pass.
        Assert.True(Entries.Count > 100, $"only {Entries.Count} texts: the table looks cut short");
    }

    [Fact]
    public void No_key_is_listed_twice_and_no_text_is_empty()
    {
        // Entries is a list and not a dictionary, so a repeated key survives loading and can be
        // reported here with all its lines.
        var twice = Entries.GroupBy(e => e.Key).Where(g => g.Count() > 1).Select(g => $"{g.Key} on lines {string.Join(", ", g.Select(e => e.Line))}");
        Assert.Empty(twice);
        var empty = LocalizationTable.Texts().Where(t => string.IsNullOrWhiteSpace(t.text)).Select(t => $"{t.entry.Where} {t.code}");
        Assert.Empty(empty);
    }

    /// <summary>
    /// Placeholders returns distinct indices in ascending order, so a translation may reorder or
    /// repeat them: "{1}: {0}" matches "{0} {1}". Formatting passes three values, so an index of 3
    /// or more is reported as well as a stray brace.
    /// </summary>
    [Fact]
    public void Every_language_uses_the_same_placeholders_as_English_and_formats_cleanly()
    {
        var problems = new List<string>();
        foreach (var (entry, code, text) in LocalizationTable.Texts())
        {
            // A text without English counts as having no placeholders, so any placeholder in its
            // other languages is reported.
            var en = LocalizationTable.Placeholders(entry.Attributes.GetValueOrDefault("EN", ""));
            var own = LocalizationTable.Placeholders(text);
            // The tripled braces print literal ones around the joined indices: 0 and 2 appear as
            // {0},{2}, and an empty list as {}.
            if (!own.SequenceEqual(en))
                problems.Add($"{entry.Where} {code}: {{{string.Join("},{", own)}}} where English has {{{string.Join("},{", en)}}}");
            // Daily quest titles get three values; a stray brace would throw when the title is formatted.
            try { _ = string.Format(text, "1", "", "x"); }
            catch (FormatException) { problems.Add($"{entry.Where} {code}: not a valid format: {text}"); }
        }
        Assert.Empty(problems);
    }

    /// <summary>Keys that code and authored defaults look up by name, and the formats they fill in.</summary>
    public static TheoryData<string, string> Formats => new()
    {
        { "slot_mini_game_time_message", "{0}" },
        { "ad_reward_in", "{0}" },
        { "ad_close_in", "{0}" },
        { "daily_quest_unlock_cocktail", "{0}" },
        { "daily_quest_drink_cocktail", "{0}" },
        { "daily_quest_add_ingredient", "{0}" },
        { "daily_quest_play_mini_game", "{0}" },
        { "daily_quest_use_blender", "{0}" },
        { "daily_quest_use_shaker", "{0}" },
        { "daily_quest_use_sticker", "{0}" },
    };

    /// <summary>
    /// The match is on the literal "{0}", so a variant such as "{0:D2}" fails here. A missing
    /// language reads as an empty string and fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Formats))]
    public void Formats_show_their_count_in_every_language(string key, string placeholder)
    {
        var entry = Entries.FirstOrDefault(e => e.Key == key);
        Assert.True(entry != null, $"no text \"{key}\"");
        Assert.All(LocalizationTable.Codes, c => Assert.Contains(placeholder, entry!.Attributes.GetValueOrDefault(c, "")));
    }

    /// <summary>
    /// Each stem stands for three keys: "ice" asks for ice_1, ice_234 and ice_regular.
    /// </summary>
    static readonly string[] stems = { "cocktails", "fruits", "ice", "straws", "glasses", "stickers", "games", "coins" };

    static readonly string[] namedKeys =
    {
        "game_name", "play", "hint_desktop_controls", "yes", "no", "ok",
        "quest_fill", "quest_drink", "quest_add", "quest_buy", "quest_video", "quest_blend", "quest_shake", "quest_win",
        "popup_daily_quest_time_message", "daily_quest_counter_1", "daily_quest_counter_234", "daily_quest_counter_other",
        "slot_mini_game_time_message", "memorize", "attempts", "notification_message", "glass_is_full",
        "video_failed", "video_skipped", "rewarded_inter_title", "rewarded_inter_content", "rewarded_inter_cancel", "rewarded_inter_counter",
        "ad_label", "ad_sponsored", "ad_reward_in", "ad_reward_earned", "ad_close_in", "ad_tap_close", "ad_offer_title", "ad_offer_text", "ad_banner_text",
        "consent_title", "consent_text", "consent_accept", "consent_decline",
        "connection_title", "connection_message", "connection_try_again",
        "save_problem_title", "save_problem_message",
    };

    [Fact]
    public void Every_key_the_game_asks_for_by_name_is_there()
    {
        // Mission descriptions pick a counted word per stem: 1, 21 ... ; 2-4, 22-24 ... ; everything else.
        var wanted = namedKeys.Concat(stems.SelectMany(s => new[] { s + "_1", s + "_234", s + "_regular" }));
        var present = Entries.Select(e => e.Key).ToHashSet();
        var missing = wanted.Where(k => !present.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_game_text_source_loads_the_whole_table_in_every_language()
    {
        // Attached before the host starts so that warnings during start-up and loading are caught,
        // and removed in the finally block because Log is shared by all tests.
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var host = Host.Headless();
            foreach (var code in LocalizationTable.Codes)
            {
                var source = new GameObject("texts " + code).AddComponent<KTextSource>();
                // Both fields are set before Init so that it loads the code given here instead of
                // choosing a language at run time.
                source.runtimeLanguageDefinition = false;
                source.language = code;
                source.Init(forced: true);
                Assert.Equal(code, source.language);
                Assert.Equal(Entries.Count, source.KeysTotal);
                var first = Entries[0];
                Assert.Equal(first.Attributes[code], source.GetLocalText(first.Key));
            }
            // The lock guards against a log line arriving while the list is read. The check runs
            // before the host is disposed at the end of the block.
            lock (log.Lines) Assert.Empty(log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
        }
        finally { Log.RemoveSink(log); }
    }
}
