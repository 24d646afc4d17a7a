using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Creates drawing surfaces and writes them as PNG without metadata, so reruns give identical bytes.</summary>
public static class Png
{
    public static string Root = "content/Art";
    public static int Written;

    public static SKSurface Surface(int w, int h)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var s = SKSurface.Create(info);
        s.Canvas.Clear(SKColors.Transparent);
        return s;
    }

    /// <summary>Draws with the callback on a fresh canvas and saves it under the art root.</summary>
    public static void Make(string relPath, int w, int h, Action<SKCanvas> draw)
    {
        using var s = Surface(w, h);
        draw(s.Canvas);
        Save(s, relPath);
    }

    public static void Save(SKSurface s, string relPath)
    {
        using var img = s.Snapshot();
        Save(img, relPath);
    }

    public static void Save(SKImage img, string relPath)
    {
        var path = Path.Combine(Root, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bmp = SKBitmap.FromImage(img);
        // Skia's encoder adds no time chunk; the fixed filter and level keep output stable.
        var opts = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var pix = bmp.PeekPixels() ?? throw new InvalidOperationException($"no pixels for {relPath}");
        using var data = pix.Encode(opts) ?? throw new InvalidOperationException($"PNG encoding failed for {relPath}");
        File.WriteAllBytes(path, data.ToArray());
        Written++;
    }

    /// <summary>Renders into an offscreen image, for layers that need filters (blur, dilate) before compositing.</summary>
    public static SKImage Layer(int w, int h, Action<SKCanvas> draw)
    {
        using var s = Surface(w, h);
        draw(s.Canvas);
        return s.Snapshot();
    }
}
