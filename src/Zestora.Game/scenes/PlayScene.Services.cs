using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>Sorting of the camera backdrop: over the bar's picture, under the liquid.</summary>
    const int CameraBackdropOrder = -50;
    /// <summary>Height of the toast's foot from the bottom, in canvas units: over the glass, clear of the bar
    /// button and of the open bar panel.</summary>
    const float ToastHeight = 1150f;

    /// <summary>The run's achievements and social profile (made here when the game starts on this screen), the
    /// rate prompt with the play screen's links to it, the coin and settings popups (over the bar panel) and
    /// the in-game toast (over them all).</summary>
    static void BuildServices(Transform canvas, PlayScreenTweens controls, PlayScreenManager screen, MoneyManager money)
    {
        ProgressServices.Ensure();
        new GameObject("Rate App").AddComponent<RateApp>();

        BuildCoinPopup(controls.groupPopups!.transform, money);
        var settings = SettingsPopupBuilder.Build(controls.groupPopups!.transform, screen.PrivacyPolicy, screen.ShowRateUs);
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
        canvas.sortingOrder = CameraBackdropOrder;
        var fit = go.AddComponent<CanvasCoversView>();
        fit.view = cam;
        fit.Fit();
        return DeviceCameraManager.Create(go.transform);
    }

    /// <summary>Keeps a world canvas exactly over a camera's view, in 1920 units to the view's height.</summary>
    sealed class CanvasCoversView : Behaviour
    {
        const float Units = 1920f;
        public Camera? view;
        protected override void LateUpdate() => Fit();

        public void Fit()
        {
            if (view == null || transform is not RectTransform rt) return;
            var rect = view.ViewRect();
            if (rect.height <= 0) return;
            var size = new Vector2(rect.width / rect.height * Units, Units);
            if (rt.sizeDelta != size) rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            float s = rect.height / Units;
            if (rt.localScale.X != s) rt.localScale = new Vector3(s, s, 1);
            var centre = new Vector3(rect.center.X, rect.center.Y, 0);
            if (rt.position != centre) rt.position = centre;
        }
    }
}
