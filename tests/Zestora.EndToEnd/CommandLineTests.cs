/*
 * Starts the game as a separate process and judges it only by exit code, output streams and log
 * file, so neither test needs a display. Wrong options must end with code 2 and name the option on
 * stderr, while a wrong line inside a script is only logged and the run still ends with 0.
 */
namespace Zestora.EndToEnd;

public class CommandLineTests
{
    [Fact]
    public void Help_lists_every_option_and_bad_options_fail_with_usage()
    {
        var help = GameProcess.Run(new[] { "--help" });
        Assert.Equal(0, help.ExitCode);
        foreach (var opt in new[] { "--scene", "--data-dir", "--headless", "--seed", "--log", "--script", "--screenshot", "--frames", "--size" })
            Assert.Contains(opt, help.Stdout);

        var bad = GameProcess.Run(new[] { "--frames", "zero" });
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--frames", bad.Stderr);
        Assert.Contains("Usage", bad.Stderr);
        Assert.Equal(2, GameProcess.Run(new[] { "--bogus" }).ExitCode);
        // Five of these break the width-x-height form or its sign; 12x720 and 99999x720 are well
        // formed and must be refused for their range.
        foreach (var size in new[] { "1280", "1280x", "x720", "12x720", "1280x720x3", "-5x720", "99999x720" })
        {
            var r = GameProcess.Run(new[] { "--headless", "--size", size, "--frames", "1" });
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("--size", r.Stderr);
        }
    }

    [Fact]
    public void Headless_run_with_a_script_writes_every_log_line_with_its_level()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, "# tilt, shake and a bad line\n0.1 tilt 30\n0.3 shake\n0.4 fly away\n0.5 quit\n");
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--headless", "--seed", "7", "--data-dir", Path.Combine(dir, "data"), "--script", script, "--log", log });
        Assert.Equal(0, run.ExitCode);
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.StartsWith("[info] Zestora started (headless, seed 7)"));
        Assert.Contains(lines, l => l.StartsWith("[warning]") && l.Contains("line 4"));
        Assert.Contains(lines, l => l.StartsWith("[debug]"));
    }
}
