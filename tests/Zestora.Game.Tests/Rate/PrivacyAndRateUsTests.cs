using System.Text.RegularExpressions;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Wiring;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Rate;

/// <summary>The settings' privacy policy and rate-us buttons on the real play screen: the policy is our own
/// shipped page, opened through the desktop's opener or shown in the game when there is none; rate us opens
/// the in-game review. No address that does not exist is opened, or even written down.</summary>
public sealed class PrivacyAndRateUsTests : IDisposable
{
    sealed class FakeOpener(bool works) : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url) { Opened.Add(url); return works; }
    }

    // The page is in the player's language: these look at the English one, whatever the desktop speaks.
    readonly Func<SystemLanguage> desktopLanguage = SpeakEnglish();
    readonly PlayScreenRig rig = new();

    static Func<SystemLanguage> SpeakEnglish()
    {
        var was = KTextSource.DeviceLanguage;
        KTextSource.DeviceLanguage = () => SystemLanguage.English;
        return was;
    }

    public void Dispose()
    {
        KTextSource.DeviceLanguage = desktopLanguage;
        if (PrivacyPage.Current is { } page) Object.Destroy(page.View.gameObject);
        rig.Dispose();
    }

    void Press(string buttonName)
    {
        PlayScreenRig.One<SettingsManager>().ShowPopup();
        rig.Host.RunSeconds(1.5f); // the popup's buttons wake up after their delay
        var button = Object.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.name == buttonName);
        Assert.True(button.IsInteractable(), buttonName + " can be pressed");
        rig.ClickOn(button);
        rig.Host.RunSeconds(0.6f);
    }

    [Fact]
    public void The_privacy_policy_opens_our_shipped_page_through_the_opener()
    {
        var opener = new FakeOpener(works: true);
        PlayScreenRig.One<PlayScreenManager>().urlOpener = opener;
        Press("Privacy Policy");

        var url = Assert.Single(opener.Opened);
        Assert.StartsWith("file:///", url);
        var file = new Uri(url).LocalPath;
        Assert.Equal(Path.GetFullPath(Path.Combine(Resources.ContentRoot, "Privacy", "privacy_policy.html")), file);
        Assert.Contains("nothing it keeps leaves your machine", File.ReadAllText(file));
        Assert.Null(PrivacyPage.Current);
    }

    [Theory]
    [InlineData(false)] // an opener that fails
    [InlineData(true)]  // no opener installed at all
    public void Without_a_working_opener_the_policy_shows_in_a_scrolling_in_game_page(bool noOpenerInstalled)
    {
        var screen = PlayScreenRig.One<PlayScreenManager>();
        var path = Environment.GetEnvironmentVariable("PATH");
        if (noOpenerInstalled) { screen.urlOpener = new DesktopUrlOpener(); Environment.SetEnvironmentVariable("PATH", rig.Root); }
        else screen.urlOpener = new FakeOpener(works: false);
        try { Press("Privacy Policy"); }
        finally { Environment.SetEnvironmentVariable("PATH", path); }

        var page = PrivacyPage.Current;
        Assert.NotNull(page);
        Assert.True(page!.View.IsActive);
        var title = page.View.GetComponentsInChildren<Text>().Single(t => t.name == "Title");
        Assert.Equal(PopupTexts.Get(null, "privacy_policy"), title.text);
        var text = string.Join("\n", page.Blocks.Select(b => b.text));
        Assert.Contains("analytics/events.jsonl", text);
        Assert.DoesNotContain("<", text);
        Assert.Contains(page.Blocks, b => b.name.StartsWith("Heading") && b.text == "Analytics");
        // Longer than its box: it scrolls, and every block has the height of its wrapped lines.
        var box = (RectTransform)page.Scroll.transform;
        Assert.True(page.Content.rect.height > box.rect.height + 100, $"text {page.Content.rect.height}, box {box.rect.height}");
        Assert.All(page.Blocks, b => Assert.True(b.rectTransform.rect.height >= b.preferredHeight - 1, b.name));

        // The back key closes the page, and only the page.
        rig.Host.ManualInput!.Tap(Key.Escape);
        rig.Host.RunSeconds(0.8f);
        Assert.Null(PrivacyPage.Current);
        Assert.False(screen.IsLeaving);
    }

    [Fact]
    public void Rate_us_opens_the_in_game_review_at_once_and_starts_no_program()
    {
        int started = RecordingStarter.Instance.Started.Count;
        Press("Rate Us");
        var dialog = Object.FindObjectsOfType<PopupYesNo>().SingleOrDefault(p => p.transform.parent?.name == "ReviewDialog");
        Assert.NotNull(dialog);
        Assert.True(dialog!.IsActive);
        var rate = PlayScreenRig.One<RateApp>();
        Assert.True(rate.IsReviewing);
        Assert.Equal(started, RecordingStarter.Instance.Started.Count);

        // The back key closes the review like its later button: the flow ends and its canvas goes.
        rig.Host.ManualInput!.Tap(Key.Escape);
        rig.Host.RunSeconds(0.8f);
        Assert.False(rate.IsReviewing);
        Assert.Null(GameObject.Find("ReviewCanvas"));
        Assert.False(PlayScreenRig.One<PlayScreenManager>().IsLeaving);
    }

    [Fact]
    public void The_page_text_is_the_body_by_blocks_without_its_first_heading()
    {
        const string html = "<html><head><title>t</title></head><body>\n<h1>Big title</h1>\n<p>One &amp; two,\n   three.</p><h2>Ads</h2>\n<p>Local <b>only</b>.</p></body></html>";
        Assert.Equal("One & two, three.\n\nAds\n\nLocal only.", PrivacyPolicy.PlainText(html));
        Assert.Equal(new[] { false, true, false }, PrivacyPolicy.Blocks(html).Select(b => b.IsHeading));
    }

    static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zestora.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void No_code_or_content_names_an_address_but_a_file_of_our_own()
    {
        var root = RepositoryRoot();
        var texts = new[] { ".cs", ".xml", ".json", ".html", ".txt", ".md" };
        var address = new Regex(@"\b[a-zA-Z][a-zA-Z0-9+.-]*://|\.example\b|\bwww\.");
        var found = new List<string>();
        foreach (var folder in new[] { "src", "content" })
            foreach (var f in Directory.EnumerateFiles(Path.Combine(root, folder), "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, f).Replace('\\', '/');
                if (rel.Contains("/obj/") || rel.Contains("/bin/") || !texts.Contains(Path.GetExtension(f))) continue;
                foreach (var (line, n) in File.ReadLines(f).Select((l, i) => (l, i + 1)))
                    foreach (Match m in address.Matches(line))
                        if (m.Value != "file://") found.Add($"{rel}:{n}: {line.Trim()}");
            }
        Assert.Empty(found);
    }
}
