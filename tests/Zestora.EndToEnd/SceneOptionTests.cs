/*
 * Reads the scene numbers from the usage text and from the README's option table, requires the
 * same list in both, then starts the game headless with each number and with one past the highest.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Zestora.App;

namespace Zestora.EndToEnd;

/// <summary>The scenes that --help and the README offer for --scene are the scenes a start can open.</summary>
public class SceneOptionTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so the README is found two folders up
    /// whatever the working directory.
    /// </summary>
    static string Readme([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "README.md");

    // "(0 boot, 1 start screen, 2 play screen)" → 0, 1, 2
    static int[] ScenesListed(string line) => Regex.Matches(Regex.Match(line, @"\(([^)]*)\)").Groups[1].Value, @"(\d+) [a-z]")
        .Select(m => int.Parse(m.Groups[1].Value)).ToArray();

    [Fact]
    public void Every_scene_the_help_and_the_readme_list_opens_and_no_other()
    {
        var helpLine = LaunchOptions.Usage.Split('\n').Single(l => l.TrimStart().StartsWith("--scene"));
        var readmeLine = File.ReadAllLines(Readme()).Single(l => l.StartsWith("| `--scene N`"));
        var listed = ScenesListed(helpLine);
        Assert.NotEmpty(listed);
        Assert.Equal(listed, ScenesListed(readmeLine));

        var data = Path.Combine(GameProcess.TempDir(), "data");
        // With 0, 1, 2 listed, 3 is tried too: exit code 0 must go with a listed number, any other
        // code with the unlisted one.
        foreach (var scene in listed.Append(listed.Max() + 1))
        {
            var run = GameProcess.Run(new[] { "--headless", "--scene", scene.ToString(), "--frames", "3", "--data-dir", data });
            Assert.True((run.ExitCode == 0) == listed.Contains(scene), $"--scene {scene} exits {run.ExitCode}: {run.Stderr}");
        }
    }
}
