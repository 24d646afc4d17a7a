using System.Collections;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Shows the back camera's picture behind the glass on request: asks for the permission, starts the
/// first back-facing camera, fits, rotates and mirrors the picture, and tells listeners when it starts or
/// stops. Off at every start; it ends with its scene.</summary>
public class DeviceCameraManager : Behaviour
{
    public const string CAMERA_PERMISSION = "android.permission.CAMERA";
    const int MinPictureSize = 100;

    public RawImage? rawImage;
    public AspectRatioFitter? aspectRatioFitter;
    public RectTransform? rectTransform;

    /// <summary>The cameras; the desktop's virtual one when not set before first use.</summary>
    public ICameraDevice? cameraDevice;
    /// <summary>The permissions; the desktop's (always granted) when not set.</summary>
    public IPermissionService? permissions;

    /// <summary>Raised with whether the backdrop plays.</summary>
    public event Action<bool>? OnCameraSwitch;

    ICameraStream? camTex;
    bool isPlaying;

    /// <summary>The scene's manager, found on first use.</summary>
    public static DeviceCameraManager? Instance => Instances.Find<DeviceCameraManager>(includeInactive: true);

    /// <summary>Whether the settings asked for the backdrop; false when never set; kept for this run only.</summary>
    public bool? IsAllowedBySettings { get; private set; }
    public bool PermissionRequestPending { get; private set; }
    public bool SwitchRequestFailed { get; private set; }

    /// <summary>Whether the backdrop plays; every set raises <see cref="OnCameraSwitch"/>.</summary>
    public bool IsPlaying
    {
        get => isPlaying;
        private set
        {
            isPlaying = value;
            OnCameraSwitch?.Invoke(value);
        }
    }

    /// <summary>The running stream, once one was made.</summary>
    public ICameraStream? Stream => camTex;

    ICameraDevice Device => cameraDevice ??= new VirtualCamera();
    IPermissionService Permissions => permissions ??= new DesktopPermissions();

    protected override void Awake()
    {
        if (rectTransform == null && rawImage != null) rectTransform = rawImage.rectTransform;
    }

    protected override void Update()
    {
        if (camTex == null) return;
        camTex.Advance(Time.unscaledDeltaTime);
        if (!isPlaying || camTex.width < MinPictureSize || camTex.height < MinPictureSize) return;
        if (rawImage != null && !ReferenceEquals(rawImage.texture, camTex.texture)) rawImage.texture = camTex.texture;
        if (aspectRatioFitter != null) aspectRatioFitter.aspectRatio = (float)camTex.width / camTex.height;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    // The desktop has no focus events of its own: pausing is losing focus.
    protected override void OnApplicationPause(bool paused) => OnApplicationFocus(!paused);

    /// <summary>Settles a pending permission request a frame after the game gets focus back.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (isActiveAndEnabled) StartRoutine(AfterFocus(hasFocus));
    }

    /// <summary>Toggles the backdrop from the settings.</summary>
    public void SwitchBySettings()
    {
        SwitchRequestFailed = false;
        if (camTex != null && camTex.isPlaying)
        {
            IsAllowedBySettings = false;
            Stop();
            return;
        }
        IsAllowedBySettings = true;
        StopAllRoutines();
        RequestPermission();
    }

    /// <summary>Starts the backdrop, asking for the permission first when needed.</summary>
    public void Play()
    {
        StopAllRoutines();
        RequestPermission();
    }

    /// <summary>Stops the backdrop.</summary>
    public void Stop()
    {
        StopAllRoutines();
        camTex?.Stop();
        if (rawImage != null)
        {
            rawImage.enabled = false;
            rawImage.texture = null;
        }
        IsPlaying = false;
    }

    void RequestPermission()
    {
        if (Permissions.HasUserAuthorizedPermission(CAMERA_PERMISSION)) { Capture(); return; }
        Permissions.RequestUserPermission(CAMERA_PERMISSION);
        PermissionRequestPending = true;
    }

    void Capture()
    {
        if (rawImage != null) rawImage.enabled = false;
        var cameras = Device.devices;
        if (cameras.Count == 0) { Fail("CAMERA: no cameras detected."); return; }
        var back = cameras.FirstOrDefault(c => !c.isFrontFacing);
        if (back == null) { Fail("CAMERA: no back cameras detected."); return; }
        if (!isActiveAndEnabled) { Fail("CAMERA: the backdrop is not on screen"); return; }
        StartRoutine(StreamFrom(back));
    }

    void Fail(string line)
    {
        Log.Error(line);
        SwitchRequestFailed = true;
    }

    IEnumerator StreamFrom(CameraDeviceInfo device)
    {
        camTex = Device.CreateStream();
        camTex.Stop();
        camTex.deviceName = device.name;
        camTex.Play();
        if (rawImage != null) rawImage.texture = camTex.texture;
        while (camTex.width < MinPictureSize || camTex.height < MinPictureSize) yield return null;
        if (aspectRatioFitter != null) aspectRatioFitter.aspectRatio = (float)camTex.width / camTex.height;
        var rect = rectTransform ?? rawImage?.rectTransform;
        if (rect != null) rect.localEulerZ = (camTex.videoVerticallyMirrored ? 180f : 0f) - camTex.videoRotationAngle;
        if (rawImage != null)
        {
            rawImage.texture = camTex.texture;
            rawImage.uvRect = camTex.videoVerticallyMirrored ? new Rect(1, 0, -1, 1) : new Rect(0, 0, 1, 1);
            rawImage.enabled = true;
        }
        IsPlaying = true;
    }

    IEnumerator AfterFocus(bool hasFocus)
    {
        yield return null;
        if (!hasFocus || !PermissionRequestPending) yield break;
        PermissionRequestPending = false;
        if (Permissions.HasUserAuthorizedPermission(CAMERA_PERMISSION)) Capture();
        else SwitchRequestFailed = true;
    }

    /// <summary>A manager with a full-screen picture under <paramref name="parent"/> (first child, so it sits
    /// behind the rest), the picture hidden until the backdrop plays.</summary>
    public static DeviceCameraManager Create(Transform parent)
    {
        var go = GameObject.CreateUI("CameraBackdrop", parent, typeof(RawImage), typeof(AspectRatioFitter));
        go.transform.SetSiblingIndex(0);
        var image = go.GetComponent<RawImage>()!;
        image.raycastTarget = false;
        image.enabled = false;
        var fitter = go.GetComponent<AspectRatioFitter>()!;
        fitter.aspectMode = AspectRatioFitter.AspectMode.EnvelopeParent;
        var manager = go.AddComponent<DeviceCameraManager>();
        manager.rawImage = image;
        manager.aspectRatioFitter = fitter;
        manager.rectTransform = image.rectTransform;
        return manager;
    }
}
