using System.Collections;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>The settings popup: switches for music, sounds, vibration and the camera backdrop. It keeps no state
/// of its own: every switch shows what its owner holds, read when the popup opens and after each press.</summary>
public sealed partial class SettingsManager : Behaviour
{
    /// <summary>Messages of the switch events.</summary>
    public const string ON = "ON", OFF = "OFF";
    /// <summary>Toast when the camera backdrop cannot start.</summary>
    public const string CameraFailedKey = "camera_unavailable";

    public PopupDelayedButtons? popupView;
    public SettingsButton settingsMusic = new(), settingsSound = new(), settingsCamera = new(), settingsVibration = new();
    /// <summary>The camera backdrop; the scene's when not set.</summary>
    public DeviceCameraManager? cameraManager;

    Routine? switchingCameraRoutine;

    DeviceCameraManager? Camera => cameraManager != null ? cameraManager : DeviceCameraManager.Instance;

    /// <summary>True while a camera switch waits for the backdrop to answer.</summary>
    public bool IsSwitchingCamera => switchingCameraRoutine is { IsDone: false };

    /// <summary>Shows every switch as its owner holds it.</summary>
    public void UpdateButtonStatuses()
    {
        var audio = AudioManager.Instance;
        settingsMusic.Status = !audio.MuteMusic;
        settingsSound.Status = !audio.MuteSounds;
        settingsVibration.Status = Haptics.VibrationEnabled;
        settingsCamera.Status = Camera is { IsPlaying: true };
    }

    public void ShowPopup()
    {
        UpdateButtonStatuses();
        if (popupView == null) { Log.Warning("settings: no popup to show"); return; }
        popupView.Show();
    }

    public void HidePopup() => popupView?.Hide();

    public void SwitchMusic()
    {
        var audio = AudioManager.Instance;
        audio.MuteMusic = !audio.MuteMusic;
        Report(AnalyticsManager.Event.ClickMusic, !audio.MuteMusic);
        UpdateButtonStatuses();
    }

    public void SwitchSound()
    {
        var audio = AudioManager.Instance;
        audio.MuteSounds = !audio.MuteSounds;
        Report(AnalyticsManager.Event.ClickSounds, !audio.MuteSounds);
        UpdateButtonStatuses();
    }

    public void SwitchVibration()
    {
        Haptics.VibrationEnabled = !Haptics.VibrationEnabled;
        UpdateButtonStatuses();
    }

    /// <summary>Turns the camera backdrop on or off; a press while the last one is still answered is ignored.</summary>
    public void SwitchCamera()
    {
        if (IsSwitchingCamera) return;
        switchingCameraRoutine = StartRoutine(SwitchingCamera());
    }

    IEnumerator SwitchingCamera()
    {
        var camera = Camera;
        if (camera == null) yield break;
        bool was = camera.IsPlaying;
        camera.SwitchBySettings();
        while (camera != null && camera.IsPlaying == was && !camera.SwitchRequestFailed) yield return null;
        bool playing = camera != null && camera.IsPlaying;
        Report(AnalyticsManager.Event.ClickCamera, playing);
        if (camera != null && camera.SwitchRequestFailed) ToastMessage.ShowCustom(PopupTexts.Get(null, CameraFailedKey));
        UpdateButtonStatuses();
    }

    static void Report(AnalyticsManager.Event kind, bool on) => AnalyticsManager.Instance.LogEvent(kind, on ? ON : OFF);
}
