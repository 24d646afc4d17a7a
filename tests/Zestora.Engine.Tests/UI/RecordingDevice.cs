/*
 * Stands in for a graphics device so that tests can inspect what a canvas draws without a GPU.
 * Draw empties the call list and has the canvas render itself; SetClip stores the current clip,
 * and DrawTriangles saves it with the vertex data. The remaining members do nothing or return bare
 * objects.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

/// <summary>A device that remembers each draw call's clip, first vertex alpha and vertex positions.</summary>
sealed class RecordingDevice : IRenderDevice
{
    public record Call(RectInt? clip, float alpha, Vector3[] positions, Texture? texture);
    public readonly List<Call> Calls = new();
    /// <summary>
    /// The last clip set. Draw does not reset it, so it lasts until the canvas sets another; null
    /// means no clip.
    /// </summary>
    RectInt? clip;
    public RecordingDevice(int w, int h) { Width = w; Height = h; }
    public bool IsHeadless => true;
    public int Width { get; }
    public int Height { get; }

    /// <summary>Draws one canvas into this device (as the render system would for an overlay).</summary>
    public void Draw(Canvas canvas)
    {
        Calls.Clear();
        ((IOverlay)canvas).DrawOverlay(this);
    }

    public GpuTexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureFilter filter, TextureWrap wrap) => new() { Width = width, Height = height };
    public void UpdateTexture(GpuTexture texture, ReadOnlySpan<byte> rgba) { }
    public void SetTextureSampling(GpuTexture texture, TextureFilter filter, TextureWrap wrap) { }
    public void DestroyTexture(GpuTexture texture) { }
    public GpuRenderTarget CreateRenderTarget(int width, int height, bool depth) => new();
    public void DestroyRenderTarget(GpuRenderTarget target) { }
    public byte[]? ReadPixels(GpuRenderTarget? target) => null;
    /// <summary>
    /// Reports success with a null error, so callers carry on as if the shader had compiled.
    /// </summary>
    public GpuShader? CompileShader(string vertexSource, string fragmentSource, out string? error) { error = null; return new GpuShader(); }
    public void DestroyShader(GpuShader shader) { }
    public void BeginPass(GpuRenderTarget? target, Color? clear) { }
    public void EndPass() { }
    public void SetViewProjection(Matrix4x4 viewProjection) { }
    public void SetClip(RectInt? pixels) => clip = pixels;
    /// <summary>
    /// The spans are valid just during the call, so positions are copied out. There must be at
    /// least one vertex, since the first supplies the alpha.
    /// </summary>
    public void DrawTriangles(Material? material, MaterialPropertyBlock? block, Texture? mainTexture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
        => Calls.Add(new Call(clip, vertices[0].color.a, vertices.ToArray().Select(v => v.position).ToArray(), mainTexture));
}
