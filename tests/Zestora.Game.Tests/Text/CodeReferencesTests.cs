using System.Text.RegularExpressions;
using Zestora.Engine;

namespace Zestora.Game.Tests.TextContent;

/// <summary>What the game's code names by literal text must exist: resource paths under content/, and
/// localisation keys in the table (whose own tests make sure every key has all six languages).</summary>
public class CodeReferencesTests
{
    internal static readonly string RepoRoot = FindRepoRoot();

    static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zestora.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root (Zestora.slnx) not found above " + AppContext.BaseDirectory);
    }

    static IEnumerable<(string file, int line, string text)> Literals(Regex pattern)
    {
        foreach (var f in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src", "Zestora.Game"), "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(f);
            for (int i = 0; i < lines.Length; i++)
                foreach (Match m in pattern.Matches(lines[i]))
                    yield return (Path.GetRelativePath(RepoRoot, f), i + 1, m.Groups["v"].Value);
        }
    }

    // A plain (not interpolated) literal naming a file under content/; folder prefixes end with '/' and are
    // completed at run time, so they are left out.
    static readonly Regex ResourcePath = new(@"(?<![\$@\w])""(?<v>(Art|Sound|Shaders|Data|Fonts)/[^""{} ]*[^/""{} ])""");

    [Fact]
    public void Every_resource_path_in_the_game_code_exists()
    {
        var missing = Literals(ResourcePath)
            .Where(r => !Resources.Exists(r.text) && !Directory.Exists(Path.Combine(Resources.ContentRoot, r.text)))
            .Select(r => $"{r.file}:{r.line} \"{r.text}\"").ToList();
        Assert.True(missing.Count == 0, "no such file under content/: " + string.Join("; ", missing));
    }

    // Calls that take a localisation key as their first text argument.
    static readonly Regex KeyUse = new(
        @"(GetLocalText|ShowKey|PopupTexts\.Get\(\s*[\w.]+\s*,|PopupTexts\.Set\(\s*[\w.]+\s*,|\bText\.Get)\(?\s*""(?<v>[a-z][a-z0-9_]*)""");

    [Fact]
    public void Every_localisation_key_named_in_the_game_code_is_in_the_table()
    {
        var keys = LocalizationTable.Entries.Select(e => e.Key).ToHashSet();
        var uses = Literals(KeyUse).ToList();
        Assert.NotEmpty(uses);
        var missing = uses.Where(u => !keys.Contains(u.text)).Select(u => $"{u.file}:{u.line} \"{u.text}\"").ToList();
        Assert.True(missing.Count == 0, "keys missing from content/Localization.xml: " + string.Join("; ", missing));
    }
}
