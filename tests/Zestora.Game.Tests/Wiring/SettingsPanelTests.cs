/*
 * Opens the settings popup on the real play screen and presses its switches, comparing the stored
 * preference, the label on the row and the analytics events. Open has to come first: it waits for
 * the fill, clicks the settings button and returns the manager that Press and the assertions use.
 * The camera tests also wait until the switch has settled, because it takes effect over several
 * frames. The last test leaves the popup shut and follows the button as the controls slide out and
 * back.
 */
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Game.Tests.Wiring;

/// <summary>The play screen's settings button and popup, pressed with the pointer on the real screen.</summary>
public class SettingsPanelTests : IDisposable
{
    readonly PlayScreenRig rig = new();
    public void Dispose() => rig.Dispose();

    SettingsManager Open()
    {
        // The half second after the click lets the popup finish opening, so that its rows can be
        // hit by the pointer.
        rig.Fill();
        rig.ClickOn(rig.Frame.settingsButton!);
        rig.Host.RunSeconds(0.5f);
        var settings = PlayScreenRig.One<SettingsManager>();
        Assert.True(settings.popupView!.IsActive, "the settings did not open");
        return settings;
    }

    void Press(SettingsManager settings, string row)
    {
        // The row is found by the name of a direct child of the settings object, so the names in
        // Switches must match the scene. ClickOn aims at the row's middle.
        rig.ClickOn(settings.transform.Find(row)!);
        rig.Host.RunFrame();
    }

    static string Shown(SettingsManager.SettingsButton look) => look.label!.text;
    static string Text(string key) => PopupTexts.Get(null, key);

    /// <summary>
    /// The two mute keys hold the opposite of what the label says: 1 means muted, so the label
    /// reads off. Vibration stores 0 for off. In each case the first press switches from on to off.
    /// </summary>
    public static TheoryData<string, string, int, string?> Switches => new()
    {
        // row, preference key, its value after the first press, analytics event
        { "Music", AudioManager.MUTE_MUSIC_KEY, 1, "Click_Music" },
        { "Sounds", AudioManager.MUTE_SOUNDS_KEY, 1, "Click_Sounds" },
        { "Vibration", Haptics.PREFS_VIBRATION, 0, null },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_stores_the_choice_shows_it_and_reports_it(string row, string key, int afterFirst, string? eventName)
    {
        var settings = Open();
        // Any row other than the two named ones falls to vibration, so a new row in Switches needs
        // its own arm here.
        var look = row switch { "Music" => settings.settingsMusic, "Sounds" => settings.settingsSound, _ => settings.settingsVibration };
        Assert.Equal(Text("on"), Shown(look));

        Press(settings, row);
        Assert.Equal(afterFirst, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(Text("off"), Shown(look));
        Press(settings, row);
        // The second press must restore the opposite value: 1 - 1 = 0 for the mute keys, 1 - 0 = 1
        // for vibration.
        Assert.Equal(1 - afterFirst, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(Text("on"), Shown(look));

        var sent = rig.Events().Where(e => e.StartsWith("Click_", StringComparison.Ordinal)).ToList();
        // For a row without an event the list must be empty, which also means that opening the
        // popup sends no Click_ event. Otherwise exactly two are expected, in the order of the
        // presses.
        if (eventName == null) Assert.Empty(sent);
        else Assert.Equal(new[] { eventName + ": New_Status = OFF", eventName + ": New_Status = ON" }, sent);
    }

    [Fact]
    public void A_switch_changed_elsewhere_shows_its_new_state_when_the_popup_opens_again()
    {
        var settings = Open();
        settings.HidePopup();
        rig.Host.RunSeconds(0.5f);
        // Changed in code while the popup is hidden, so the label can be right only if opening
        // reads the state again.
        AudioManager.Instance.MuteMusic = true;
        rig.ClickOn(rig.Frame.settingsButton!);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(Text("off"), Shown(settings.settingsMusic));
    }

    [Fact]
    public void The_camera_switch_shows_the_backdrop_behind_the_glass_and_the_liquid_refracts_it()
    {
        var settings = Open();
        var camera = DeviceCameraManager.Instance!;
        var liquid = rig.Liquid.liquid!;
        Assert.False(camera.rawImage!.enabled);

        Press(settings, "Camera");
        // The press only starts the change; the state is settled once IsSwitchingCamera is false,
        // with 60 frames as the limit.
        Assert.True(rig.Host.RunUntil(() => !settings.IsSwitchingCamera, 60));
        Assert.True(camera.IsPlaying);
        Assert.True(camera.rawImage.enabled);
        Assert.NotNull(camera.rawImage.texture);
        Assert.True(liquid.renderRefraction);
        Assert.Equal(Text("on"), Shown(settings.settingsCamera));

        Press(settings, "Camera");
        Assert.True(rig.Host.RunUntil(() => !settings.IsSwitchingCamera, 60));
        Assert.False(camera.IsPlaying);
        Assert.False(camera.rawImage.enabled);
        Assert.False(liquid.renderRefraction);
        Assert.Equal(Text("off"), Shown(settings.settingsCamera));
        Assert.Equal(new[] { "Click_Camera: New_Status = ON", "Click_Camera: New_Status = OFF" },
            rig.Events().Where(e => e.StartsWith("Click_Camera", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_camera_the_switch_stays_off_and_says_so()
    {
        var settings = Open();
        // Swapped in before the press, so that the switch tries to start a device that has no
        // pictures to show.
        DeviceCameraManager.Instance!.cameraDevice = new VirtualCamera(folder: "Art/No Such Pictures");

        Press(settings, "Camera");
        Assert.True(rig.Host.RunUntil(() => !settings.IsSwitchingCamera, 60));
        Assert.False(DeviceCameraManager.Instance.IsPlaying);
        Assert.Equal(Text("off"), Shown(settings.settingsCamera));
        Assert.Equal(Text(SettingsManager.CameraFailedKey), ToastMessage.Instance.SceneToast!.Message);
        // The event carries the state that resulted, OFF, although the press asked for the camera
        // to go on.
        Assert.Contains("Click_Camera: New_Status = OFF", rig.Events());
    }

    [Fact]
    public void The_settings_button_slides_away_with_the_other_controls()
    {
        rig.Fill();
        var button = rig.Frame.settingsButton!;
        // Measured in window pixels before anything moves, as the place the button must come back
        // to.
        float home = PlayScreenRig.ScreenPoint(button).X;
        rig.Frame.HideRoots(this);
        rig.Host.RunSeconds(0.5f);
        Assert.True(PlayScreenRig.ScreenPoint(button).X > 540f, "the button is still on screen");
        rig.Frame.ResetRoots(this);
        rig.Host.RunSeconds(0.5f);
        // Compared to one decimal place, which leaves room for a tiny rest from the movement.
        Assert.Equal(home, PlayScreenRig.ScreenPoint(button).X, 1);
    }
}
