/*
 * Tests the table loader on small XML tables supplied through TableFixture: the choice of
 * language, lookup by key and by position, composite keys, reloading and bad input. A test first
 * registers a table and sets the device language, then asks for a source, because loading depends
 * on both. Bad keys and tables show up as empty texts and log entries instead of exceptions, so
 * the log is checked beside the returned text.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Localisation;

public class KTextSourceTests : IDisposable
{
    readonly TableFixture fx = new();
    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(SystemLanguage.English, "EN", "Play")]
    [InlineData(SystemLanguage.Russian, "RU", "Играть")]
    [InlineData(SystemLanguage.German, "DE", "Spielen")]
    [InlineData(SystemLanguage.French, "EN", "Play")]          // not in the table of languages
    [InlineData(SystemLanguage.Japanese, "EN", "Play")]        // a known language the table does not offer
    [InlineData(SystemLanguage.ChineseTraditional, "EN", "Play")]
    public void The_desktop_language_picks_the_column_and_anything_else_falls_back_to_English(SystemLanguage device, string code, string play)
    {
        fx.Table("T", TableFixture.Simple);
        fx.Device = device;
        var s = fx.Source("T");
        Assert.Equal(play, s.GetLocalText("play"));
        Assert.Equal(code, s.language);
        // The list is what the table offers, in the same order whichever language was picked.
        Assert.Equal(new[] { "EN", "RU", "DE" }, s.languageCodes);
        Assert.Empty(s.extraKeys);
    }

    [Fact]
    public void A_text_empty_or_missing_in_the_language_shows_in_English_and_markup_is_decoded()
    {
        fx.Table("T", TableFixture.Simple);
        fx.Device = SystemLanguage.Russian;
        var s = fx.Source("T");
        Assert.Equal("Coins & gems", s.GetLocalText("coins"));
        Assert.Equal("Close", s.GetLocalText("close"));
        Assert.Equal("Строка", s.GetLocalText("multi"));
        fx.Device = SystemLanguage.English;
        // The source has already loaded in Russian, so the reload has to be forced for the new
        // device language to count.
        s.Init(forced: true);
        Assert.Equal("Line one\nline two", s.GetLocalText("multi"));
    }

    [Fact]
    public void Extra_attributes_make_composite_keys_and_a_later_duplicate_is_skipped_with_a_warning()
    {
        fx.Table("C", TableFixture.Composite);
        fx.Device = SystemLanguage.Russian;
        var s = fx.Source("C");
        Assert.Equal("Заголовок А", s.GetLocalText("title", "a"));
        Assert.Equal("Заголовок Б", s.GetLocalText("title", "b"));
        // An empty second part is still a part: this two-part key is found, while the one-part
        // lookup of the same title below is not.
        Assert.Equal("Просто", s.GetLocalText("title", ""));
        Assert.Equal(new[] { "kind" }, s.extraKeys);
        Assert.Equal(4, s.KeysTotal);
        Assert.True(fx.Log.Contains(LogLevel.Warning, "В словаре локализации есть дубликаты! Они будут пропущены."));

        // One part is not two: "title" alone is not in this table.
        Assert.Equal("", s.GetLocalText("title"));
        // Expects exactly one entry, so a miss is neither silent nor logged twice.
        Assert.Equal(1, fx.Errors("Не найден ключ локализации: [title]"));
        Assert.Equal("", s.GetLocalText("title", "c"));
        Assert.Equal(1, fx.Errors("Не найден ключ локализации: [title, c]"));
    }

    [Fact]
    public void A_missing_key_logs_it_in_brackets_and_gives_an_empty_text()
    {
        fx.Table("T", TableFixture.Simple);
        var s = fx.Source("T");
        Assert.Equal("", s.GetLocalText("video_failed"));
        Assert.Equal(1, fx.Errors("Не найден ключ локализации: [video_failed]"));
    }

    [Fact]
    public void Texts_by_position_follow_load_order_and_out_of_range_is_empty()
    {
        fx.Table("C", TableFixture.Composite);
        // With runtime off nothing is loaded yet, hence the count of 0. The first lookup below
        // loads the table, so the KeysTotal in the last line is the real count, one past the last
        // position.
        var s = fx.Source("C", runtime: false);
        Assert.Equal(0, s.KeysTotal);
        Assert.Equal("Title A", s.GetLocalText(0));
        Assert.Equal("Plain title", s.GetLocalText(2)); // the skipped duplicate takes no position
        Assert.Equal("", s.GetLocalText(-1));
        Assert.Equal("", s.GetLocalText(s.KeysTotal));
    }

    [Fact]
    public void Changing_language_reloads_and_an_unknown_code_falls_back_to_English()
    {
        fx.Table("T", TableFixture.Simple);
        // Shows what runtime decides: with it off, a change to DE holds, while the follower at the
        // end returns to the device's language, so its DE becomes RU.
        var s = fx.Source("T", runtime: false);
        s.ChangeLanguage("DE");
        Assert.Equal("Münzen", s.GetLocalText("coins"));
        s.ChangeLanguage("FR");
        Assert.True(fx.Log.Contains(LogLevel.Warning, "Язык сменён на неизвестый, будет использован язык по умолчанию."));
        Assert.Equal("EN", s.language);
        Assert.Equal("Coins & gems", s.GetLocalText("coins"));

        // Following the desktop, a reload takes the desktop's language again.
        fx.Device = SystemLanguage.Russian;
        var follower = fx.Source("T");
        follower.ChangeLanguage("DE");
        Assert.Equal("RU", follower.language);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<Localization><play EN=\"Play\"")]
    [InlineData("<Localization/>")]
    public void A_missing_broken_or_empty_table_gives_empty_texts_without_failing(string? xml)
    {
        // Null stands for the missing table: nothing is registered under the name.
        if (xml != null) fx.Table("T", xml);
        var s = fx.Source("T");
        Assert.Equal("", s.GetLocalText("play"));
        Assert.Equal("", s.GetLocalText(0));
        Assert.Equal(0, s.KeysTotal);
        Assert.Equal("EN", s.language);
        // The empty root element is well-formed XML, so an error is demanded only for the missing
        // and the cut-off table.
        if (xml != "<Localization/>") Assert.True(fx.Log.Contains(LogLevel.Error, "localisation table \"T\""));
    }

    [Fact]
    public void Keys_compare_part_by_part_and_print_in_brackets()
    {
        var a = new KTextSource.Key("title", "a");
        Assert.Equal(a, new KTextSource.Key("title", "a"));
        // Equal keys must hash alike, or a hashed lookup with a newly made key would miss its
        // entry.
        Assert.Equal(a.GetHashCode(), new KTextSource.Key("title", "a").GetHashCode());
        Assert.NotEqual(a, new KTextSource.Key("title"));
        // Case counts in a key part.
        Assert.NotEqual(a, new KTextSource.Key("title", "A"));
        // Both pairs join to "abc", so a comparison of the joined text would wrongly take them for
        // the same key.
        Assert.NotEqual(new KTextSource.Key("ab", "c"), new KTextSource.Key("a", "bc"));
        Assert.Equal("[title, a]", a.ToString());
    }
}
