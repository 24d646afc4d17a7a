using System.Diagnostics;
using System.Text.Json;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>The game as a desktop program, in real windows: it opens as the player left it, pauses while it is
/// in the background, and saves a photo of the drink to the desktop's pictures folder.</summary>
public class DesktopWindowTests
{
    static (string dir, string data) Fresh()
    {
        var dir = GameProcess.TempDir();
        return (dir, Path.Combine(dir, "data"));
    }

    static GameProcess Run(params string[] args) => Run(null, args);

    static GameProcess Run(IDictionary<string, string>? env, params string[] args)
    {
        var run = GameProcess.Run(args, env: env);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout}");
        return run;
    }

    static JsonElement Remembered(string data) => JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "window.json"))).RootElement;

    [Fact]
    public void The_window_opens_as_it_was_left_centred_when_that_is_off_every_screen_and_a_script_leaves_it_alone()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        string Shot(string n) => Path.Combine(dir, n + ".png");
        string Log(string n) => Path.Combine(dir, n + ".log");

        Run("--data-dir", data, "--seed", "1", "--size", "700x520", "--frames", "20");
        var saved = Remembered(data);
        Assert.Equal((700, 520, false), (saved.GetProperty("width").GetInt32(), saved.GetProperty("height").GetInt32(), saved.GetProperty("fullscreen").GetBoolean()));
        int x = saved.GetProperty("x").GetInt32(), y = saved.GetProperty("y").GetInt32();

        // The next start, without --size: the same size, at the same place.
        Run("--data-dir", data, "--seed", "1", "--frames", "20", "--screenshot", Shot("again"), "--log", Log("again"));
        var again = GameProcess.LoadPng(Shot("again"));
        Assert.Equal((700, 520), (again.Width, again.Height));
        Assert.Contains($"window: opens 700x520 at ({x}, {y})", File.ReadAllText(Log("again")));

        // A monitor that has gone: the window comes back centred, where the player can reach it.
        File.WriteAllText(Path.Combine(data, "window.json"), "{\"x\": 40000, \"y\": 300, \"width\": 700, \"height\": 520, \"fullscreen\": false}");
        Run("--data-dir", data, "--seed", "1", "--frames", "20", "--log", Log("lost"));
        Assert.Contains("centred", File.ReadAllText(Log("lost")));
        Assert.InRange(Remembered(data).GetProperty("x").GetInt32(), 0, 4000);

        // Full screen comes back full screen, and keeps the window's own size for the way back.
        File.WriteAllText(Path.Combine(data, "window.json"), "{\"x\": 100, \"y\": 80, \"width\": 700, \"height\": 520, \"fullscreen\": true}");
        Run("--data-dir", data, "--seed", "1", "--frames", "30", "--screenshot", Shot("full"));
        var full = GameProcess.LoadPng(Shot("full"));
        Assert.True(full.Width > 700 && full.Height > 520, $"full screen came back as {full.Width} x {full.Height}");
        var afterFull = Remembered(data);
        Assert.Equal((100, 80, 700, 520, true), (afterFull.GetProperty("x").GetInt32(), afterFull.GetProperty("y").GetInt32(),
            afterFull.GetProperty("width").GetInt32(), afterFull.GetProperty("height").GetInt32(), afterFull.GetProperty("fullscreen").GetBoolean()));

        // A script's window is the script's: its size, and nothing remembered.
        var before = File.ReadAllText(Path.Combine(data, "window.json"));
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, $"0.5 screenshot {Shot("scripted")}\n0.6 quit\n");
        Run("--data-dir", data, "--seed", "1", "--script", script);
        var scripted = GameProcess.LoadPng(Shot("scripted"));
        Assert.Equal((540, 960), (scripted.Width, scripted.Height));
        Assert.Equal(before, File.ReadAllText(Path.Combine(data, "window.json")));
    }

    [Fact]
    public async Task Another_window_taking_the_focus_pauses_the_game_as_a_phone_app_sent_away_and_it_resumes_on_return()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        var log = Path.Combine(dir, "run.log");
        // The player's focus moves through the X server: onto the game, away to the desktop, and back.
        var focus = Task.Run(() =>
        {
            var window = WindowShapesWindowTests.Xdotool("search", "--sync", "--name", "^Zestora$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window == null) return "no game window found";
            if (!WindowShapesWindowTests.WaitForLogLine(log, "start-up: first frame shown")) return "the game never showed a frame";
            var root = RootWindow();
            WindowShapesWindowTests.Xdotool("windowfocus", window);
            Thread.Sleep(500);
            WindowShapesWindowTests.Xdotool("windowfocus", root);
            if (!WindowShapesWindowTests.WaitForLogLine(log, "the game pauses")) return "losing the focus did not pause the game";
            Thread.Sleep(1000);
            WindowShapesWindowTests.Xdotool("windowfocus", window);
            return WindowShapesWindowTests.WaitForLogLine(log, "the game resumes") ? "" : "the focus came back and the game did not resume";
        });
        // No script: a script's run keeps playing whoever has the focus.
        Run("--data-dir", data, "--seed", "1", "--scene", "2", "--frames", "1500", "--log", log);
        Assert.Equal("", await focus);
        var lines = File.ReadAllLines(log);
        int paused = Array.FindIndex(lines, l => l.Contains("the game pauses")), resumed = Array.FindIndex(lines, l => l.Contains("the game resumes"));
        // What a phone does when the app goes to the background: the achievements are written at the pause.
        Assert.Contains(lines[paused..resumed], l => l.Contains("Saved Data to:") && l.Contains("achieveData"));
    }

    static string RootWindow()
    {
        var psi = new ProcessStartInfo("xwininfo") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("-root");
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text.Split('\n').First(l => l.Contains("Window id:")).Split("Window id:")[1].Trim().Split(' ')[0];
    }

    [Fact]
    public void P_saves_a_photo_of_the_drink_without_the_controls_in_the_desktops_pictures_folder()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // A German desktop keeps its pictures in ~/Bilder.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        var shot = Path.Combine(dir, "screen.png");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, $"3.0 key P\n3.05 screenshot {shot}\n3.2 quit\n");
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = "", ["XDG_PICTURES_DIR"] = "" };
        Run(env, "--data-dir", data, "--seed", "1", "--scene", "2", "--script", script);

        var photoFile = Assert.Single(Directory.GetFiles(Path.Combine(home, "Bilder"), "Zestora *.png"));
        var photo = GameProcess.LoadPng(photoFile);
        Assert.Equal((1080, 1920), (photo.Width, photo.Height));
        var screen = GameProcess.LoadPng(shot);
        // The drink is in the photo, about as much of it as on the screen (the photo is twice the size across).
        int liquid = Screens.LiquidPixels(photo), onScreen = Screens.LiquidPixels(screen);
        Assert.InRange(liquid, onScreen * 2, onScreen * 6);
        // The settings button's blue is on the screen, and no control is in the photo.
        static bool SettingsBlue(Color c) => c.b > 0.8f && c.r < 0.35f && c.g is > 0.45f and < 0.75f;
        Assert.True(Screens.CountPixels(screen, 420, 100, 539, 260, SettingsBlue) > 100, "the screen shows no settings button");
        Assert.True(Screens.CountPixels(photo, 0, 0, photo.Width - 1, photo.Height - 1, SettingsBlue) < 50, "a control is in the photo");
    }
}
