using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>The recipe book in the real window: the first recipe chosen, made with its pieces from the bar and
/// marked done, a coin recipe bought and opened on its pad; after a restart the done recipe made again from the
/// book, one piece after another; and a recipe unlocked for a video.</summary>
public class RecipeBookWindowTests
{
    [Fact]
    public void A_recipe_is_made_to_the_count_marked_done_and_made_again_after_a_restart()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "ints": { "Scores": 500 } }""");
        string Shot(string n) => Path.Combine(dir, n + ".png");

        // The first recipe asks for three ice cubes, two lemon slices and the red striped straw; the last one
        // (200 coins) for ice, strawberries, a canape, a sticker and the shaker.
        var make = Path.Combine(dir, "make.txt");
        File.WriteAllText(make, $"""
            2.0 click-on Recipes Button
            3.0 screenshot {Shot("book")}
            3.1 click-on Recipe Recipe1/Make
            4.0 screenshot {Shot("pad")}
            4.2 click-on Open Bar Button
            5.4 click-on BarItemIngredient ice_normal
            5.9 click-on BarItemIngredient ice_normal
            6.4 click-on BarItemIngredient ice_normal
            6.9 click-on BarItemIngredient lemon_slice
            7.4 click-on BarItemIngredient lemon_slice
            7.9 click-on BarItemIngredient straw_red_striped
            9.0 screenshot {Shot("done")}
            9.2 click-on RecipeDonePopup/Panel/Ok
            10.0 click-on Recipes Button
            11.0 screenshot {Shot("book_done")}
            11.1 click-on Recipe Recipe12/Buy
            11.6 click-on Recipe Recipe12/Make
            12.5 screenshot {Shot("pad_12")}
            12.6 quit
            """);
        var log = Path.Combine(dir, "make.log");
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "1", "--data-dir", data, "--script", make, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = File.ReadAllLines(log);
        foreach (var counted in new[] { "ADD ice_normal: 3", "ADD lemon_slice: 2", "ADD straw_red_striped: 1", "Complete" })
            Assert.Contains(lines, l => l.EndsWith(counted));

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            var root = prefs.RootElement;
            Assert.Equal(300, root.GetProperty("ints").GetProperty("Scores").GetInt32());
            var recipes = root.GetProperty("strings").GetProperty("recipes").GetString()!;
            Assert.Contains("{\"RecipeId\":0,\"Unlocked\":true,\"Done\":true}", recipes);
            Assert.Contains("{\"RecipeId\":11,\"Unlocked\":true,\"Done\":false}", recipes);
        }
        // The congratulation's green OK button over the glass's foot.
        int green = Screens.CountPixels(GameProcess.LoadPng(Shot("done")), 190, 655, 350, 705, Screens.IsGreen);
        Assert.True(green > 3000, $"the congratulation should show its OK button ({green} green pixels)");

        // A restart: the book still knows the recipe is done, and its repeat button makes it piece by piece (once
        // the glass has filled, so the rising liquid is not taken for the pieces).
        var again = Path.Combine(dir, "again.txt");
        File.WriteAllText(again, $"""
            4.0 click-on Recipes Button
            5.0 screenshot {Shot("book_again")}
            5.1 click-on Recipe Recipe1/Again
            5.5 screenshot {Shot("replay_0")}
            6.3 screenshot {Shot("replay_1")}
            10.6 screenshot {Shot("replay_end")}
            10.7 quit
            """);
        var log2 = Path.Combine(dir, "again.log");
        run = GameProcess.Run(new[] { "--scene", "2", "--seed", "1", "--data-dir", data, "--script", again, "--log", log2 });
        Assert.True(run.ExitCode == 0, run.Stderr);
        lines = File.ReadAllLines(log2);
        var auto = lines.Where(l => l.Contains("AUTO ")).Select(l => l[(l.IndexOf("AUTO ") + 5)..]).ToArray();
        Assert.Equal(new[] { "ice_normal", "ice_normal", "ice_normal", "lemon_slice", "lemon_slice", "straw_red_striped" }, auto);
        Assert.DoesNotContain(lines, l => l.EndsWith("SHOW PAD"));

        // The glass fills up over the replay: little changes before the first piece, more by the end.
        var r0 = GameProcess.LoadPng(Shot("replay_0"));
        var r1 = GameProcess.LoadPng(Shot("replay_1"));
        var end = GameProcess.LoadPng(Shot("replay_end"));
        int first = Screens.ChangedPixels(r0, r1, 130, 160, 410, 700), all = Screens.ChangedPixels(r0, end, 130, 160, 410, 700);
        Assert.True(first > 300, $"one piece should have gone in ({first} pixels changed)");
        Assert.True(all > first * 2, $"the rest should have followed ({all} against {first} pixels changed)");
    }
    [Fact]
    public void A_video_recipe_unlocks_once_its_video_is_watched_to_the_end()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        // Through the boot screen, which sets up the ads: "Allow ads" (362, 634), Play (270, 725) and the
        // selection's drink button in the same place. The video runs 5 s and closes 1.2 s after it paid.
        var script = Path.Combine(dir, "video.txt");
        File.WriteAllText(script, $"""
            1.5 click 362 634
            2.5 click 270 725
            3.9 click 270 725
            8.1 click-on Recipes Button
            9.1 click-on Recipe Recipe3/Video
            17.5 screenshot {Path.Combine(dir, "after.png")}
            17.6 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--seed", "5", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains(File.ReadAllLines(log), l => l.Contains("scene loaded: Play (#2)"));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var recipes = prefs.RootElement.GetProperty("strings").GetProperty("recipes").GetString()!;
        Assert.Contains("{\"RecipeId\":2,\"Unlocked\":true,\"Done\":false}", recipes);
        Assert.Contains("{\"RecipeId\":5,\"Unlocked\":false,\"Done\":false}", recipes);
    }
}
