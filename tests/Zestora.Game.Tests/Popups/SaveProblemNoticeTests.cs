using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Game.Tests.Popups;

/// <summary>A failed save of the player's state is told once, with a popup that comes back on the next screen
/// until the player has closed it.</summary>
public class SaveProblemNoticeTests : IDisposable
{
    readonly PopupRig rig = new();
    public void Dispose() => rig.Dispose();

    static SaveProblemPopup? Popup() => GameObject.Find("SaveProblemPopup")?.GetComponentInChildren<SaveProblemPopup>();

    [Fact]
    public void The_first_failed_save_shows_a_popup_until_the_player_closes_it_and_then_never_again()
    {
        PlayerPrefsUtility.Set(LocalConsentService.AcceptedKey, 1);
        var notice = rig.Host.World.AddSystem(new SaveProblemNotice());
        GameScenes.RegisterAll(rig.Host.World.Scenes);
        rig.Host.World.Scenes.LoadSceneNow(GameScenes.Start);
        rig.Run(0.5f);
        Assert.Null(Popup());

        PlayerState.ReportSaveProblem("/data/prefs.json: Read-only file system");
        rig.Run(0.5f);
        Assert.True(Popup()?.IsOnTop, "the popup is over the screen and takes the back key");
        Assert.True(rig.Log.Contains(LogLevel.Info, "Read-only file system"));

        // A change of screen before the player closed it: it comes again, over the new screen.
        rig.Host.World.Scenes.LoadSceneNow(GameScenes.Start);
        rig.Run(0.5f);
        Assert.True(Popup()?.IsOnTop, "the popup is over the next screen");
        Assert.False(notice.Told);

        rig.Host.ManualInput!.Tap(Key.Enter);
        rig.Run(1f);
        Assert.Null(Popup());
        Assert.Null(GameObject.Find(SaveProblemPopup.CanvasName));
        Assert.True(notice.Told);

        // The writers keep failing: the player has been told.
        PlayerState.ReportSaveProblem("/data/achieveData.json: Read-only file system");
        rig.Host.World.Scenes.LoadSceneNow(GameScenes.Start);
        rig.Run(0.5f);
        Assert.Null(Popup());
        Assert.Single(rig.Log.Lines, l => l.Message.StartsWith("telling the player"));
    }
}
