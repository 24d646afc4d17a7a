using System.Numerics;

namespace Zestora.Engine;

/// <summary>The headless host's graphics: hands out handles that own nothing and draws nothing, but counts
/// what it was asked to draw so benchmarks and tests can see the work.</summary>
public sealed class NullRenderDevice : IRenderDevice
{
    /// <summary>
    /// Shared by textures, targets and shaders, so an id is not repeated across kinds; it starts at
    /// 1, leaving 0 unissued.
    /// </summary>
    int nextId = 1;
    public NullRenderDevice(int width, int height) { Width = width; Height = height; }
    public bool IsHeadless => true;
    public int Width { get; set; }
    public int Height { get; set; }
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public int PassDepth { get; private set; }
    public int LiveTextures { get; private set; }
    public int LiveTargets { get; private set; }

    public GpuTexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureFilter filter, TextureWrap wrap)
    { LiveTextures++; return new GpuTexture { Id = nextId++, Width = width, Height = height }; }
    public void UpdateTexture(GpuTexture texture, ReadOnlySpan<byte> rgba) { }
    public void SetTextureSampling(GpuTexture texture, TextureFilter filter, TextureWrap wrap) { }
    public void DestroyTexture(GpuTexture texture) => LiveTextures--;
    public GpuRenderTarget CreateRenderTarget(int width, int height, bool depth)
    {
        LiveTargets++;
        return new GpuRenderTarget { Id = nextId++, Width = width, Height = height, Color = new GpuTexture { Id = nextId++, Width = width, Height = height } };
    }
    public void DestroyRenderTarget(GpuRenderTarget target) => LiveTargets--;
    /// <summary>A render target reads back as transparent black (nothing was drawn); there is no window to read.</summary>
    public byte[]? ReadPixels(GpuRenderTarget? target) => target == null ? null : new byte[target.Width * target.Height * 4];
    public GpuShader? CompileShader(string vertexSource, string fragmentSource, out string? error) { error = null; return new GpuShader { Id = nextId++ }; }
    public void DestroyShader(GpuShader shader) { }
    public void BeginPass(GpuRenderTarget? target, Color? clear) => PassDepth++;
    public void EndPass() => PassDepth--;
    public void SetViewProjection(Matrix4x4 viewProjection) { }
    public void SetClip(RectInt? pixels) { }
    public void DrawTriangles(Material? material, MaterialPropertyBlock? block, Texture? mainTexture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    { DrawCalls++; Triangles += indices.Length / 3; }
    public void ResetCounters() { DrawCalls = 0; Triangles = 0; }
}
