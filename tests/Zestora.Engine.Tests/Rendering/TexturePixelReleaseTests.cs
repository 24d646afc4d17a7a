using System.Numerics;
using Zestora.Engine.Tests.Storage;

namespace Zestora.Engine.Tests.Rendering;

/// <summary>Pictures read from files and font atlases keep no managed copy of their pixels once the device has
/// them; whatever reads them back, and a device that needs them again, gets exactly the same pixels.</summary>
public sealed class TexturePixelReleaseTests : IDisposable
{
    const int Side = 1024;   // 4 MB of RGBA
    static readonly string DejaVu = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" }
        .FirstOrDefault(File.Exists) ?? "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    readonly TempFolder content = new();
    readonly byte[] expected;

    public TexturePixelReleaseTests()
    {
        var t = new Texture2D(Side, Side);
        var px = t.RawPixels;
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 + i / 4093);
        Directory.CreateDirectory(content.File("Art"));
        var png = t.EncodeToPNG();
        File.WriteAllBytes(content.File("Art/big.png"), png);
        expected = ImageCodec.Decode(png)!.Value.BottomUpRgba;
        Resources.ContentRoot = content.Path;
    }

    public void Dispose()
    {
        Resources.ContentRoot = null!;
        content.Dispose();
    }

    /// <summary>A window's device: it needs the pixels of every texture it is given, and keeps what it got.</summary>
    sealed class WindowDevice : IRenderDevice
    {
        readonly NullRenderDevice inner = new(100, 100);
        public readonly Dictionary<int, byte[]> Uploaded = new();
        public bool IsHeadless => false;
        public int Width => 100;
        public int Height => 100;
        public GpuTexture CreateTexture(int w, int h, ReadOnlySpan<byte> rgba, TextureFilter f, TextureWrap wr)
        {
            var t = inner.CreateTexture(w, h, rgba, f, wr);
            Uploaded[t.Id] = rgba.ToArray();
            return t;
        }
        public void UpdateTexture(GpuTexture t, ReadOnlySpan<byte> rgba) => Uploaded[t.Id] = rgba.ToArray();
        public void SetTextureSampling(GpuTexture t, TextureFilter f, TextureWrap w) { }
        public void DestroyTexture(GpuTexture t) => Uploaded.Remove(t.Id);
        public GpuRenderTarget CreateRenderTarget(int w, int h, bool d) => inner.CreateRenderTarget(w, h, d);
        public void DestroyRenderTarget(GpuRenderTarget t) { }
        public byte[]? ReadPixels(GpuRenderTarget? t) => null;
        public GpuShader? CompileShader(string vs, string fs, out string? error) { error = null; return null; }
        public void DestroyShader(GpuShader s) { }
        public void BeginPass(GpuRenderTarget? t, Color? c) { }
        public void EndPass() { }
        public void SetViewProjection(Matrix4x4 vp) { }
        public void SetClip(RectInt? r) { }
        public void DrawTriangles(Material? m, MaterialPropertyBlock? b, Texture? t, ReadOnlySpan<Vertex> v, ReadOnlySpan<int> i) { }
    }

    // Managed bytes still reachable after a full collection.
    static long Live() => GC.GetTotalMemory(forceFullCollection: true);

    [Fact]
    public void A_drawn_picture_keeps_no_copy_of_its_pixels_and_a_reader_gets_them_back()
    {
        var device = new WindowDevice();
        long before = Live();
        var tex = Resources.LoadTexture("Art/big")!;
        tex.EnsureUploaded(device);
        device.Uploaded.Clear();   // the device's copy is not ours to count
        long kept = Live() - before;
        Assert.True(kept < Side * Side, $"{kept / 1048576.0:F1} MB kept for a picture of {Side * Side * 4 / 1048576.0:F0} MB on the device");
        Assert.False(tex.HoldsPixels);

        Assert.Equal(Color.FromBytes(expected[4 * 777], expected[4 * 777 + 1], expected[4 * 777 + 2], expected[4 * 777 + 3]), tex.GetPixel(777, 0));
        Assert.Equal(expected, tex.RawPixels);
        tex.SetPixel(0, 0, Color.Red);
        tex.EnsureUploaded(device);
        Assert.True(tex.HoldsPixels);   // read back once: kept from then on, changes and all
        Assert.Equal(Color.Red, tex.GetPixel(0, 0));
        GC.KeepAlive(tex);
    }

    [Fact]
    public void A_picture_loaded_ahead_and_not_drawn_lets_its_pixels_go_until_it_is()
    {
        using var host = Host.Headless();
        long before = Live();
        var tex = Resources.LoadTexture("Art/big")!;
        host.RunFrames(Resources.UndrawnPixelFrames + 61);
        long kept = Live() - before;
        Assert.True(kept < Side * Side, $"{kept / 1048576.0:F1} MB kept for a picture nobody drew");
        Assert.False(tex.HoldsPixels);

        var device = new WindowDevice();
        tex.EnsureUploaded(device);
        Assert.Equal(expected, device.Uploaded[tex.Gpu!.Id]);
        Assert.False(tex.HoldsPixels);
    }

    [Fact]
    public void Past_the_device_budget_the_pictures_drawn_least_lately_leave_the_device_and_come_back_whole()
    {
        using var host = Host.Headless();
        var device = new WindowDevice();
        for (int i = 1; i <= 3; i++) File.Copy(content.File("Art/big.png"), content.File($"Art/big{i}.png"));
        var pictures = Enumerable.Range(1, 3).Select(i => Resources.LoadTexture($"Art/big{i}")!).ToArray();
        long budget = Texture2D.DeviceBudget.Bytes;
        Texture2D.DeviceBudget.Bytes = 2L * Side * Side * 4;   // room for two of the three
        try
        {
            foreach (var p in pictures) p.EnsureUploaded(device);
            // Only the first is drawn from now on (its screen is on; the others' screens were left).
            for (int f = 0; f < Texture2D.DeviceBudget.IdleFrames + 120; f++) { pictures[0].EnsureUploaded(device); host.RunFrame(); }
            Assert.NotNull(pictures[0].Gpu);
            Assert.Single(pictures.Skip(1), p => p.Gpu == null);   // one left: two fit again
            Assert.Equal(2, device.Uploaded.Count);

            var back = pictures.First(p => p.Gpu == null);
            back.EnsureUploaded(device);   // its screen again
            Assert.Equal(expected, device.Uploaded[back.Gpu!.Id]);
            Assert.False(back.HoldsPixels);
        }
        finally { Texture2D.DeviceBudget.Bytes = budget; }
    }

    [Fact]
    public void A_new_device_gets_the_whole_picture_again()
    {
        var tex = Resources.LoadTexture("Art/big")!;
        var first = new WindowDevice();
        tex.EnsureUploaded(first);
        Assert.Equal(expected, first.Uploaded[tex.Gpu!.Id]);
        Assert.False(tex.HoldsPixels);

        var second = new WindowDevice();   // a new window (a test's next world)
        tex.EnsureUploaded(second);
        Assert.Equal(expected, second.Uploaded[tex.Gpu!.Id]);
        Assert.False(tex.HoldsPixels);
    }

    [Fact]
    public void A_font_atlas_drops_its_pixels_on_upload_and_grows_with_the_right_ones()
    {
        var copy = content.File("Face.ttf");
        File.Copy(DejaVu, copy);
        var atlas = Font.Load(copy)!.GetAtlas(40);
        var device = new WindowDevice();
        var tex = atlas.texture;
        tex.EnsureUploaded(device);
        var shown = device.Uploaded[tex.Gpu!.Id];
        Assert.False(tex.HoldsPixels);
        Assert.Equal(shown, tex.RawPixels);   // made again from the glyphs' coverage

        // New glyphs grow the atlas: the device gets the new pixels whole, and the copy goes again.
        int version = atlas.version;
        atlas.RequestCharacters("ԱԲԳԴԵԶԷԸԹԺԻԼԽԾԿՀՁՂՃՄՅՆՇՈՉՊՋՌՍՎՏՐՑՒՓՔՕՖ");
        Assert.True(atlas.version > version);
        tex = atlas.texture;
        tex.EnsureUploaded(device);
        var grown = device.Uploaded[tex.Gpu!.Id];
        Assert.Equal(tex.width * tex.height * 4, grown.Length);
        Assert.False(tex.HoldsPixels);
        Assert.Equal(grown, tex.RawPixels);
    }
}
