/*
 * Feeds a simulated gamepad to a headless host and follows which button PadMenu has focused, and
 * whether the pad works the menu or the game. The constructor adds the menu to the world as a
 * system, so it advances with the host's frames, and Tap runs those frames after a press. One test
 * walks the settings popup, another the play screen's own buttons, and the last checks the hint's
 * wording for different pad names. Dispose restores the shared static state the constructor
 * changed.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Settings;

/// <summary>A gamepad works the topmost popup: the d-pad moves through its buttons, the south button presses
/// the one framed (and does not shake meanwhile), the east one closes it; with no popup, south shakes again.</summary>
public class PadMenuTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-pad-menu-").FullName;
    readonly Host host;
    /// <summary>
    /// Kept in a field because the tests read Focused from the same instance that the world runs.
    /// </summary>
    readonly PadMenu menu = new();

    public PadMenuTests()
    {
        PlayerState.UseInMemory(root);
        Log.ConsoleEnabled = false;
        KTextSource.DeviceLanguage = () => SystemLanguage.English;
        host = Host.Headless(540, 960);
        host.World.AddSystem(menu);
        UiKit.Reset();
        GameScenes.RegisterAll(host.World.Scenes);
        GameStaticData.Set(GameStaticData.FIRST_RUN, false);
    }

    public void Dispose()
    {
        host.Dispose();
        Instances.ResetAll();
        Log.ConsoleEnabled = true;
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    void Tap(PadButton b)
    {
        host.ManualInput!.PadTap(b);
        // The menu reacts only as frames run, so Focused is not worth reading until they have.
        host.RunFrames(2);
    }

    [Fact]
    public void The_pad_moves_through_the_settings_presses_a_switch_and_closes_them()
    {
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunSeconds(1.5f);
        host.ManualInput!.ConnectPad("Xbox Wireless Controller");
        host.RunFrame();
        Assert.Null(menu.Focused);                       // nothing open: the pad plays
        Assert.False(Engine.Input.PadWorksMenu);

        // Opened by its click handler, since the pad has no button focused yet and could not press
        // it.
        Object.FindObjectsOfType<Button>().First(b => b.name == "Settings Button").onClick.Invoke();
        host.RunSeconds(1.2f);                           // the switches wake after the popup's delay
        Assert.NotNull(menu.Focused);
        Assert.True(Engine.Input.PadWorksMenu);

        var path = new List<string> { menu.Focused!.name };
        // Records the name after each press: from "Close", five presses down end on "Language ru",
        // and the press to the right then reaches "Language zh".
        for (int i = 0; i < 5; i++) { Tap(PadButton.Down); path.Add(menu.Focused!.name); }
        Tap(PadButton.Right);
        path.Add(menu.Focused!.name);
        Assert.Equal(new[] { "Close", "Music", "Sounds", "Vibration", "Camera", "Language ru", "Language zh" }, path);   // straight down, then right
        // Going up from "Language zh" leads straight to "Camera", without passing through
        // "Language ru" again.
        Tap(PadButton.Up);
        Assert.Equal("Camera", menu.Focused!.name);
        // Three steps up from "Camera": "Vibration", "Sounds", "Music".
        Tap(PadButton.Up); Tap(PadButton.Up); Tap(PadButton.Up);
        Assert.Equal("Music", menu.Focused!.name);

        // Read first, so the check is that South flips the setting, whatever it was before.
        bool muted = AudioManager.Instance.MuteMusic;
        Tap(PadButton.South);
        Assert.Equal(!muted, AudioManager.Instance.MuteMusic);
        Assert.False(Engine.Input.ShakeControlsUsed);    // the menu had the button

        Tap(PadButton.East);
        host.RunSeconds(1f);
        // The manager may be inactive once its popup has closed, so the search includes inactive
        // objects.
        Assert.False(Object.FindObjectOfType<SettingsManager>(includeInactive: true)!.popupView!.IsOnTop);
        Assert.Null(menu.Focused);
        Assert.Null(GameObject.Find("Pad Focus"));        // the frame goes with the menu
        // ShakeControlsUsed was still false after the South press inside the menu, so it can turn
        // true only through what comes after that, which shows the button has gone back to play.
        Tap(PadButton.South);
        Assert.True(Engine.Input.ShakeControlsUsed);
    }

    [Fact]
    public void On_the_play_screen_the_d_pad_asks_for_its_buttons_and_the_stick_gives_the_pad_back_to_play()
    {
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunSeconds(1.5f);
        host.ManualInput!.ConnectPad();
        Tap(PadButton.South);
        Assert.True(Engine.Input.ShakeControlsUsed);     // nothing asked for the buttons: south shakes
        Assert.Null(menu.Focused);

        // The first press only brings up the frame on a button; it takes a second one to move it.
        Tap(PadButton.Down);
        var first = menu.Focused;
        Assert.NotNull(first);
        Assert.True(Engine.Input.PadWorksMenu);
        Assert.NotNull(GameObject.Find("Pad Focus"));
        Tap(PadButton.Down);
        Assert.NotSame(first, menu.Focused);             // the second press moves the frame

        host.ManualInput.SetPadStick(-0.8f, 0f);
        host.RunFrames(2);
        Assert.Null(menu.Focused);
        Assert.False(Engine.Input.PadWorksMenu);
        // The stick pushed to negative X gives a positive tilt, and -0.8 must carry it past 50, so
        // the movement that dismissed the frame also plays.
        Assert.True(Engine.Input.SimulatedTilt > 50f);
    }

    /// <summary>
    /// South and east are positions, and the label depends on the maker: Nintendo prints B and A
    /// where Xbox prints A and B. Two of the names share "Wireless Controller", so those words
    /// cannot decide it. An empty name gets the Xbox letters.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", "A", "B")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", "\u2715", "\u25CB")]
    [InlineData("PS4 Controller", "\u2715", "\u25CB")]
    [InlineData("Nintendo Switch Pro Controller", "B", "A")]
    [InlineData("", "A", "B")]
    public void The_hint_names_the_buttons_its_maker_prints(string pad, string south, string east)
    {
        Assert.Equal((south, east), Zestora.Bar.ControlsHint.FaceNames(pad));
        Assert.Equal($"Stick tilt · {south} shake · {east} back", Zestora.Bar.ControlsHint.PadText(pad));
    }
}
