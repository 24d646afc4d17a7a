namespace Zestora.Engine;

/// <summary>A readable texture: RGBA8 pixels (row 0 at the bottom, as texture coordinates run), uploaded to
/// the device by <see cref="Apply"/> or on first draw. A texture that can make its pixels again (a picture
/// read from a file, a font atlas) drops its copy once the device has it, until something reads them back.</summary>
public sealed partial class Texture2D : Texture
{
    int w, h;
    byte[]? pixels;
    bool dirty = true;
    GpuTexture? gpu;
    IRenderDevice? device;
    Func<byte[]?>? remake;
    bool readBack;

    public Texture2D(int width, int height)
    {
        w = Math.Max(1, width); h = Math.Max(1, height);
        pixels = new byte[w * h * 4];
    }

    /// <summary>Over decoded pixels (RGBA8, bottom row first), which it keeps without a copy.</summary>
    internal Texture2D(int width, int height, byte[] bottomUpRgba)
    {
        if (width < 1 || height < 1 || bottomUpRgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        w = width; h = height; pixels = bottomUpRgba;
    }

    public override int width => w;
    public override int height => h;
    public override GpuTexture? Gpu => gpu;
    /// <summary>Keep the pixels readable after upload (false frees the CPU copy's meaning for big art).</summary>
    public bool isReadable { get; set; } = true;

    /// <summary>Drops the pixels once the device holds them; a read afterwards gets them from
    /// <paramref name="remakePixels"/> (RGBA8 of this size, bottom row first) and keeps them from then on.</summary>
    internal void ReleasePixelsOnUpload(Func<byte[]?> remakePixels)
    {
        if (!budgeted) { budgeted = true; DeviceBudget.Track(this); }
        remake = remakePixels;
        if (gpu != null && !dirty && !readBack) pixels = null;
    }

    /// <summary>Drops the pixels of a texture that can make them again and was never drawn nor read (a picture
    /// loaded for a panel that is not open); its first draw makes them again.</summary>
    internal bool ReleaseUndrawnPixels()
    {
        if (remake == null || readBack || gpu != null || pixels == null) return false;
        pixels = null;
        return true;
    }

    /// <summary>Whether the pixels are held in memory now (false once the device has them and nothing read them back).</summary>
    public bool HoldsPixels => pixels != null;

    // The pixels for a reader: made again if they were dropped, and kept, since the reader may come back.
    byte[] Pixels
    {
        get
        {
            readBack = true;
            return pixels ??= Remade();
        }
    }

    byte[] Remade()
    {
        var px = remake?.Invoke();
        if (px == null || px.Length != w * h * 4)
        {
            Log.Warning($"texture \"{name}\": its pixels could not be made again; reading it gives transparent black");
            px = new byte[w * h * 4];
        }
        return px;
    }

    /// <summary>The raw RGBA8 buffer, bottom row first. Call <see cref="Apply"/> after writing.</summary>
    public byte[] RawPixels => Pixels;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, w - 1); y = Math.Clamp(y, 0, h - 1);
        int i = (y * w + x) * 4;
        var pixels = Pixels;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
    /// <summary>Bilinear sample at texture coordinates in [0, 1].</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * w - 0.5f, fy = v * h - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var a = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var b = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(a, b, ty);
    }
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)w || (uint)y >= (uint)h) return;
        int i = (y * w + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        var pixels = Pixels;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
        dirty = true;
    }
    public Color[] GetPixels()
    {
        var res = new Color[w * h];
        var pixels = Pixels;
        for (int i = 0; i < res.Length; i++) res[i] = Color.FromBytes(pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]);
        return res;
    }
    public void SetPixels(Color[] colors)
    {
        int n = Math.Min(colors.Length, w * h);
        var pixels = Pixels;
        for (int i = 0; i < n; i++)
        {
            var (r, g, b, a) = colors[i].ToBytes();
            pixels[i * 4] = r; pixels[i * 4 + 1] = g; pixels[i * 4 + 2] = b; pixels[i * 4 + 3] = a;
        }
        dirty = true;
    }
    /// <summary>Replaces the whole buffer (bottom row first).</summary>
    public void SetRawPixels(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        bool resized = width != w || height != h;
        w = width; h = height; pixels = rgba; dirty = true;
        remake = null; readBack = false;
        if (resized && gpu != null) { device?.DestroyTexture(gpu); gpu = null; }
    }

    /// <summary>Marks the pixels changed; they go to the device before the next draw.</summary>
    public void Apply() => dirty = true;

    /// <summary>Decodes PNG or JPEG bytes into this texture; false (pixels unchanged) when they do not decode.</summary>
    public bool LoadImage(byte[] data)
    {
        var img = ImageCodec.Decode(data);
        if (img == null) return false;
        SetRawPixels(img.Value.BottomUpRgba, img.Value.Width, img.Value.Height);
        return true;
    }
    public byte[] EncodeToPNG() => ImageCodec.EncodePng(Pixels, w, h, bottomUp: true);

    public override void EnsureUploaded(IRenderDevice dev)
    {
        lastDrawnFrame = World.Current?.Clock.frameCount ?? 0;
        if (gpu != null && !dirty && device == dev) return;
        // The headless device keeps no pixels: dropped ones need not be made again for it.
        var px = pixels ?? (dev.IsHeadless ? null : Remade());
        if (gpu == null || device != dev)
        {
            device = dev;
            gpu = dev.CreateTexture(w, h, px, filterMode, wrapMode);
        }
        else dev.UpdateTexture(gpu, px);
        dirty = false;
        pixels = remake != null && !readBack ? null : px ?? pixels;
    }
    protected override void OnSamplingChanged() { if (gpu != null) device?.SetTextureSampling(gpu, filterMode, wrapMode); }
    internal override void OnDestroyedInternal() { if (gpu != null) device?.DestroyTexture(gpu); gpu = null; }
    // Collected without Destroy: its device texture is freed on the main thread.
    ~Texture2D() { if (gpu != null && device != null && !destroyed) DeviceLeftovers.Texture(device, gpu); }

    static Texture2D? white;
    /// <summary>A shared 4×4 white texture.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (white != null && !white.IsDestroyed) return white;
            white = new Texture2D(4, 4) { name = "white" };
            Array.Fill(white.pixels!, (byte)255);
            return white;
        }
    }
}
