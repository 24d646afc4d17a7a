using Zestora.Engine;

namespace Zestora.Services;

/// <summary>A camera the device has.</summary>
public sealed record CameraDeviceInfo(string name, bool isFrontFacing);

/// <summary>A camera's picture stream.</summary>
public interface ICameraStream
{
    /// <summary>The camera to stream from; set before <see cref="Play"/>.</summary>
    string deviceName { get; set; }
    int width { get; }
    int height { get; }
    bool isPlaying { get; }
    bool videoVerticallyMirrored { get; }
    /// <summary>Clockwise rotation of the picture in degrees.</summary>
    int videoRotationAngle { get; }
    /// <summary>The current picture; null while none arrived.</summary>
    Texture? texture { get; }
    void Play();
    void Stop();
    /// <summary>Moves the stream on by a frame's real time.</summary>
    void Advance(float deltaTime);
}

/// <summary>The cameras of the device and a way to stream from them.</summary>
public interface ICameraDevice
{
    IReadOnlyList<CameraDeviceInfo> devices { get; }
    ICameraStream CreateStream();
}

/// <summary>The platform's permissions.</summary>
public interface IPermissionService
{
    bool HasUserAuthorizedPermission(string permission);
    /// <summary>Asks the player; the answer shows in <see cref="HasUserAuthorizedPermission"/> once the game has focus again.</summary>
    void RequestUserPermission(string permission);
}

/// <summary>The desktop asks for no permissions.</summary>
public sealed class DesktopPermissions : IPermissionService
{
    public bool HasUserAuthorizedPermission(string permission) => true;
    public void RequestUserPermission(string permission) { }
}
