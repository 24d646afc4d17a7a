using System.Text.RegularExpressions;

namespace Zestora.Game.Tests.Architecture;

/// <summary>The game's folders depend one way: core → catalogue → water → shell → services → progression → the
/// screens (bar, select, minigames, creator …, which never name each other) → scenes, with GameStartup at the
/// root above them all. A folder's namespace is "Zestora." and its name, so a type's folder is read from it.</summary>
public class FolderOrderTests
{
    // Lowest first; every other folder is a screen, between progression and scenes.
    static readonly string[] Below = ["Core", "Catalogue", "Water", "Shell", "Services", "Progression"];
    static readonly string[] Above = ["Scenes", ""];

    /// <summary>The folder of a namespace: "Bar" for "Zestora.Bar", "" for the root's "Zestora".</summary>
    static string Folder(string ns) => ns == "Zestora" ? "" : ns.Split('.')[1];

    // Code the compiler writes (the regular expressions' matchers) lives in namespaces of its own.
    static bool IsGame(Type t) => t.Namespace == "Zestora" || t.Namespace!.StartsWith("Zestora.", StringComparison.Ordinal);

    // Screens all share the rank between progression and scenes.
    static int Rank(string folder)
        => Array.IndexOf(Below, folder) is var b and >= 0 ? b
            : Array.IndexOf(Above, folder) is var a and >= 0 ? Below.Length + 1 + a
            : Below.Length;

    /// <summary>Whether code of <paramref name="from"/> may name <paramref name="to"/>: its own folder or a lower one.</summary>
    public static bool MayName(string from, string to) => from == to || Rank(from) > Rank(to);

    [Theory]
    [InlineData("Shell", "Bar", false)]
    [InlineData("Shell", "Services", false)]
    [InlineData("Services", "Progression", false)]
    [InlineData("Catalogue", "", false)]
    [InlineData("Bar", "Minigames", false)]
    [InlineData("Core", "Catalogue", false)]
    [InlineData("Bar", "Progression", true)]
    [InlineData("Minigames", "Shell", true)]
    [InlineData("Scenes", "Bar", true)]
    [InlineData("", "Scenes", true)]
    public void A_folder_names_only_lower_ones_and_a_screen_no_other_screen(string from, string to, bool allowed)
        => Assert.Equal(allowed, MayName(from, to));

    [Fact]
    public void No_type_names_a_type_of_a_higher_folder_or_of_another_screen()
    {
        var wrong = GameTypeReferences.Of(typeof(GameStartup).Assembly)
            .Where(r => IsGame(r.From) && IsGame(r.To) && !MayName(Folder(r.From.Namespace!), Folder(r.To.Namespace!)))
            .Select(r => $"{r.File}: {GameTypeReferences.Outer(r.From).FullName} names {GameTypeReferences.Outer(r.To).FullName}")
            .Distinct().Order().ToList();
        Assert.True(wrong.Count == 0, "a folder names a higher one:\n" + string.Join("\n", wrong));
    }

    static readonly Regex Namespace = new(@"^namespace\s+(?<ns>[\w.]+)", RegexOptions.Multiline);

    [Fact]
    public void Every_file_s_namespace_follows_its_folder()
    {
        var project = Path.Combine(TextContent.CodeReferencesTests.RepoRoot, "src", "Zestora.Game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(project, file).Replace('\\', '/');
            if (relative.StartsWith("obj/") || relative.StartsWith("bin/")) continue;
            var folder = relative.Contains('/') ? relative[..relative.IndexOf('/')] : "";
            var expected = folder == "" ? "Zestora" : "Zestora." + char.ToUpperInvariant(folder[0]) + folder[1..];
            var found = Namespace.Matches(File.ReadAllText(file)).Select(m => m.Groups["ns"].Value).ToList();
            // A folder's name is lower case; its namespace may spell the words out ("minigames": Zestora.MiniGames).
            if (found.Count == 0 || found.Any(ns => !string.Equals(ns, expected, StringComparison.OrdinalIgnoreCase))) wrong.Add($"{relative}: {string.Join(", ", found.DefaultIfEmpty("no namespace"))} (not {expected})");
        }
        Assert.True(wrong.Count == 0, "namespaces that do not follow the folders:\n" + string.Join("\n", wrong));
    }
}
