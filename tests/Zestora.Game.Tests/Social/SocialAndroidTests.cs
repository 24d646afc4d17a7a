/*
 * Tests SocialAndroid on top of LocalSocialService, which keeps a player's scores and achievements
 * in a saved profile. A test first writes that profile with Service, then creates the controller
 * with Social, which also sets the remembered sign-in choice and runs one frame. The main concern
 * is the merge: points counted while signed out must reach the leaderboard once, after sign-in.
 * The last test checks that achievements come back from the service when the local file is lost.
 */
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.Game.Tests.Social;

public class SocialAndroidTests : ServicesRig
{
    const string User = "tester";
    readonly List<SocialPageContent> pages = new();

    /// <summary>
    /// The profile is saved before the service is constructed, so the service begins with it.
    /// Without a score the leaderboard has no entry for the player, which differs from an entry of
    /// 0.
    /// </summary>
    LocalSocialService Service(long? leaderboardScore = null, bool signedInBefore = false)
    {
        var profile = new SocialProfile { signedIn = signedInBefore, user = User };
        if (leaderboardScore != null) profile.leaderboards[SocialAndroid.LEADERBOARD_ID] = [new() { user = User, score = leaderboardScore.Value }];
        DataSaver.SaveData(profile, SocialProfile.FILE_NAME);
        return new LocalSocialService(User) { PageOpener = pages.Add };
    }

    /// <summary>
    /// The preference must be in place before the controller starts, as it decides the automatic
    /// sign-in. Null writes nothing and leaves the choice open, as on a first start.
    /// </summary>
    SocialAndroid Social(LocalSocialService service, bool? wasSignedIn)
    {
        if (wasSignedIn != null) PlayerPrefsUtility.Set(SocialAndroid.PREFS_WAS_SIGNED_IN, wasSignedIn.Value);
        var social = (SocialAndroid)SocialController.Create(service).PlatformSpecific;
        host.RunFrame();
        return social;
    }

    static long Stored(LocalSocialService s)
    {
        // Relies on LoadScores calling back before it returns; -1 stands for no score of the
        // player.
        long score = -1;
        s.LoadScores(SocialAndroid.LEADERBOARD_ID, 5, a => score = a.playerScore ?? -1);
        return score;
    }

    [Fact]
    public void Drinks_counted_while_signed_out_are_added_to_the_leaderboard_score_after_sign_in()
    {
        var service = Service(leaderboardScore: 10);
        var social = Social(service, wasSignedIn: false);
        Assert.False(service.IsAuthenticated); // a player who signed out is not signed in at start
        social.UpdateAuthStateEveryFrame = true;

        // Each addition reads the score and writes it back, so the signed-out count grows to 3
        // while the stored 10 stays unknown.
        for (int i = 0; i < 3; i++) social.Score += 1;
        host.RunFrames(2);
        Assert.Equal(3, social.Score);
        Assert.False(social.ScoresLoaded);

        social.SignIn();
        host.RunFrame();
        Assert.True(social.ScoresLoaded);
        // The stored 10 plus the 3 counted offline.
        Assert.Equal(13, social.Score);
        Assert.Equal(13, Stored(service));
        Assert.Equal(true, social.WasSignedIn);
        // Clearing the offline count keeps the same 3 drinks from being added again at the next
        // merge.
        Assert.True(LogLines.Contains(LogLevel.Debug, "Setting OfflineScore to 0"));

        social.Score += 1; // from now on every drink is reported
        Assert.Equal(14, Stored(service));
    }

    [Fact]
    public void A_score_set_while_signed_in_but_not_loaded_loads_and_merges_at_once()
    {
        var service = Service(leaderboardScore: 4);
        var social = Social(service, wasSignedIn: null); // first start: signed in automatically
        Assert.True(service.IsAuthenticated);
        Assert.False(social.ScoresLoaded);

        social.Score += 1;
        // No frame has run since the addition: setting the score loads the stored 4, adds 1 and
        // reports 5 within the same statement.
        Assert.Equal((true, 5L, 5L), (social.ScoresLoaded, social.Score, Stored(service)));
    }

    [Fact]
    public void With_the_per_frame_update_on_subscribers_hear_the_state_every_frame_until_cleared()
    {
        var social = Social(Service(), wasSignedIn: null);
        var heard = new List<bool>();
        social.OnSignedInStatus += heard.Add;
        social.UpdateAuthStateEveryFrame = true;
        host.RunFrames(4);
        // One call per frame even though the state does not change, so subscribers must cope with
        // repeats.
        Assert.Equal(new[] { true, true, true, true }, heard);

        social.ClearOuterSigns();
        host.RunFrames(2);
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void Achievement_progress_is_not_loaded_for_a_player_who_signed_out()
    {
        var social = Social(Service(), wasSignedIn: false);
        bool called = false;
        social.LoadAchievementProgress(_ => called = true);
        // The callback is not called at all, so a caller cannot count on an answer while the
        // player is signed out.
        Assert.False(called);

        social.WasSignedIn = null; // undecided again: the key goes and loading works
        Assert.False(PlayerPrefs.HasKey(SocialAndroid.PREFS_WAS_SIGNED_IN));
        social.LoadAchievementProgress(_ => called = true);
        Assert.True(called);
    }

    [Fact]
    public void The_pages_sign_in_first_and_show_the_leaderboard_rows_and_the_achievements()
    {
        var service = Service(leaderboardScore: 8);
        var social = Social(service, wasSignedIn: false);
        service.ReportProgress("zestora.achievement.bingo", 100); // signed out: not kept

        // Signs in although the player had signed out earlier, because opening a page is a request
        // of their own. It happens within the call, with no frame needed.
        social.ShowLeaderboardsUI();
        Assert.True(service.IsAuthenticated);
        social.UnlockAchievement("zestora.achievement.good_start");
        social.ShowAchievementUI();

        Assert.Equal(new[] { SocialPage.Leaderboard, SocialPage.Achievements }, pages.Select(p => p.Page));
        Assert.Equal((User, 8L), (pages[0].Rows.Single().user, pages[0].Rows.Single().score));
        var text = SocialPagePopup.Describe(pages[1]);
        Assert.Contains("[x] Good start", text);
        // The bingo report came before sign-in and was dropped, so signing in later does not bring
        // it back.
        Assert.DoesNotContain("Bingo", text);
    }

    [Fact]
    public void Achievements_unlocked_through_the_service_are_restored_when_the_local_file_is_lost()
    {
        var service = Service();
        SocialController.Create(service);
        var manager = new GameObject("Achievements").AddComponent<AchievementManager>();
        host.RunFrame();
        AchievementManager.UpdateAchievementProgress(AchievementsName.good_start, 1);
        Assert.True(manager.Achievements[AchievementsName.good_start].isCompleted);

        Restart();
        // Removes the local progress after the restart, which leaves the service as the one source
        // for the new manager.
        DataSaver.DeleteData(GameConstants.achieveDataFileName);
        // Built directly and not through Service, which would overwrite the saved profile and lose
        // the unlock under test.
        SocialController.Create(new LocalSocialService(User) { PageOpener = pages.Add });
        var again = new GameObject("Achievements").AddComponent<AchievementManager>();
        host.RunFrame();
        Assert.True(again.Achievements[AchievementsName.good_start].isCompleted);
        // The service restores the completed mark but not the local count, so a completed
        // achievement can have a progress of zero.
        Assert.Equal(0, again.Achievements[AchievementsName.good_start].currProgress);
        Assert.False(again.Achievements[AchievementsName.bingo].isCompleted);
    }
}
