/*
 * Hands PNG bytes to Raylib's loader and repacks the unmanaged pixels into a managed array.
 * ImageCodec.Decode calls TryDecode once the PNG signature matches, and a null sends the same
 * bytes on to DecodeManaged. A library that cannot be loaded is remembered in a static flag, so
 * later calls give up at once.
 */
using Raylib_cs;
using RayImage = Raylib_cs.Image;
using PixelFormat = Raylib_cs.PixelFormat;

namespace Zestora.Engine;

/// <summary>PNG decoding with the decoder bundled in Raylib: 8-bit grey, grey and alpha, RGB and RGBA come back
/// as RGBA8, bottom row first; anything else (or no native library) gives null and the caller decodes managed.</summary>
internal static unsafe class NativePng
{
    static bool unavailable;

    public static DecodedImage? TryDecode(byte[] data)
    {
        if (unavailable) return null;
        RayImage img;
        try
        {
            // Raylib takes the file type as a C string, so the closing 0 is required.
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            // Pinning keeps the garbage collector from moving the array while native code reads
            // it.
            fixed (byte* p = data) img = Raylib.LoadImageFromMemory(type, p, data.Length);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            unavailable = true;
            Log.Debug($"native PNG decoding unavailable ({e.Message}); decoding managed");
            return null;
        }
        // Nothing was loaded here, so this returns before the try whose finally unloads the image.
        if (img.Data == null) return null;
        try
        {
            int channels = img.Format switch
            {
                PixelFormat.UncompressedGrayscale => 1,
                PixelFormat.UncompressedGrayAlpha => 2,
                PixelFormat.UncompressedR8G8B8 => 3,
                PixelFormat.UncompressedR8G8B8A8 => 4,
                _ => 0,
            };
            int w = img.Width, h = img.Height;
            // Returning from inside the try still frees the native pixels.
            if (channels == 0 || w <= 0 || h <= 0 || img.Mipmaps != 1) return null;
            var rgba = new byte[w * h * 4];
            var src = new ReadOnlySpan<byte>(img.Data, w * h * channels);
            for (int y = 0; y < h; y++)
            {
                var from = src.Slice(y * w * channels, w * channels);
                // Row y lands at h - 1 - y: with h = 3, source row 0 fills row 2.
                var to = rgba.AsSpan((h - 1 - y) * w * 4, w * 4);
                if (channels == 4) { from.CopyTo(to); continue; }
                for (int x = 0; x < w; x++)
                {
                    int i = x * channels, o = x * 4;
                    switch (channels)
                    {
                        case 1: to[o] = to[o + 1] = to[o + 2] = from[i]; to[o + 3] = 255; break;
                        case 2: to[o] = to[o + 1] = to[o + 2] = from[i]; to[o + 3] = from[i + 1]; break;
                        default: to[o] = from[i]; to[o + 1] = from[i + 1]; to[o + 2] = from[i + 2]; to[o + 3] = 255; break;
                    }
                }
            }
            return new DecodedImage(w, h, rgba);
        }
        finally { Raylib.UnloadImage(img); }
    }
}
