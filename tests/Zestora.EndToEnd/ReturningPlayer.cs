using System.Globalization;
using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>A data folder for a player who has been here before: consent given and today's daily reward already
/// claimed, so the start screen shows the title alone (a new player's first visit opens the reward calendar over
/// it, and a claimable reward swings its button).</summary>
public static class ReturningPlayer
{
    public static void Prepare(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var prefs = new
        {
            ints = new Dictionary<string, int> { ["PrivacyPolicyAccepted"] = 1, ["rewardDayFinal"] = 2 },
            floats = new Dictionary<string, float>(),
            strings = new Dictionary<string, string> { ["LastRewardTime"] = DateTimeOffset.Now.ToString("o", CultureInfo.InvariantCulture) },
        };
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), JsonSerializer.Serialize(prefs));
    }
}
