using System.Text.Json;
using Zestora.Engine;
using Xunit.Abstractions;

namespace Zestora.EndToEnd;

/// <summary>Each glass chosen in the bar in the real window (the backgrounds left out, so the glass and the
/// liquid can be told from the backdrop): the glass's outline shows, the liquid stays inside it upright, at 60
/// and at 120 degrees, and the tilted glass empties.</summary>
public class GlassesWindowTests
{
    readonly ITestOutputHelper output;
    public GlassesWindowTests(ITestOutputHelper output) => this.output = output;

    // The glasses tab's tiles, window points: the first four, then the last four once the line is dragged to its end.
    public static TheoryData<string, int, bool> Tiles() => new()
    {
        { "glass_highball", 90, false }, { "glass_old_fashioned", 215, false }, { "glass_mason_jar", 340, false },
        { "glass_martini", 465, false }, { "glass_coupe", 72, true }, { "glass_hurricane", 198, true },
        { "glass_wine", 324, true }, { "glass_margarita", 450, true },
    };

    /// <summary>The glass's own light blue: its outline, rim, base and highlights over the brown backdrop.</summary>
    static bool IsGlass(Color c) => c.b > c.r + 0.04f && c.b > 0.35f;

    // The screen's controls, which are not the glass: the top bar, the settings button, the bar button and the hint.
    static bool IsControl(int x, int y) => y < 105 || (x > 435 && y < 200) || (x < 130 && y > 690 && y < 810) || y > 830;

