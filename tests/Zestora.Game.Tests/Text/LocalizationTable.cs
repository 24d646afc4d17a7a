using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Zestora.Engine;

// Not "...Tests.Text": a namespace of that name would hide the engine's Text type from every other test.
namespace Zestora.Game.Tests.TextContent;

/// <summary>One text of the table: its key, the line it sits on and its attributes by name.</summary>
sealed record TableEntry(string Key, int Line, IReadOnlyDictionary<string, string> Attributes)
{
    public string Where => $"{Key} (line {Line})";
}

/// <summary>The shipped table content/Localization.xml, read straight from the file so the checks do not
/// depend on how the game's text source treats a faulty table.</summary>
static class LocalizationTable
{
    /// <summary>The language codes every text carries, in table order.</summary>
    public static readonly string[] Codes = { "EN", "RU", "CN", "JP", "DE", "PT" };

    public static string FilePath => Path.Combine(Resources.ContentRoot, "Localization.xml");

    static IReadOnlyList<TableEntry>? entries;

    public static IReadOnlyList<TableEntry> Entries => entries ??= Load();

    static IReadOnlyList<TableEntry> Load()
    {
        Assert.True(File.Exists(FilePath), $"{FilePath} is missing");
        XDocument doc;
        try { doc = XDocument.Load(FilePath, LoadOptions.SetLineInfo); }
        catch (XmlException e) { throw new Xunit.Sdk.XunitException($"{FilePath} is not well-formed XML: {e.Message}"); }
        return doc.Root!.Elements().Select(e => new TableEntry(e.Name.LocalName, ((IXmlLineInfo)e).LineNumber,
            e.Attributes().ToDictionary(a => a.Name.LocalName, a => a.Value))).ToList();
    }

    /// <summary>Every (entry, language, text) of the six languages that is present.</summary>
    public static IEnumerable<(TableEntry entry, string code, string text)> Texts()
        => from e in Entries from c in Codes where e.Attributes.ContainsKey(c) select (e, c, e.Attributes[c]);

    static readonly Regex placeholder = new(@"\{(\d+)(?:[,:][^}]*)?\}");

    /// <summary>The format indices a text uses ("{0}", "{2:D2}" ...), in ascending order.</summary>
    public static int[] Placeholders(string text)
        => placeholder.Matches(text).Select(m => int.Parse(m.Groups[1].Value)).Distinct().Order().ToArray();
}
