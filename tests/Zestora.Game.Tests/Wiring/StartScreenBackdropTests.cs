/*
 * Loads the start screen on a headless host and checks which backdrop it shows for a stored
 * choice, and that the social and achievement objects survive a trip to the play screen and back.
 * The constructor and Dispose reset the shared instances around each case, so one theory row can't
 * affect the next.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Wiring;

/// <summary>The start screen's backdrop and the run's services it shares with the play screen.</summary>
public class StartScreenBackdropTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-start-").FullName;
    readonly Host host;

    public StartScreenBackdropTests()
    {
        // The state and instances are replaced before the host exists, so nothing it creates can
        // pick up leftovers from an earlier test.
        PlayerState.UseInMemory(root);
        Instances.ResetAll();
        host = Host.Headless();
        GameScenes.RegisterAll(host.World.Scenes);
    }

    public void Dispose()
    {
        host.Dispose();
        Instances.ResetAll();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    Image Backdrop() => Object.FindObjectsOfType<Image>().First(i => i.name == "Background");

    [Theory]
    [InlineData(null, "tropical")]             // never played
    [InlineData("bg_bar_counter", "tropical")] // the bar's default, stored by every visit
    [InlineData("bg_night_city", "night_city")]
    [InlineData("bg_no_longer_sold", "tropical")]
    public void The_title_shows_the_backdrop_chosen_in_the_bar_and_its_beach_otherwise(string? stored, string shown)
    {
        // Null leaves the key unset, as for a new player. The choice has to be stored before the
        // scene loads.
        if (stored != null) PlayerPrefs.SetString(BarManager.LAST_SELECTED_BACKGROUND, stored);
        host.World.Scenes.LoadSceneNow(GameScenes.Start);
        host.RunFrames(2);
        // Compares references, so it relies on LoadSprite returning the same object for the same
        // path.
        Assert.Same(Resources.LoadSprite(BackgroundsData.Unit.R_PATH + shown), Backdrop().sprite);
    }

    [Fact]
    public void The_play_screen_and_the_start_screen_share_one_achievement_counter_and_social_profile()
    {
        host.World.Scenes.LoadSceneNow(GameScenes.Start);
        host.RunFrames(2);
        var kept = Assert.Single(Object.FindObjectsOfType<SocialController>());
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunFrames(2);
        host.World.Scenes.LoadSceneNow(GameScenes.Start);
        host.RunFrames(2);
        Assert.Same(kept, Assert.Single(Object.FindObjectsOfType<SocialController>()));
        // Comparing game objects shows that the one manager left sits on the very object that was
        // kept.
        Assert.Same(kept.gameObject, Assert.Single(Object.FindObjectsOfType<Zestora.Progression.AchievementManager>()).gameObject);
    }
}
