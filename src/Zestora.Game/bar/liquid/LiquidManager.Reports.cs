using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.Bar;

// What the liquid tells the rest of the game and hears from it: a finished fill, the pour's vibration, the
// tilt past 90 degrees and the camera backdrop.
public sealed partial class LiquidManager
{
    [NonCopied] DeviceCameraManager? cameraBackdrop;

    static void ReportFill() => BarReports.Mission(QuestManager.QuestType.Fill);

    static void HapticPulse() => Haptics.PlayVibration(HapticTypes.MediumImpact);

    void HideRoots() => PlayScreenTweens.Instance?.HideRoots(this);
    void ResetRoots() => PlayScreenTweens.Instance?.ResetRoots(this);

    void ConnectCameraBackdrop()
    {
        cameraBackdrop = DeviceCameraManager.Instance;
        if (cameraBackdrop != null) cameraBackdrop.OnCameraSwitch += OnCameraSwitch;
    }

    void DisconnectCameraBackdrop()
    {
        if (cameraBackdrop != null) cameraBackdrop.OnCameraSwitch -= OnCameraSwitch;
        cameraBackdrop = null;
    }
}
