using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The desktop's camera: one virtual back camera whose picture stream cycles through the backdrop
/// pictures in content/Art/Backgrounds. With no picture there, the device has no camera.</summary>
public sealed class VirtualCamera : ICameraDevice
{
    public const string DEVICE_NAME = "Virtual back camera";
    public const string PICTURES = "Art/Backgrounds";

    readonly string folder;
    readonly float secondsPerFrame;
    readonly int rotation;
    readonly bool mirrored;
    List<string>? pictures;

    /// <param name="folder">Resource folder of the pictures.</param>
    /// <param name="secondsPerFrame">How long each picture shows.</param>
    /// <param name="rotation">Rotation the stream reports, in degrees.</param>
    /// <param name="mirrored">Whether the stream reports a vertically mirrored picture.</param>
    public VirtualCamera(string folder = PICTURES, float secondsPerFrame = 4f, int rotation = 0, bool mirrored = false)
    {
        this.folder = folder;
        this.secondsPerFrame = Math.Max(0.05f, secondsPerFrame);
        this.rotation = rotation;
        this.mirrored = mirrored;
    }

    /// <summary>Resource paths of the frames, in name order.</summary>
    public IReadOnlyList<string> Pictures => pictures ??= FindPictures();

    public IReadOnlyList<CameraDeviceInfo> devices => Pictures.Count == 0 ? [] : [new CameraDeviceInfo(DEVICE_NAME, isFrontFacing: false)];

    public ICameraStream CreateStream() => new Stream(this);

    List<string> FindPictures()
    {
        var list = new List<string>();
        try
        {
            var dir = Path.Combine(Resources.ContentRoot, folder);
            if (!Directory.Exists(dir)) { Log.Warning($"CAMERA: no pictures for the virtual camera in {dir}"); return list; }
            foreach (var f in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            {
                var ext = Path.GetExtension(f).ToLowerInvariant();
                if (ext is ".png" or ".jpg" or ".jpeg") list.Add(folder + "/" + Path.GetFileNameWithoutExtension(f));
            }
        }
        catch (Exception e) { Log.Warning($"CAMERA: cannot list {folder}: {e.Message}"); }
        return list;
    }

    sealed class Stream : ICameraStream
    {
        readonly VirtualCamera camera;
        float shown;
        int frame = -1;
        Texture2D? current;

        public Stream(VirtualCamera camera) => this.camera = camera;

        public string deviceName { get; set; } = "";
        public int width => current?.width ?? 16;
        public int height => current?.height ?? 16;
        public bool isPlaying { get; private set; }
        public bool videoVerticallyMirrored => camera.mirrored;
        public int videoRotationAngle => camera.rotation;
        public Texture? texture => isPlaying ? current : null;

        public void Play()
        {
            if (deviceName != DEVICE_NAME || camera.Pictures.Count == 0)
            {
                Log.Warning($"CAMERA: no camera named \"{deviceName}\"");
                return;
            }
            isPlaying = true;
            shown = 0;
            if (frame < 0) ShowNext();
        }

        public void Stop() => isPlaying = false;

        public void Advance(float deltaTime)
        {
            if (!isPlaying) return;
            shown += deltaTime;
            if (shown < camera.secondsPerFrame) return;
            shown = 0;
            ShowNext();
        }

        // A picture that does not load is skipped; when none does, the stream stays without a picture.
        void ShowNext()
        {
            var pictures = camera.Pictures;
            for (int tries = 0; tries < pictures.Count; tries++)
            {
                frame = (frame + 1) % pictures.Count;
                var tex = Resources.LoadTexture(pictures[frame]);
                if (tex != null) { current = tex; return; }
            }
        }
    }
}
