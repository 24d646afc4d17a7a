namespace Zestora.EndToEnd;

/// <summary>--record and --lang from the command line, headless: bad values are refused with what is wrong, a
/// recording of a scripted run replays to the same log, and --lang speaks its language without storing it.</summary>
public class RecordAndLanguageOptionTests
{
    [Fact]
    public void Bad_record_and_lang_values_are_refused()
    {
        var dir = GameProcess.TempDir();
        foreach (var (args, says) in new[]
        {
            (new[] { "--lang", "klingon" }, "--lang"),
            (new[] { "--lang" }, "--lang"),
            (new[] { "--record" }, "--record"),
            (new[] { "--record", Path.Combine(dir, "no", "such", "folder", "r.txt") }, "cannot write the recording"),
        })
        {
            var r = GameProcess.Run(args.Concat(new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(dir, "data") }));
            Assert.True(r.ExitCode == 2, $"{string.Join(' ', args)}: exit {r.ExitCode}");
            Assert.Contains(says, r.Stderr);
        }
    }

    [Fact]
    public void A_headless_recording_replays_to_the_same_run_and_lang_is_for_one_run()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, "0.5 pad connect Pad\n0.6 pad stick -1 0\n1.2 pad stick 0 0\n3.0 click-on Settings Button\n" +
                                  "4.0 click-on Language de\n4.6 key Escape\n5.0 shake\n5.5 quit\n");
        var recording = Path.Combine(dir, "rec.txt");
        var logA = Path.Combine(dir, "a.log");
        var a = GameProcess.Run(new[] { "--headless", "--seed", "4", "--scene", "2", "--lang", "ru", "--data-dir", Path.Combine(dir, "a"),
                                        "--script", script, "--record", recording, "--log", logA });
        Assert.True(a.ExitCode == 0, a.Stderr);
        Assert.Contains("# replay: --script rec.txt --seed 4 --size 540x960 --scene 2 --lang RU", File.ReadAllText(recording));
        var logB = Path.Combine(dir, "b.log");
        var b = GameProcess.Run(new[] { "--headless", "--seed", "4", "--scene", "2", "--lang", "ru", "--data-dir", Path.Combine(dir, "b"),
                                        "--script", recording, "--log", logB });
        Assert.True(b.ExitCode == 0, b.Stderr);

        // The same run: the same lines in the same order, but for where each run keeps its files.
        static string[] Story(string log, string data) => File.ReadAllLines(log)
            .Where(l => !l.Contains("recording the input") && !l.Contains("playback") && !l.Contains("start-up:"))   // start-up times are the clock's
            .Select(l => l.Replace(data, "DATA")).ToArray();
        var storyA = Story(logA, Path.Combine(dir, "a"));
        Assert.Contains(storyA, l => l.Contains("gamepad connected: Pad"));
        Assert.Contains(storyA, l => l.Contains("language changed to DE"));
        Assert.Equal(storyA, Story(logB, Path.Combine(dir, "b")));

        // --lang was for that run: the choice made in the settings is what was stored.
        var prefs = Directory.GetFiles(Path.Combine(dir, "a"), "*", SearchOption.AllDirectories).Select(File.ReadAllText);
        Assert.Contains(prefs, p => p.Contains("\"Language\"") && p.Contains("DE"));
    }
}
