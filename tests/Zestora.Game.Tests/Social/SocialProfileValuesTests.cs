using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.Game.Tests.Social;

/// <summary>A social profile that parses but holds holes and values out of range: the game starts on it, signs in,
/// loads the achievements and shows its pages, skipping what is unusable with a log line.</summary>
public class SocialProfileValuesTests : ServicesRig
{
    const string User = "tester";
    const string Iceman = "zestora.achievement.iceman";

    [Theory]
    [InlineData("\"achievements\": { \"zestora.achievement.good_start\": null, \"" + Iceman + "\": { \"id\": \"" + Iceman + "\", \"completed\": true } }", true)]
    [InlineData("\"achievements\": null, \"leaderboards\": null, \"user\": null", false)]
    [InlineData("\"achievements\": { \"" + Iceman + "\": { \"id\": null, \"completed\": true, \"percentCompleted\": \"NaN\", \"steps\": -4 } }", false)]
    [InlineData("\"leaderboards\": { \"" + SocialAndroid.LEADERBOARD_ID + "\": [ null, { \"user\": null, \"score\": -5 }, { \"user\": \"" + User + "\", \"score\": 9223372036854775807 } ] }", true)]
    [InlineData("\"leaderboards\": { \"" + SocialAndroid.LEADERBOARD_ID + "\": null }", true)]
    public void The_game_starts_signs_in_and_shows_its_pages_on_a_profile_with_holes(string members, bool skipsAHole)
    {
        var file = DataFile(SocialProfile.FILE_NAME);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{ \"signedIn\": true, " + members + " }");
        var pages = new List<SocialPageContent>();
        var service = new LocalSocialService(User) { PageOpener = pages.Add };
        var social = (SocialAndroid)SocialController.Create(service).PlatformSpecific;
        var achievements = new GameObject("Achievements").AddComponent<AchievementManager>();
        social.UpdateAuthStateEveryFrame = true;
        host.RunFrames(3);   // a throw here fails the test (the headless host rethrows)

        Assert.True(service.IsAuthenticated);
        Assert.Equal(members.Contains(Iceman) && members.Contains("\"completed\": true"), achievements.Achievements[AchievementsName.iceman].isCompleted);
        social.Score += 1;   // one drink more: a score at the top stays at the top
        Assert.InRange(social.Score, 1, long.MaxValue);

        social.ShowAchievementUI();
        social.ShowLeaderboardsUI();
        Assert.Equal(2, pages.Count);
        foreach (var page in pages) Assert.NotEmpty(SocialPagePopup.Describe(page));
        Assert.All(pages[0].Achievements, a => Assert.True(a.id.Length > 0 && a.percentCompleted is >= 0 and <= 100 && a.steps >= 0));
        Assert.All(pages[1].Rows, r => Assert.True(r.user != null && r.score >= 0));
        Assert.Equal(skipsAHole, LogLines.Contains(LogLevel.Warning, "social profile"));
    }
}
