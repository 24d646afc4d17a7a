/*
 * Covers the CPU side of textures (pixel access, filtering, PNG and JPEG decoding) and their
 * upload to a device. A small 3 × 2 picture with six different colours serves as the common input,
 * so a flipped or shifted row shows at once. The rule running through the tests is that row 0 is
 * the bottom row in memory, while image files store the top row first.
 */
using System.Runtime.CompilerServices;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Rendering;

public class TextureImagingTests
{
    /// <summary>
    /// The compiler fills in the caller's source path when the second argument is omitted, so
    /// callers must leave it out. Fixtures are thus found beside the source and not in the build
    /// output.
    /// </summary>
    static string Fixture(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>
    /// An alpha of 128/255 matches a whole byte value, so storing it as a byte loses nothing.
    /// </summary>
    static Texture2D Quadrants()
    {
        // 3 × 2: bottom row red, green, blue; top row white, half-transparent black, clear.
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.Red); t.SetPixel(1, 0, Color.Green); t.SetPixel(2, 0, Color.Blue);
        t.SetPixel(0, 1, Color.White); t.SetPixel(1, 1, new Color(0, 0, 0, 128 / 255f)); t.SetPixel(2, 1, Color.Clear);
        return t;
    }

    [Fact]
    public void Pixels_keep_row_zero_at_the_bottom_and_clamp_reads_outside()
    {
        var t = Quadrants();
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(0, 1));
        Assert.Equal(Color.Blue, t.GetPixel(99, -5));   // clamped to (2, 0)
        t.SetPixel(7, 7, Color.Magenta);                  // outside: ignored
        var all = t.GetPixels();
        Assert.Equal(6, all.Length);
        Assert.Equal(Color.Green, all[1]);
        // The index is y × width + x, so 3 is the first pixel of the upper row.
        Assert.Equal(Color.White, all[3]);
        // Raw bytes are RGBA, bottom row first.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, t.RawPixels[..4]);
    }

    [Fact]
    public void Bilinear_reads_blend_between_texel_centres()
    {
        var t = new Texture2D(2, 1);
        t.SetPixel(0, 0, Color.Black); t.SetPixel(1, 0, Color.White);
        // In a texture two texels wide the centres lie at u = 0.25 and 0.75, where the reads give
        // the pure colours; 0.5 is halfway between them.
        Assert.Equal(0f, t.GetPixelBilinear(0.25f, 0.5f).r, 3);
        Assert.Equal(0.5f, t.GetPixelBilinear(0.5f, 0.5f).r, 3);
        Assert.Equal(1f, t.GetPixelBilinear(0.75f, 0.5f).r, 3);
    }

    [Fact]
    public void PNG_round_trip_keeps_every_byte_and_puts_the_top_row_first_in_the_file()
    {
        var t = Quadrants();
        var png = t.EncodeToPNG();
        // Starts at another size, so loading has to resize it as well as fill it.
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(png));
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(t.RawPixels, back.RawPixels);

        // Decoded without the engine's flip, the file's first row is the texture's top row.
        var raw = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // White is the pixel at (0, 1), the left end of the top row.
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, raw.Data[..4]);
    }

    [Fact]
    public void JPEG_decodes_with_its_top_at_the_top()
    {
        // Made with: convert -size 16x4 xc:red -size 16x4 xc:blue -append -quality 95 -strip red-over-blue.jpg
        var t = new Texture2D(1, 1);
        Assert.True(t.LoadImage(File.ReadAllBytes(Fixture("red-over-blue.jpg"))));
        Assert.Equal((16, 8), (t.width, t.height));
        // Row 7 is the highest of the 8 rows. The limits are loose because JPEG is lossy.
        var top = t.GetPixel(8, 7);
        var bottom = t.GetPixel(8, 0);
        Assert.True(top.r > 0.9f && top.b < 0.1f, $"top is {top}");
        Assert.True(bottom.b > 0.9f && bottom.r < 0.1f, $"bottom is {bottom}");
        Assert.Equal(1f, top.a);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3 })]   // PNG signature, then nothing
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0, 0, 0, 0, 0, 0, 0 })]           // JPEG start, then nothing
    public void Bytes_that_are_not_a_picture_leave_the_texture_as_it_was(byte[] data)
    {
        var t = Quadrants();
        // Cloned so that a load writing into the same array could not change the reference along
        // with it.
        var before = (byte[])t.RawPixels.Clone();
        Assert.False(t.LoadImage(data));
        Assert.Equal((3, 2), (t.width, t.height));
        Assert.Equal(before, t.RawPixels);
    }

    [Fact]
    public void A_texture_uploads_once_and_again_only_after_a_change()
    {
        using var host = Host.Headless();
        var dev = host.HeadlessPlatform!.Graphics;
        var t = Quadrants();
        t.EnsureUploaded(dev);
        var first = t.Gpu;
        t.EnsureUploaded(dev);
        Assert.Same(first, t.Gpu);
        Assert.Equal(1, dev.LiveTextures);
        // 4 × 4 pixels at 4 bytes each.
        t.SetRawPixels(new byte[4 * 4 * 4], 4, 4);   // a new size needs a new device texture
        t.EnsureUploaded(dev);
        Assert.NotSame(first, t.Gpu);
        // Still one, so the device texture of the old size was destroyed when the new one was
        // made.
        Assert.Equal(1, dev.LiveTextures);
    }
}