    /// <summary>What a shot shows: glass pixels, liquid pixels, and the liquid that left the glass: what lies
    /// outside the glass's outline on its row and on its column, less the blobs the size of a fruit slice
    /// (pieces poured out, which share the drink's colours). A tilted glass may reach past the window's side:
    /// liquid running to the window's edge goes on inside it there. What left is painted magenta into
    /// <paramref name="outsideShot"/>.</summary>
    static (int glass, int liquid, int leaked) Judge(DecodedImage img, string outsideShot)
    {
        int w = img.Width, h = img.Height, glass = 0, liquid = 0;
        var isGlass = new bool[w, h];
        var isLiquid = new bool[w, h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (IsControl(x, y)) continue;
                var c = Screens.Pixel(img, x, y);
                if (IsGlass(c)) { isGlass[x, y] = true; glass++; }
                else if (Screens.IsLiquid(c)) { isLiquid[x, y] = true; liquid++; }
            }
        // Per row and per column, the span from the first to the last glass pixel (or liquid at the window's edge).
        var rows = new (int from, int to)[h];
        var cols = new (int from, int to)[w];
        for (int y = 0; y < h; y++) rows[y] = Span(w, x => isGlass[x, y], isLiquid[0, y], isLiquid[w - 1, y]);
        for (int x = 0; x < w; x++) cols[x] = Span(h, y => isGlass[x, y], isLiquid[x, 0], isLiquid[x, h - 1]);
        var outside = new bool[w, h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                outside[x, y] = isLiquid[x, y] && !(x >= rows[y].from - 4 && x <= rows[y].to + 4) && !(y >= cols[x].from - 4 && y <= cols[x].to + 4);

        int leaked = 0;
        var marked = (byte[])img.BottomUpRgba.Clone();
        var stack = new Stack<(int, int)>();
        var blob = new List<(int x, int y)>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!outside[x, y]) continue;
                blob.Clear();
                outside[x, y] = false;
                stack.Push((x, y));
                while (stack.Count > 0)
                {
                    var (px, py) = stack.Pop();
                    blob.Add((px, py));
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = px + dx, ny = py + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h || !outside[nx, ny]) continue;
                            outside[nx, ny] = false;
                            stack.Push((nx, ny));
                        }
                }
                int bw = blob.Max(b => b.x) - blob.Min(b => b.x), bh = blob.Max(b => b.y) - blob.Min(b => b.y);
                if (blob.Count <= 3000 && bw <= 70 && bh <= 70) continue;
                leaked += blob.Count;
                foreach (var (bx, by) in blob)
                {
                    int i = ((h - 1 - by) * w + bx) * 4;
                    marked[i] = 255; marked[i + 1] = 0; marked[i + 2] = 255;
                }
            }
        File.WriteAllBytes(outsideShot, ImageCodec.EncodePng(marked, w, h, bottomUp: true));
        return (glass, liquid, leaked);
    }

    static (int from, int to) Span(int n, Func<int, bool> glassAt, bool liquidAtStart, bool liquidAtEnd)
    {
        int from = int.MaxValue, to = int.MinValue;
        for (int i = 0; i < n; i++) if (glassAt(i)) { from = Math.Min(from, i); to = Math.Max(to, i); }
        if (liquidAtStart) from = 0;
        if (liquidAtEnd) to = n - 1;
        return (from, to);
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_glass_chosen_in_the_bar_shows_holds_its_drink_upright_and_tilted_and_empties(string alias, int tileX, bool secondPage)
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        output.WriteLine($"screenshots in {dir}");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Every glass unlocked, so a tap chooses it.
        var unlocked = string.Join(", ", Tiles().Select(r => $"\"{r[0]}\": 0"));
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "ints": { {{unlocked}} } }""");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "glass.txt");
        // The bar button (75, 750), the glasses tab (150, 482), a tile at y 700, the close control (505, 505).
        File.WriteAllText(script, $"""
            4.6 click 75 750
            5.4 click 150 482
            {(secondPage ? "5.9 drag 470 700 70 700 0.6" : "# first page")}
            7.4 click {tileX} 700
            8.0 click 505 505
            9.2 screenshot {Shot("up")}
            9.3 tilt 60
            11.8 screenshot {Shot("t60")}
            11.9 tilt 120
            12.6 screenshot {Shot("t120")}
            18.5 tilt 0
            19.8 screenshot {Shot("emptied")}
            19.9 quit
            """);
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script },
            env: new Dictionary<string, string> { ["ZESTORA_CONTENT"] = PlayScreenWindowTests.ContentWithoutBackgrounds() });
        Assert.True(run.ExitCode == 0, run.Stderr);
        int coins;
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            Assert.Equal(alias, prefs.RootElement.GetProperty("strings").GetProperty("LastSelectedGlass").GetString());
            coins = prefs.RootElement.GetProperty("ints").TryGetProperty("Scores", out var s) ? s.GetInt32() : 0;
        }

        var shots = new[] { "up", "t60", "t120", "emptied" }.ToDictionary(n => n, n => Judge(GameProcess.LoadPng(Shot(n)), Shot(n + "_outside")));
        foreach (var (n, j) in shots) output.WriteLine($"{alias} {n}: glass {j.glass} px, liquid {j.liquid} px, {j.leaked} px of it outside the glass");

        foreach (var (n, j) in shots)
            Assert.True(j.glass > 2500, $"{alias} {n}: the glass's outline is missing ({j.glass} glass pixels; {dir})");
        var up = shots["up"];
        // The shallowest bowl (the margarita's) holds some 13 000 pixels of drink.
        Assert.True(up.liquid > 9_000, $"{alias}: the glass should be full ({up.liquid} liquid pixels; {dir})");
        foreach (var n in new[] { "up", "t60" })
            Assert.True(shots[n].leaked <= up.liquid / 100, $"{alias} {n}: {shots[n].leaked} liquid pixels lie outside the glass ({dir}/{n}_outside.png)");
        Assert.True(shots["t60"].liquid < up.liquid, $"{alias}: nothing ran out at 60 degrees ({dir})");
        // Emptied: the drink was paid for, and what is left is the fruit (orange slices look like the drink).
        Assert.True(coins > 0, $"{alias}: the drink was never paid for: the glass did not empty at 120 degrees ({dir})");
        Assert.True(shots["emptied"].liquid < up.liquid / 4, $"{alias}: {shots["emptied"].liquid} liquid pixels left after emptying ({dir})");
    }
}
