namespace Zestora.Engine;

/// <summary>A picture the device can sample.</summary>
public abstract class Texture : Object
{
    TextureFilter filter = TextureFilter.Bilinear;
    TextureWrap wrap = TextureWrap.Clamp;
    public abstract int width { get; }
    public abstract int height { get; }
    public TextureFilter filterMode { get => filter; set { filter = value; OnSamplingChanged(); } }
    public TextureWrap wrapMode { get => wrap; set { wrap = value; OnSamplingChanged(); } }
    /// <summary>The device handle, uploaded on demand by <see cref="EnsureUploaded"/>.</summary>
    public abstract GpuTexture? Gpu { get; }
    public abstract void EnsureUploaded(IRenderDevice device);
    protected virtual void OnSamplingChanged() { }
}
