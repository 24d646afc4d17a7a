using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>The playback scripts of tools/screen-sheets.sh read cleanly: each names its scene, clicks by control
/// name (so it works at every window size) and ends with its one screenshot and a quit.</summary>
public class ScreenSheetScriptsTests
{
    static string ScriptsDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var s = Path.Combine(d.FullName, "tools", "screens");
            if (Directory.Exists(s)) return s;
        }
        throw new DirectoryNotFoundException("no tools/screens above the test assembly");
    }

    [Fact]
    public void Every_screen_script_parses_names_its_scene_and_ends_with_its_screenshot()
    {
        var files = Directory.GetFiles(ScriptsDir(), "*.script");
        Assert.True(files.Length >= 15, $"only {files.Length} screen scripts");
        foreach (var f in files)
        {
            var text = File.ReadAllText(f);
            var script = PlaybackScript.Parse(text, Path.GetFileName(f));
            Assert.True(script.Errors.Count == 0, $"{Path.GetFileName(f)}: {string.Join("; ", script.Errors)}");
            Assert.Matches(@"(?m)^# scene [0-9]+", text);
            var c = script.Commands;
            Assert.True(c.Count >= 2 && c[^2].Action == PlaybackAction.Screenshot && c[^2].Path == "@OUT@" && c[^1].Action == PlaybackAction.Quit,
                $"{Path.GetFileName(f)} ends with its screenshot of @OUT@ and a quit");
            Assert.DoesNotContain(c, x => x.Action is PlaybackAction.Click or PlaybackAction.Press or PlaybackAction.Drag);
        }
    }
}
