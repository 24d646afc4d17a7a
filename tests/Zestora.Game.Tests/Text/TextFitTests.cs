/*
 * Measures the game's texts in the boxes that show them and checks that its default font can draw
 * them. A layout test calls Speak to switch the language, builds a dialog or loads a scene, runs
 * some frames, and passes the texts to AssertFits, directly or through AssertAllFit. The two glyph
 * tests need no layout: they ask the font atlas for each character of the table and of the privacy
 * pages. The constructor replaces static hooks and Dispose restores them, so the cases stay
 * independent. Languages also feeds the theories of the other text fit classes.
 */
using System.Globalization;
using System.Numerics;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Scenes;
using Zestora.Services;
using Zestora.Shell;
using static Zestora.Progression.QuestManager;

namespace Zestora.Game.Tests.TextContent;

/// <summary>Every text of the shipped table, in each of the six languages, drawn whole in the boxes it is
/// shown in: the title screen, the consent dialog, the ad screens with their AD badge, the mission rows, and the
/// in-game privacy page with the policy's own text in each language.</summary>
public class TextFitTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-texts-").FullName;
    readonly Host host;
    readonly MemoryLogSink log = new();

    public TextFitTests()
    {
        PlayerState.UseInMemory(root);
        // Drops a content folder that an earlier test may have left in this static property.
        Resources.ContentRoot = null!;
        Log.AddSink(log);
        Log.ConsoleEnabled = false;
        host = Host.Headless(540, 960);
        UiKit.Reset();
        // Sends the ad texts through the shipped table. The manager is looked up on each call, so
        // the hook follows every later change of language.
        AdsText.Lookup = key => KLocalizationManager.Instance.GetLocalText(key);
    }

    public void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        AdsText.Lookup = adsLookup;
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the lookup from before the
    /// constructor replaced it, wherever the field stands in the class. Dispose puts it back.
    /// </summary>
    readonly Func<string, string?>? adsLookup = AdsText.Lookup;

    /// <summary>
    /// Each code here needs an entry in the devices dictionary of every class that uses this list;
    /// without one, the device language delegate throws KeyNotFoundException.
    /// </summary>
    public static TheoryData<string> Languages => new() { "EN", "RU", "CN", "JP", "DE", "PT" };

    static readonly Dictionary<string, SystemLanguage> devices = new()
    {
        ["EN"] = SystemLanguage.English, ["RU"] = SystemLanguage.Russian, ["CN"] = SystemLanguage.ChineseSimplified,
        ["JP"] = SystemLanguage.Japanese, ["DE"] = SystemLanguage.German, ["PT"] = SystemLanguage.Portuguese,
    };

    /// <summary>
    /// Returns the manager so that a test can compare what is on screen with the table's own text,
    /// after proving that the requested language is active.
    /// </summary>
    KTextSource Speak(string code)
    {
        KTextSource.DeviceLanguage = () => devices[code];
        var table = KLocalizationManager.Instance;
        table.Init(forced: true);
        Assert.Equal(code, table.language);
        return table;
    }

    /// <summary>
    /// Walks from the text up to the root, putting each name in front, which gives a path such as
    /// Canvas/Panel/Title for the failure message.
    /// </summary>
    static string Where(Text t)
    {
        var path = new List<string>();
        for (var tr = t.transform; tr != null; tr = tr.parent) path.Insert(0, tr.name);
        return string.Join("/", path);
    }

    /// <summary>Every text under <paramref name="under"/> (active ones) is drawn whole in its box, in a
    /// readable size.</summary>
    static void AssertAllFit(GameObject under, string code)
    {
        var texts = under.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).ToList();
        // A screen that built no visible text must fail instead of passing with nothing checked.
        Assert.NotEmpty(texts);
        foreach (var t in texts) AssertFits(t, code);
    }

    /// <summary>
    /// Several callers set a text and call this without running a frame, so fitsRect has to answer
    /// for the current text and not for the last one drawn.
    /// </summary>
    static void AssertFits(Text t, string code)
    {
        var r = t.rectTransform.rect;
        Assert.True(t.fitsRect, $"{code}: \"{t.text}\" does not fit {Where(t)} ({r.width:0}×{r.height:0}): " +
            $"{string.Join(" | ", t.lines)} at {t.fontSizeUsed}px");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_title_screen_shows_its_texts_in_the_players_language_and_they_fit(string code)
    {
        var table = Speak(code);
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Start);
        host.RunFrames(3);
        var panel = GameObject.Find("Title Panel")!;
        // Texts named "Caption" are keyed by their parent, so the play button's caption is found
        // under "Play Button". ToDictionary throws on a repeated key, so two texts in the panel
        // may not end up with the same name.
        var texts = panel.GetComponentsInChildren<Text>().ToDictionary(t => t.name == "Caption" ? t.transform.parent!.name : t.name);
        Assert.Equal(table.GetLocalText("tagline"), texts["Tagline"].text);
        Assert.Equal(table.GetLocalText("play"), texts["Play Button"].text);
        AssertAllFit(panel, code);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_boot_screen_says_loading_in_the_players_language(string code)
    {
        var table = Speak(code);
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Boot);
        host.RunFrame();
        // The caption starts out inactive, hence includeInactive. Single also demands that the
        // scene has exactly one text of that name.
        var caption = Engine.Object.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.name == "Caption");
        caption.transform.parent!.gameObject.SetActive(true); // as the fake loading bar shows itself
        host.RunFrame();
        Assert.Equal(table.GetLocalText("loading"), caption.text);
        AssertFits(caption, code);
    }

    /// <summary>
    /// The consent dialog stays open while the ads, the banner and the popup appear; each check is
    /// limited to its own object, so they do not mix.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_consent_dialog_and_the_ad_screens_fit_their_texts(string code)
    {
        Speak(code);
        var consent = ConsentDialog.Open(_ => { });
        host.RunFrame();
        AssertAllFit(consent.gameObject, code);

        foreach (var format in new[] { AdFormat.Rewarded, AdFormat.Interstitial })
        {
            var ad = LocalAdScreen.Open(new LocalAdScreen.Settings { Format = format, Seconds = 5 }, new FullScreenAdEvents());
            host.RunFrame();
            AssertAllFit(ad.gameObject, code);
            // The status line shows each of its texts in turn.
            var status = ad.GetComponentsInChildren<Text>().Single(t => t.name == "Status");
            // The number 15 is formatted in although the ad is set to 5 seconds, so a two-digit
            // count is measured too. No frame runs between the assignments, so the ad cannot
            // overwrite a text before it is checked.
            foreach (var text in new[] { string.Format(AdsText.Get("ad_reward_in"), 15), AdsText.Get("ad_reward_earned"),
                                         string.Format(AdsText.Get("ad_close_in"), 15), AdsText.Get("ad_tap_close") })
            {
                status.text = text;
                AssertFits(status, code);
            }
            // Closed and given a frame before the next format opens its own screen.
            ad.Close();
            host.RunFrame();
        }

        var banner = LocalBanner.Create(_ => { });
        host.RunFrame();
        AssertAllFit(banner.gameObject, code);

        var canvas = AdUi.OverlayCanvas("Popup Canvas", 900);
        var popup = RewardedInterAdPopup.Create(canvas.transform).Init(new TextLocalizationKeys(), 10);
        host.RunFrame();
        AssertAllFit(popup.gameObject, code);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_mission_description_fits_its_row(string code)
    {
        Speak(code);
        var canvas = ScreenCanvas.Canvas("Canvas");
        var view = QuestViewBuilder.Build(canvas, canvas, 1, new Vector2(0, 1), new Vector2(120, -120));
        view.gameObject.SetActive(true);
        var row = view.singleViews[0];
        // Both the view and the row's parent are activated by hand, because the test shows quests
        // in the row directly.
        row.parent!.SetActive(true);
        int checkedRows = 0;
        foreach (var type in Enum.GetValues<QuestType>().Where(t => t != QuestType.None))
            foreach (int requirement in new[] { 1, 2, 5, 22, 100, 1000 })
            {
                // The requirements reach every counted form: 1 takes the singular, 2 and 22 the
                // form for 2 to 4, and 5, 100 and 1000 the regular one. Progress is one short, so
                // the row reads as unfinished, up to 999 of 1000.
                var quest = new QuestInfo { type = type, requirement = requirement, progress = requirement - 1 };
                row.Show(quest, out _);
                Assert.DoesNotContain("_", row.descriptionText!.text); // a key shown as itself
                foreach (var t in new[] { row.descriptionText!, row.progressText!, row.rewardText! }) AssertFits(t, code);
                checkedRows++;
            }
        // Six requirements per type means at least nine quest types must have been tried: 9 × 6 =
        // 54 passes, 8 × 6 = 48 does not.
        Assert.True(checkedRows > 50);
        AssertFits(row.NextButton!.GetComponentInChildren<Text>(includeInactive: true)!, code);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_and_popup_message_of_the_play_screen_fits(string code)
    {
        Speak(code);
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunFrames(3);
        // Popups, the bar and the tools are built hidden: their rectangles are laid out all the same.
        var texts = Engine.Object.FindObjectsOfType<Text>(includeInactive: true).Where(t => t.text.Length > 0).ToList();
        // Guards against a scene that loaded only in part, where the few texts present might all
        // fit.
        Assert.True(texts.Count > 30, $"{texts.Count} texts");
        foreach (var t in texts) AssertFits(t, code);
        // Messages are written when a popup shows: a long number in each placeholder.
        var popups = Engine.Object.FindObjectsOfType<PopupView>(includeInactive: true).Where(p => p.msgText != null && p.localeKeyMsg.Length > 0).ToList();
        Assert.NotEmpty(popups);
        foreach (var p in popups)
        {
            // Builds one 99999 for each entry of replaceCodes, so a message with two codes gets
            // two five-digit numbers and one without codes gets an empty array.
            p.msgText!.text = p.BuildMessage(p.replaceCodes.Select(_ => (object)99999).ToArray());
            AssertFits(p.msgText, code);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_toast_fits_the_toast(string code)
    {
        Speak(code);
        var toast = CustomToast.Build(ScreenCanvas.Canvas("Canvas"));
        var config = new RewardedAdsConfig();
        foreach (var key in new[] { config.msgError, config.msgSkipped, AdsDebugKeys.PaidKey, AdsDebugKeys.UnpaidKey, "glass_is_full",
                                    SettingsManager.CameraFailedKey, "rate_thanks", Zestora.Bar.PlayMissionGuide.TiltHintKey })
        {
            // One toast is reused and its text is set directly, without showing it, so the fit is
            // measured on the box as built.
            toast.text!.text = PopupTexts.Get(null, key);
            // A key missing from the table would come back as itself, and being short it could
            // still fit.
            Assert.NotEqual(key, toast.text.text);
            AssertFits(toast.text, code);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_popup_saying_progress_is_not_saved_fits_its_texts(string code)
    {
        Speak(code);
        var popup = SaveProblemPopup.Open();
        host.RunSeconds(0.5f);
        Assert.Equal(PopupTexts.Get(null, SaveProblemPopup.MESSAGE_KEY), popup.msgText!.text);
        AssertAllFit(popup.gameObject, code);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_in_game_privacy_page_wraps_its_texts_inside_the_page(string code)
    {
        Speak(code);
        // The blocks are fetched after Speak, so that they come in the language under test.
        var page = PrivacyPage.Show(PrivacyPolicy.PageBlocks());
        // Every later check loops over the blocks, so a page with hardly any would pass almost
        // unchecked.
        Assert.True(page.Blocks.Count > 10, $"{code}: {page.Blocks.Count} blocks");
        // Opened in a portrait window, then the window changes shape under it, and comes back.
        foreach (var (w, h) in new[] { (540, 960), (360, 640), (1280, 720), (2560, 1440), (540, 960) })
        {
            // The first size equals the starting one and the last returns to it, so the page must
            // also recover from the wide shapes. Time runs after each change before anything is
            // measured.
            host.Platform.ResizeWindow(w, h);
            host.RunSeconds(0.6f);
            var canvas = ((RectTransform)page.View.GetComponentInParent<Canvas>()!.transform).rect;
            var panel = ((RectTransform)page.View.transform).rect;
            // Compared in canvas units, not window pixels: on a canvas 540 wide the page may take
            // at most 440.
            Assert.True(panel.width <= canvas.width - 100, $"{code} {w}×{h}: the page ({panel.width:0}) is as wide as the window ({canvas.width:0})");
            var box = ((RectTransform)page.Scroll.transform).rect;
            foreach (var b in page.Blocks)
            {
                AssertFits(b, code);
                // The small tolerance absorbs floating-point rounding when a block is exactly as
                // wide as the scroll area.
                Assert.True(b.rectTransform.rect.width <= box.width + 1e-3f, $"{code} {w}×{h}: {b.name} is wider than the page");
                // Narrower windows wrap a text onto more lines, so its box must grow along. One
                // unit of slack is allowed: a preferred height of 100 accepts 99.
                Assert.True(b.rectTransform.rect.height >= b.preferredHeight - 1, $"{code} {w}×{h}: {b.name} is cut");
            }
            // The title is not one of the blocks, so it is checked on its own at each size.
            AssertFits(page.View.GetComponentsInChildren<Text>().Single(t => t.name == "Title"), code);
        }
    }

    [FontsInstalledFact]
    public void Every_text_of_the_privacy_pages_has_every_glyph_in_the_games_own_font()
    {
        var atlas = Font.Default!.GetAtlas(12);
        var missing = new List<string>();
        var pages = Directory.GetFiles(Path.Combine(Resources.ContentRoot, "Privacy"), "*.html");
        // One page per language code is expected; an absent page would otherwise go unnoticed, as
        // the loop covers only the files it finds.
        Assert.Equal(LocalizationTable.Codes.Length, pages.Length);
        foreach (var page in pages)
            foreach (var text in PrivacyPolicy.Blocks(File.ReadAllText(page)).Select(b => b.Text))
            {
                // The characters have to be requested before HasGlyph is asked about them. Code
                // points below 32, such as line breaks, are left out because they draw nothing.
                atlas.RequestCharacters(text);
                foreach (int cp in TextLayout.Codepoints(text).Where(cp => cp >= 32 && !atlas.HasGlyph(cp)).Distinct())
                    missing.Add($"{Path.GetFileName(page)}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}' ({CharUnicodeInfo.GetUnicodeCategory(cp)})");
            }
        Assert.Empty(missing);
    }

    [FontsInstalledFact]
    public void Every_text_of_the_table_has_every_glyph_in_the_games_own_font()
    {
        // GlyphCoverageTests accepts a glyph from either of two font files it loads itself; here
        // the font the game uses by default must supply each one.
        var atlas = Font.Default!.GetAtlas(12);
        var missing = new List<string>();
        foreach (var (entry, code, text) in LocalizationTable.Texts())
        {
            atlas.RequestCharacters(text);
            foreach (int cp in TextLayout.Codepoints(text).Where(cp => cp >= 32 && !atlas.HasGlyph(cp)).Distinct())
                missing.Add($"{entry.Key} {code}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}' ({CharUnicodeInfo.GetUnicodeCategory(cp)})");
        }
        Assert.Empty(missing);
    }
}
