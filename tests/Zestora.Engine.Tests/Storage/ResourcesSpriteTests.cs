/*
 * Checks that sprites are cached per picture and size while sharing one texture, using a PNG
 * written to a temporary folder that the static Resources.ContentRoot points at for the length of
 * the test.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Storage;

public class ResourcesSpriteTests : IDisposable
{
    readonly TempFolder folder = new();

    public ResourcesSpriteTests()
    {
        Directory.CreateDirectory(folder.File("Art"));
        // Four bytes per pixel, all filled with 255, give an opaque white picture of 40 by 20.
        var rgba = new byte[40 * 20 * 4];
        Array.Fill(rgba, (byte)255);
        File.WriteAllBytes(folder.File(Path.Combine("Art", "Pic.png")), ImageCodec.EncodePng(rgba, 40, 20, bottomUp: true));
        Resources.ContentRoot = folder.Path;
    }

    public void Dispose()
    {
        Resources.ContentRoot = null!;
        folder.Dispose();
    }

    [Fact]
    public void One_picture_asked_for_at_two_sizes_gives_each_caller_its_size_over_one_texture()
    {
        var small = Resources.LoadSprite("Art/Pic");
        var large = Resources.LoadSprite("Art/Pic", 1f);
        Assert.NotNull(small);
        Assert.NotNull(large);
        Assert.Equal(100f, small!.pixelsPerUnit);
        Assert.Equal(1f, large!.pixelsPerUnit);
        // A sprite's size is its pixels divided by pixelsPerUnit: 40 / 1 = 40 here, against 0.4 at
        // the default of 100.
        Assert.Equal(40f, large.size.X, 3);
        Assert.Same(small.texture, large.texture);
        Assert.Same(large, Resources.LoadSprite("Art/Pic", 1f));

        // Unloading the picture forgets both sprites: the next one is made over a fresh texture.
        Resources.Unload("Art/Pic");
        var again = Resources.LoadSprite("Art/Pic", 1f);
        Assert.NotSame(large, again);
        // A sprite kept from before the unload would still point at the old texture.
        Assert.False(again!.texture.IsDestroyed);
    }
}
