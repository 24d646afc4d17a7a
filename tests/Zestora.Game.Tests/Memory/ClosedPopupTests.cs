/*
 * Opens one page three times over a filled play screen and closes it each time, then checks that
 * the world's object count is back where it stood before the first opening. Open puts a page up by
 * its name and Shown finds the view that belongs to it, so a name added to Pages has to be handled
 * in both.
 */
using Zestora.Engine;
using Zestora.Game.Tests.Wiring;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Memory;

/// <summary>A popup that brings its own canvas leaves nothing behind once closed, however often it is opened.</summary>
public class ClosedPopupTests
{
    public static TheoryData<string> Pages() => new() { "Achievements", "Leaderboard", "Privacy" };

    static void Open(string page)
    {
        switch (page)
        {
            case "Achievements": SocialPagePopup.Open(new SocialPageContent(SocialPage.Achievements, "player", [], [])); break;
            case "Leaderboard": SocialPagePopup.Open(new SocialPageContent(SocialPage.Leaderboard, "player", [], [])); break;
            default: PrivacyPage.Show(PrivacyPolicy.PageBlocks()); break;
        }
    }

    /// <summary>
    /// Single throws on no match and on two, so a second social page still present fails the test
    /// here.
    /// </summary>
    static PopupView Shown(string page) => page == "Privacy"
        ? PrivacyPage.Current!.View
        : Object.FindObjectsOfType<PopupView>().Single(v => v.transform.parent?.name == "SocialPage");

    [Theory]
    [MemberData(nameof(Pages))]
    public void Closing_a_page_with_its_button_removes_everything_it_made(string page)
    {
        using var rig = new PlayScreenRig();
        rig.Fill();
        rig.Host.RunSeconds(0.5f);
        // Counted after half a second of play, so that objects made while the screen settles are
        // not blamed on the popup.
        int before = rig.Host.World.CountObjects().objects;
        for (int round = 0; round < 3; round++)
        {
            Open(page);
            var view = Shown(page);
            Assert.True(rig.Host.RunUntil(() => view.IsActive, 120), $"{page} did not open");
            Assert.True(rig.Host.World.CountObjects().objects > before);
            view.Hide();   // what its close button does
            rig.Host.RunSeconds(1f);
        }
        Assert.Equal(before, rig.Host.World.CountObjects().objects);
    }
}
