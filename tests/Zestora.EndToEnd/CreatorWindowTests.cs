/*
 * Drives the game through timed scripts of drags and clicks, then checks what the run left behind:
 * screenshots, the log, prefs.json and the stored list of cocktails. Play writes and runs a script
 * and fails on a non-zero exit code, Created reads the stored list back, and Near decides whether
 * a pixel has an expected colour. The tests prepare the data folder before the first start and
 * read its files only once the process has ended. State passes from one run to the next through
 * that folder alone, which is what makes a second Play call a restart.
 */
using System.Text.Json;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>The creator in the real window: two plain bottles poured and mixed, produced, listed in Custom after a
/// restart and played; the gradients unlocked by the local video and poured; a created picture that does not
/// decode and a hundred created cocktails in the selection.</summary>
public class CreatorWindowTests
{
    // Window points at 540 × 960: the bar's first and third bottles, above the jar's rim, a point in the liquid.
    const string FirstBottle = "120 790", ThirdBottle = "280 790", OverRim = "270 140";
    const int LiquidX = 270, LiquidY = 450;

    /// <summary>
    /// The inner "data" is a subfolder of the data folder, so the file sits at
    /// data/data/extraColorData.json below the test's own folder.
    /// </summary>
    static string Creator(string data) => Path.Combine(data, "data", "extraColorData.json");

