using Zestora.Engine;

namespace Zestora.Engine.Tests.Hosting;

/// <summary>The window's place, size and full screen kept between runs, and where it opens when that place
/// is off every monitor now.</summary>
public class WindowStateTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zestora-window-").FullName;
    readonly MemoryLogSink log = new();

    public WindowStateTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose()
    {
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(-1200, 40, 700, 900, false)]
    [InlineData(300, 200, 1280, 720, true)]
    public void A_saved_state_reads_back_the_same_in_a_new_run(int x, int y, int w, int h, bool full)
    {
        Assert.True(new WindowState(new PixelRect(x, y, w, h), full).Save(new DataFolder(dir)));
        var back = WindowState.Load(new DataFolder(dir));
        Assert.NotNull(back);
        Assert.Equal((new PixelRect(x, y, w, h), full), (back!.Bounds, back.Fullscreen));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 5, \"height\": 900}")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": \"wide\", \"height\": 900}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"x\": 10, \"y\": 10, \"height\": 900}")]
    public void An_unusable_file_opens_the_default_window_and_is_kept_aside(string text)
    {
        File.WriteAllText(Path.Combine(dir, WindowState.FileName), text);
        Assert.Null(WindowState.Load(new DataFolder(dir)));
        Assert.False(File.Exists(Path.Combine(dir, WindowState.FileName)));
        var aside = Assert.Single(Directory.GetFiles(dir, WindowState.FileName + ".bad-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Null(WindowState.Load(new DataFolder(dir))); // a first start again, nothing left to read
    }

    static readonly PixelRect Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 2560, 1440);

    [Theory]
    // where it was: wholly on a monitor, on the second monitor, partly off the edge
    [InlineData(100, 100, 540, 960, 100, 100, 540, 960, false)]
    [InlineData(2500, 300, 540, 960, 2500, 300, 540, 960, false)]
    [InlineData(-400, 50, 540, 960, -400, 50, 540, 960, false)]
    // off every screen: centred on the first, and no larger than it
    [InlineData(6000, 100, 540, 960, 690, 60, 540, 960, true)]
    [InlineData(100, -2000, 540, 960, 690, 60, 540, 960, true)]
    [InlineData(-520, 50, 540, 960, 690, 60, 540, 960, true)]
    [InlineData(100, 1060, 540, 960, 690, 60, 540, 960, true)]
    [InlineData(9000, 9000, 3000, 2000, 0, 0, 1920, 1080, true)]
    // the title bar above the top of every screen cannot be grabbed
    [InlineData(100, -30, 540, 960, 690, 60, 540, 960, true)]
    public void The_window_opens_where_it_was_unless_that_is_off_every_monitor(
        int x, int y, int w, int h, int ex, int ey, int ew, int eh, bool centred)
    {
        var placed = WindowPlacement.Place(new PixelRect(x, y, w, h), new[] { Left, Right }, out bool wasCentred);
        Assert.Equal((new PixelRect(ex, ey, ew, eh), centred), (placed, wasCentred));
    }
}
