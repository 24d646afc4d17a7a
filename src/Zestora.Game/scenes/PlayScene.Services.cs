using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>Height of the toast's foot from the bottom, in canvas units: over the glass, clear of the bar
    /// button and of the open bar panel.</summary>
    const float ToastHeight = 1150f;

    /// <summary>The run's achievements and social profile (made here when the game starts on this screen) and the
    /// rate prompt with the play screen's links to it.</summary>
    static void BuildServices()
    {
        ProgressServices.Ensure();
        new GameObject("Rate App").AddComponent<RateApp>();
    }

    /// <summary>The coin and settings popups (over the bar panel) and the in-game toast (over them all).</summary>
    static void BuildPopups(Transform canvas, Transform popups, PlayScreenTweens controls, PlayScreenManager screen, MoneyManager money)
    {
        BuildCoinPopup(popups, money);
        var settings = SettingsPopupBuilder.Build(popups, screen.PrivacyPolicy, screen.ShowRateUs);
        controls.settingsButton?.onClick.AddListener(settings.ShowPopup);

        // After the popups group, so a toast shows over an open panel.
        CustomToast.Build(canvas, ToastHeight);
    }

    /// <summary>The camera backdrop: a picture over the bar's, as large as the view, shown while the settings
    /// switch has it on. It sits in a canvas of the world, so the liquid's refraction sees it.</summary>
    static DeviceCameraManager BuildCameraBackdrop(Camera cam)
    {
        var go = GameObject.CreateUI("Camera Backdrop", null, typeof(Canvas));
        // Off the UI layer, which the liquid's refraction leaves out; the picture made under it follows.
        go.layer = LayerMask.Default;
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = cam;
        canvas.sortingOrder = PlayLayers.CameraBackdrop;
        var fit = go.AddComponent<CanvasCoversView>();
        fit.view = cam;
        fit.Fit();
        return DeviceCameraManager.Create(go.transform);
    }
}
