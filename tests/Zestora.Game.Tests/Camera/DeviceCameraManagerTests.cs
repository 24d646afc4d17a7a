/*
 * Tests the camera backdrop from switching on to a picture on screen and back. Each test builds a
 * manager on a chosen device, calls a switch or Play, then runs frames, since starting is spread
 * over frames. Results are read from the manager's state, the image it drives, the log and the
 * list of switch events.
 */
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Services;

namespace Zestora.Game.Tests.CameraBackdrop;

public class DeviceCameraManagerTests : ServicesRig
{
    readonly List<bool> switches = new();

    /// <summary>
    /// Device, permissions and listener are all in place before the first frame runs. Without a
    /// permission service of its own, a test gets one that has already granted access.
    /// </summary>
    DeviceCameraManager Manager(ICameraDevice device, IPermissionService? permissions = null)
    {
        var canvas = Zestora.Shell.ScreenCanvas.Canvas("Canvas");
        var m = DeviceCameraManager.Create(canvas);
        m.cameraDevice = device;
        m.permissions = permissions ?? new FakePermissions { Granted = true };
        m.OnCameraSwitch += switches.Add;
        host.RunFrame();
        return m;
    }

    [Fact]
    public void The_virtual_back_camera_plays_the_backdrop_pictures_and_stops_on_request_and_with_its_scene()
    {
        var m = Manager(new VirtualCamera(secondsPerFrame: 0.5f));
        m.SwitchBySettings();
        Assert.True(host.RunUntil(() => m.IsPlaying, maxFrames: 10));
        Assert.Equal(new[] { true }, switches);
        Assert.True(m.rawImage!.enabled);
        var first = m.rawImage.texture;
        Assert.NotNull(first);
        Assert.True(first!.width >= 100);
        Assert.Equal(true, m.IsAllowedBySettings);

        // Pictures last 0.5 seconds, so 0.6 seconds is sure to cross one change.
        host.RunSeconds(0.6f); // the stream moves on to the next picture
        Assert.NotSame(first, m.rawImage.texture);

        m.SwitchBySettings();
        Assert.Equal(new[] { true, false }, switches);
        Assert.False(m.rawImage.enabled);
        Assert.Null(m.rawImage.texture);
        Assert.Equal(false, m.IsAllowedBySettings);

        m.Play();
        host.RunFrames(2);
        // Deactivating the object must stop the stream and raise the closing false, just as an
        // explicit switch does.
        m.gameObject.SetActive(false);
        Assert.Equal(new[] { true, false, true, false }, switches);
    }

    /// <summary>
    /// The expected turn is minus the reported rotation, plus 180 when mirrored: 270 mirrored gives
    /// -270 + 180 = -90. Mirroring also flips the picture sideways, by starting at x = 1 with width
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f, 0f, 1f)]
    [InlineData(90, false, -90f, 0f, 1f)]
    [InlineData(0, true, 180f, 1f, -1f)]
    [InlineData(270, true, -90f, 1f, -1f)]
    public void The_picture_is_rotated_and_mirrored_as_the_stream_reports(int rotation, bool mirrored, float z, float uvX, float uvW)
    {
        var m = Manager(new FakeCamera { Rotation = rotation, Mirrored = mirrored, Width = 800, Height = 400 });
        m.Play();
        host.RunFrames(2);
        Assert.True(m.IsPlaying);
        // The remainder brings the difference to the nearest full turn, so 270 and -90 compare as
        // equal: 360 leaves 0.
        Assert.Equal(0f, MathF.IEEERemainder(m.rectTransform!.localEulerZ - z, 360f), 3); // the same turn, whichever way it is written
        Assert.Equal((uvX, 0f, uvW, 1f), (m.rawImage!.uvRect.x, m.rawImage.uvRect.y, m.rawImage.uvRect.width, m.rawImage.uvRect.height));
        Assert.Equal(2f, m.aspectRatioFitter!.aspectRatio, 3);
    }

    [Fact]
    public void A_stream_that_never_gets_a_big_enough_picture_stays_starting_with_the_image_hidden()
    {
        // Only the width is too small, and that alone must hold the start back. Waiting is not a
        // failure, so no event is raised and the failed flag stays false.
        var m = Manager(new FakeCamera { Width = 99, Height = 480 });
        m.Play();
        host.RunFrames(20);
        Assert.False(m.IsPlaying);
        Assert.False(m.rawImage!.enabled);
        Assert.Empty(switches);
        Assert.False(m.SwitchRequestFailed);
    }

    public static TheoryData<string, string> MissingCameras => new()
    {
        { "none", "CAMERA: no cameras detected." },
        { "front", "CAMERA: no back cameras detected." },
    };

    [Theory]
    [MemberData(nameof(MissingCameras))]
    public void Without_a_back_camera_the_switch_fails_and_says_why(string which, string line)
    {
        // A folder that does not exist leaves the virtual camera with no devices, while the fake
        // has a front camera only. Each case needs its own message.
        var device = which == "none" ? (ICameraDevice)new VirtualCamera(folder: "Art/NoSuchFolder")
            : new FakeCamera { Devices = [new("front", true)] };
        var m = Manager(device);
        m.SwitchBySettings();
        host.RunFrames(3);
        Assert.True(m.SwitchRequestFailed);
        Assert.False(m.IsPlaying);
        Assert.True(LogLines.Contains(LogLevel.Error, line));
    }

    [Fact]
    public void The_permission_is_asked_only_when_missing_and_a_refusal_fails_the_switch_once_focus_returns()
    {
        var permissions = new FakePermissions { Answer = false };
        var m = Manager(new FakeCamera(), permissions);
        m.SwitchBySettings();
        // The fake has refused already, but the manager keeps the request pending until the
        // application regains focus, and only then looks at the result.
        Assert.True(m.PermissionRequestPending);
        m.OnApplicationFocus(true);
        host.RunFrames(2);
        Assert.Equal((false, true, false), (m.PermissionRequestPending, m.SwitchRequestFailed, m.IsPlaying));

        permissions.Answer = true;
        m.SwitchBySettings();
        Assert.False(m.SwitchRequestFailed);
        // Ending a pause must bring focus back to the manager by itself, without the direct call
        // used above.
        host.World.Pause(false); // focus back
        host.RunFrames(3);
        Assert.True(m.IsPlaying);

        // The first call turns the camera off and the second on again. The count stays at 2, one
        // refused request and one granted.
        m.SwitchBySettings();
        m.SwitchBySettings(); // granted now: no second request
        host.RunFrames(2);
        Assert.Equal((2, true), (permissions.Requests, m.IsPlaying));
    }
}
