using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>Missions in the real window: a drink finishes the "Drink 3 cocktails" mission that stood at 2 of
/// 3; opening the missions pays it and draws the next one in its row.</summary>
public class MissionsWindowTests
{
    [Fact]
    public void A_drink_finishes_a_mission_and_opening_the_list_pays_it()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Stored missions: order||type||parameter||target||progress||paid. Type 2 is Drink.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """
            { "ints": { "Scores": 500, "QuestOccurance_1": 1, "QuestOccurance_2": 1, "QuestOccurance_3": 1 },
              "strings": { "Quest_0": "1||1||0||3||0||False", "Quest_1": "2||3||0||5||0||False", "Quest_2": "3||2||0||3||2||False" } }
            """);
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "missions.txt");
        File.WriteAllText(script, $"""
            6.0 tilt 130
            16.0 tilt 0
            18.8 screenshot {Shot("badge")}
            19.0 click 480 60
            22.0 screenshot {Shot("list")}
            22.2 quit
            """);
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script });
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var strings = prefs.RootElement.GetProperty("strings");
        var drinkRow = strings.GetProperty("Quest_2").GetString()!.Split("||");
        Assert.NotEqual("3", drinkRow[0]); // the paid Drink mission was replaced by a later one in its row
        int coins = prefs.RootElement.GetProperty("ints").GetProperty("Scores").GetInt32();
        Assert.True(coins > 500 + 12, $"the drink and the mission paid: {coins} coins");
        Assert.True(Screens.MeanDifference(GameProcess.LoadPng(Shot("badge")), GameProcess.LoadPng(Shot("list"))) > 0.05f, "the mission list opened");
    }
}
