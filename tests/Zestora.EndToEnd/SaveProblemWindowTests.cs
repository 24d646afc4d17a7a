using System.Diagnostics;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>A data folder that takes no file, in a real window: the player is told once, by a popup that fits a
/// portrait and a landscape window, and the game plays on.</summary>
public class SaveProblemWindowTests
{
    // The cream of a popup's panel.
    static bool IsCream(Color c) => c.r > 0.93f && c.g > 0.88f && c.b > 0.75f && c.r - c.b < 0.2f;

    [Fact]
    public void An_unwritable_data_folder_is_told_once_in_a_popup_that_fits_the_window()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // A player who answered the consent and collected the daily rewards long ago, whose folder has since
        // become read-only.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "ints": { "PrivacyPolicyAccepted": 1, "Scores": 250, "rewardDayFinal": 6 } }""");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, $"""
            3.0 screenshot {Shot("portrait")}
            3.2 resize 1280 720
            4.2 screenshot {Shot("landscape")}
            4.4 key Enter
            5.4 screenshot {Shot("closed")}
            5.6 resize 540 960
            6.6 screenshot {Shot("after")}
            6.8 quit
            """);
        var log = Path.Combine(dir, "run.log");
        GameProcess run;
        using (var blocked = Unwritable.Make(data))
            run = GameProcess.Run(new[] { "--seed", "1", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var lines = File.ReadAllLines(log);
        Assert.Single(lines, l => l.Contains("telling the player that progress is not being saved"));
        Assert.Contains(lines, l => l.StartsWith("[warning]") && l.Contains("cannot be written"));
        Assert.Equal(250, Scores(data));   // nothing written over what the player had

        foreach (var (name, w, h) in new[] { ("portrait", 540, 960), ("landscape", 1280, 720) })
        {
            var img = GameProcess.LoadPng(Shot(name));
            Assert.Equal((w, h), (img.Width, img.Height));
            int cream = Screens.CountPixels(img, 0, 0, w, h, IsCream);
            Assert.True(cream > w * h / 16, $"{name}: the popup shows ({cream} cream pixels)");
            int creamOnEdges = Screens.CountPixels(img, 0, 0, w, 4, IsCream) + Screens.CountPixels(img, 0, h - 4, w, h, IsCream);
            Assert.True(creamOnEdges == 0, $"{name}: the popup runs off the window ({creamOnEdges} pixels on its edges)");
        }
        foreach (var name in new[] { "closed", "after" })
        {
            var img = GameProcess.LoadPng(Shot(name));
            int cream = Screens.CountPixels(img, 0, 0, img.Width, img.Height, IsCream);
            // The title itself has its cream and white (the name, the umbrella, the buttons' captions and icons).
            Assert.True(cream < img.Width * img.Height / 20, $"{name}: the popup is gone for good ({cream} cream pixels)");
        }
    }

    static int Scores(string data)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        return doc.RootElement.GetProperty("ints").GetProperty("Scores").GetInt32();
    }

    /// <summary>Makes a folder refuse new files: immutable for root (who ignores permissions), read-only for
    /// anyone else; undone when disposed.</summary>
    sealed class Unwritable : IDisposable
    {
        readonly string dir;
        readonly bool immutable;

        Unwritable(string dir, bool immutable) { this.dir = dir; this.immutable = immutable; }

        public static Unwritable Make(string dir)
        {
            bool root = Environment.UserName == "root";
            var u = new Unwritable(dir, root);
            if (root) Run("chattr", "+i", dir);
            else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            bool writable;
            try { File.WriteAllText(Path.Combine(dir, "probe"), ""); File.Delete(Path.Combine(dir, "probe")); writable = true; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { writable = false; }
            if (writable) { u.Dispose(); Assert.Fail($"cannot make {dir} unwritable here ({(root ? "chattr +i" : "chmod")} had no effect)"); }
            return u;
        }

        public void Dispose()
        {
            if (immutable) Run("chattr", "-i", dir);
            else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        static void Run(string program, params string[] args)
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        }
    }
}