    /// <summary>
    /// Reads the file anew at each call. The elements are cloned because they would otherwise
    /// belong to the document, which is disposed on return, and reading them afterwards would
    /// throw.
    /// </summary>
    static JsonElement[] Created(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Creator(data)));
        return doc.RootElement.GetProperty("info").EnumerateArray().Select(e => e.Clone()).ToArray();
    }

    /// <summary>
    /// Channels run from 0 to 1 and are scaled to 0–255 before comparing, each on its own. With the
    /// default tolerance of 24, an expected 0xFF accepts a red of 231 or more, about 0.91.
    /// </summary>
    static bool Near(Color c, int r, int g, int b, int tolerance = 24)
        => Math.Abs(c.r * 255 - r) <= tolerance && Math.Abs(c.g * 255 - g) <= tolerance && Math.Abs(c.b * 255 - b) <= tolerance;

    /// <summary>
    /// The name becomes both the script's and the log's file name, and tests read the log back by
    /// it, so two runs in one folder need different names. The caller's args choose the scene.
    /// </summary>
    static GameProcess Play(string dir, string data, string name, string script, params string[] args)
    {
        var path = Path.Combine(dir, name + ".txt");
        File.WriteAllText(path, script);
        var run = GameProcess.Run(new[] { "--seed", "1", "--data-dir", data, "--script", path, "--log", Path.Combine(dir, name + ".log") }.Concat(args));
        Assert.True(run.ExitCode == 0, run.Stderr);
        return run;
    }

    [Fact]
    public void Two_colours_mix_in_the_jar_the_mix_is_kept_listed_after_a_restart_and_played()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        ReturningPlayer.Prepare(data);
        string Shot(string n) => Path.Combine(dir, n + ".png");
        // Seed 1 lays yellow (FFD23F) first and blue (3BA8FF) third; each pour runs 2.4 s.
        Play(dir, data, "mix", $"""
            1.0 drag {FirstBottle} {OverRim} 0.8
            4.2 screenshot {Shot("first")}
            4.4 drag {ThirdBottle} {OverRim} 0.8
            8.0 screenshot {Shot("mixed")}
            8.2 click-on Produce Button
            11.0 screenshot {Shot("selection")}
            11.2 quit
            """, "--scene", "3");

        Assert.True(Near(Screens.Pixel(GameProcess.LoadPng(Shot("first")), LiquidX, LiquidY), 0xFF, 0xD2, 0x3F), "the first pour fills the jar yellow");
        var mixed = Screens.Pixel(GameProcess.LoadPng(Shot("mixed")), LiquidX, LiquidY);
        // The expected mix is the mean of the two colours per channel: red (255 + 59) / 2 = 157 =
        // 9D, green (210 + 168) / 2 = 189 = BD, blue (63 + 255) / 2 = 159 = 9F. Red lies 98 steps
        // from either bottle's, far beyond the tolerance of 16, so an unmixed jar fails.
        Assert.True(Near(mixed, 0x9D, 0xBD, 0x9F, 16), $"the jar shows the mix of yellow and blue, not either: {mixed}");
        // Fails on an empty list as well as on a second entry, so producing once must store
        // exactly one cocktail.
        var stored = Assert.Single(Created(data));
        Assert.Equal("9DBD9FE6", stored.GetProperty("color").GetString());
        Assert.False(stored.GetProperty("isCustomTexture").GetBoolean());
        Assert.Contains(File.ReadAllLines(Path.Combine(dir, "mix.log")), l => l.Contains("scene loaded: Start (#1)"));
        var selection = GameProcess.LoadPng(Shot("selection"));
        // The rectangle holds 110 × 210 = 23,100 pixels, so about an eighth of it must have the
        // mix's colour.
        Assert.True(Screens.CountPixels(selection, 215, 330, 325, 540, c => Near(c, 0x9D, 0xBD, 0x9F, 30)) > 3000,
            "the selection opens on the new cocktail, drawn in its colour");

        // A restart lists it where the selection left off, and playing it pours its colour into the play screen's glass.
        Play(dir, data, "restart", $"""
            2.5 click 270 725
            4.0 screenshot {Shot("listed")}
            4.2 click 270 725
            12.0 screenshot {Shot("played")}
            12.2 quit
            """, "--scene", "1");
        var listed = GameProcess.LoadPng(Shot("listed"));
        Assert.True(Screens.CountPixels(listed, 215, 330, 325, 540, c => Near(c, 0x9D, 0xBD, 0x9F, 30)) > 3000, "still listed after a restart");
        // Both clicks hit the same point: the one at 2.5 s leads to the selection, the one at 4.2
        // s starts play from there. This log line proves the second click changed the scene,
        // before the colour in the glass is judged.
        Assert.Contains(File.ReadAllLines(Path.Combine(dir, "restart.log")), l => l.Contains("scene loaded: Play (#2)"));
        var played = GameProcess.LoadPng(Shot("played"));
        Assert.True(Screens.CountPixels(played, 170, 400, 370, 800, c => Near(c, 0x9D, 0xBD, 0x9F, 30)) > 8000,
            "the play screen's glass holds the cocktail's colour");
    }

    [Fact]
    public void The_gradients_open_after_the_video_and_a_gradient_poured_makes_a_picture_cocktail()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        ReturningPlayer.Prepare(data);
        string Shot(string n) => Path.Combine(dir, n + ".png");
        // Scrolled to the end, the bar shows the five gradients; the video runs 5 s and closes 1.2 s after it paid.
        Play(dir, data, "gradient", $"""
            1.0 click-on Scroll Right Button
            1.3 click-on Scroll Right Button
            1.6 click-on Scroll Right Button
            1.9 click-on Scroll Right Button
            2.4 screenshot {Shot("locked")}
            2.6 click-on Unlock Button
            10.0 screenshot {Shot("unlocked")}
            10.2 drag {ThirdBottle} {OverRim} 0.8
            14.0 screenshot {Shot("poured")}
            14.2 click-on Produce Button
            16.0 quit
            """, "--scene", "3");

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
            Assert.Equal(1, prefs.RootElement.GetProperty("ints").GetProperty("UnlockGradientColors").GetInt32());
        var locked = GameProcess.LoadPng(Shot("locked"));
        var unlocked = GameProcess.LoadPng(Shot("unlocked"));
        // Counts changes only around the bar, 380 × 130 = 49,400 pixels, so about a sixth of that
        // area must differ between the two shots.
        Assert.True(Screens.ChangedPixels(locked, unlocked, 80, 720, 460, 850) > 8000, "the lock panel is gone after the video");
        var stored = Assert.Single(Created(data));
        // ThirdBottle is a window point, not a certain bottle: after the scrolling a gradient
        // stands there, so the same drag that pours a plain colour in the first test must store a
        // picture here.
        Assert.True(stored.GetProperty("isCustomTexture").GetBoolean());
        Assert.Equal("FFFFFFFF", stored.GetProperty("color").GetString());
        // The picture is stored as a JSON array with one number per byte. The first four must be
        // the start of the PNG signature, which shows that an encoded image was kept and not raw
        // pixels.
        var png = stored.GetProperty("texture").EnumerateArray().Select(b => (byte)b.GetInt32()).Take(4).ToArray();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png);
    }

    [Fact]
    public void A_picture_that_does_not_decode_shows_a_plain_colour_and_a_hundred_cocktails_open_the_selection_at_once()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        ReturningPlayer.Prepare(data);
        // The selection left on the player's own category (5).
        var prefsPath = Path.Combine(data, "prefs.json");
        // Matches the exact text that Prepare wrote, without a space after the colon. If that text
        // changes, Replace returns the string as it was and raises no error, and the selection
        // would not be set to category 5.
        var prefs = File.ReadAllText(prefsPath).Replace("\"rewardDayFinal\":2", "\"rewardDayFinal\":2,\"LastCurrentCategory\":5");
        File.WriteAllText(prefsPath, prefs);
        Directory.CreateDirectory(Path.Combine(data, "data"));
        // The anonymous types' property names become the JSON keys as they stand, so renaming one,
        // ElemetsIcons included, changes the file the game reads. The five bytes of cocktail 30
        // have no image signature, so decoding must fail.
        var info = new List<object> { new { id = 30, color = "FFFFFFFF", texture = new[] { 1, 2, 3, 4, 5 }, isCustomTexture = true, ElemetsIcons = new[] { 2, 101 } } };
        // Gives ids 31 to 130 and varied colours, with X2 keeping two digits per channel. For i =
        // 7, 259 % 256 = 3 and 637 % 256 = 125, which gives 037DC0E6.
        for (int i = 1; i <= 100; i++)
            info.Add(new { id = 30 + i, color = $"{(i * 37) % 256:X2}{(i * 91) % 256:X2}C0E6", texture = Array.Empty<int>(), isCustomTexture = false, ElemetsIcons = new[] { 1 } });
        var file = JsonSerializer.Serialize(new { info });
        File.WriteAllText(Creator(data), file);
        string Shot(string n) => Path.Combine(dir, n + ".png");

        Play(dir, data, "hundred", $"""
            2.5 click 270 725
            3.2 screenshot {Shot("selection")}
            3.4 quit
            """, "--scene", "1");

        var log = File.ReadAllLines(Path.Combine(dir, "hundred.log"));
        Assert.Contains(log, l => l.Contains("picture of cocktail 30 does not decode"));
        // The broken entry and the hundred plain ones must still be in the file after the run: a
        // picture that fails to decode must not cost the player the cocktail.
        Assert.Equal(101, Created(data).Length);
        // 0.7 s after Play the selection stands on the first created cocktail: the glass drawing in its plain colour.
        var shot = GameProcess.LoadPng(Shot("selection"));
        // The other hundred have a blue of C0, about 0.75 and so below the 0.85 limit; their own
        // colours cannot pass for the white glass.
        Assert.True(Screens.CountPixels(shot, 215, 330, 325, 540, c => c.r > 0.85f && c.g > 0.85f && c.b > 0.85f) > 3000,
            "the broken picture's cocktail shows as a plain (white) glass");
    }
}
