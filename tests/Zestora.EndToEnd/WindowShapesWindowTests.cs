using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>The title and the play screen in real windows of four shapes, read from their screenshots: nothing
/// covers what the player must see, a resize or full-screen round trip comes back to the same picture, and a
/// script written for a landscape window presses Play and the drink button where they are.</summary>
public class WindowShapesWindowTests
{
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1280, 720 }, { 360, 640 }, { 2560, 1440 } };

    /// <summary>Pixels per canvas unit of the screens' 1080 × 1920 layout in a window of this size: the whole
    /// layout fits, so the shorter fit decides.</summary>
    static float Scale(int w, int h) => MathF.Min(w / 1080f, h / 1920f);

    // The bar button: 150 units from the left, 420 from the bottom.
    static (int x, int y) BarButton(int w, int h) => ((int)(150 * Scale(w, h)), (int)(h - 420 * Scale(w, h)));

    /// <summary>A box of window pixels, y down, ends included.</summary>
    public readonly record struct Box(int X0, int Y0, int X1, int Y1, int Count)
    {
        public int Width => X1 - X0 + 1;
        public int Height => Y1 - Y0 + 1;
        public bool Found => Count > 0;
        public bool Overlaps(Box o) => Found && o.Found && X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;
        public bool Inside(int w, int h) => X0 >= 0 && Y0 >= 0 && X1 < w && Y1 < h;
        public override string ToString() => $"({X0}, {Y0})-({X1}, {Y1}) [{Count}]";
    }

    // The title's name (its cream face), Play's green face and the island's shallow water ring.
    static bool IsNameCream(Color c) => MathF.Abs(c.r - 1f) < 0.017f && MathF.Abs(c.g - 0.969f) < 0.02f && MathF.Abs(c.b - 0.878f) < 0.028f;
    static bool IsPlayGreen(Color c) => c.r <= 0.53f && c.g >= 0.737f && c.g - c.b >= 0.39f;
    static bool IsRingCyan(Color c) => c.b >= 0.784f && c.g >= 0.765f && c.r <= 0.784f && c.b - c.r >= 0.157f;
    // The hint's warm light text.
    static bool IsHintCream(Color c) => MathF.Abs(c.r - 0.96f) < 0.035f && MathF.Abs(c.g - 0.925f) < 0.04f && MathF.Abs(c.b - 0.86f) < 0.05f;
    // The coin pill's purple.
    static bool IsPillPurple(Color c) => c.r is >= 0.43f and <= 0.55f && c.g is >= 0.31f and <= 0.41f && c.b is >= 0.47f and <= 0.57f && c.b - c.g >= 0.117f;

    /// <summary>The box around every matching pixel (sampled every 2 px), of those <paramref name="where"/> allows.</summary>
    static Box BoxOf(DecodedImage img, Func<Color, bool> match, Func<int, int, bool>? where = null)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, n = 0;
        for (int y = 0; y < img.Height; y += 2)
            for (int x = 0; x < img.Width; x += 2)
                if ((where == null || where(x, y)) && match(Screens.Pixel(img, x, y)))
                {
                    n++;
                    x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
                }
        return n == 0 ? default : new Box(x0, y0, x1, y1, n * 4);
    }

    /// <summary>The box of the largest 8-connected patch of matching pixels (sampled every 2 px): the liquid in
    /// the glass, not the orange buttons.</summary>
    static Box LargestPatch(DecodedImage img, Func<Color, bool> match)
        => LargestPatch(img.Width, img.Height, (x, y) => match(Screens.Pixel(img, x, y)));

    /// <summary>The box of the largest patch of changes between two pictures: the panel that opened, not the
    /// pieces drifting in the glass.</summary>
    static Box LargestChange(DecodedImage a, DecodedImage b, float threshold = 0.25f)
        => LargestPatch(a.Width, a.Height, (x, y) =>
        {
            var p = Screens.Pixel(a, x, y); var q = Screens.Pixel(b, x, y);
            return (MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b)) / 3f > threshold;
        });

    static Box LargestPatch(int width, int height, Func<int, int, bool> hitAt)
    {
        int w = (width + 1) / 2, h = (height + 1) / 2;
        var hit = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                hit[y * w + x] = hitAt(x * 2, y * 2);
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        Box best = default;
        for (int start = 0; start < w * h; start++)
        {
            if (!hit[start] || seen[start]) continue;
            int n = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop(), cx = i % w, cy = i / w;
                n++;
                x0 = Math.Min(x0, cx); y0 = Math.Min(y0, cy); x1 = Math.Max(x1, cx); y1 = Math.Max(y1, cy);
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = cx + dx, ny = cy + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        int j = ny * w + nx;
                        if (hit[j] && !seen[j]) { seen[j] = true; stack.Push(j); }
                    }
            }
            if (n > best.Count / 4) best = new Box(x0 * 2, y0 * 2, x1 * 2, y1 * 2, n * 4);
        }
        return best;
    }

    /// <summary>Where the changes between two pictures are (sampled every 2 px), outside the boxes left out, and
    /// only from pixels the first picture shows in a colour when one is given.</summary>
    static Box Changes(DecodedImage a, DecodedImage b, Box[]? leaveOut = null, Func<Color, bool>? from = null, float threshold = 0.25f)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, n = 0;
        for (int y = 0; y < a.Height; y += 2)
            for (int x = 0; x < a.Width; x += 2)
            {
                if (leaveOut != null && leaveOut.Any(l => x >= l.X0 && x <= l.X1 && y >= l.Y0 && y <= l.Y1)) continue;
                var p = Screens.Pixel(a, x, y); var q = Screens.Pixel(b, x, y);
                if ((MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b)) / 3f <= threshold) continue;
                if (from != null && !from(p)) continue;
                n++;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return n == 0 ? default : new Box(x0, y0, x1, y1, n * 4);
    }

    /// <summary>The glass as drawn around its liquid when it stands full and upright: the rim a third of the
    /// liquid's height above the surface, the thick foot below, the walls beside.</summary>
    static Box GlassAround(Box liquid) => new(liquid.X0 - liquid.Width / 10, liquid.Y0 - liquid.Height * 3 / 10,
        liquid.X1 + liquid.Width / 10, liquid.Y1 + liquid.Height / 4, liquid.Count);

    static (string dir, string data) Fresh()
    {
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        // The title alone: no reward calendar over it.
        ReturningPlayer.Prepare(data);
        return (dir, data);
    }

    static void RunWindow(string data, string script, int scene, int w, int h, int timeout = 150)
    {
        var run = GameProcess.Run(new[] { "--data-dir", data, "--seed", "1", "--scene", scene.ToString(), "--size", $"{w}x{h}", "--script", script }, timeout);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
    }

    static DecodedImage Shot(string path, int w, int h)
    {
        var img = GameProcess.LoadPng(path);
        Assert.Equal((w, h), (img.Width, img.Height));
        return img;
    }

    [Theory, MemberData(nameof(Sizes))]
    public void The_title_shows_its_name_island_and_Play_apart_at_every_size(int w, int h)
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        var shot = Path.Combine(dir, "title.png");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, $"2.5 screenshot {shot}\n2.6 quit\n");
        RunWindow(data, script, 1, w, h);
        var img = Shot(shot, w, h);

        var play = LargestPatch(img, IsPlayGreen);
        // The name stands above Play (More games' caption below it has cream edges too); the ring is the largest
        // patch of its cyan (the settings button's gloss and a stripe of the umbrella have a touch of it too).
        var name = BoxOf(img, IsNameCream, (_, y) => y < play.Y0);
        var ring = LargestPatch(img, IsRingCyan);
        Assert.True(name.Found && play.Found && ring.Found, $"name {name}, Play {play}, island {ring}");
        // The palms rise above the ring by about twice its height.
        var island = ring with { Y0 = ring.Y0 - ring.Height * 2 };
        Assert.False(name.Overlaps(island), $"at {w} x {h} the island {island} reaches the name {name}");
        Assert.False(name.Overlaps(play), $"at {w} x {h} Play {play} reaches the name {name}");
        Assert.False(play.Overlaps(island), $"at {w} x {h} Play {play} sits on the island {island}");
        foreach (var box in new[] { name, play, island })
            Assert.True(box.Inside(w, h), $"{box} is not inside {w} x {h}");
        // Nothing drawn over the name: its face keeps the share of Play's face it has when both are whole.
        float share = name.Count / (float)play.Count;
        Assert.InRange(share, 0.28f, 0.5f);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void The_play_screen_keeps_the_glass_clear_of_the_coin_pill_the_hint_and_the_bar_panel(int w, int h)
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        string P(string n) => Path.Combine(dir, n + ".png");
        var (bx, by) = BarButton(w, h);
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[]
        {
            $"6.0 screenshot {P("full")}",
            "6.2 hold Left 0.1",                        // the hint goes once the player has tilted
            $"10.0 screenshot {P("nohint")}",
            $"10.2 click {bx} {by}",
            $"11.5 screenshot {P("bar")}",
            "11.6 quit",
        });
        RunWindow(data, script, 2, w, h);
        var full = Shot(P("full"), w, h);
        var noHint = Shot(P("nohint"), w, h);
        var bar = Shot(P("bar"), w, h);

        var liquid = LargestPatch(full, Screens.IsLiquid);
        Assert.True(liquid.Count > w * h / 40, $"too little liquid at {w} x {h}: {liquid}");
        var glass = GlassAround(liquid);
        Assert.True(glass.Inside(w, h), $"the glass {glass} is not inside {w} x {h}");

        var pill = BoxOf(full, IsPillPurple);
        Assert.True(pill.Found, "no coin pill");
        Assert.False(pill.Overlaps(glass), $"at {w} x {h} the coin pill {pill} reaches the glass's rim {glass}");

        // The light text that went away with the hint. Meanwhile the surface ripples and the bar button wiggles.
        var surface = liquid with { Y0 = liquid.Y0 - liquid.Height / 8, Y1 = liquid.Y0 + liquid.Height / 8 };
        int r = (int)(130 * Scale(w, h));
        var wiggle = new Box(bx - r, by - r, bx + r, by + r, 1);
        var hint = Changes(full, noHint, new[] { surface, wiggle }, IsHintCream);
        Assert.True(hint.Found && hint.Y0 > h / 2, $"no hint in the lower half at {w} x {h}: {hint}");
        Assert.False(hint.Overlaps(glass), $"at {w} x {h} the hint {hint} covers the glass {glass}");

        // The open panel leaves the top bar alone, and in a wide window the whole glass in sight.
        var panel = LargestChange(noHint, bar);
        Assert.True(panel.Found, "the bar panel did not open");
        Assert.True(panel.Y0 > pill.Y1, $"at {w} x {h} the panel {panel} reaches the top bar (down to {pill.Y1})");
        var liquidWithBar = LargestPatch(bar, Screens.IsLiquid);
        if (w > h)
        {
            Assert.False(panel.Overlaps(glass), $"at {w} x {h} the panel {panel} covers the glass {glass}");
            Assert.True(liquidWithBar.Count > liquid.Count * 0.95f, $"the panel hides the drink: {liquidWithBar} of {liquid}");
        }
        else Assert.True(liquidWithBar.Count > liquid.Count / 4, $"the panel hides the whole drink: {liquidWithBar} of {liquid}");
    }

    [Fact]
    public void A_resize_and_a_full_screen_round_trip_come_back_to_the_same_picture()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        string P(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[]
        {
            $"6.0 screenshot {P("first")}",
            "6.2 resize 1280 720",
            $"8.5 screenshot {P("landscape")}",
            "8.7 resize 540 960",
            $"11.5 screenshot {P("resized")}",
            "11.7 key F11",
            $"14.0 screenshot {P("fullscreen")}",
            "14.2 key F11",
            $"17.0 screenshot {P("windowed")}",
            "17.1 quit",
        });
        RunWindow(data, script, 2, 540, 960, 180);
        var first = Shot(P("first"), 540, 960);
        var drink = LargestPatch(first, Screens.IsLiquid);

        // In between, the glass keeps a glass's shape (a wide window must not make it a tank).
        foreach (var between in new[] { P("landscape"), P("fullscreen") })
        {
            var img = GameProcess.LoadPng(between);
            Assert.True(img.Width > img.Height, $"{between} is {img.Width} x {img.Height}");
            var there = LargestPatch(img, Screens.IsLiquid);
            float aspect = there.Width / (float)there.Height, was = drink.Width / (float)drink.Height;
            Assert.True(aspect < was * 1.2f, $"{Path.GetFileName(between)}: the drink is {there}, {aspect:0.00} wide for its height against {was:0.00}");
        }
        foreach (var back in new[] { P("resized"), P("windowed") })
        {
            var img = Shot(back, 540, 960);
            float mean = Screens.MeanDifference(first, img);
            int changed = Screens.ChangedPixels(first, img, 0, 0, 540, 960);
            Assert.True(mean < 0.004f && changed < 540 * 960 / 100,
                $"{Path.GetFileName(back)} differs from the first picture: mean {mean:0.0000}, {changed} pixels changed");
            Assert.Equal(drink.Count, LargestPatch(img, Screens.IsLiquid).Count, drink.Count / 50.0);
        }
    }

    [Fact]
    public void The_title_comes_back_to_the_same_picture_after_full_screen_and_a_resize()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        string P(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, $"3.0 screenshot {P("first")}\n3.2 key F11\n5.0 key F11\n5.2 resize 1280 720\n7.0 resize 540 960\n" +
                                  $"9.0 screenshot {P("back")}\n9.1 quit\n");
        RunWindow(data, script, 1, 540, 960);
        var first = Shot(P("first"), 540, 960);
        var back = Shot(P("back"), 540, 960);
        // The corner leaves sway for ever: the picture is the same apart from them.
        var leaves = new[] { new Box(0, 0, 290, 290, 1), new Box(250, 0, 539, 290, 1), new Box(0, 670, 290, 959, 1) };
        var changed = Changes(first, back, leaves);
        Assert.True(changed.Count < 540 * 960 / 500, $"changed outside the leaves: {changed}");
    }

    [Fact]
    public async Task A_real_F11_press_toggles_full_screen_once_and_a_second_one_brings_the_window_back()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        string P(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "s.txt");
        var log = Path.Combine(dir, "run.log");
        File.WriteAllText(script, $"1.5 screenshot {P("windowed")}\n6.0 screenshot {P("full")}\n13.0 screenshot {P("back")}\n13.1 quit\n");
        // The player's key presses, through the X server: one once the game has run 1.5 s, one once the full
        // screen shot is taken. Each waits for the game's own log, so a slow machine cannot move a press
        // past the shot it is meant to come before.
        var keys = Task.Run(() =>
        {
            var window = Xdotool("search", "--sync", "--name", "^Zestora$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window == null) return "no game window found";
            foreach (var shot in new[] { "windowed", "full" })
            {
                if (!WaitForLogLine(log, "screenshot saved: " + P(shot))) return $"the game never logged its {shot} screenshot";
                Xdotool("key", "--window", window, "F11");
            }
            return "";
        });
        var run = GameProcess.Run(new[] { "--data-dir", data, "--seed", "1", "--scene", "2", "--size", "540x960", "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal("", await keys);
        var full = GameProcess.LoadPng(P("full"));
        Assert.True(full.Width > 540 && full.Width > full.Height, $"after one F11 the window is {full.Width} x {full.Height}");
        Shot(P("back"), 540, 960);
    }

    // True once a line of the log holds the text; false when the game has not written it within two minutes.
    internal static bool WaitForLogLine(string log, string text)
    {
        var limit = DateTime.UtcNow.AddMinutes(2);
        while (DateTime.UtcNow < limit)
        {
            try
            {
                using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(f).ReadToEnd().Contains(text)) return true;
            }
            catch (IOException) { } // not made yet
            Thread.Sleep(50);
        }
        return false;
    }

    internal static string Xdotool(params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        return output;
    }

    [Fact]
    public void A_script_written_for_a_landscape_window_presses_Play_and_the_drink_button_where_they_are()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var (dir, data) = Fresh();
        var shot = Path.Combine(dir, "play.png");
        var script = Path.Combine(dir, "s.txt");
        // Play in a 1280 x 720 window: the right-hand column, below the name; then the selection's drink button,
        // under the carousel in the middle.
        File.WriteAllText(script, $"2.5 click 960 472\n4.2 click 640 544\n10.5 screenshot {shot}\n10.6 quit\n");
        RunWindow(data, script, 1, 1280, 720);
        var img = Shot(shot, 1280, 720);
        Assert.True(LargestPatch(img, Screens.IsLiquid).Count > 1280 * 720 / 40, "the click did not lead to the play screen");

        // The same script headless, on a screen of that size.
        var log = Path.Combine(dir, "headless.log");
        File.WriteAllText(script, "2.5 click 960 472\n4.2 click 640 544\n6.5 quit\n");
        ReturningPlayer.Prepare(data + "-h");
        var run = GameProcess.Run(new[] { "--headless", "--data-dir", data + "-h", "--seed", "1", "--scene", "1", "--size", "1280x720",
                                          "--script", script, "--log", log });
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(File.ReadAllLines(log), l => l.Contains("scene loaded: Play"));
    }
}
