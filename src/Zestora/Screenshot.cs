/*
 * Reads the device's current pixels, encodes them as a PNG and writes the file. Failures are
 * logged and returned as false, so a bad path does not stop the game loop that calls it.
 */
using Zestora.Engine;

namespace Zestora.App;

/// <summary>Saves the frame just drawn as a PNG.</summary>
public static class Screenshot
{
    public static bool Save(IRenderDevice device, string path)
    {
        var pixels = device.ReadPixels(null);
        if (pixels == null)
        {
            Log.Warning($"screenshot \"{path}\" not written: there is no window to read (headless run)");
            return false;
        }
        try
        {
            // The full path gives a bare file name a folder too: the current one.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, ImageCodec.EncodePng(pixels, device.Width, device.Height, bottomUp: false));
            Log.Info($"screenshot saved: {path}");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"screenshot \"{path}\" not written: {e.Message}");
            return false;
        }
    }
}
