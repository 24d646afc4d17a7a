/*
 * Compares pictures prefetched from a temporary content folder with one loaded directly. The
 * constructor writes the files before pointing the static Resources.ContentRoot at them, and
 * Dispose clears the root before the folder is deleted.
 */
namespace Zestora.Engine.Tests.Storage;

/// <summary>Pictures decoded ahead on worker threads load exactly as pictures loaded directly, and a bad one
/// is still reported where it is loaded.</summary>
public sealed class PicturePrefetchTests : IDisposable
{
    readonly TempFolder content = new();
    readonly MemoryLogSink log = new();

    public PicturePrefetchTests()
    {
        var t = new Texture2D(3, 2);
        // Marks in opposite corners, one half transparent, let a difference in row order or alpha
        // between the two ways of loading show in the raw pixels.
        t.SetPixel(0, 0, Color.Red); t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        Directory.CreateDirectory(content.File("Art"));
        File.WriteAllBytes(content.File("Art/a.png"), t.EncodeToPNG());
        // The same bytes as a.png under a name that is not prefetched, so its load is the direct
        // one to compare with.
        File.WriteAllBytes(content.File("Art/b.png"), t.EncodeToPNG());
        File.WriteAllText(content.File("Art/broken.png"), "not a picture");
        Log.AddSink(log);
        Log.ConsoleEnabled = false;
        Resources.ContentRoot = content.Path;
    }

    public void Dispose()
    {
        Resources.ContentRoot = null!;
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        content.Dispose();
    }

    [Fact]
    public void A_prefetched_picture_loads_as_a_direct_load_does_and_a_bad_one_is_reported_at_its_load()
    {
        Resources.Prefetch(new[] { "Art/a", "Art/broken", "Art/missing" });
        var early = Resources.LoadTexture("Art/a")!;
        var direct = Resources.LoadTexture("Art/b")!;
        Assert.Equal((3, 2), (early.width, early.height));
        Assert.Equal(direct.RawPixels, early.RawPixels);
        // A repeated load gives the same object, not an equal copy.
        Assert.Same(early, Resources.LoadTexture("Art/a"));

        Assert.False(log.Contains(LogLevel.Warning, "broken"));   // nothing is said until it is needed
        Assert.Null(Resources.LoadTexture("Art/broken"));
        Assert.True(log.Contains(LogLevel.Warning, "picture \"Art/broken\" does not decode"));
        Assert.Null(Resources.LoadTexture("Art/missing"));
        Assert.True(log.Contains(LogLevel.Warning, "missing picture \"Art/missing\""));
    }
}
