/*
 * Checks which privacy page is chosen for a language and how it reaches the player. Speak switches
 * the game's language, OpenerInstalled puts the fake opener on or off the PATH, and Open then
 * either yields the one address handed to that opener or null, in which case ShownText reads the
 * in-game page. The language, PATH, content root and log settings are static or process-wide, so
 * Dispose has to put them back after each test. The last test compares the shipped pages with the
 * English one, block by block.
 */
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Privacy;

/// <summary>The privacy policy speaks the player's language: the desktop's opener is given that language's
/// page, the in-game page shows its text, and a language without a page of its own gets the English one.</summary>
public sealed class PrivacyPolicyLanguageTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-privacy-").FullName;
    readonly string? path = Environment.GetEnvironmentVariable("PATH");
    readonly string fakeOpener;
    readonly Host host;
    readonly MemoryLogSink log = new();

    public PrivacyPolicyLanguageTests()
    {
        PlayerState.UseInMemory(Path.Combine(root, "data"));
        // Null selects the default content folder: the tests below read a usable path from this
        // property after it was set to null.
        Resources.ContentRoot = null!;
        Log.AddSink(log);
        Log.ConsoleEnabled = false;
        host = Host.Headless(540, 960);
        UiKit.Reset();
        // The opener is found on the PATH and "started" by the tests' recording starter, never for real.
        var bin = Directory.CreateDirectory(Path.Combine(root, "bin")).FullName;
        // An empty file is enough, because only its path is compared and the recording starter
        // does not run it.
        fakeOpener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(fakeOpener, "");
    }

    public void Dispose()
    {
        // The in-game page outlives the test body when no opener was found, so it is destroyed
        // while its host still exists.
        if (PrivacyPage.Current is { } page) Object.Destroy(page.View.gameObject);
        host.Dispose();
        Environment.SetEnvironmentVariable("PATH", path);
        Resources.ContentRoot = null!;
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        // Only an IOException is swallowed, so a folder that is still in use does not fail a test
        // that passed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    static readonly Dictionary<string, SystemLanguage> devices = new()
    {
        ["EN"] = SystemLanguage.English, ["RU"] = SystemLanguage.Russian, ["CN"] = SystemLanguage.ChineseSimplified,
        ["JP"] = SystemLanguage.Japanese, ["DE"] = SystemLanguage.German, ["PT"] = SystemLanguage.Portuguese,
    };

    /// <summary>
    /// The device language has to be replaced before the forced Init, which reads it again even
    /// though the manager was already set up. The assertion stops a test early if the code was not
    /// taken over, for example because a fallback language was picked. A code outside the devices
    /// table throws.
    /// </summary>
    static void Speak(string code)
    {
        KTextSource.DeviceLanguage = () => devices[code];
        KLocalizationManager.Instance.Init(forced: true);
        Assert.Equal(code, KLocalizationManager.Instance.language);
    }

    /// <summary>
    /// The opener lies in root/bin, so a PATH of root alone does not find it.
    /// </summary>
    void OpenerInstalled(bool installed) => Environment.SetEnvironmentVariable("PATH", installed ? Path.GetDirectoryName(fakeOpener) : root);

    /// <summary>Opens the policy as the settings button does; the address given to the opener, or null.</summary>
    string? Open()
    {
        // The recorder is one shared instance that keeps earlier starts, so only those added after
        // this count belong to this call.
        int before = RecordingStarter.Instance.Started.Count;
        PrivacyPolicy.Open(new DesktopUrlOpener());
        // Gives the in-game page time to finish showing, since ShownText requires an active view.
        host.RunSeconds(0.6f);
        var started = RecordingStarter.Instance.Started.Skip(before).ToList();
        if (started.Count == 0) return null;
        // One start with one argument is required: a second program or an extra option fails here.
        var (exe, arguments) = Assert.Single(started);
        Assert.Equal(fakeOpener, exe);
        return Assert.Single(arguments);
    }

    string ShownText()
    {
        var page = PrivacyPage.Current;
        Assert.NotNull(page);
        Assert.True(page!.View.IsActive);
        return string.Join("\n", page.Blocks.Select(b => b.text));
    }

    // The page's file, its lang attribute, and its "Analytics" heading as shown in the game.
    public static TheoryData<string, string, string, string> Pages => new()
    {
        { "EN", "privacy_policy.html", "en", "Analytics" },
        { "RU", "privacy_policy.ru.html", "ru", "Аналитика" },
        { "CN", "privacy_policy.cn.html", "zh-Hans", "数据统计" },
        { "JP", "privacy_policy.jp.html", "ja", "分析" },
        { "DE", "privacy_policy.de.html", "de", "Statistik" },
        { "PT", "privacy_policy.pt.html", "pt-BR", "Estatísticas" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_language_opens_its_own_page_and_shows_it_in_the_game_without_an_opener(string code, string file, string lang, string heading)
    {
        Speak(code);
        OpenerInstalled(true);
        var url = Open();
        Assert.NotNull(url);
        Assert.StartsWith("file:///", url);
        var opened = new Uri(url!).LocalPath;
        Assert.Equal(Path.GetFullPath(Path.Combine(Resources.ContentRoot, "Privacy", file)), opened);
        Assert.Contains($"<html lang=\"{lang}\">", File.ReadAllText(opened));
        Assert.Null(PrivacyPage.Current);

        // The second half repeats the opening in the same language with the opener gone: nothing
        // is started, so Open returns null and the page appears in the game.
        OpenerInstalled(false);
        Assert.Null(Open());
        var page = PrivacyPage.Current!;
        Assert.NotNull(page);
        // The title comes from the localization table, not from the page's own first heading.
        Assert.Equal(KLocalizationManager.Instance.GetLocalText("privacy_policy"),
            page.View.GetComponentsInChildren<Text>().Single(t => t.name == "Title").text);
        Assert.Contains(page.Blocks, b => b.name.StartsWith("Heading") && b.text == heading);
        // The paths are the same in every language.
        Assert.Contains("analytics/events.jsonl", ShownText());
    }

    [Fact]
    public void A_language_without_its_own_page_gets_the_english_one()
    {
        // A small content folder: the table, an English page and a Russian one, and no German page.
        var content = Directory.CreateDirectory(Path.Combine(root, "content"));
        // The table is copied while ContentRoot still points at the default folder; after the
        // switch below, source and target would be the same file.
        File.Copy(Path.Combine(Resources.ContentRoot, "Localization.xml"), Path.Combine(content.FullName, "Localization.xml"));
        var privacy = Directory.CreateDirectory(Path.Combine(content.FullName, "Privacy")).FullName;
        File.WriteAllText(Path.Combine(privacy, "privacy_policy.html"), "<html><body><h1>Policy</h1><p>Kept on this computer.</p></body></html>");
        File.WriteAllText(Path.Combine(privacy, "privacy_policy.ru.html"), "<html><body><h1>Политика</h1><p>Хранится на этом компьютере.</p></body></html>");
        Resources.ContentRoot = content.FullName;

        foreach (var (code, file, text) in new[]
                 {
                     ("RU", "privacy_policy.ru.html", "Хранится на этом компьютере."),
                     ("DE", "privacy_policy.html", "Kept on this computer."),
                     ("EN", "privacy_policy.html", "Kept on this computer."),
                 })
        {
            // The page of the previous pass is not closed here, so going from RU to DE also shows
            // that Current moves on to the new text. The h1 in the files is missing from the
            // expected text because the first heading is left out of the blocks.
            Speak(code);
            OpenerInstalled(true);
            Assert.Equal(Path.Combine(privacy, file), new Uri(Open()!).LocalPath);
            OpenerInstalled(false);
            Open();
            Assert.Equal(text, ShownText());
        }
        Assert.True(log.Contains(LogLevel.Info, "privacy_policy.de.html"), "the missing page is named in the log");

        // With no page at all the game still says what it keeps, in a line of its own.
        File.Delete(Path.Combine(privacy, "privacy_policy.html"));
        Speak("DE");
        OpenerInstalled(true);
        // The opener is on the PATH, yet nothing may be started, as there is no file to hand to
        // it.
        Assert.Null(Open());
        Assert.Equal(PrivacyPolicy.MissingPageText, ShownText());
    }

    [Fact]
    public void Every_language_of_the_table_has_a_page_with_the_english_ones_headings_and_paths()
    {
        var english = Blocks("EN");
        foreach (var code in devices.Keys)
        {
            var page = Blocks(code);
            // Compares the pattern of headings and paragraphs, length included: heading,
            // paragraph, paragraph does not match heading, paragraph.
            Assert.True(english.Select(b => b.IsHeading).SequenceEqual(page.Select(b => b.IsHeading)), $"{code}: headings and paragraphs as in English");
            // Counts blocks that contain the string, not occurrences, so a block naming a path
            // twice counts once. The match is case-sensitive, which means a translation must keep
            // these names exactly as written.
            foreach (var kept in new[] { "~/.local/share/Zestora", "analytics/events.jsonl", "127.0.0.1", "Zestora" })
                Assert.Equal(english.Count(b => b.Text.Contains(kept)), page.Count(b => b.Text.Contains(kept)));
        }
    }

    static IReadOnlyList<PrivacyPolicy.Block> Blocks(string code)
    {
        // Checking for the file first makes a missing page fail with its language code instead of
        // a bare file exception.
        var file = Path.Combine(Resources.ContentRoot, PrivacyPolicy.PagePathFor(code) + ".html");
        Assert.True(File.Exists(file), $"{code} has no page {file}");
        return PrivacyPolicy.Blocks(File.ReadAllText(file));
    }
}
