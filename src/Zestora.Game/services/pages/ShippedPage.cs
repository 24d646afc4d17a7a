using Zestora.Shell;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>A web page of ours shipped in the content folder, one file per language: the English page at its
/// resource path, another language's with the table's language code in lower case before the extension
/// ("Privacy/privacy_policy.ru"). A language without a page of its own gets the English one.</summary>
public static class ShippedPage
{
    static readonly string[] HtmlExtension = [".html"];

    /// <summary>The page's resource path in the language with the text table's code <paramref name="language"/>.</summary>
    public static string PathFor(string basePath, string language)
        => string.IsNullOrEmpty(language) || language.Equals(KTextSource.DEFAULT_LANGUAGE_CODE, StringComparison.OrdinalIgnoreCase)
            ? basePath
            : basePath + "." + language.ToLowerInvariant();

    /// <summary>The page's file in <paramref name="language"/>, else the English one, or null when both are missing.</summary>
    public static string? FileFor(string basePath, string language, string what)
    {
        var path = PathFor(basePath, language);
        if (Resources.Locate(path, HtmlExtension) is { } own) return own;
        if (path == basePath) return null;
        Log.Info($"{what} has no page \"{path}.html\" for {language}: the English one is shown");
        return Resources.Locate(basePath, HtmlExtension);
    }

    /// <summary>A file's address (file:///…).</summary>
    public static string Url(string file) => new Uri(Path.GetFullPath(file)).AbsoluteUri;
}
