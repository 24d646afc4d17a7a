using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>Drinks counted across restarts: two headless runs on one data folder each fill the glass, tilt it
/// empty and quit; the analytics file then holds the drinks with "Total" 1 and 2.</summary>
public class DrinkAnalyticsTests
{
    [Fact]
    public void Each_finished_drink_is_logged_with_the_running_total_across_restarts()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "drink.txt");
        File.WriteAllText(script, """
            # wait for the fill, tilt past 90 degrees until the glass is empty, stand it up again
            6.0 tilt 130
            20.0 tilt 0
            24.0 quit
            """);
        var data = Path.Combine(dir, "data");
        for (int run = 1; run <= 2; run++)
        {
            var r = GameProcess.Run(new[] { "--headless", "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script });
            Assert.True(r.ExitCode == 0, r.Stderr);
        }

        var drinks = File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "Drink")
            .Select(e => e.GetProperty("params").GetProperty("Total").GetInt64())
            .ToArray();
        Assert.Equal(new long[] { 1, 2 }, drinks);
    }
}
