/*
 * Switches the game's language on a headless host and compares the active texts on screen with the
 * localisation table. The constructor gives each test its own data folder, a fresh host and an
 * English device language, and Dispose puts the shared static state back. Table and EnglishOnly
 * turn the XML into lookups, AssertEveryTextIn holds the screen against them, and Press works
 * buttons by name. The remaining tests cover which source of the language wins and how names are
 * mapped to table codes.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Settings;

/// <summary>The settings' language row: a language chosen there is spoken at once by every text on screen, with
/// no restart, and kept for the next run; <c>--lang</c> speaks one for this run only; else the desktop's.</summary>
public class LanguageSwitchTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-language-").FullName;
    readonly Host host;

    public LanguageSwitchTests()
    {
        PlayerState.UseInMemory(root);
        Log.ConsoleEnabled = false;
        // A static delegate, pinned to English so that the locale of the machine running the tests
        // cannot decide the result.
        KTextSource.DeviceLanguage = () => SystemLanguage.English;
        host = Host.Headless(540, 960);
        UiKit.Reset();
        GameScenes.RegisterAll(host.World.Scenes);
        GameStaticData.Set(GameStaticData.FIRST_RUN, false);
    }

    public void Dispose()
    {
        host.Dispose();
        Instances.ResetAll();
        Log.ConsoleEnabled = true;
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        // A folder still in use must not fail a test that has otherwise passed, so the IOException
        // is swallowed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    // Every English text of the table that reads otherwise in the language, by text.
    static Dictionary<string, string> EnglishOnly(string code)
    {
        var english = Table("EN");
        var other = Table(code);
        // Texts that read the same in both languages prove nothing and are dropped, as are those
        // of a single character. Several keys may share one English text, and ToDictionary throws
        // on duplicates, so the texts are grouped and the first key stands for the group.
        return english.Where(e => e.Value.Length > 1 && other.TryGetValue(e.Key, out var o) && o != e.Value)
                      .GroupBy(e => e.Value).ToDictionary(g => g.Key, g => g.First().Key);
    }

    /// <summary>
    /// Maps each key to its text in the language. A missing or empty translation falls back to EN,
    /// which makes it equal to the English text, so EnglishOnly leaves it out and an untranslated
    /// entry is not reported as a failed switch.
    /// </summary>
    static Dictionary<string, string> Table(string code)
    {
        var xml = System.Xml.Linq.XDocument.Parse(Resources.LoadText("Localization")!);
        return xml.Root!.Elements().ToDictionary(e => e.Name.LocalName, e => e.Attribute(code)?.Value is { Length: > 0 } v ? v : e.Attribute("EN")!.Value);
    }

    void Press(string control)
    {
        // Only active buttons count, since a closed popup may hold one of the same name. The click
        // is invoked directly, without asking whether the button is interactable.
        var button = Object.FindObjectsOfType<Button>().FirstOrDefault(b => b.name == control && b.gameObject.activeInHierarchy);
        Assert.NotNull(button);
        button!.onClick.Invoke();
        host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Fails on a text that is still the English one, on a bare key shown in place of its text, and
    /// on a single English word inside a longer text.
    /// </summary>
    void AssertEveryTextIn(string code, string screen)
    {
        var englishOnly = EnglishOnly(code);
        var keys = Table("EN").Keys.ToHashSet();
        // A text composed from pieces (a mission: "Drink 3 cocktails") shows its English words.
        var englishWords = englishOnly.Keys.Where(w => w.Length >= 3 && w.All(char.IsLetter)).ToHashSet();
        var shown = Object.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy && !string.IsNullOrWhiteSpace(t.text)).ToList();
        // Without this, a screen that shows no text at all would pass the loop below.
        Assert.NotEmpty(shown);
        foreach (var t in shown)
        {
            Assert.False(englishOnly.TryGetValue(t.text, out var key), $"{screen}: {t.name} under {t.transform.parent?.name} still reads \"{t.text}\" ({key}) in {code}");
            Assert.False(keys.Contains(t.text), $"{screen}: {t.name} shows the key {t.text}");
            // Splits at anything that is not a letter: "Drink 3 cocktails" gives "Drink" and
            // "cocktails". Each is looked up whole and with its case, so it is caught only if the
            // table has that word as an entry of its own.
            var word = System.Text.RegularExpressions.Regex.Split(t.text, @"[^\p{L}]+").FirstOrDefault(englishWords.Contains);
            Assert.True(word == null, $"{screen}: {t.name} under {t.transform.parent?.name} reads \"{t.text}\", with \"{word}\" in English, in {code}");
        }
    }

    [Theory]
    [InlineData("RU", "ru")]
    [InlineData("JP", "ja")]
    public void A_language_chosen_in_the_settings_is_spoken_at_once_by_every_text(string code, string button)
    {
        foreach (var scene in new[] { GameScenes.Start, GameScenes.Play })
        {
            // The previous scene's pass left the tested language chosen, so each scene starts
            // again from English.
            GameLanguage.Choose("EN");
            host.World.Scenes.LoadSceneNow(scene);
            host.RunSeconds(1.5f);
            Press("Settings Button");
            // Proves that the popup is open and in English, so that what follows is a real change.
            Assert.Contains(Object.FindObjectsOfType<Text>(), t => t.text == "Music" && t.gameObject.activeInHierarchy);

            // The buttons carry short codes and the table its own: "Language ja" must lead to JP.
            Press("Language " + button);
            Assert.Equal(code, GameLanguage.Current);
            AssertEveryTextIn(code, $"scene {scene} with the settings");

            // Behind the settings too, and in what opens afterwards.
            Press("Close");
            AssertEveryTextIn(code, $"scene {scene}");
            if (scene == GameScenes.Play)
            {
                Press("MissionsButton");
                host.RunSeconds(1f);
                AssertEveryTextIn(code, "the missions");
            }
        }
        Assert.Equal(code, PlayerPrefs.GetString(GameLanguage.PrefKey));
    }

    [Fact]
    public void The_desktop_language_is_the_default_a_stored_choice_beats_it_and_lang_beats_both_for_one_run()
    {
        KTextSource.DeviceLanguage = () => SystemLanguage.German;
        Assert.Equal("DE", KLocalizationManager.Instance.language);

        // Given in lower case on purpose: the choice is turned into the table's code before it is
        // kept.
        GameLanguage.Choose("pt");
        Assert.Equal("PT", GameLanguage.Current);
        KLocalizationManager.Instance.Init(forced: true);     // the table as the next run loads it
        Assert.Equal("PT", KLocalizationManager.Instance.language);

        // The override reaches the localisation manager when the table is loaded, hence the forced
        // Init after it.
        GameLanguage.RunOverride = "ja";
        KLocalizationManager.Instance.Init(forced: true);
        Assert.Equal("JP", KLocalizationManager.Instance.language);
        Assert.Equal("PT", PlayerPrefs.GetString(GameLanguage.PrefKey));   // --lang is not stored

        GameLanguage.Choose("RU");                 // a choice in the settings beats --lang from then on
        Assert.Null(GameLanguage.RunOverride);
        Assert.Equal("RU", GameLanguage.Current);
    }

    /// <summary>
    /// A locale is not simply cut at the underscore: pt_BR.UTF-8 gives PT, yet zh_TW gives null
    /// although zh alone gives CN. Unknown and empty names also give null.
    /// </summary>
    [Theory]
    [InlineData("ru", "RU")] [InlineData("JP", "JP")] [InlineData("ja", "JP")] [InlineData("zh", "CN")] [InlineData("cn", "CN")]
    [InlineData("pt_BR.UTF-8", "PT")] [InlineData("fr", null)] [InlineData("", null)] [InlineData("zh_TW", null)]
    public void Languages_are_named_by_short_code_table_code_or_locale(string name, string? code)
        => Assert.Equal(code, GameLanguage.CodeOf(name));
}
