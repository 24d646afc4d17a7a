using RL = Raylib_cs.Raylib;

namespace Zestora.Engine;

public sealed partial class RaylibPlatform
{
    PixelRect windowed;

    /// <summary>The window's place and size as a window: in full screen, the ones it had before and gets back.</summary>
    public PixelRect WindowedBounds => IsFullscreen ? windowed : CurrentBounds();

    PixelRect CurrentBounds()
    {
        var p = RL.GetWindowPosition();
        return new PixelRect((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>The desktop's monitors, the first one first.</summary>
    public IReadOnlyList<PixelRect> Monitors()
    {
        var list = new List<PixelRect>();
        int n = RL.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var p = RL.GetMonitorPosition(i);
            int w = RL.GetMonitorWidth(i), h = RL.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new PixelRect((int)p.X, (int)p.Y, w, h));
        }
        return list;
    }

    /// <summary>Moves and sizes the window (leaving full screen first).</summary>
    public void Place(PixelRect bounds)
    {
        if (IsFullscreen) ToggleFullscreen();
        RL.SetWindowSize(Math.Max(1, bounds.Width), Math.Max(1, bounds.Height));
        RL.SetWindowPosition(bounds.X, bounds.Y);
    }

    /// <summary>The window's icon, from a PNG; false when the picture cannot be read.</summary>
    public bool SetIcon(string pngPath)
    {
        if (!File.Exists(pngPath)) return false;
        var image = RL.LoadImage(pngPath);
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return false;
            // The window manager takes 32-bit RGBA.
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            RL.SetWindowIcon(image);
            return true;
        }
        finally { RL.UnloadImage(image); }
    }
}
