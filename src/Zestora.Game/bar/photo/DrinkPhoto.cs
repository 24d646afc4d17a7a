using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>A photo of the drink, to show a friend: P or the camera button saves the glass with its drink,
/// pieces and stickers on the chosen background (without the screen's controls) as a PNG in the user's
/// pictures folder, and a toast names the file.</summary>
public sealed class DrinkPhoto : Behaviour
{
    public const Key PhotoKey = Key.P;
    public const string SavedKey = "photo_saved", FailedKey = "photo_failed";
    /// <summary>The photo's height in pixels; its width follows the play area's shape.</summary>
    public const int Height = 1920;

    /// <summary>The camera that sees the glass.</summary>
    public Camera? view;
    /// <summary>The canvas of the screen's controls, left out of the photo.</summary>
    public Canvas? controls;
    /// <summary>Where photos go; null for the user's pictures folder.</summary>
    public string? folder;

    /// <summary>The file of the last photo saved, or null.</summary>
    public string? LastFile { get; private set; }

    public static DrinkPhoto? Instance => Instances.Find<DrinkPhoto>();

    protected override void Update()
    {
        if (Input.GetKeyDown(PhotoKey) && EscapeBehaviour.KeyOwner == null) Take();
    }

    protected override void OnDestroy() => Instances.Forget(this);

    /// <summary>Takes and saves the photo, and tells the player where it went; false when it could not be saved.</summary>
    public bool Take()
    {
        var pixels = Capture(out int w, out int h);
        if (pixels == null) return Failed("there is no picture to read");
        var dir = folder ?? PicturesFolder.Default();
        string path;
        try
        {
            path = PhotoFile.Next(dir, DateTime.Now);
            AtomicFile.WriteAllBytes(path, ImageCodec.EncodePng(pixels, w, h, bottomUp: false));
        }
        catch (Exception e) { return Failed($"{dir}: {e.Message}"); }
        LastFile = path;
        Log.Info($"photo of the drink saved: {path}");
        ToastMessage.ShowCustom(PopupTexts.Get(null, SavedKey).Replace("{0}", PhotoFile.Shown(path)));
        return true;
    }

    bool Failed(string why)
    {
        Log.Warning($"photo of the drink not saved: {why}");
        ToastMessage.ShowCustom(PopupTexts.Get(null, FailedKey));
        return false;
    }

    // The camera draws once more into a portrait picture the play area's shape, without the controls.
    byte[]? Capture(out int w, out int h)
    {
        h = Height;
        w = 0;
        var cam = view;
        if (cam == null || !cam.isActiveAndEnabled) return null;
        w = (int)MathF.Round(Height * PlayAreaShape.Ratio(cam.pixelWidth, cam.pixelHeight));
        var drawer = controls != null ? controls.gameObject.GetComponent<Renderer>() : null;
        bool drawn = drawer != null && drawer.enabled;
        var target = new RenderTexture(w, h);
        try
        {
            if (drawn) drawer!.enabled = false;
            cam.targetTexture = target;
            cam.Render();
            return target.Target != null ? Opaque(World.Current?.Platform.Graphics.ReadPixels(target.Target)) : null;
        }
        finally
        {
            cam.targetTexture = null;
            if (drawn) drawer!.enabled = true;
            Destroy(target);
        }
    }

    // Translucent liquid leaves the picture's alpha below 1; a photo is opaque.
    static byte[]? Opaque(byte[]? rgba)
    {
        if (rgba == null) return null;
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return rgba;
    }
}
