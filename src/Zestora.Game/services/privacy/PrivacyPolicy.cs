using System.Net;
using System.Text.RegularExpressions;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>The game's privacy policy: our own page, shipped in the content folder, one file per language. It
/// opens in the desktop's viewer as a file address; with no viewer, or when the viewer fails, it shows in an
/// in-game page. Both are in the player's language, or in English when that language has no page.</summary>
public static partial class PrivacyPolicy
{
    /// <summary>The English page's resource path; another language's page is this path with the language's
    /// code in lower case before the extension ("Privacy/privacy_policy.ru").</summary>
    public const string PagePath = "Privacy/privacy_policy";
    /// <summary>What the in-game page says when the shipped page is missing (a broken install).</summary>
    public const string MissingPageText = "Zestora keeps your progress, settings and play statistics on this computer only. Nothing leaves it.";

    /// <summary>The language the page is shown in: the game's current one.</summary>
    public static string CurrentLanguage => KLocalizationManager.Instance.language;

    /// <summary>The page's resource path in the language with the text table's code <paramref name="language"/>.</summary>
    public static string PagePathFor(string language) => ShippedPage.PathFor(PagePath, language);

    /// <summary>The shipped page's file in the player's language, else the English one, or null when both are missing.</summary>
    public static string? PageFile => PageFileFor(CurrentLanguage);

    /// <summary>The shipped page's file in <paramref name="language"/>, else the English one, or null when both are missing.</summary>
    public static string? PageFileFor(string language) => ShippedPage.FileFor(PagePath, language, "the privacy policy");

    /// <summary>Opens the page in the player's language with <paramref name="opener"/>; returns the in-game page
    /// when it is shown instead.</summary>
    public static PrivacyPage? Open(IUrlOpener opener)
    {
        var file = PageFile;
        if (file == null) Log.Warning($"the privacy policy page \"{PagePath}.html\" is missing under {Resources.ContentRoot}");
        else if (ShippedPage.Url(file) is var url && opener.Open(url)) { Log.Info("privacy policy opened: " + url); return null; }
        Log.Info("privacy policy shown in the game");
        return PrivacyPage.Show(PageBlocks(file));
    }

    /// <summary>One heading or paragraph of the page.</summary>
    public readonly record struct Block(bool IsHeading, string Text);

    /// <summary>The page's blocks for the in-game page, in the player's language.</summary>
    public static IReadOnlyList<Block> PageBlocks() => PageBlocks(PageFile);

    static IReadOnlyList<Block> PageBlocks(string? file)
    {
        if (file == null) return [new Block(false, MissingPageText)];
        try { return Blocks(File.ReadAllText(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the privacy policy page cannot be read: {e.Message}");
            return [new Block(false, MissingPageText)];
        }
    }

    /// <summary>The body of our page as headings and paragraphs in plain text; the first heading is left out
    /// (the in-game page shows its own title).</summary>
    public static IReadOnlyList<Block> Blocks(string html)
    {
        var body = Body().Match(html) is { Success: true } m ? m.Groups[1].Value : html;
        body = FirstHeading().Replace(body, "", 1);
        var blocks = new List<Block>();
        foreach (Match b in BlockElement().Matches(body))
        {
            var text = Spaces().Replace(WebUtility.HtmlDecode(Tag().Replace(b.Groups[2].Value, "")), " ").Trim();
            if (text.Length > 0) blocks.Add(new Block(b.Groups[1].Value.StartsWith('h'), text));
        }
        return blocks;
    }

    /// <summary>The blocks as text, a blank line between them.</summary>
    public static string PlainText(string html) => string.Join("\n\n", Blocks(html).Select(b => b.Text));

    [GeneratedRegex(@"<body[^>]*>(.*)</body>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Body();
    [GeneratedRegex(@"<h1[^>]*>.*?</h1>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex FirstHeading();
    [GeneratedRegex(@"<(p|h[1-6]|li)\b[^>]*>(.*?)</\1>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex BlockElement();
    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tag();
    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
