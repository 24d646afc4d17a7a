using Zestora.Engine;

namespace Zestora.WindowBench;

/// <summary>Writes the window's back buffer as a PNG (after the frame is drawn, before it is shown).</summary>
static class Shot
{
    public static void Save(IRenderDevice device, string path)
    {
        var pixels = device.ReadPixels(null);
        if (pixels == null) { Console.Error.WriteLine($"no picture to save for {path}"); return; }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, ImageCodec.EncodePng(pixels, device.Width, device.Height, bottomUp: false));
    }

    /// <summary>"a/b.png" with a suffix: "a/b-rest.png".</summary>
    public static string WithSuffix(string path, string suffix)
        => Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + suffix + Path.GetExtension(path));
}
