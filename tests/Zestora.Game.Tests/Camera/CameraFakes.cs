/*
 * Hand-set replacements for the camera and the permission service, so that tests choose the
 * devices, picture size, rotation and answers. Streams read the camera's fields each time they are
 * asked, so a change made by a test shows at once, even in a running stream.
 */
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.CameraBackdrop;

/// <summary>A camera whose stream reports what the test sets.</summary>
public sealed class FakeCamera : ICameraDevice
{
    public List<CameraDeviceInfo> Devices = [new("front", true), new("back", false)];
    public int Width = 640, Height = 480, Rotation;
    public bool Mirrored;
    /// <summary>
    /// Holds the newest stream only; each CreateStream call replaces it.
    /// </summary>
    public FakeStream? Last;

    public IReadOnlyList<CameraDeviceInfo> devices => Devices;
    public ICameraStream CreateStream() => Last = new FakeStream(this);

    public sealed class FakeStream(FakeCamera camera) : ICameraStream
    {
        readonly Texture2D picture = new(4, 4);
        public string deviceName { get; set; } = "";
        /// <summary>
        /// Until Play is called the stream reports 16 by 16 and no texture, like a camera that has
        /// not delivered a picture yet.
        /// </summary>
        public int width => isPlaying ? camera.Width : 16;
        public int height => isPlaying ? camera.Height : 16;
        public bool isPlaying { get; private set; }
        public bool videoVerticallyMirrored => camera.Mirrored;
        public int videoRotationAngle => camera.Rotation;
        public Texture? texture => isPlaying ? picture : null;
        public void Play() => isPlaying = true;
        public void Stop() => isPlaying = false;
        public void Advance(float deltaTime) { }
    }
}

/// <summary>Permissions the test grants or refuses, counting the requests.</summary>
public sealed class FakePermissions : IPermissionService
{
    public bool Granted;
    public bool Answer = true;
    public int Requests;
    public bool HasUserAuthorizedPermission(string permission) => Granted;
    /// <summary>
    /// The answer takes effect at once, and a refusal also clears an earlier grant.
    /// </summary>
    public void RequestUserPermission(string permission) { Requests++; Granted = Answer; }
}
