/*
 * Lets a test call a renderer's Draw directly and inspect the geometry it submits, with no frame
 * or window involved. Texture and render target creation goes to an inner null device so that
 * callers receive usable handles, and shader compilation yields null without an error.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Rendering;

/// <summary>Keeps the vertices and indices of the last draw; everything else is a no-op.</summary>
internal sealed class CapturingDevice : IRenderDevice
{
    public Vertex[] Vertices = Array.Empty<Vertex>();
    public int[] Indices = Array.Empty<int>();
    readonly NullRenderDevice inner = new(100, 100);
    public bool IsHeadless => true;
    public int Width => 100;
    public int Height => 100;
    public GpuTexture CreateTexture(int w, int h, ReadOnlySpan<byte> rgba, TextureFilter f, TextureWrap wr) => inner.CreateTexture(w, h, rgba, f, wr);
    public void UpdateTexture(GpuTexture t, ReadOnlySpan<byte> rgba) { }
    public void SetTextureSampling(GpuTexture t, TextureFilter f, TextureWrap w) { }
    public void DestroyTexture(GpuTexture t) { }
    public GpuRenderTarget CreateRenderTarget(int w, int h, bool d) => inner.CreateRenderTarget(w, h, d);
    public void DestroyRenderTarget(GpuRenderTarget t) { }
    public byte[]? ReadPixels(GpuRenderTarget? t) => null;
    public GpuShader? CompileShader(string vs, string fs, out string? error) { error = null; return null; }
    public void DestroyShader(GpuShader s) { }
    public void BeginPass(GpuRenderTarget? t, Color? c) { }
    public void EndPass() { }
    public void SetViewProjection(Matrix4x4 vp) { }
    public void SetClip(RectInt? r) { }
    /// <summary>
    /// Spans cannot be kept in fields, so both are copied to arrays that stay valid after the
    /// caller reuses its buffers. A later draw replaces them, so read the arrays before drawing
    /// again.
    /// </summary>
    public void DrawTriangles(Material? m, MaterialPropertyBlock? b, Texture? t, ReadOnlySpan<Vertex> v, ReadOnlySpan<int> i) { Vertices = v.ToArray(); Indices = i.ToArray(); }
}
