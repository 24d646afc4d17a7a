/*
 * Plays the game twice and compares pictures. In the first run a script takes three screenshots
 * and quits, while a background task sends keys and mouse to the window through xdotool and the
 * game records its input. The recording, with three screenshot lines added, then drives a second
 * run with the same seed and scene but its own data folder. The first run's log links the two
 * sides: the task polls it to learn when to begin.
 */
namespace Zestora.EndToEnd;

/// <summary>--record in a real window: a player's keys and mouse through the X server are written as a playback
/// script, and that script replayed with the same seed draws the same frames.</summary>
public class RecordReplayWindowTests
{
    [Fact]
    public async Task A_recorded_run_replayed_in_the_window_gives_the_same_screenshots()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        string P(string n) => Path.Combine(dir, n + ".png");
        var recording = Path.Combine(dir, "bug.txt");
        var log = Path.Combine(dir, "run.log");
        var shots = Path.Combine(dir, "shots.txt");
        File.WriteAllText(shots, $"1.5 screenshot {P("a1")}\n3.5 screenshot {P("a2")}\n5.0 screenshot {P("a3")}\n5.1 quit\n");
        // The player: once the game has run 1.5 s, a held Left, a shake and a drag across the glass.
        var player = Task.Run(() =>
        {
            // The --sync flag makes xdotool wait until a matching window exists, so this task may
            // start before the game does.
            var window = Xdotool("search", "--sync", "--name", "^Zestora$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window == null) return "no game window found";
            // Holds the input back until the 1.5 s picture is saved, so a1 shows the game before
            // any key.
            if (!WaitForLogLine(log, "screenshot saved: " + P("a1"))) return "the game never logged its first screenshot";
            // One xdotool call chains press, sleep and release, so starting a second process adds
            // nothing to the half-second hold.
            Xdotool("keydown", "--window", window, "Left", "sleep", "0.5", "keyup", "--window", window, "Left");
            Xdotool("key", "--window", window, "space");
            Xdotool("mousemove", "--window", window, "200", "500", "mousedown", "1", "sleep", "0.1",
                    "mousemove", "--window", window, "330", "520", "sleep", "0.1", "mouseup", "1");
            return "";
        });
        var first = GameProcess.Run(new[] { "--data-dir", Path.Combine(dir, "a"), "--seed", "3", "--scene", "2", "--script", shots,
                                            "--record", recording, "--log", log });
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stderr}");
        Assert.Equal("", await player);

        var recorded = File.ReadAllText(recording);
        Assert.Contains("# replay: --script bug.txt --seed 3 --size 540x960 --scene 2", recorded);
        Assert.Contains(" down Left", recorded);
        Assert.Contains(" press ", recorded);
        Assert.EndsWith(" quit", recorded.TrimEnd());

        var replay = Path.Combine(dir, "replay.txt");
        // The added lines stand after the recorded quit but carry earlier times (5.0 against about
        // 5.1), so the test relies on playback going by time, not by file order.
        File.WriteAllText(replay, recorded + $"\n1.5 screenshot {P("b1")}\n3.5 screenshot {P("b2")}\n5.0 screenshot {P("b3")}\n");
        var second = GameProcess.Run(new[] { "--data-dir", Path.Combine(dir, "b"), "--seed", "3", "--scene", "2", "--script", replay });
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Stderr}");
        foreach (var n in new[] { "1", "2", "3" })
            Assert.Equal(0f, Screens.MeanDifference(GameProcess.LoadPng(P("a" + n)), GameProcess.LoadPng(P("b" + n))));
    }

    static string Xdotool(params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        return output;
    }

    /// <summary>
    /// Rereads the whole log every 50 ms and gives up with false after two minutes.
    /// </summary>
    static bool WaitForLogLine(string log, string text)
    {
        var limit = DateTime.UtcNow.AddMinutes(2);
        while (DateTime.UtcNow < limit)
        {
            try
            {
                // Sharing write and delete access lets the log be opened while the game still
                // holds it for writing.
                using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(f).ReadToEnd().Contains(text)) return true;
            }
            catch (IOException) { } // not made yet
            Thread.Sleep(50);
        }
        return false;
    }
}
