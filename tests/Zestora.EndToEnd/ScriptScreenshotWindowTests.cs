/*
 * Plays a script with two screenshot commands at the same time stamp in the real window, then
 * loads both files and compares them.
 */
namespace Zestora.EndToEnd;

public class ScriptScreenshotWindowTests
{
    [Fact]
    public void Two_screenshots_a_script_asks_for_in_one_frame_are_both_written()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, $"1.0 screenshot {Shot("first")}\n1.0 screenshot {Shot("second")}\n1.2 quit\n");
        var run = GameProcess.Run(new[] { "--seed", "1", "--scene", "1", "--data-dir", Path.Combine(dir, "data"), "--script", script });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var first = GameProcess.LoadPng(Shot("first"));
        var second = GameProcess.LoadPng(Shot("second"));
        // Exactly 0, with no tolerance: two shots of one frame must agree in every sampled pixel,
        // while a later frame could differ.
        Assert.Equal(0f, Screens.MeanDifference(first, second));
    }
}
